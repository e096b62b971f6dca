using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Raylib;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;

namespace Velmora.FontGen;

/// <summary>
/// Bakes the interface font: every codepoint the shipped texts use (and the Latin-1 letters and common
/// punctuation), rasterised at each size from the first font file that has it, packed onto pages by
/// language — one page for every character below the CJK blocks, then one for each CJK language with
/// what it adds — with one metrics file for all. The same inputs give the same bytes.
/// </summary>
internal static class FontBake
{
    public const int PageWidth = 1024;
    public const int MaxPageHeight = 1024;
    public const int Padding = 2;

    /// <summary>The base size (what the UI measures with) and a half size for small text.</summary>
    public static readonly int[] Sizes = [UiFonts.BaseSize, UiFonts.BaseSize / 2];

    private const string LatinPage = "Latin";

    /// <summary>Where the CJK blocks begin (radicals, kana, Hangul, Han and full-width forms lie above).</summary>
    private const int CjkStart = 0x2E80;

    /// <summary>The files to write, paths relative to the resources folder.</summary>
    public static List<(string Path, byte[] Bytes)> Files(string resources)
    {
        var pages = PagesByLanguage(resources);
        var fonts = UiFonts.Files.Select(f => File.ReadAllBytes(Path.Combine(resources, f))).ToList();
        var coverage = fonts.Select(f => new TrueTypeCoverage(f)).ToList();
        var folder = Path.GetDirectoryName(UiFonts.MetricsFile)!;
        var output = new List<(string, byte[])>();
        var atlases = new List<GlyphAtlas>();
        foreach (var size in Sizes)
        {
            var atlas = new GlyphAtlas(size, Padding);
            atlases.Add(atlas);
            foreach (var (name, codepoints) in pages)
            {
                var glyphs = Rasterise(fonts, coverage, codepoints, size);
                foreach (var (file, bytes) in Pack(atlas, name, size, glyphs))
                {
                    output.Add((Path.Combine(folder, file), bytes));
                }
            }
        }

        output.Add((UiFonts.MetricsFile, System.Text.Encoding.UTF8.GetBytes(GlyphAtlas.Write(atlases))));
        return output;
    }

    /// <summary>Page name and sorted codepoints: Latin-script languages together, then each other language's additions.</summary>
    internal static List<(string Name, int[] Codepoints)> PagesByLanguage(string resources)
    {
        var loc = new Localization();
        loc.LoadFolder(new AssetStore(resources, new Log(() => 0)), null);
        var byLanguage = loc.KnownLanguages.ToDictionary(l => l, l => CodepointSet.Collect(loc.Keys.Select(k => loc.Get(k, l) ?? string.Empty)));
        var latin = new HashSet<int>(CodepointSet.Collect([]));
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            latin.Add(c);
        }

        latin.UnionWith("–—‘’‚“”„…•·€′″‹›".EnumerateRunes().Select(r => r.Value));
        // Every language's letters, digits and signs before the CJK blocks share the first page; each
        // language's page holds the CJK-block characters (Hangul, kana, Han) it adds.
        foreach (var cps in byLanguage.Values)
        {
            latin.UnionWith(cps.Where(c => c < CjkStart));
        }

        var placed = new HashSet<int>(latin);
        var pages = new List<(string, int[])> { (LatinPage, latin.Order().ToArray()) };
        foreach (var (language, cps) in byLanguage)
        {
            var adds = cps.Where(placed.Add).ToArray();
            if (adds.Length > 0)
            {
                pages.Add((language, adds));
            }
        }

        return pages;
    }

    private static List<RasterGlyph> Rasterise(List<byte[]> fonts, List<TrueTypeCoverage> coverage, int[] codepoints, int size)
    {
        var plan = FontPlan.Assign(coverage, codepoints);
        var glyphs = new List<RasterGlyph>();
        for (var f = 0; f < fonts.Count; f++)
        {
            glyphs.AddRange(GlyphRasterizer.Rasterize(fonts[f], size, plan[f].ToArray()));
        }

        return glyphs;
    }

    /// <summary>Tallest first (then by codepoint) along shelves; a language that fills a page goes on to another.</summary>
    private static IEnumerable<(string File, byte[] Bytes)> Pack(GlyphAtlas atlas, string name, int size, List<RasterGlyph> glyphs)
    {
        var order = glyphs.OrderByDescending(g => g.Height).ThenBy(g => g.Codepoint).ToList();
        var part = 1;
        while (order.Count > 0)
        {
            var packer = new ShelfPacker(PageWidth, MaxPageHeight);
            var page = atlas.Pages.Count;
            var placed = new List<(RasterGlyph G, int X, int Y)>();
            var rest = new List<RasterGlyph>();
            foreach (var g in order)
            {
                if (g.Width == 0 || g.Height == 0)
                {
                    atlas.Add(new BakedGlyph(g.Codepoint, page, 0, 0, 0, 0, g.OffsetX, g.OffsetY, g.Advance));
                }
                else if (packer.TryPlace(g.Width + (2 * Padding), g.Height + (2 * Padding), out var x, out var y))
                {
                    placed.Add((g, x + Padding, y + Padding));
                }
                else
                {
                    rest.Add(g);
                }
            }

            var height = Math.Max(4, (packer.UsedHeight + 3) / 4 * 4);
            var pixels = new byte[PageWidth * height * 2];
            for (var i = 0; i < pixels.Length; i += 2)
            {
                pixels[i] = 255;
            }

            foreach (var (g, x, y) in placed)
            {
                for (var row = 0; row < g.Height; row++)
                {
                    for (var col = 0; col < g.Width; col++)
                    {
                        pixels[((((y + row) * PageWidth) + x + col) * 2) + 1] = g.Coverage[(row * g.Width) + col];
                    }
                }

                atlas.Add(new BakedGlyph(g.Codepoint, page, x, y, g.Width, g.Height, g.OffsetX, g.OffsetY, g.Advance));
            }

            var file = part == 1 ? $"{name}-{size}.png" : $"{name}-{size}-{part}.png";
            atlas.Pages.Add(new GlyphPage(name, file, PageWidth, height));
            yield return (file, PngCodec.EncodeGrayAlpha(pixels, PageWidth, height));
            order = rest;
            part++;
        }
    }
}
