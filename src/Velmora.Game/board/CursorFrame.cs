using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Board;

/// <summary>
/// The keyboard cursor's frame around a tile: a bright line edged in dark, so it reads on light and dark
/// tiles alike, and as many pixels thick at every zoom.
/// </summary>
public sealed class CursorFrame : Component
{
    public const float LINE_PIXELS = 3f;
    public const float EDGE_PIXELS = 2f;
    public const int DEPTH = 20;

    public static readonly Color Line = new(1f, 0.55f, 0.1f);
    public static readonly Color Edge = new(0.10f, 0.15f, 0.23f);

    private readonly List<UiTexture> bars = [];

    /// <summary>How thick the bright line is, in the frame's own units, after the last placement.</summary>
    public float LineUnits { get; private set; }

    /// <summary>Frames a tile of a size centred at a point; <paramref name="unitsPerPixel"/> is the board's units per window pixel.</summary>
    public void Place(Vector3 at, float width, float height, float unitsPerPixel)
    {
        if (bars.Count == 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var o = Runtime.CreateObject(i < 4 ? "Edge" : "Line", SceneObject);
                o.Layer = SceneObject.Layer;
                var bar = o.AddComponent<UiTexture>();
                bar.Color = i < 4 ? Edge : Line;
                bar.Depth = DEPTH + (i < 4 ? 0 : 1);
                bars.Add(bar);
            }
        }

        Transform.LocalPosition = at;
        LineUnits = LINE_PIXELS * unitsPerPixel;
        var edge = EDGE_PIXELS * unitsPerPixel;
        Ring(0, width + (2f * (LineUnits + edge)), height + (2f * (LineUnits + edge)), LineUnits + (2f * edge));
        Ring(4, width + (2f * (LineUnits + edge)) - (2f * edge), height + (2f * (LineUnits + edge)) - (2f * edge), LineUnits);
    }

    // Four bars of a thickness along the inside of a w × h box.
    private void Ring(int first, float w, float h, float t)
    {
        Bar(bars[first], new Vector3(0f, (h - t) / 2f, 0f), w, t);
        Bar(bars[first + 1], new Vector3(0f, -(h - t) / 2f, 0f), w, t);
        Bar(bars[first + 2], new Vector3(-(w - t) / 2f, 0f, 0f), t, h);
        Bar(bars[first + 3], new Vector3((w - t) / 2f, 0f, 0f), t, h);
    }

    private static void Bar(UiTexture bar, Vector3 at, float w, float h)
    {
        bar.Transform.LocalPosition = at;
        bar.SetSize(Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
