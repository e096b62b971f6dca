using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

/// <summary>A file written behind its caller: only the newest text counts, and a flush puts it on disk.</summary>
public sealed class BackgroundFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmora-behind-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAFlushTheFileHoldsTheTextHandedOverLast(bool behind)
    {
        var path = Path.Combine(dir, "kept");
        var file = new BackgroundFile(path, behind);
        for (var i = 0; i < 200; i++)
        {
            file.Write($"text {i}");
        }

        file.Flush();
        Assert.Equal("text 199", File.ReadAllText(path));

        file.Write(null);
        file.Flush();
        Assert.False(File.Exists(path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void AWriteThatFailsIsToldOnce()
    {
        // A folder where the file should be: the rename onto it fails.
        var path = Path.Combine(dir, "kept");
        Directory.CreateDirectory(path);
        var file = new BackgroundFile(path, behind: false);

        file.Write("cannot replace a folder");
        Assert.IsAssignableFrom<IOException>(file.TakeFailure());
        Assert.Null(file.TakeFailure());
        Assert.True(Directory.Exists(path));
    }
}
