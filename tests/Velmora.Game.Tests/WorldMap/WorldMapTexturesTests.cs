/*
 * Checks that WhitenClearPixels whitens fully clear pixels only for shapes whose visible pixels
 * are all pure white, and that the shipped continent layers and an outline end up white
 * throughout. In such a picture only alpha varies, so one byte per pixel can hold it.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>How the map's pictures are held for the GPU.</summary>
public sealed class WorldMapTexturesTests
{
    /// <summary>
    /// The 250 row shows that near-white does not count: one visible colour below 255 leaves the
    /// clear pixels black.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, true)]
    [InlineData(250, 250, 250, false)]
    [InlineData(255, 0, 0, false)]
    public void OnlyAShapeWhoseVisiblePixelsAreAllWhiteGetsWhiteClearPixels(byte r, byte g, byte b, bool whitened)
    {
        // Two visible pixels of the colour (one half clear) and two clear black ones.
        var image = new Image(4, 1, [r, g, b, 255, r, g, b, 128, 0, 0, 0, 0, 0, 0, 0, 0]);

        WorldMapTextures.WhitenClearPixels(image);

        // The image is changed in place. Only the colour bytes of clear pixels may change; their
        // alpha stays 0.
        byte clear = whitened ? (byte)255 : (byte)0;
        Assert.Equal([r, g, b, 255, r, g, b, 128, clear, clear, clear, 0, clear, clear, clear, 0], image.Pixels);
    }

    [Fact]
    public void TheShippedReducedLayersAndOutlinesAreWhiteAllOverSoOneBytePerPixelHoldsThem()
    {
        var data = Directory.CreateTempSubdirectory("velmora-pictures-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
            var prefix = GameWorldScene.RESOURCE_PATH_PREFIX;
            var layout = WorldLayout.Load(runtime.Assets, prefix, runtime.Log);
            var pictures = runtime.GetState<WorldMapTextures>();
            // Preload comes before the lookups below, which read from the same shared state
            // object.
            pictures.Preload(runtime.Assets, prefix, layout, runtime.Log);

            var shapes = layout.Continents.SelectMany(c => ContinentObject.LAYERS.Select(layer => pictures.Continent(runtime.Assets, prefix, c.Name, layer)))
                .Append(pictures.Edge(runtime.Assets, prefix, "Russia")?.Texture)
                .ToList();
            Assert.All(shapes, t =>
            {
                var pixels = t!.PeekImage().Pixels;
                // Pixels are four bytes each with alpha last, so indices 3, 7, 11 and so on are
                // skipped.
                Assert.True(pixels.Where((_, i) => i % 4 != 3).All(v => v == 255), $"{t.Name} is not white all over");
            });
        }
        finally
        {
            GameDataFolder.Delete(data, null);
        }
    }
}
