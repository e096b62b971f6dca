/*
 * Checks the map projection and the step from shapes to pictures: Coverage collects the share of
 * each pixel and ToImage turns it into alpha.
 */
using Velmora.WorldGen.Geometry;
using Velmora.WorldGen.Pictures;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class PictureGeometryTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(180, 0, 0.8487 * Math.PI, 0)]
    [InlineData(-180, 45, -0.8487 * 0.8962 * Math.PI, 1.3523 * 0.5571)]
    [InlineData(90, -90, 0.8487 * 0.5322 * Math.PI / 2, -1.3523)]
    [InlineData(190, 0, 0.8487 * Math.PI * 190 / 180, 0)]
    public void RobinsonMatchesItsTableAtTheTablesLatitudes(double lon, double lat, double x, double y)
    {
        // At 190 the result runs on past the map's edge instead of wrapping, so shapes unwrapped
        // across the date line stay whole.
        var p = Robinson.Project(new Vec2(lon, lat));

        Assert.Equal(x, p.X, 9);
        Assert.Equal(y, p.Y, 9);
    }

    [Fact]
    public void FillCoversPixelsByTheShareInsideTheShape()
    {
        var cover = new Coverage(10, 20, 4, 1);

        cover.FillEvenOdd([[new(10.5, 20), new(12, 20), new(12, 21), new(10.5, 21)]]);

        // The shape starts at 10.5, halfway through the pixel from 10 to 11, and fills the next
        // one.
        Assert.Equal([0.5f, 1f, 0f, 0f], cover.Values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void PictureIsWhiteWithCoverageAsAlpha()
    {
        var cover = new Coverage(0, 0, 2, 1);
        cover.Values[0] = 1f;
        cover.Values[1] = 0.5f;

        var image = cover.ToImage();

        // Four bytes a pixel, alpha last: 0.5 becomes 127.5 and rounds to 128.
        Assert.Equal([255, 255, 255, 255, 255, 255, 255, 128], image.Pixels);
    }
}
