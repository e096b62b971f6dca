using Raylib_cs;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Builds one Raylib font from several TTF files: each codepoint is rasterised from the first file whose
/// character map has it, and all glyphs share one atlas. Reports the glyph advances back to the font
/// asset so the UI measures what will be drawn.
/// </summary>
internal static class RaylibFonts
{
    private const int Padding = 4;

    public static unsafe RaylibFont? Load(FontAsset asset, Action<string> warn)
    {
        var files = asset.Files.Where(File.Exists).ToList();
        if (files.Count == 0)
        {
            warn($"font {asset.Name}: none of its files exist");
            return null;
        }

        var coverage = files.Select(TrueTypeCoverage.Load).ToList();
        var missing = new List<int>();
        var plan = FontPlan.Assign(coverage, asset.Codepoints, missing);
        if (missing.Count > 0)
        {
            warn($"font {asset.Name}: {missing.Count} codepoints in no file, e.g. U+{missing[0]:X4}");
        }

        var total = plan.Sum(p => p.Count);
        if (total == 0)
        {
            return null;
        }

        var glyphs = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var n = 0;
        for (var f = 0; f < files.Count; f++)
        {
            if (plan[f].Count == 0)
            {
                continue;
            }

            var data = File.ReadAllBytes(files[f]);
            var cps = plan[f].ToArray();
            GlyphInfo* part;
            fixed (byte* d = data)
            fixed (int* c = cps)
            {
                part = Raylib_cs.Raylib.LoadFontData(d, data.Length, asset.BaseSize, c, cps.Length, FontType.Default);
            }

            if (part is null)
            {
                warn($"font {asset.Name}: {Path.GetFileName(files[f])} could not be read");
                continue;
            }

            // The glyph images now belong to the merged array; only the part's own array is freed.
            Buffer.MemoryCopy(part, glyphs + n, (total - n) * sizeof(GlyphInfo), cps.Length * sizeof(GlyphInfo));
            n += cps.Length;
            Raylib_cs.Raylib.MemFree(part);
        }

        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, n, asset.BaseSize, Padding, 1);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
        Raylib_cs.Raylib.UnloadImage(atlas);
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = asset.BaseSize,
            GlyphCount = n,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };

        var advances = new Dictionary<int, float>(n);
        for (var i = 0; i < n; i++)
        {
            var g = glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width;
        }

        var fallback = advances.TryGetValue('?', out var q) ? q : asset.BaseSize / 2f;
        asset.SetMetrics(cp => advances.TryGetValue(cp, out var a) ? a : fallback);
        return new RaylibFont(font);
    }

}
