using Raylib_cs;

namespace Velmora.Engine.Raylib;

/// <summary>Rasterises glyphs of a TrueType file at a pixel size, on the CPU (no window needed): used by the font baker and for glyphs outside the baked set.</summary>
public static unsafe class GlyphRasterizer
{
    /// <summary>The glyphs of the codepoints, in their order; none when the file cannot be read.</summary>
    public static List<RasterGlyph> Rasterize(byte[] fontFile, int size, ReadOnlySpan<int> codepoints)
    {
        var result = new List<RasterGlyph>(codepoints.Length);
        if (codepoints.Length == 0)
        {
            return result;
        }

        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = fontFile)
        fixed (int* c = cps)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(d, fontFile.Length, size, c, cps.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return result;
        }

        int? spaceAdvance = null;
        for (var i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            var w = g.Image.Width;
            var h = g.Image.Height;
            var coverage = new byte[w * h];
            if (g.Image.Data is not null && w * h > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale)
            {
                new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(coverage);
            }

            // A space is an empty image as wide as its advance; keep only the advance.
            if (g.Value == ' ')
            {
                coverage = [];
                w = h = 0;
            }

            var advance = g.AdvanceX != 0 ? g.AdvanceX : w;

            // Raylib gives an advance only to glyphs with ink and to U+0020, so a no-break space would
            // take no room at all: blank spaces advance as far as a space does.
            if (advance == 0 && w == 0 && System.Text.Rune.IsValid(g.Value)
                && System.Text.Rune.GetUnicodeCategory(new System.Text.Rune(g.Value)) == System.Globalization.UnicodeCategory.SpaceSeparator)
            {
                spaceAdvance ??= SpaceAdvance(fontFile, size);
                advance = spaceAdvance.Value;
            }

            result.Add(new RasterGlyph(g.Value, w, h, g.OffsetX, g.OffsetY, advance, coverage));
        }

        Raylib_cs.Raylib.UnloadFontData(glyphs, cps.Length);
        return result;
    }

    private static int SpaceAdvance(byte[] fontFile, int size)
    {
        var cp = (int)' ';
        GlyphInfo* glyphs;
        fixed (byte* d = fontFile)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(d, fontFile.Length, size, &cp, 1, FontType.Default);
        }

        if (glyphs is null)
        {
            return size / 4;
        }

        var advance = glyphs[0].AdvanceX;
        Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
        return advance;
    }
}
