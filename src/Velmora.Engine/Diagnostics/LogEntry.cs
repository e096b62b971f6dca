namespace Velmora.Engine.Diagnostics;

/// <summary>One line of the debug log, with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    public override string ToString() => $"[{Level}] {Message}";
}
