namespace Velmora.Engine.Diagnostics;

/// <summary>The debug log: plain text lines at three levels, fanned out to sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<int> frame;

    public Log(Func<int>? frame = null)
    {
        this.frame = frame ?? (() => 0);
    }

    public void AddSink(ILogSink sink)
    {
        lock (sinks)
        {
            sinks.Add(sink);
        }
    }

    public bool RemoveSink(ILogSink sink)
    {
        lock (sinks)
        {
            return sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frame());

        // Workers (a picture read in the background) write too: one line at a time through the sinks.
        lock (sinks)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                sinks[i].Write(entry);
            }
        }
    }
}
