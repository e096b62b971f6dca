/*
 * Checks that FileLogSink moves the previous run's log to a file ending in .1 and starts a new
 * one. Three runs are needed to show that the oldest log is dropped, not kept in a third file.
 */
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmora-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EachRunStartsTheLogAfreshAndKeepsThePreviousOneBesideIt()
    {
        var path = Path.Combine(dir, "velmora.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so the file is closed before the next run opens
            // the same path.
            using var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, run, 0));
        }

        Assert.Contains("third", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("second", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("second", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }
}
