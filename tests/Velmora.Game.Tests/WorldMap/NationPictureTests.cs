using Velmora.Engine.Rendering;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The coverage a cover keeps for the pixel test once its texture's pixels are gone.</summary>
public sealed class NationPictureTests
{
    /// <summary>A 6 × 4 page whose nation takes the 3 × 2 rectangle at (2, 1) from the top-left; only its bottom-left pixel and top-right pixel are solid.</summary>
    private static Texture Page()
    {
        var image = new Image(6, 4);
        image.FillRect(2, 2, 1, 1, Color.White);
        image.FillRect(4, 1, 1, 1, new Color(1f, 1f, 1f, 0.5f));
        return new Texture("page", image, () => null);
    }

    [Theory]
    [InlineData(0, 0, 255)]
    [InlineData(2, 1, 128)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(3, 2, 128)] // the bound itself (width, height) reads the last pixel: the test is inclusive
    [InlineData(-1, -1, 255)]
    public void CoverageFollowsThePictureWithRowsFromTheBottomAndClampsToIt(int x, int y, int alpha)
    {
        var cover = NationPicture.Cover(Page(), 2, 1, 3, 2);
        Assert.Equal(alpha, cover.AlphaAt(x, y));
    }

    [Fact]
    public void AnEdgeWithoutCoverageCoversNothing() =>
        Assert.Equal(0, new NationPicture(Page(), 0, 0, 6, 4).AlphaAt(2, 2));

    [Fact]
    public void CoverageKeepsEachRowAsItsRunsOfEqualAlpha()
    {
        // Rows from the bottom: (clear ×2, solid, half ×2, solid) and (clear ×6).
        var image = new Image(6, 2);
        image.FillRect(2, 1, 1, 1, Color.White);
        image.FillRect(3, 1, 2, 1, new Color(1f, 1f, 1f, 0.5f));
        image.FillRect(5, 1, 1, 1, Color.White);
        var cover = NationPicture.Cover(new Texture("wide", image, () => null), 0, 0, 6, 2);

        Assert.Equal(5, cover.Coverage!.RunCount);
        Assert.Equal([0, 0, 255, 128, 128, 255], Enumerable.Range(0, 6).Select(x => (int)cover.AlphaAt(x, 0)));
        Assert.Equal(0, cover.Coverage.At(6, 0));
    }

    /// <summary>A 4 × 2 white shape, clear but for its top-right pixel.</summary>
    private static Image Shape()
    {
        var image = new Image(4, 2);
        image.Fill(Color.White with { A = 0f });
        image.FillRect(3, 0, 1, 1, Color.White);
        return image;
    }

    [Fact]
    public void AHalfSizeCoverTestsEveryMapUnitOfItsFullSizeShape()
    {
        var full = Shape();
        var coverage = AlphaRuns.FromRgba(full.Pixels, 4, 2, 0, 0, 4, 2);
        var cover = new NationPicture(new Texture("half", WorldMapTextures.Reduce(full, 2), () => null), 0, 0, 2, 1, 2) { Coverage = coverage };

        Assert.Equal(255, cover.AlphaAt(3, 1));
        Assert.Equal(0, cover.AlphaAt(2, 1));
        Assert.Equal(0, cover.AlphaAt(3, 0));
    }

    [Fact]
    public void AWhiteShapeReducedStaysWhiteWhereItIsClear() =>
        Assert.Equal(PixelForm.Alpha, PixelForms.Classify(WorldMapTextures.Reduce(Shape(), 2).Pixels));
}
