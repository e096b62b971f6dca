using System.Text;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A font made of one or more TTF files (glyphs taken from the first file that has them), loaded by the
/// host at a base size with a fixed list of codepoints. Widths are measured from the advances the host
/// reports once it has loaded the font (an estimate until then) and cached per string.
/// </summary>
public sealed class FontAsset(string name, IReadOnlyList<string> files, int baseSize, IReadOnlyCollection<int> codepoints)
{
    private const int MaxCachedWidths = 4096;

    private readonly Dictionary<string, float> widths = new(StringComparer.Ordinal);
    private Func<int, float>? advance;

    public string Name { get; } = name;

    public IReadOnlyList<string> Files { get; } = files;

    public int BaseSize { get; } = baseSize;

    public IReadOnlyCollection<int> Codepoints { get; } = codepoints;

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
