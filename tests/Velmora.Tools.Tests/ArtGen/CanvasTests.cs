/*
 * Checks the art canvas by summing or reading pixel alpha: a filled shape must cover its true
 * area, edges on pixel boundaries must stay sharp, and shrinking must keep colour and cover.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.Tools.Tests.ArtGen;

public class CanvasTests
{
    [Theory]
    [InlineData(10.0, 10.0, 6.0)]
    [InlineData(16.3, 15.7, 9.5)]
    [InlineData(8.0, 8.0, 1.5)]
    public void ACircleCoversItsArea(double cx, double cy, double r)
    {
        var c = new Canvas(32, 32);
        c.Fill(Shapes.Circle(cx, cy, r), new Rgba(1, 1, 1));
        var covered = 0.0;
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                covered += c.Get(x, y).A;
            }
        }

        // Partly covered edge pixels count by their alpha, so the sum approximates the area within
        // 2 percent: for radius 6, about 113.1 give or take 2.3.
        Assert.Equal(Math.PI * r * r, covered, Math.PI * r * r * 0.02);
    }

    [Fact]
    public void AnEdgeOnPixelBoundariesIsSharp()
    {
        var c = new Canvas(8, 8);
        c.Fill(Shapes.Rect(2, 0, 3, 8), new Rgba(1, 0, 0));
        // The rectangle starts at x 2 and is 3 wide, so columns 2, 3 and 4 are full and their
        // neighbours stay empty.
        Assert.Equal([0.0, 0.0, 1.0, 1.0, 1.0, 0.0, 0.0, 0.0], Enumerable.Range(0, 8).Select(x => c.Get(x, 4).A));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    public void ShrinkingKeepsTheAverageColourAndCover(int size)
    {
        // A red square on a transparent field: any size keeps the red (no dark fringe from the empty pixels)
        // and the share of the picture it covers.
        var c = new Canvas(256, 256);
        c.Fill(Shapes.Rect(61, 61, 130, 130), new Rgba(1, 0, 0));
        var small = c.Shrunk(size, size);
        var cover = 0.0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = small.Get(x, y);
                cover += p.A;
                if (p.A > 0)
                {
                    Assert.Equal((1.0, 0.0, 0.0), (Math.Round(p.R, 9), Math.Round(p.G, 9), Math.Round(p.B, 9)));
                }
            }
        }

        // The square covers 16900 of 65536 pixels, so the alpha sum must be about 66.02 at size 16
        // and 594.14 at size 48.
        Assert.Equal(130.0 * 130 / (256 * 256) * size * size, cover, 1e-6);
    }
}
