using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Rendering;
using EngineColor = Velmora.Engine.Rendering.Color;
using EngineMaterial = Velmora.Engine.Rendering.Material;
using EngineTexture = Velmora.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Turns the engine's draw list into Raylib calls: clears, quads and meshes through rlgl (consecutive
/// draws of one texture and material share a batch), text in merged fonts, shaders with per-draw
/// parameters, a stack of intersected clip rectangles (Raylib's scissor does not nest), meshes that did
/// not change kept in render textures, and the camera blur at half size, kept while what is behind it
/// does not change.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    /// <summary>Meshes at least this large (indexes) are kept in a vertex buffer on the GPU; smaller ones go through the batch.</summary>
    private const int GpuMinIndexes = 300;

    private readonly Stack<Rect> clips = new();
    private readonly List<EngineTexture> uploaded = [];
    private readonly HashSet<EngineTexture> toRead = [];
    private readonly List<FontAsset> fonts = [];
    private readonly Dictionary<MeshBatch, MeshBuffer> meshBuffers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(uint, string), int> locations = [];
    private readonly RaylibShaders shaders = new(Warn);
    private readonly BlurTargets blur = new();
    private Shader? currentShader;
    private Vector4 currentParams;
    private bool intoScene;

    /// <summary>A change over at most this share of the window is drawn into the kept frame alone.</summary>
    private const float PartialShare = 0.25f;

    private RenderTexture2D keptFrame;
    private (int W, int H) keptSize;
    private bool keptValid;
    private bool keptDrawing;
    private long keptUsed;
    private Rect? damageClip;
    private readonly List<MeshBatch> stale = [];
    private int width;
    private int height;
    private (int, int, int, int)? scissor;
    private bool scissorKnown = true;
    private long frame;

    /// <summary>Batch ends the last frame asked for (scissor changes, shader switches, mesh passes): a measure of its cost.</summary>
    public int Flushes { get; private set; }

    /// <summary>CPU pixels dropped after upload since the host last looked (a sign that memory can be given back).</summary>
    public long ReleasedBytes { get; set; }

    /// <summary>Whether the last frame left out a picture still being read: the next frame must be drawn to show it.</summary>
    public bool PendingReads { get; private set; }

    /// <summary>
    /// The part of the window the last frame changed, when it may be presented alone (a frame drawn with
    /// parts asked for, whose change is small); none when the whole window must be presented.
    /// </summary>
    public Rect? PresentPart { get; private set; }

    /// <summary>
    /// Draws a list. With <paramref name="damage"/> (the part of the window a small change touched, a
    /// running clock say) only that part is drawn again: over the back buffer itself when the host can
    /// present a part of it (<paramref name="presentsParts"/>; <paramref name="backHoldsLast"/>: it still
    /// holds the frame drawn last) and <see cref="PresentPart"/> says what to present, else into a kept
    /// copy of the frame that is then put on screen whole.
    /// </summary>
    public unsafe void Render(DrawList list, int windowWidth, int windowHeight, Rect? damage = null, bool presentsParts = false, bool backHoldsLast = false)
    {
        width = windowWidth;
        height = windowHeight;
        frame++;
        Flushes = 0;
        PendingReads = false;
        clips.Clear();
        currentShader = null;
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        ReadAheadInParallel(commands);
        var blurAt = FindBlur(commands, out var signature);
        var small = blurAt < 0 && damage is { } d && d.Width * d.Height <= PartialShare * windowWidth * windowHeight;
        var kept = small && !presentsParts;
        PresentPart = null;
        if (kept)
        {
            BeginKeptFrame(windowWidth, windowHeight, damage!.Value);
        }
        else
        {
            keptValid = false;
        }

        if (small && presentsParts)
        {
            var part = WholePixelsAround(damage!.Value).Intersect(new Rect(0, 0, windowWidth, windowHeight));
            PresentPart = part;
            if (backHoldsLast)
            {
                damageClip = part;
                ForgetScissor();
                ApplyClip(new Rect(0, 0, windowWidth, windowHeight));
            }
        }

        var skipping = false;
        var layerSlot = 0;
        DrawsLayers = false;
        if (blurAt >= 0)
        {
            blur.Ensure(windowWidth, windowHeight);
            skipping = blur.Valid && blur.Signature == signature;
            if (!skipping)
            {
                Raylib_cs.Raylib.BeginTextureMode(blur.Scene);
                intoScene = true;
                Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            }
        }

        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (i == blurAt)
            {
                if (!skipping)
                {
                    UseMaterial(null, default);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableScissorTest();
                    ForgetScissor();
                    Raylib_cs.Raylib.EndTextureMode();
                    intoScene = false;
                    RunBlur(c.Params.X, (int)c.Params.Y);
                    blur.Signature = signature;
                    blur.Valid = true;
                }

                skipping = false;
                DrawBlurred(c.Rect);
                continue;
            }

            if (skipping && c.Kind is DrawKind.Clear or DrawKind.Quad or DrawKind.Text or DrawKind.Mesh or DrawKind.BeginLayer)
            {
                continue;
            }

            if (c.Kind == DrawKind.BeginLayer)
            {
                i = DrawLayer(commands, i, layerSlot++);
                continue;
            }

            Draw(in c);
        }

        UseMaterial(null, default);
        if (scissor is not null || !scissorKnown)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        scissor = null;
        scissorKnown = true;

        if (intoScene)
        {
            Raylib_cs.Raylib.EndTextureMode();
            intoScene = false;
        }

        if (kept)
        {
            EndKeptFrame(windowWidth, windowHeight);
        }

        damageClip = null;
        DropUnusedCaches();
        DropUnusedLayers();
    }

    /// <summary>Draws one command where drawing goes now (the window, the kept frame or a picture being made).</summary>
    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Clear:
                UseMaterial(null, default);
                if (c.Rect.X <= 0 && c.Rect.Y <= 0 && c.Rect.Width >= width && c.Rect.Height >= height)
                {
                    Raylib_cs.Raylib.ClearBackground(ToRl(c.Color));
                }
                else
                {
                    Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), ToRl(c.Color));
                }

                break;
            case DrawKind.Quad:
                UseMaterial(c.Material, c.Params);
                DrawQuad(in c);
                break;
            case DrawKind.Mesh:
                UseMaterial(c.Material, c.Params);
                DrawMesh(in c);
                break;
            case DrawKind.Text:
                if (!string.IsNullOrEmpty(c.Text))
                {
                    UseMaterial(null, default);
                    if (FontFor(c.Font) is { } font)
                    {
                        font.Draw(c.Text, c.P0, c.FontSize, ToRl(c.Color));
                    }
                    else
                    {
                        Raylib_cs.Raylib.DrawTextEx(Raylib_cs.Raylib.GetFontDefault(), c.Text, c.P0, c.FontSize, c.FontSize / 10f, ToRl(c.Color));
                    }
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

                RestoreClip();
                break;
        }
    }

    /// <summary>Draws into the kept copy of the frame: all of it when the copy does not hold the frame on screen, else only the damaged part.</summary>
    private void BeginKeptFrame(int w, int h, Rect damage)
    {
        if (keptSize != (w, h))
        {
            UnloadKeptFrame();
            keptFrame = ColourTarget.Load(w, h);
            keptSize = (w, h);
        }

        keptUsed = frame;
        Raylib_cs.Raylib.BeginTextureMode(keptFrame);
        keptDrawing = true;
        if (keptValid)
        {
            damageClip = WholePixelsAround(damage);
            ForgetScissor();
            ApplyClip(new Rect(0, 0, w, h));
        }
    }

    /// <summary>Whole pixels around a change, so its soft edges are drawn again too.</summary>
    private static Rect WholePixelsAround(Rect damage)
    {
        var x0 = MathF.Floor(damage.X) - 1f;
        var y0 = MathF.Floor(damage.Y) - 1f;
        return new Rect(x0, y0, MathF.Ceiling(damage.XMax) + 1f - x0, MathF.Ceiling(damage.YMax) + 1f - y0);
    }

    private void UnloadKeptFrame()
    {
        if (keptSize != (0, 0))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(keptFrame);
            keptSize = (0, 0);
        }

        keptValid = false;
    }

    /// <summary>Puts the kept copy on screen as it is: a plain copy, without blending.</summary>
    private void EndKeptFrame(int w, int h)
    {
        Raylib_cs.Raylib.EndTextureMode();
        keptDrawing = false;
        damageClip = null;
        keptValid = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTextureRec(keptFrame.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        UnloadKeptFrame();
        UnloadLayers();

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
            if (f.HostData is RaylibFont font)
            {
                font.Dispose();
            }

            f.HostData = null;
        }

        foreach (var m in meshBuffers.Values)
        {
            m.Dispose();
        }

        meshBuffers.Clear();
        blur.Unload();
        shaders.Dispose();
    }

    private static void Warn(string message) => Console.Error.WriteLine($"[Warning] renderer: {message}");

    /// <summary>
    /// Clips to a window rectangle. A change of scissor ends the batch, so the same rectangle again (a
    /// nested panel as large as its parent, a pop back to it) and a whole-window one when none is set cost nothing.
    /// </summary>
    private void ApplyClip(Rect r)
    {
        if (damageClip is { } damaged)
        {
            r = r.Intersect(damaged);
        }

        var box = ((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        (int, int, int, int)? wanted = box.Item1 <= 0 && box.Item2 <= 0 && box.Item1 + box.Item3 >= width && box.Item2 + box.Item4 >= height ? null : box;
        if (wanted == scissor && scissorKnown)
        {
            return;
        }

        Flushes++;
        if (wanted is { } b)
        {
            Raylib_cs.Raylib.BeginScissorMode(b.Item1, b.Item2, b.Item3, b.Item4);
        }
        else
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        scissor = wanted;
        scissorKnown = true;
    }

    /// <summary>After the scissor test was switched behind the clip stack's back (a render texture pass).</summary>
    private void ForgetScissor() => scissorKnown = false;

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The index of the first blur command, and a signature of everything drawn before it.</summary>
    private static int FindBlur(ReadOnlySpan<DrawCommand> commands, out int signature)
    {
        var h = default(HashCode);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Blur)
            {
                h.Add(c.Params);
                h.Add(c.Rect);
                signature = h.ToHashCode();
                return i;
            }

            AddContent(ref h, in c);
        }

        signature = 0;
        return -1;
    }

    /// <summary>Frees the GPU copies of meshes and textures not drawn for a while (destroyed or hidden).</summary>
    private void DropUnusedCaches()
    {
        const int Frames = 180;
        if (frame % Frames != 0)
        {
            return;
        }

        if (keptUsed < frame - Frames)
        {
            UnloadKeptFrame();
        }

        stale.Clear();
        foreach (var (batch, buffer) in meshBuffers)
        {
            if (buffer.LastFrame < frame - Frames)
            {
                buffer.Dispose();
                stale.Add(batch);
            }
        }

        foreach (var b in stale)
        {
            meshBuffers.Remove(b);
        }

        // Pictures of screens gone by (a board's plate, a closed popup) would otherwise stay on the GPU for good.
        DropTexturesDrawnBefore(frame - Frames);
    }

    /// <summary>
    /// Frees the GPU copies of the pictures the last frame did not draw: after the opening's picture
    /// gave way to the scene's, its own copies of the same pictures need not wait out the usual delay.
    /// </summary>
    public void DropTexturesNotDrawnLast() => DropTexturesDrawnBefore(frame);

    private void DropTexturesDrawnBefore(long before)
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var t = uploaded[i];
            if (t.HostFrame < before)
            {
                if (t.HostData is Texture2D tex)
                {
                    Raylib_cs.Raylib.UnloadTexture(tex);
                }

                t.HostData = null;
                t.HostVersion = -1;
                uploaded.RemoveAt(i);
            }
        }
    }

    private void RestoreClip() => ApplyClip(clips.Count > 0 ? clips.Peek() : new Rect(0, 0, width, height));

    /// <summary>Switches shader and per-draw values, flushing the batch first (Raylib does not).</summary>
    private void UseMaterial(EngineMaterial? material, Vector4 values)
    {
        var shader = material is null ? null : shaders.Get(material.Shader);
        if (shader is null)
        {
            if (currentShader is not null)
            {
                Flushes++;
                Raylib_cs.Raylib.EndShaderMode();
                currentShader = null;
            }

            return;
        }

        var s = shader.Value;
        if (currentShader is { } cur && cur.Id == s.Id && currentParams == values)
        {
            return;
        }

        // The quads batched so far were made for the values in force: draw them before the uniforms
        // change (a new value for the same shader switches no program, so nothing else flushes them).
        Flushes++;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginShaderMode(s);
        for (var i = 0; i < material!.ParameterCount; i++)
        {
            var loc = Location(s, material.ParameterName(i));
            if (loc >= 0)
            {
                Raylib_cs.Raylib.SetShaderValue(s, loc, values[i], ShaderUniformDataType.Float);
            }
        }

        currentShader = s;
        currentParams = values;
    }

    private int Location(Shader s, string name)
    {
        if (!locations.TryGetValue((s.Id, name), out var loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(s, name);
            locations[(s.Id, name)] = loc;
        }

        return loc;
    }

    private void DrawQuad(in DrawCommand c)
    {
        var id = Rlgl.GetTextureIdDefault();
        if (c.Texture is { } t)
        {
            if (!TryUpload(t, out var tex))
            {
                return;
            }

            id = tex.Id;
        }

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

    private unsafe void DrawMesh(in DrawCommand c)
    {
        if (c.Mesh is not { } mesh || mesh.IndexCount == 0)
        {
            return;
        }

        if (mesh.IndexCount < GpuMinIndexes)
        {
            DrawTriangles(mesh, c.Texture);
            return;
        }

        if (!meshBuffers.TryGetValue(mesh, out var buffer))
        {
            buffer = new MeshBuffer();
            meshBuffers[mesh] = buffer;
        }

        buffer.LastFrame = frame;
        var texture = c.Texture is { } t ? Upload(t).Id : Rlgl.GetTextureIdDefault();

        // What the batch holds draws first; the mesh then draws from its buffer in one call.
        Flushes++;
        Rlgl.DrawRenderBatchActive();
        if (buffer.Version != mesh.Version)
        {
            buffer.Upload(mesh);
        }

        if (currentShader is { } shader)
        {
            buffer.Draw(shader.Id, shader.Locs, texture);
        }
        else
        {
            buffer.Draw(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault(), texture);
        }
    }

    private void DrawTriangles(MeshBatch mesh, EngineTexture? texture)
    {
        var id = texture is { } t ? Upload(t).Id : Rlgl.GetTextureIdDefault();
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var col = mesh.Colors;
        var idx = mesh.Indices;
        // rlBegin resets the texture of a draw whose mode changes, so triangles set theirs after it. They start
        // a fresh batch (rlgl splits a long run of triangles across batches only from a batch's start); the
        // next quads may share theirs: they set their texture before rlBegin, which starts a draw of their own.
        Flushes++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(id);
        for (var i = 0; i < idx.Length; i++)
        {
            var v = idx[i];
            var (r, g, b, a) = col[v].ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(uv[v].X, 1f - uv[v].Y);
            Rlgl.Vertex2f(pos[v].X, pos[v].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws part of a window-sized render texture at the same window rectangle (render textures are stored upside down).</summary>
    private static void DrawTarget(RenderTexture2D target, Rect r, int w, int h)
    {
        var u0 = r.X / w;
        var u1 = r.XMax / w;
        var vTop = (h - r.Y) / h;
        var vBottom = (h - r.YMax) / h;
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(r.X, r.YMax);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(r.XMax, r.YMax);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(r.XMax, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Pictures this frame must read again from their files (a screen shown again after its pictures
    /// left the GPU) are read side by side before drawing, not one after another in the middle of it.
    /// </summary>
    private void ReadAheadInParallel(ReadOnlySpan<DrawCommand> commands)
    {
        toRead.Clear();
        foreach (ref readonly var c in commands)
        {
            if (c.Texture is { HostData: null, HoldsPixels: false, ReadInBackground: false } t)
            {
                toRead.Add(t);
            }
        }

        if (toRead.Count > 1)
        {
            Parallel.ForEach(toRead, t => t.PeekImage());
        }
    }

    /// <summary>The texture on the GPU; false while its pixels are still being read in the background.</summary>
    private bool TryUpload(EngineTexture t, out Texture2D texture)
    {
        if (t.HostData is null && !t.HoldsPacked && t.PixelsWhenReady() is null)
        {
            t.HostFrame = frame;
            PendingReads = true;
            texture = default;
            return false;
        }

        texture = Upload(t);
        return true;
    }

    private unsafe Texture2D Upload(EngineTexture t)
    {
        t.HostFrame = frame;
        if (t.HostData is Texture2D existing)
        {
            if (t.HostVersion == t.Version)
            {
                return existing;
            }

            // A picture that changes after upload keeps its four bytes a pixel, so it can be updated in place.
            if (existing.Format == PixelFormat.UncompressedR8G8B8A8)
            {
                fixed (byte* px = t.PixelsForUpload.Pixels)
                {
                    Raylib_cs.Raylib.UpdateTexture(existing, px);
                }

                t.HostVersion = t.Version;
                return existing;
            }

            Raylib_cs.Raylib.UnloadTexture(existing);
            t.HostData = null;
            uploaded.Remove(t);
        }

        Texture2D tex;
        if (t.HostData is null && t.HoldsPacked && (AlphaSwizzle.Available || t.PackedForm != PixelForm.Alpha) && t.TakePacked() is { } packed)
        {
            tex = LoadTexture(packed.Bytes, t.Width, t.Height, FormatOf(packed.Form));
            ReleasedBytes += packed.Bytes.Length;
            if (packed.Form == PixelForm.Alpha)
            {
                AlphaSwizzle.Apply(tex.Id);
            }
        }
        else
        {
            var pixels = t.PixelsForUpload.Pixels;
            var form = t.Version == 0 ? PixelForms.Classify(pixels) : PixelForm.Rgba;
            if (form == PixelForm.Alpha && !AlphaSwizzle.Available)
            {
                form = PixelForm.GrayAlpha;
            }

            tex = form == PixelForm.Rgba ? LoadTexture(pixels, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8) : LoadPacked(pixels, t.Width, t.Height, form);
        }

        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        if (t.ReleasePixels())
        {
            ReleasedBytes += (long)t.Width * t.Height * 4;
        }

        t.HostData = tex;
        t.HostVersion = t.Version;
        uploaded.Add(t);
        return tex;
    }

    private static unsafe Texture2D LoadPacked(byte[] rgba, int width, int height, PixelForm form)
    {
        var size = (nuint)((long)width * height * PixelForms.BytesPerPixel(form));
        var packed = (byte*)NativeMemory.Alloc(size);
        try
        {
            PixelForms.Pack(rgba, form, new Span<byte>(packed, (int)size));
            var tex = LoadTexture(packed, width, height, FormatOf(form));
            if (form == PixelForm.Alpha)
            {
                AlphaSwizzle.Apply(tex.Id);
            }

            return tex;
        }
        finally
        {
            NativeMemory.Free(packed);
        }
    }

    private static PixelFormat FormatOf(PixelForm form) => form switch
    {
        PixelForm.Alpha => PixelFormat.UncompressedGrayscale,
        PixelForm.GrayAlpha => PixelFormat.UncompressedGrayAlpha,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };

    private static unsafe Texture2D LoadTexture(byte[] pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* px = pixels)
        {
            return LoadTexture(px, width, height, format);
        }
    }

    private static unsafe Texture2D LoadTexture(byte* pixels, int width, int height, PixelFormat format)
    {
        var image = new Raylib_cs.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        return Raylib_cs.Raylib.LoadTextureFromImage(image);
    }

    /// <summary>The font of an asset on the GPU (made on first use; its pages load as their glyphs are drawn); none draws with Raylib's default font.</summary>
    private RaylibFont? FontFor(FontAsset? asset)
    {
        if (asset is null || (asset.Files.Count == 0 && asset.Atlases.Count == 0))
        {
            return null;
        }

        if (asset.HostData is RaylibFont loaded)
        {
            return loaded;
        }

        var font = new RaylibFont(asset, Warn);
        asset.HostData = font;
        fonts.Add(asset);
        return font;
    }
}
