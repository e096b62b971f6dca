/*
 * Checks what App hands on to its platform, using a HeadlessPlatform that records the opened paths
 * and the clipboard text. Each test case gets its own temporary folder, which Dispose deletes with
 * its contents.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class AppOpenPathTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-open-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("picture.png", true)]
    [InlineData("", true)]
    [InlineData("missing.png", false)]
    [InlineData("relative", false)]
    [InlineData("--help", false)]
    public void OnlyExistingFullPathsAreOpened(string name, bool opened)
    {
        File.WriteAllBytes(Path.Combine(folder, "picture.png"), [1]);
        // "relative" and "--help" reach OpenPath without the folder in front, so neither is a full
        // path; the other names are joined to the folder.
        var path = name switch
        {
            "relative" => "picture.png",
            "--help" => "--help",
            _ => Path.Combine(folder, name),
        };
        var platform = new HeadlessPlatform();
        var app = new App(platform, new Dictionary<string, string?>());

        Assert.Equal(opened, app.OpenPath(path));
        // A refused path must also leave the platform uncalled, not just return false.
        Assert.Equal(opened ? [Path.GetFullPath(path)] : [], platform.OpenedPaths);
    }

    [Fact]
    public void TheClipboardGetsTheText()
    {
        var platform = new HeadlessPlatform();
        new App(platform, new Dictionary<string, string?>()).CopyToClipboard("/data/screenshot.png");
        Assert.Equal("/data/screenshot.png", platform.Clipboard);
    }
}
