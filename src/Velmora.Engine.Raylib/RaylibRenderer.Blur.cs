/*
 * Blurs the scene held in `blur.Scene` and shows the result within a rectangle. `RunBlur` leaves
 * its picture in `blur.B`, whether the shader ran or the scene was merely scaled down, and
 * `DrawBlurred` reads it from there. Both rely on `BlurTargets.Ensure` having created the textures
 * and on the scene having been drawn into the first of them. A change of size replaces all three
 * textures and clears `Valid`, so earlier contents do not survive it.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>The camera blur: the frame so far, drawn into a scene texture, blurred at half size in passes.</summary>
internal sealed partial class RaylibRenderer
{
    private void RunBlur(float size, int iterations)
    {
        if (shaders.Get(RaylibShaders.BlurName) is not { } shader)
        {
            // Without the blur program the scene is shown as drawn.
            DrawSceneInto(blur.B, blur.HalfWidth, blur.HalfHeight);
            return;
        }

        var loc = Location(shader, "direction");
        var source = blur.Scene.Texture;
        var sw = blur.Width;
        var sh = blur.Height;
        for (var i = 0; i < Math.Max(1, iterations); i++)
        {
            // Widens by one each round and never drops below half a pixel: size 4 gives 2, 3, 4,
            // while size 0 starts at 0.5. Dividing by the source's size below turns pixels into
            // texture coordinates.
            var spread = MathF.Max(0.5f, (size * 0.5f) + i);
            Pass(shader, loc, source, sw, sh, blur.A, new Vector2(spread / sw, 0f));
            Pass(shader, loc, blur.A.Texture, blur.HalfWidth, blur.HalfHeight, blur.B, new Vector2(0f, spread / blur.HalfHeight));
            // Later rounds blur the previous result; A and B take turns, so no pass samples the
            // texture it is writing.
            source = blur.B.Texture;
            sw = blur.HalfWidth;
            sh = blur.HalfHeight;
        }
    }

    private void Pass(Shader shader, int loc, Texture2D source, int sw, int sh, RenderTexture2D target, Vector2 direction)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Raylib_cs.Raylib.SetShaderValue(shader, loc, direction, ShaderUniformDataType.Vec2);
        // Render textures are stored bottom-up, so the negative source height keeps the picture
        // upright through each pass.
        Raylib_cs.Raylib.DrawTexturePro(source, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, blur.HalfWidth, blur.HalfHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    private void DrawSceneInto(RenderTexture2D target, int w, int h)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.DrawTexturePro(blur.Scene.Texture, new Rectangle(0, 0, blur.Width, -blur.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>Puts the blurred picture on screen inside the rectangle, and the unblurred scene around it.</summary>
    private void DrawBlurred(Rect rect)
    {
        RestoreClip();
        if (rect.X > 0 || rect.Y > 0 || rect.Width < width || rect.Height < height)
        {
            DrawTarget(blur.Scene, new Rect(0, 0, width, height), width, height);
            // Queued quads take the clip in force when the batch is flushed, so the scene must go
            // out before the clip narrows.
            Rlgl.DrawRenderBatchActive();
        }

        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        ApplyClip(clip);
        // Stretched over the whole screen and cut by the clip, so the blur lines up with the scene
        // around it.
        Raylib_cs.Raylib.DrawTexturePro(blur.B.Texture, new Rectangle(0, 0, blur.HalfWidth, -blur.HalfHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        RestoreClip();
    }

    private sealed class BlurTargets
    {
        public RenderTexture2D Scene;
        public RenderTexture2D A;
        public RenderTexture2D B;

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>
        /// Rounds down but stays at least 1: 801 gives 400, and 1 gives 1.
        /// </summary>
        public int HalfWidth => Math.Max(1, Width / 2);

        public int HalfHeight => Math.Max(1, Height / 2);

        public bool Valid { get; set; }

        public int Signature { get; set; }

        public void Ensure(int w, int h)
        {
            if (w == Width && h == Height && Scene.Id != 0)
            {
                return;
            }

            // Must precede the new sizes, because unloading resets them to zero; the half sizes
            // below derive from them.
            Unload();
            Width = w;
            Height = h;
            Scene = ColourTarget.Load(w, h);
            A = ColourTarget.Load(HalfWidth, HalfHeight);
            B = ColourTarget.Load(HalfWidth, HalfHeight);
            foreach (var t in (ReadOnlySpan<RenderTexture2D>)[Scene, A, B])
            {
                Raylib_cs.Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
                // Clamping stops samples past an edge from bringing in colour from the opposite
                // side.
                Raylib_cs.Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
            }

            Valid = false;
        }

        public void Unload()
        {
            // The scene's id stands for all three textures; clearing them afterwards makes a
            // repeated call free nothing twice.
            if (Scene.Id != 0)
            {
                Raylib_cs.Raylib.UnloadRenderTexture(Scene);
                Raylib_cs.Raylib.UnloadRenderTexture(A);
                Raylib_cs.Raylib.UnloadRenderTexture(B);
            }

            Scene = default;
            A = default;
            B = default;
            Width = 0;
            Height = 0;
            Valid = false;
        }
    }
}
