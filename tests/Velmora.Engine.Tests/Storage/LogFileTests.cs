/*
 * Opens FileLogSink on a path in a temporary folder, writes one entry, disposes the sink and reads
 * the files back. One test reopens the same path to follow the log through several runs; the other
 * puts a symbolic link at the path first. Disposal comes before the reading, so the checks see a
 * closed file.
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
            using var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, run, 0));
        }

        Assert.Contains("third", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("second", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("second", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        // Three runs leave two files: the third in velmora.log, the second in velmora.log.1, and
        // the first is gone.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkAtTheLogsNameIsNeverWrittenThrough(bool leadsToAFile)
    {
        var outside = Directory.CreateTempSubdirectory("velmora-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "someone-elses.txt");
            // With false the link dangles, and writing through it could create the target, so the
            // folder outside must stay empty.
            if (leadsToAFile)
            {
                File.WriteAllText(target, "theirs");
            }

            var path = Path.Combine(dir, "velmora.log");
            File.CreateSymbolicLink(path, target);
            using (var sink = new FileLogSink(path))
            {
                sink.Write(new LogEntry(LogLevel.Info, "ours", 0));
            }

            Assert.Equal(leadsToAFile ? ["someone-elses.txt"] : [], Directory.GetFiles(outside).Select(Path.GetFileName));
            if (leadsToAFile)
            {
                Assert.Equal("theirs", File.ReadAllText(target));
            }

            // A null LinkTarget means the path is now a plain file, so the link was replaced and
            // not followed.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Contains("ours", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
