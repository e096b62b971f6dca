/*
 * Checks the ways AssetStore loads a PNG: ahead of time, at once, or when first drawn. Each test
 * writes its files into a temporary folder and opens a store on it. Textures are compared by
 * reference, because one name must lead to one Texture whichever way it is loaded, and a
 * CaptureLogSink counts the warnings for files that are missing or broken.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>Pictures loaded ahead on workers while the scene is built on another thread.</summary>
public sealed class AssetStoreTextureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("velmora-assets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void APrefetchedPictureIsDecodedOnceAndIsTheTextureLoadedLater()
    {
        var image = new Image(4, 2);
        image.FillRect(0, 0, 4, 1, Color.Red);
        File.WriteAllBytes(Path.Combine(root, "Atlas.png"), PngCodec.Encode(image));
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var assets = new AssetStore(root, log);

        assets.PrefetchTextures("Atlas", "Missing");
        // Eight loads run in parallel, possibly while the prefetch is still working, and all must
        // get the same object.
        var loads = Enumerable.Range(0, 8).AsParallel().Select(_ => assets.LoadTexture("Atlas")).ToArray();

        Assert.All(loads, t => Assert.Same(loads[0], t));
        Assert.Equal(image.Pixels, loads[0]!.Image.Pixels);
        Assert.Null(assets.LoadTexture("Missing"));
        // "Missing" was asked for twice, by the prefetch and by LoadTexture, yet it is warned
        // about only once.
        Assert.Equal(1, capture.Count(LogLevel.Warning, "Missing"));
    }

    [Fact]
    public void APictureReadWhenDrawnHoldsNoPixelsUntilThenAndIsTheTextureLoadedLater()
    {
        var image = new Image(3, 5);
        image.FillRect(1, 2, 2, 3, Color.Blue);
        File.WriteAllBytes(Path.Combine(root, "Look.png"), PngCodec.Encode(image));
        var assets = new AssetStore(root, new Log());

        var later = assets.LoadTextureWhenDrawn("Look")!;

        // Checked before Image is touched, since asking for Image reads the pixels. The size is
        // already known by then.
        Assert.False(later.HoldsPixels);
        Assert.Equal((3, 5), (later.Width, later.Height));
        Assert.Same(later, assets.LoadTexture("Look"));
        Assert.Equal(image.Pixels, later.Image.Pixels);
    }

    [Fact]
    public void APictureReadWhenDrawnThatIsNotAPngIsNoneWithAWarning()
    {
        File.WriteAllText(Path.Combine(root, "Broken.png"), "not a picture");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var assets = new AssetStore(root, log);

        // The bad file is found out at this call, not at the first draw, so the caller gets null
        // straight away.
        Assert.Null(assets.LoadTextureWhenDrawn("Broken"));
        Assert.Null(assets.LoadTextureWhenDrawn("Missing"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "Broken"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "Missing"));
    }
}
