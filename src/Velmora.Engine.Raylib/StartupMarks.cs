using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Moments of the start, in milliseconds from the process's launch, so they add up to what the player
/// waits. Marked from the main thread and the scene's worker alike.
/// </summary>
internal sealed class StartupMarks
{
    private readonly Stopwatch since = Stopwatch.StartNew();
    private readonly double launchedMs;
    private readonly List<string> marks = [];

    public StartupMarks()
    {
        using var self = Process.GetCurrentProcess();
        launchedMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Milliseconds since the process was launched.</summary>
    public double Now => launchedMs + since.Elapsed.TotalMilliseconds;

    public void Mark(string what)
    {
        var at = Now;
        lock (marks)
        {
            marks.Add($"{what} {at:F0}");
        }
    }

    /// <summary>The log's line for the first frame shown.</summary>
    public string FirstFrameLine()
    {
        lock (marks)
        {
            return $"first frame {Now:F0} ms after launch (ms from launch: {string.Join(", ", marks)})";
        }
    }
}
