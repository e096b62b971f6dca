using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>A continent's coast line where another continent's land goes on beside it.</summary>
public sealed class ContinentSeamsTests
{
    /// <summary>
    /// West spans 20 × 20 map pixels with its line at half size (10 × 10): a line down its east side.
    /// East's land lies against the upper half of that side only (20 × 10 at x 20); beyond, West's side is sea.
    /// </summary>
    private static Image EastSideOfWest()
    {
        var west = new WorldLayoutPlace("West", 10f, 10f, 0, 0, 20, 20);
        var east = new WorldLayoutPlace("East", 30f, 5f, 20, 0, 20, 10);
        var line = new Image(10, 10);
        for (var y = 0; y < 10; y++)
        {
            line.Pixels[(((y * 10) + 9) * 4) + 3] = 255;
        }

        var land = new Image(5, 5);
        for (var i = 3; i < land.Pixels.Length; i += 4)
        {
            land.Pixels[i] = 255;
        }

        return ContinentSeams.Mask(line, west, [(land, east)]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)] // the last row beside East's land
    [InlineData(8, 255)] // the coast below, along the sea
    [InlineData(9, 255)]
    public void TheLineGoesWhereAnotherContinentLiesBesideItAndStaysAlongTheSea(int row, int alpha)
    {
        Assert.Equal(alpha, EastSideOfWest().Pixels[(((row * 10) + 9) * 4) + 3]);
    }

    /// <summary>
    /// The shipped map: Kazakhstan's northern edge is Asia meeting Europe (Russia) on land, Russia's is the
    /// Arctic coast. Europe's coast line, as loaded, is looked at around the topmost land of each nation's middle column.
    /// </summary>
    [Theory]
    [InlineData("Kazakhstan", false)]
    [InlineData("Russia", true)]
    public void TheShippedEuropeDrawsItsCoastButNotItsLandBorderWithAsia(string nation, bool line)
    {
        var data = Directory.CreateTempSubdirectory("velmora-seams-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
            var prefix = GameWorldScene.RESOURCE_PATH_PREFIX;
            var layout = WorldLayout.Load(runtime.Assets, prefix, runtime.Log);
            var pictures = runtime.GetState<WorldMapTextures>();
            pictures.Preload(runtime.Assets, prefix, layout, runtime.Log);

            var place = layout.Nations.First(n => n.Name == nation);
            var cover = pictures.Cover(runtime.Assets, prefix, nation)!;
            var shape = cover.Texture.PeekImage();
            var column = cover.Left + (cover.Width / 2);
            var row = Enumerable.Range(cover.Top, cover.Height).First(y => shape.Pixels[(((y * shape.Width) + column) * 4) + 3] >= 128) - cover.Top;
            var mapX = place.Left + ((column - cover.Left) * cover.UnitsPerPixel);
            var mapY = place.Top + (row * cover.UnitsPerPixel);

            var europe = layout.Continents.First(c => c.Name == "Europe");
            var edge = pictures.Continent(runtime.Assets, prefix, "Europe", "Edge")!.PeekImage();
            var x = (mapX - europe.Left) * edge.Width / europe.Width;
            var y = (mapY - europe.Top) * edge.Height / europe.Height;
            var strongest = 0;
            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    strongest = Math.Max(strongest, edge.Pixels[((((y + dy) * edge.Width) + x + dx) * 4) + 3]);
                }
            }

            Assert.Equal(line, strongest > 0);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
