using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Close in, the outlines of the large nations (kept at half size to spare memory) would be blurred
/// bands: those in view are switched to their full-size pictures, and back when the camera leaves.
/// </summary>
public sealed class SharpEdges : Component
{
    /// <summary>The camera size below which a half-size outline shows its pixels doubled or more.</summary>
    public const float SHARP_BELOW = 1.5f;

    public Camera? camera;

    private readonly HashSet<Nation> sharp = [];

    protected override void LateUpdate()
    {
        if (camera is null || WorldMapManager.Instance is not { } map)
        {
            return;
        }

        var close = camera.OrthographicSize < SHARP_BELOW;
        var view = close ? ViewRect(camera) : default;
        var pictures = Runtime.GetState<WorldMapTextures>();
        var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
        foreach (var n in map.nationList)
        {
            if (n.coverTexture is not { } outline || n.EdgePicture is not { UnitsPerPixel: > 1 } reduced)
            {
                continue;
            }

            var wanted = close && InView(n, view);
            if (wanted == sharp.Contains(n))
            {
                continue;
            }

            var full = wanted ? pictures.SharpEdge(Runtime.Assets, prefix, n.NationName, Log) : null;
            var shown = full ?? reduced;
            outline.Texture = shown.Texture;
            outline.UvRect = shown.Uv;
            if (full is not null)
            {
                sharp.Add(n);
            }
            else
            {
                sharp.Remove(n);
            }
        }
    }

    private static Rect ViewRect(Camera cam)
    {
        var a = cam.ScreenToWorldPoint(Vector3.Zero);
        var r = cam.PixelRect;
        var b = cam.ScreenToWorldPoint(new Vector3(r.Width, r.Height, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool InView(Nation n, Rect view)
    {
        var t = n.coverTexture!;
        var a = t.Transform.TransformPoint(new Vector3(-t.Width / 2f, -t.Height / 2f, 0f));
        var b = t.Transform.TransformPoint(new Vector3(t.Width / 2f, t.Height / 2f, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)).Overlaps(view);
    }
}
