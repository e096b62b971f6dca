/*
 * Checks that a no-break space advances as far as a space, both when rasterised from the font and
 * in the shipped metrics.
 */
using Velmora.Engine.Raylib;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Tools.Tests.ArtGen;

namespace Velmora.Tools.Tests.FontGen;

public sealed class GlyphRasterizerTests
{
    [Fact]
    public void ANoBreakSpaceTakesAsMuchRoomAsASpace()
    {
        var font = File.ReadAllBytes(Path.Combine(GeneratedArt.ResourcesRoot(), "Fonts", "NotoSans-Regular.ttf"));

        // The results are read in the order requested: index 0 is the no-break space, index 1 the
        // letter, which proves that visible glyphs do get coverage.
        var glyphs = GlyphRasterizer.Rasterize(font, 40, [0xA0, 'a']);
        var space = Assert.Single(GlyphRasterizer.Rasterize(font, 40, [' ']));

        Assert.True(space.Advance > 0);
        Assert.Equal(space.Advance, glyphs[0].Advance);
        Assert.Empty(glyphs[0].Coverage);
        Assert.True(glyphs[1].Advance > 0 && glyphs[1].Coverage.Length > 0);
    }

    [Fact]
    public void TheShippedMetricsGiveANoBreakSpaceASpacesWidthAtEverySize()
    {
        var text = File.ReadAllText(Path.Combine(GeneratedArt.ResourcesRoot(), UiFonts.MetricsFile));
        var atlases = GlyphAtlas.Read(text, out var error)!;

        Assert.Null(error);
        // The size is part of both tuples, so a failure names the atlas at fault.
        Assert.All(atlases, a => Assert.Equal((a.Size, a.Glyphs[' '].Advance), (a.Size, a.Glyphs[0xA0].Advance)));
    }
}
