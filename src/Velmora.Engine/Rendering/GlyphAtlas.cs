using System.Globalization;
using System.Text;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Glyphs rasterised ahead of time at one size into pages, with the metrics to measure and draw them.
/// The metrics file is plain text, one record a line ("size", "page", "glyph"), written by the font
/// tool; several sizes may share one file.
/// </summary>
public sealed class GlyphAtlas(int size, int padding)
{
    public const string Header = "velmora-glyphs 1";

    private readonly Dictionary<int, BakedGlyph> glyphs = [];

    public int Size { get; } = size;

    /// <summary>Empty pixels kept around each glyph on its page, so smooth sampling takes nothing from a neighbour.</summary>
    public int Padding { get; } = padding;

    public List<GlyphPage> Pages { get; } = [];

    public IReadOnlyDictionary<int, BakedGlyph> Glyphs => glyphs;

    public void Add(in BakedGlyph glyph) => glyphs[glyph.Codepoint] = glyph;

    public bool TryGet(int codepoint, out BakedGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>The metrics file of the atlases, sizes in the given order, glyphs by page then codepoint.</summary>
    public static string Write(IEnumerable<GlyphAtlas> atlases)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var a in atlases)
        {
            sb.Append(CultureInfo.InvariantCulture, $"size {a.Size} {a.Padding}\n");
            foreach (var p in a.Pages)
            {
                sb.Append(CultureInfo.InvariantCulture, $"page {p.Name} {p.File} {p.Width} {p.Height}\n");
            }

            foreach (var g in a.glyphs.Values.OrderBy(g => g.Page).ThenBy(g => g.Codepoint))
            {
                sb.Append(CultureInfo.InvariantCulture,
                    $"glyph {g.Codepoint} {g.Page} {g.X} {g.Y} {g.Width} {g.Height} {g.OffsetX} {g.OffsetY} {g.Advance}\n");
            }
        }

        return sb.ToString();
    }

    /// <summary>Reads a metrics file; a damaged one gives no atlases and the reason, never a half-read set.</summary>
    public static List<GlyphAtlas>? Read(string text, out string? error)
    {
        error = null;
        var atlases = new List<GlyphAtlas>();
        var lineNo = 0;
        GlyphAtlas? current = null;
        Span<Range> parts = stackalloc Range[11];
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            lineNo++;
            var line = raw.Trim();
            if (lineNo == 1)
            {
                if (!line.SequenceEqual(Header))
                {
                    error = "not a glyph metrics file";
                    return null;
                }

                continue;
            }

            if (line.IsEmpty)
            {
                continue;
            }

            var n = line.Split(parts, ' ', StringSplitOptions.RemoveEmptyEntries);
            var kind = line[parts[0]];
            if (kind.SequenceEqual("size") && n == 3 && Int(line, parts[1], out var size) && Int(line, parts[2], out var pad) && size > 0 && pad >= 0)
            {
                current = new GlyphAtlas(size, pad);
                atlases.Add(current);
            }
            else if (kind.SequenceEqual("page") && n == 5 && current is not null
                && Int(line, parts[3], out var pw) && Int(line, parts[4], out var ph) && pw > 0 && ph > 0)
            {
                current.Pages.Add(new GlyphPage(line[parts[1]].ToString(), line[parts[2]].ToString(), pw, ph));
            }
            else if (kind.SequenceEqual("glyph") && n == 10 && current is not null && Glyph(line, parts, current, out var g))
            {
                current.Add(g);
            }
            else
            {
                error = $"line {lineNo} is not understood";
                return null;
            }
        }

        return atlases;
    }

    private static bool Glyph(ReadOnlySpan<char> line, ReadOnlySpan<Range> parts, GlyphAtlas atlas, out BakedGlyph glyph)
    {
        Span<int> v = stackalloc int[9];
        glyph = default;
        for (var i = 0; i < 9; i++)
        {
            if (!Int(line, parts[i + 1], out v[i]))
            {
                return false;
            }
        }

        if (v[1] < 0 || v[1] >= atlas.Pages.Count || v[4] < 0 || v[5] < 0)
        {
            return false;
        }

        var page = atlas.Pages[v[1]];
        if (v[2] < 0 || v[3] < 0 || v[2] + v[4] > page.Width || v[3] + v[5] > page.Height)
        {
            return false;
        }

        glyph = new BakedGlyph(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8]);
        return true;
    }

    private static bool Int(ReadOnlySpan<char> line, Range r, out int value) =>
        int.TryParse(line[r], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
