using Velmora.Engine.Rendering;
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
}
