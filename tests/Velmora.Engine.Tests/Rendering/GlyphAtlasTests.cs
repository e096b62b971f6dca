/*
 * Checks that glyph metrics survive the trip through GlyphAtlas's text form and that a FontAsset
 * measures with them. Sample builds two atlases afresh on each call, so a test can compare what it
 * read back with a new copy. Write turns them into text, and Read gives either the atlases and a
 * null error, or null and a reason. The last test hands the same atlases straight to a font,
 * without the text form.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class GlyphAtlasTests
{
    private static List<GlyphAtlas> Sample()
    {
        var big = new GlyphAtlas(40, 2);
        big.Pages.Add(new GlyphPage("Latin", "Latin-40.png", 64, 32));
        big.Pages.Add(new GlyphPage("Korean", "Korean-40.png", 64, 64));
        big.Add(new BakedGlyph('A', 0, 2, 2, 20, 28, 1, 6, 24));
        big.Add(new BakedGlyph(' ', 0, 0, 0, 0, 0, 0, 0, 10));
        big.Add(new BakedGlyph(0xD55C, 1, 2, 2, 36, 38, 2, 3, 40));
        var small = new GlyphAtlas(20, 2);
        small.Pages.Add(new GlyphPage("Latin", "Latin-20.png", 32, 16));
        small.Add(new BakedGlyph('A', 0, 2, 2, 10, 14, 0, 3, 12));
        return [big, small];
    }

    [Fact]
    public void MetricsReadBackAsWritten()
    {
        var text = GlyphAtlas.Write(Sample());
        var back = GlyphAtlas.Read(text, out var error)!;

        Assert.Null(error);
        Assert.Equal([40, 20], back.Select(a => a.Size));
        Assert.Equal(Sample()[0].Pages, back[0].Pages);
        // Both sides are sorted by codepoint, so the order in which the dictionary lists its
        // glyphs does not matter.
        Assert.Equal(Sample()[0].Glyphs.Values.OrderBy(g => g.Codepoint), back[0].Glyphs.Values.OrderBy(g => g.Codepoint));
        // Writing the result again also covers the 20-pixel atlas, whose pages and glyphs are not
        // compared above.
        Assert.Equal(text, GlyphAtlas.Write(back));
    }

    [Theory]
    [InlineData("glyph 65 0 2 2 20 28 1 6 24", "glyph 65 5 2 2 20 28 1 6 24")]
    [InlineData("glyph 65 0 2 2 20 28 1 6 24", "glyph 65 0 60 2 20 28 1 6 24")]
    [InlineData("glyph 65 0 2 2 20 28 1 6 24", "glyph 65 0 2 2 20 28 1 six 24")]
    [InlineData("glyph 65 0 2 2 20 28 1 6 24", "glyph 65 0 2 2 20")]
    [InlineData("size 40 2", "size 0 2")]
    [InlineData("velmora-glyphs 1", "some other file")]
    [InlineData("page Latin Latin-40.png 64 32", "page Latin Latin-40.png 64")]
    public void ADamagedFileGivesNoAtlasesAndAReason(string line, string damaged)
    {
        var text = GlyphAtlas.Write(Sample());
        // Without this check a changed text format would turn the Replace below into a no-op, and
        // the test would read an undamaged file.
        Assert.Contains(line + "\n", text);

        var back = GlyphAtlas.Read(text.Replace(line + "\n", damaged + "\n"), out var error);

        Assert.Null(back);
        Assert.NotNull(error);
    }

    [Fact]
    public void AFontWithBakedMetricsMeasuresExactlyAndLearnsGlyphsDrawnOnDemand()
    {
        var font = new FontAsset("f", [], 40, [], Sample(), "/nowhere");
        var version = font.MetricsVersion;

        // The advances come from the 40-pixel atlas and are halved for size 20: (24 + 10 + 40) / 2
        // = 37.
        Assert.Equal((24f + 10f + 40f) / 2f, font.MeasureWidth("A 한", 20f));

        font.AddAdvance('B', 30f);
        Assert.NotEqual(version, font.MetricsVersion);
        Assert.Equal(54f, font.MeasureWidth("AB", 40f));
    }
}
