namespace Velmora.Engine.Diagnostics;

/// <summary>Writes lines at or above a level to standard error, so standard output stays the program's own.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
