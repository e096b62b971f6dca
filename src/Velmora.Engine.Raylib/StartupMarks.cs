using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Moments of the start, said in milliseconds from the process's launch so they add up to what the
/// player waits. Marked from the main thread and the scene's worker alike; the launch itself is looked
/// up only when the line is written, after the first frame, so the start does not wait for it.
/// </summary>
internal sealed class StartupMarks
{
    private readonly Stopwatch since = Stopwatch.StartNew();
    private readonly List<Moment> marks = [];

    public void Mark(string what)
    {
        var at = since.Elapsed.TotalMilliseconds;
        lock (marks)
        {
            marks.Add(new Moment(what, at));
        }
    }

    /// <summary>The log's line for the first frame shown.</summary>
    public string FirstFrameLine()
    {
        var now = since.Elapsed.TotalMilliseconds;
        double launched;
        using (var self = Process.GetCurrentProcess())
        {
            launched = (DateTime.Now - self.StartTime).TotalMilliseconds - since.Elapsed.TotalMilliseconds;
        }

        lock (marks)
        {
            return $"first frame {launched + now:F0} ms after launch (ms from launch: {string.Join(", ", marks.Select(m => $"{m.What} {launched + m.Ms:F0}"))})";
        }
    }

    // A class, not a tuple: a list of it runs on the framework's precompiled code, so the first mark waits for no compiler.
    private sealed record Moment(string What, double Ms);
}
