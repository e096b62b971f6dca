using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Kept layers: the commands between a layer's begin and end are drawn into a picture of their own, and
/// while none of them changes (the same commands, textures and meshes at the same versions) that
/// picture is drawn again as one quad instead. The picture holds premultiplied colour, so drawing it
/// over what moves below gives what drawing its commands there would.
/// </summary>
internal sealed partial class RaylibRenderer
{
    // GL's blend factors and equation: colour blends as usual, coverage adds up (src + dst × (1 − src)).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<KeptLayer> layers = [];

    /// <summary>How many times a kept layer was drawn anew (for the quit line's figures, and the pacer's sign of change).</summary>
    public long LayerRedraws { get; private set; }

    /// <summary>Whether the last frame drawn had kept layers.</summary>
    public bool DrawsLayers { get; private set; }

    /// <summary>Draws the layer beginning at <paramref name="begin"/>; returns the index of its end.</summary>
    private int DrawLayer(ReadOnlySpan<DrawCommand> commands, int begin, int slot)
    {
        var end = begin + 1;
        var depth = 0;
        for (; end < commands.Length; end++)
        {
            if (commands[end].Kind == DrawKind.BeginLayer)
            {
                depth++;
            }
            else if (commands[end].Kind == DrawKind.EndLayer && depth-- == 0)
            {
                break;
            }
        }

        while (layers.Count <= slot)
        {
            layers.Add(new KeptLayer());
        }

        var layer = layers[slot];
        DrawsLayers = true;
        var inside = commands[(begin + 1)..Math.Min(end, commands.Length)];
        var signature = SignatureOf(inside, commands[begin].Rect, out var bounds);
        layer.Used = frame;
        if (!layer.Valid || layer.Signature != signature || layer.Size != (width, height))
        {
            Redraw(layer, inside);
            layer.Signature = signature;
        }

        UseMaterial(null, default);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Only where its commands can have put pixels: the rest of the picture is clear, and on a software
        // renderer every pixel of a full-window quad costs the same.
        if (bounds.Width > 0f && bounds.Height > 0f)
        {
            DrawTarget(layer.Target, bounds, width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndBlendMode();
        return end;
    }

    /// <summary>Draws the layer's commands into its picture, then goes back to where drawing went before.</summary>
    private void Redraw(KeptLayer layer, ReadOnlySpan<DrawCommand> inside)
    {
        LayerRedraws++;
        if (layer.Size != (width, height))
        {
            layer.Unload();
            layer.Target = ColourTarget.Load(width, height);
            layer.Size = (width, height);
        }

        UseMaterial(null, default);
        Rlgl.DrawRenderBatchActive();
        var outer = intoScene ? blur.Scene : keptDrawing ? keptFrame : (RenderTexture2D?)null;
        if (outer is not null)
        {
            Raylib_cs.Raylib.EndTextureMode();
        }

        var damaged = damageClip;
        damageClip = null;
        var pendingBefore = PendingReads;
        PendingReads = false;
        Raylib_cs.Raylib.BeginTextureMode(layer.Target);
        Rlgl.DisableScissorTest();
        ForgetScissor();
        Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        RestoreClip();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var depth = clips.Count;
        foreach (ref readonly var c in inside)
        {
            Draw(in c);
        }

        // A layer's pushes and pops pair up; should one not, the clip in force goes back to what it was.
        while (clips.Count > depth)
        {
            clips.Pop();
        }

        UseMaterial(null, default);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();

        // A picture left out while it is read: the layer is drawn again once it is in.
        layer.Valid = !PendingReads;
        PendingReads |= pendingBefore;
        damageClip = damaged;
        if (outer is { } target)
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
        }

        Rlgl.DisableScissorTest();
        ForgetScissor();
        RestoreClip();
    }

    /// <summary>
    /// What the layer's commands would draw, as one number; the textures and meshes they name are marked
    /// as drawn this frame, so the GPU copies behind a kept picture are not dropped as unused.
    /// </summary>
    private int SignatureOf(ReadOnlySpan<DrawCommand> inside, Rect rect, out Rect bounds)
    {
        var window = new Rect(0, 0, width, height);
        Rect? drawn = null;
        var h = default(HashCode);
        h.Add(rect);
        h.Add(width);
        h.Add(height);
        foreach (ref readonly var c in inside)
        {
            AddContent(ref h, in c);
            if (c.Texture is { } t)
            {
                t.HostFrame = frame;
            }

            if (c.Mesh is { } m && meshBuffers.TryGetValue(m, out var buffer))
            {
                buffer.LastFrame = frame;
            }

            if (ReachOf(in c, window) is { } reach)
            {
                drawn = drawn is { } d ? d.Union(reach) : reach;
            }
        }

        // Whole pixels, and one more around them for the soft edges of smooth sampling.
        bounds = drawn is { } b
            ? new Rect(MathF.Floor(b.X) - 1f, MathF.Floor(b.Y) - 1f, MathF.Ceiling(b.Width) + 3f, MathF.Ceiling(b.Height) + 3f).Intersect(rect).Intersect(window)
            : default;
        return h.ToHashCode();
    }

    /// <summary>Adds everything of a command that decides its pixels: the same command on the same pictures gives the same number.</summary>
    private static void AddContent(ref HashCode h, in DrawCommand c)
    {
        h.Add(c.Kind);
        h.Add(c.Color);
        h.Add(c.Rect);
        h.Add(c.P0);
        h.Add(c.P1);
        h.Add(c.P2);
        h.Add(c.P3);
        h.Add(c.Uv0);
        h.Add(c.Uv2);
        h.Add(c.Params);
        h.Add(c.FontSize);
        h.Add(c.Material);
        if (c.Texture is { } t)
        {
            h.Add(t);
            h.Add(t.Version);
        }

        if (c.Text is { } s)
        {
            h.Add(s);
        }

        if (c.Font is { } f)
        {
            h.Add(f);
            h.Add(f.MetricsVersion);
        }

        if (c.Mesh is { } m)
        {
            h.Add(m);
            h.Add(m.Version);
        }
    }

    /// <summary>Where a command can put pixels; the whole window for one whose reach is not known.</summary>
    private static Rect? ReachOf(in DrawCommand c, Rect window)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad:
                var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
                var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
                return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            case DrawKind.Mesh:
                return c.Mesh is { IndexCount: > 0 } m ? m.Bounds : null;
            case DrawKind.Text when c.Rect.Width > 0f && c.Rect.Height > 0f:
                return c.Rect;
            case DrawKind.Text:
            case DrawKind.Clear:
                return window;
            default:
                return null;
        }
    }

    private void DropUnusedLayers()
    {
        const int Frames = 180;
        if (frame % Frames != 0)
        {
            return;
        }

        foreach (var layer in layers)
        {
            if (layer.Used < frame - Frames)
            {
                layer.Unload();
            }
        }
    }

    private void UnloadLayers()
    {
        foreach (var layer in layers)
        {
            layer.Unload();
        }

        layers.Clear();
    }

    private sealed class KeptLayer
    {
        public RenderTexture2D Target;

        public (int W, int H) Size;

        public int Signature;

        public bool Valid;

        public long Used;

        public void Unload()
        {
            if (Size != (0, 0))
            {
                Raylib_cs.Raylib.UnloadRenderTexture(Target);
                Size = (0, 0);
            }

            Valid = false;
        }
    }
}
