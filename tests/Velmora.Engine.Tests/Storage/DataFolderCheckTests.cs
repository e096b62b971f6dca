/*
 * Checks DataFolderCheck.Problem, which gives null for a folder that can hold saves and otherwise
 * one line saying what is wrong. It creates the folder if needed and tries a write with a probe
 * file, which must be gone afterwards whether the write worked or not. A test can pass its own
 * write function as the second argument to force a failure.
 */
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class DataFolderCheckTests : IDisposable
{
    private const int NoSpaceErrno = 28;

    private readonly string dir = Directory.CreateTempSubdirectory("velmora-check-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AFolderThatCanHoldSavesPassesAndKeepsNoProbe()
    {
        // Neither "new" nor "data" exists yet, so the check has to create both levels.
        var folder = Path.Combine(dir, "new", "data");
        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void ALinkAtTheProbesNameIsNotFollowed()
    {
        var target = Path.Combine(dir, "someone-elses.txt");
        File.WriteAllText(target, "theirs");
        var folder = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // The probe's name is built from the process id, so the test can put a link there first.
        // Writing through it would replace the text in the target.
        File.CreateSymbolicLink(Path.Combine(folder, Leftovers.ProbeName(Environment.ProcessId)), target);

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.Equal("theirs", File.ReadAllText(target));
        // The link is gone as well, while the file it pointed to keeps its text.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// In the second row the file stands in the place of the parent folder, and the message must
    /// name that file, not the folder below it.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/sub", "file is a file")]
    public void AFileInThePlaceOfTheFolderIsSaidInOneLine(string path, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        var problem = DataFolderCheck.Problem(Path.Combine(dir, path));
        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Contains("--data-dir", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// The first two expected texts don't occur in the exceptions' own messages, so the check must
    /// word them itself. The last row is an error without special wording, where the exception's
    /// message is passed on.
    /// </summary>
    public static TheoryData<Exception, string> WriteFailures() => new()
    {
        { new IOException("No space left on device", NoSpaceErrno), "is full" },
        { new UnauthorizedAccessException("Access denied"), "permission denied" },
        { new IOException("Read-only file system", 30), "Read-only file system" },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void AWriteThatFailsIsSaidPlainlyAndLeavesNothingBehind(Exception failure, string expected)
    {
        var problem = DataFolderCheck.Problem(dir, probe =>
        {
            // Leaves a half-written probe before failing, so the empty folder at the end proves
            // that the check cleans up after an error.
            File.WriteAllText(probe, "half");
            throw failure;
        });

        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }
}
