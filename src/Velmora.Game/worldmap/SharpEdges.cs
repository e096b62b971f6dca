using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Close in, the outlines and covers of the large nations (kept at half size to spare memory) would be
/// blurred: those in view are switched to their full-size pictures, and back when the camera leaves.
/// </summary>
public sealed class SharpEdges : Component
{
    /// <summary>The camera size below which a half-size outline shows its pixels doubled or more.</summary>
    public const float SHARP_BELOW = 1.5f;

    public Camera? camera;

    private readonly HashSet<Nation> sharp = [];
    private readonly HashSet<Nation> sharpCovers = [];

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
            if (n.NationTexture is { } cover && n.Picture is { UnitsPerPixel: > 1 } reducedCover
                && (close && InView(cover, view)) is var wantCover && wantCover != sharpCovers.Contains(n))
            {
                Show(n, cover, reducedCover, wantCover ? pictures.SharpCover(Runtime.Assets, prefix, n.NationName, Log) : null, sharpCovers);
            }

            if (n.coverTexture is { } outline && n.EdgePicture is { UnitsPerPixel: > 1 } reducedEdge
                && (close && InView(outline, view)) is var wantEdge && wantEdge != sharp.Contains(n))
            {
                Show(n, outline, reducedEdge, wantEdge ? pictures.SharpEdge(Runtime.Assets, prefix, n.NationName, Log) : null, sharp);
            }
        }
    }

    /// <summary>Shows the full-size picture on the widget when there is one (wanted and readable), else the reduced one.</summary>
    private static void Show(Nation n, UiTexture widget, NationPicture reduced, NationPicture? full, HashSet<Nation> sharpOnes)
    {
        var shown = full ?? reduced;
        widget.Texture = shown.Texture;
        widget.UvRect = shown.Uv;
        if (full is not null)
        {
            sharpOnes.Add(n);
        }
        else
        {
            sharpOnes.Remove(n);
        }
    }

    private static Rect ViewRect(Camera cam)
    {
        var a = cam.ScreenToWorldPoint(Vector3.Zero);
        var r = cam.PixelRect;
        var b = cam.ScreenToWorldPoint(new Vector3(r.Width, r.Height, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool InView(UiTexture t, Rect view)
    {
        var a = t.Transform.TransformPoint(new Vector3(-t.Width / 2f, -t.Height / 2f, 0f));
        var b = t.Transform.TransformPoint(new Vector3(t.Width / 2f, t.Height / 2f, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)).Overlaps(view);
    }
}
