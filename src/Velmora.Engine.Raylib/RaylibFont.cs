using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Raylib;

/// <summary>
/// A loaded font with a codepoint index. Raylib finds a glyph by a linear search over thousands of CJK
/// glyphs for every character drawn; this draws the glyph quads itself with a dictionary lookup.
/// </summary>
internal sealed unsafe class RaylibFont
{
    private readonly Dictionary<int, int> index;
    private readonly int fallback;

    public RaylibFont(Font font)
    {
        Font = font;
        index = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index[font.Glyphs[i].Value] = i;
        }

        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>One line of text with its top-left corner at a window point (as Raylib's text drawing places it).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var font = Font;
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var x = topLeft.X;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var rune in text.EnumerateRunes())
        {
            var i = index.TryGetValue(rune.Value, out var found) ? found : fallback;
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var dx = x + ((g.OffsetX - pad) * scale);
                var dy = topLeft.Y + ((g.OffsetY - pad) * scale);
                var dw = (rec.Width + (2 * pad)) * scale;
                var dh = (rec.Height + (2 * pad)) * scale;
                var u0 = (rec.X - pad) / texW;
                var v0 = (rec.Y - pad) / texH;
                var u1 = (rec.X + rec.Width + pad) / texW;
                var v1 = (rec.Y + rec.Height + pad) / texH;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(dx, dy);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(dx, dy + dh);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(dx + dw, dy + dh);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(dx + dw, dy);
            }

            x += (g.AdvanceX != 0 ? g.AdvanceX : rec.Width) * scale;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Frees the glyph images, glyphs, rectangles and atlas.</summary>
    public void Unload() => Raylib_cs.Raylib.UnloadFont(Font);
}
