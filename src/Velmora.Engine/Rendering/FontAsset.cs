using System.Text;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A font made of one or more TTF files (glyphs taken from the first file that has them) at a base size.
/// Its glyphs usually come baked into atlas pages with their metrics, so text measures exactly before
/// anything is drawn; a glyph outside them is rasterised by the host when first drawn, which reports its
/// advance (an estimate until then). Widths are cached per string.
/// </summary>
public sealed class FontAsset(string name, IReadOnlyList<string> files, int baseSize, IReadOnlyCollection<int> codepoints,
    IReadOnlyList<GlyphAtlas>? atlases = null, string? atlasFolder = null)
{
    private const int MaxCachedWidths = 4096;

    private readonly Dictionary<string, float> widths = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> drawnAdvances = [];
    private readonly GlyphAtlas? baseAtlas = atlases?.FirstOrDefault(a => a.Size == baseSize);
    private Func<int, float>? advance;

    public string Name { get; } = name;

    public IReadOnlyList<string> Files { get; } = files;

    public int BaseSize { get; } = baseSize;

    public IReadOnlyCollection<int> Codepoints { get; } = codepoints;

    /// <summary>The baked atlases, one per size (none: every glyph is rasterised when first drawn).</summary>
    public IReadOnlyList<GlyphAtlas> Atlases { get; } = atlases ?? [];

    /// <summary>The folder the atlases' page files are in.</summary>
    public string? AtlasFolder { get; } = atlasFolder;

    /// <summary>Bumped when real metrics replace the estimate; labels re-measure when it changes.</summary>
    public int MetricsVersion { get; private set; }

    internal object? HostData { get; set; }

    /// <summary>Called by the host once the glyphs are loaded: the advance of a codepoint at the base size.</summary>
    public void SetMetrics(Func<int, float> advanceAtBaseSize)
    {
        advance = advanceAtBaseSize;
        widths.Clear();
        MetricsVersion++;
    }

    /// <summary>Called by the host for a glyph it rasterised on demand: its advance at the base size.</summary>
    public void AddAdvance(int codepoint, float advanceAtBaseSize)
    {
        drawnAdvances[codepoint] = advanceAtBaseSize;
        widths.Clear();
        MetricsVersion++;
    }

    /// <summary>The width of one line of text at a size (units of the size).</summary>
    public float MeasureWidth(string text, float size)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        if (!widths.TryGetValue(text, out var w))
        {
            // Texts that change every frame (a timer) must not grow the cache without end.
            if (widths.Count >= MaxCachedWidths)
            {
                widths.Clear();
            }

            w = 0f;
            foreach (var r in text.EnumerateRunes())
            {
                w += Advance(r.Value);
            }

            widths[text] = w;
        }

        return w * size / BaseSize;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        foreach (var r in text.EnumerateRunes())
        {
            w += Advance(r.Value);
        }

        return w * size / BaseSize;
    }

    private float Advance(int codepoint)
    {
        if (baseAtlas is not null && baseAtlas.TryGet(codepoint, out var g))
        {
            return g.Advance;
        }

        if (drawnAdvances.TryGetValue(codepoint, out var drawn))
        {
            return drawn;
        }

        if (advance is not null)
        {
            return advance(codepoint);
        }

        // Until the host has loaded the glyphs: Latin about half an em, Hangul, kana and Han a full em.
        return codepoint >= 0x1100 && Rune.GetUnicodeCategory(new Rune(codepoint)) == System.Globalization.UnicodeCategory.OtherLetter
            ? BaseSize
            : BaseSize * 0.55f;
    }
}
