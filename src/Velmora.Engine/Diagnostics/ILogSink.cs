/*
 * Receives each entry passed to Log.Write.
 */
namespace Velmora.Engine.Diagnostics;

public interface ILogSink
{
    /// <summary>
    /// Runs under Log's lock; a throw skips later sinks.
    /// </summary>
    void Write(in LogEntry entry);
}
