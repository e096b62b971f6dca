namespace Velmora.Engine.Diagnostics;

/// <summary>Keeps every line in memory so a test can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(LogLevel level, string fragment) =>
        entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level, string fragment) =>
        entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
