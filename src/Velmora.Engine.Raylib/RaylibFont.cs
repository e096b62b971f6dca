using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>
/// A font on the GPU: its baked sizes (text draws from the smallest set not much smaller than it, so
/// small CJK text is rasterised near its size rather than shrunk) and glyphs rasterised on demand from
/// the TTF files. The pen moves by the base-size advances the UI measured with, so text lands where
/// the layout put it.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>A set serves text down to this fraction above its size (and any larger text).</summary>
    private const float SmallestScale = 0.75f;

    private readonly FontAsset asset;
    private readonly FontFiles files;
    private readonly GlyphSet[] sets;
    private readonly GlyphSet baseSet;
    private readonly List<int> missing = [];
    private readonly List<int> missingBase = [];
    private readonly List<int> group = [];

    public RaylibFont(FontAsset asset, Action<string> warn)
    {
        this.asset = asset;
        files = new FontFiles(asset.Files, warn);
        var list = asset.Atlases.Select(a => new GlyphSet(a.Size, a, asset.AtlasFolder, warn)).ToList();
        if (list.All(s => s.Size != asset.BaseSize))
        {
            list.Add(new GlyphSet(asset.BaseSize, null, null, warn));
        }

        sets = [.. list.OrderBy(s => s.Size)];
        baseSet = sets.First(s => s.Size == asset.BaseSize);
    }

    /// <summary>One line of text with its top-left corner at a window point (as Raylib's text drawing places it).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var set = Pick(size);
        EnsureGlyphs(set, text);
        var scale = size / set.Size;
        var penScale = size / asset.BaseSize;
        var pad = set.Padding;
        var x = topLeft.X;
        uint bound = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (set.TryGet(cp, out var g, out var texture) && g.Width > 0 && g.Height > 0)
            {
                // A new page needs its own draw; the quads of one page share one.
                if (texture.Id != bound)
                {
                    if (bound != 0)
                    {
                        Rlgl.End();
                    }

                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    bound = texture.Id;
                }

                Quad(g, texture, pad, scale, new Vector2(x, topLeft.Y));
            }

            x += BaseAdvance(cp) * penScale;
        }

        if (bound != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void Dispose()
    {
        foreach (var s in sets)
        {
            s.Dispose();
        }
    }

    private static void Quad(in BakedGlyph g, Texture2D texture, int pad, float scale, Vector2 pen)
    {
        var texW = (float)texture.Width;
        var texH = (float)texture.Height;
        var dx = pen.X + ((g.OffsetX - pad) * scale);
        var dy = pen.Y + ((g.OffsetY - pad) * scale);
        var dw = (g.Width + (2 * pad)) * scale;
        var dh = (g.Height + (2 * pad)) * scale;
        var u0 = (g.X - pad) / texW;
        var v0 = (g.Y - pad) / texH;
        var u1 = (g.X + g.Width + pad) / texW;
        var v1 = (g.Y + g.Height + pad) / texH;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(dx, dy);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(dx, dy + dh);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(dx + dw, dy + dh);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(dx + dw, dy);
    }

    private GlyphSet Pick(float size)
    {
        foreach (var s in sets)
        {
            if (s.Size >= size * SmallestScale)
            {
                return s;
            }
        }

        return sets[^1];
    }

    private float BaseAdvance(int codepoint) =>
        baseSet.TryAdvance(codepoint, out var a) ? a : asset.MeasureWidth(char.ConvertFromUtf32(codepoint), asset.BaseSize);

    /// <summary>Rasterises what the text needs and the sets lack; new base-size advances go back to the asset so labels re-measure.</summary>
    private void EnsureGlyphs(GlyphSet set, string text)
    {
        missing.Clear();
        missingBase.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (System.Text.Rune.IsControl(rune))
            {
                continue;
            }

            if (!set.Has(cp) && !missing.Contains(cp))
            {
                missing.Add(cp);
            }

            if (set != baseSet && !baseSet.Has(cp) && !missingBase.Contains(cp))
            {
                missingBase.Add(cp);
            }
        }

        if (missing.Count == 0 && missingBase.Count == 0)
        {
            return;
        }

        Rasterise(set, missing);
        if (set == baseSet)
        {
            missingBase.AddRange(missing);
        }
        else
        {
            Rasterise(baseSet, missingBase);
        }

        foreach (var cp in missingBase)
        {
            if (baseSet.TryAdvance(cp, out var a))
            {
                asset.AddAdvance(cp, a);
            }
        }
    }

    private void Rasterise(GlyphSet set, List<int> codepoints)
    {
        // Each file rasterises the codepoints it is the first to have; the rest draw nothing but advance.
        var remaining = new List<int>(codepoints);
        while (remaining.Count > 0)
        {
            var file = files.FileFor(remaining[0]);
            group.Clear();
            foreach (var cp in remaining)
            {
                if (files.FileFor(cp) == file)
                {
                    group.Add(cp);
                }
            }

            remaining.RemoveAll(group.Contains);
            if (file is null)
            {
                set.AddRasterised(group.Select(cp => new RasterGlyph(cp, 0, 0, 0, 0, set.Size / 2, [])));
            }
            else
            {
                set.AddRasterised(GlyphRasterizer.Rasterize(file, set.Size, group.ToArray()));
            }
        }
    }
}
