/*
 * Takes the lock on a temporary folder and checks both values Take reports: a lock with a null
 * problem when the folder is free, or a null lock with a message when it is held.
 */
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

/// <summary>One running game per data folder: the lock, its release, and a lock file left by a crash.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmora-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ASecondGameOnAFolderInUseIsToldSoUntilTheFirstLetsGo()
    {
        using (var first = DataFolderLock.Take(dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);

            Assert.Null(DataFolderLock.Take(dir, out problem));
            Assert.StartsWith("Velmora is already running with this data folder", problem, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.Take(dir, out var none);
        Assert.NotNull(again);
        Assert.Null(none);
    }

    [Fact]
    public void ALockFileLeftBehindByACrashDoesNotStopTheNextStart()
    {
        // The file holds text but nobody holds the lock, so its mere presence must not count as a
        // running game.
        File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "4242\n");

        using var taken = DataFolderLock.Take(dir, out var problem);
        Assert.NotNull(taken);
        Assert.Null(problem);
    }
}
