using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;
using EngineColor = Velmora.Engine.Rendering.Color;
using EngineTexture = Velmora.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>Turns the engine's draw list into Raylib calls: clears, quads through rlgl, text, and a stack of clip rectangles.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly Stack<Rect> clips = new();
    private readonly List<EngineTexture> uploaded = [];
    private readonly List<FontAsset> fonts = [];

    public unsafe void Render(DrawList list, int windowWidth, int windowHeight)
    {
        clips.Clear();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    if (c.Rect.X <= 0 && c.Rect.Y <= 0 && c.Rect.Width >= windowWidth && c.Rect.Height >= windowHeight)
                    {
                        Raylib_cs.Raylib.ClearBackground(ToRl(c.Color));
                    }
                    else
                    {
                        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), ToRl(c.Color));
                    }

                    break;
                case DrawKind.Quad:
                    DrawQuad(in c);
                    break;
                case DrawKind.Text:
                    if (!string.IsNullOrEmpty(c.Text))
                    {
                        var font = FontFor(c.Font);
                        Raylib_cs.Raylib.DrawTextEx(font, c.Text, c.P0, c.FontSize, c.FontSize / 10f, ToRl(c.Color));
                    }

                    break;
                case DrawKind.PushClip:
                    {
                        var r = clips.Count > 0 ? clips.Peek().Intersect(c.Rect) : c.Rect;
                        clips.Push(r);
                        ApplyClip(r);
                        break;
                    }

                case DrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    if (clips.Count > 0)
                    {
                        ApplyClip(clips.Peek());
                    }
                    else
                    {
                        Raylib_cs.Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        if (clips.Count > 0)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            if (t.HostData is Texture2D tex)
            {
                Raylib_cs.Raylib.UnloadTexture(tex);
            }

            t.HostData = null;
        }

        foreach (var f in fonts)
        {
            if (f.HostData is Font font)
            {
                Raylib_cs.Raylib.UnloadFont(font);
            }

            f.HostData = null;
        }
    }

    private static void ApplyClip(Rect r)
    {
        // Scissor mode does not nest in Raylib: each change replaces the rectangle with the intersected one.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private void DrawQuad(in DrawCommand c)
    {
        var id = c.Texture is { } t ? Upload(t).Id : Rlgl.GetTextureIdDefault();
        var (r, g, b, a) = c.Color.ToBytes();
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Raylib's quads run top-left, bottom-left, bottom-right, top-right; its texture rows start at the top.
        Vertex(c.P1, c.Uv1);
        Vertex(c.P0, c.Uv0);
        Vertex(c.P3, c.Uv3);
        Vertex(c.P2, c.Uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe Texture2D Upload(EngineTexture t)
    {
        if (t.HostData is Texture2D existing)
        {
            if (t.HostVersion != t.Version)
            {
                fixed (byte* px = t.Image.Pixels)
                {
                    Raylib_cs.Raylib.UpdateTexture(existing, px);
                }

                t.HostVersion = t.Version;
            }

            return existing;
        }

        Texture2D tex;
        fixed (byte* px = t.Image.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = px,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        t.HostData = tex;
        t.HostVersion = t.Version;
        uploaded.Add(t);
        return tex;
    }

    private Font FontFor(FontAsset? asset)
    {
        if (asset is null || asset.Files.Count == 0)
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }

        if (asset.HostData is Font loaded)
        {
            return loaded;
        }

        var codepoints = asset.Codepoints.Count > 0 ? asset.Codepoints.ToArray() : null;
        var font = Raylib_cs.Raylib.LoadFontEx(asset.Files[0], asset.BaseSize, codepoints!, codepoints?.Length ?? 0);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        asset.HostData = font;
        fonts.Add(asset);
        return font;
    }
}
