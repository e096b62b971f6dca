using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Board;

/// <summary>
/// What a hint draws over the board: a ring round each pointed tile (a bright line edged in dark, as
/// many pixels thick at every zoom, like the keyboard cursor's frame, but thinner on tiles drawn a few
/// pixels wide, where it would cover them) and a tinted square over each tile it names (the numbers a
/// reason rests on, the safe tiles a loss passed by).
/// </summary>
public sealed class HintMarks : Component
{
    public const float LINE_PIXELS = 4f;
    public const float EDGE_PIXELS = 2f;
    public const int SQUARE_DEPTH = 17;
    public const int RING_DEPTH = 18;

    /// <summary>A ring's line is at most this share of the tile it frames (an eighth).</summary>
    public const float TILE_PIXELS_PER_LINE_PIXEL = 8f;

    /// <summary>Past this many, further tiles get their square only: a ring is nine objects.</summary>
    public const int MAX_RINGS = 48;

    public static readonly Color SafeRing = new(0.16f, 0.52f, 1f);
    public static readonly Color MineRing = new(0.92f, 0.16f, 0.16f);
    public static readonly Color GuessRing = new(1f, 0.84f, 0.1f);
    public static readonly Color LitRing = new(1f, 0.72f, 0.1f);
    public static readonly Color LitNumber = new(1f, 0.9f, 0.3f, 0.35f);
    public static readonly Color SafeSquare = new(0.16f, 0.52f, 1f, 0.45f);
    public static readonly Color Edge = CursorFrame.Edge;

    private readonly List<SceneObject> rings = [];
    private readonly List<UiTexture> squares = [];
    private readonly List<Vector3> ringCentres = [];
    private readonly List<Vector3> squareCentres = [];
    private float tileWidth;
    private float tileHeight;
    private float fittedUnits;

    /// <summary>Where the rings are, in the board's effect units: the pointed tile's first, then the lit numbers'.</summary>
    public IReadOnlyList<Vector3> RingCentres => ringCentres;

    /// <summary>The colour of the first ring: what the pointed tile is.</summary>
    public Color? FirstRingColour { get; private set; }

    /// <summary>Where the tinted squares are.</summary>
    public IReadOnlyList<Vector3> SquareCentres => squareCentres;

    public bool Showing => ringCentres.Count > 0 || squareCentres.Count > 0;

    /// <summary>How many window pixels thick the rings' bright line is at the last fit.</summary>
    public float LinePixels { get; private set; }

    /// <summary>Replaces what is shown; <paramref name="unitsPerPixel"/> is the board's units per window pixel.</summary>
    public void Show(IEnumerable<(Vector3 At, Color Colour)> ringsAt, IEnumerable<(Vector3 At, Color Colour)> squaresAt, float width, float height, float unitsPerPixel)
    {
        Clear();
        tileWidth = width;
        tileHeight = height;
        var ringList = ringsAt.Take(MAX_RINGS).ToList();
        var squareList = squaresAt.ToList();
        ringCentres.AddRange(ringList.Select(r => r.At));
        FirstRingColour = ringList.Count > 0 ? ringList[0].Colour : null;
        squareCentres.AddRange(squareList.Select(q => q.At));
        while (rings.Count < ringCentres.Count)
        {
            rings.Add(NewRing());
        }

        while (squares.Count < squareCentres.Count)
        {
            var o = Runtime.CreateObject("Square", SceneObject);
            o.Layer = SceneObject.Layer;
            var square = o.AddComponent<UiTexture>();
            square.Depth = SQUARE_DEPTH;
            squares.Add(square);
        }

        for (var i = 0; i < squareCentres.Count; i++)
        {
            squares[i].SceneObject.SetActive(true);
            squares[i].Transform.LocalPosition = squareCentres[i];
            squares[i].Color = squareList[i].Colour;
            squares[i].SetSize(Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
        }

        for (var i = 0; i < ringCentres.Count; i++)
        {
            rings[i].SetActive(true);
            rings[i].Transform.LocalPosition = ringCentres[i];
            var bars = rings[i].Children;
            // The pointed tile's ring lies over a lit number's beside it.
            var depth = RING_DEPTH + (i == 0 ? 2 : 0);
            for (var b = 0; b < 8; b++)
            {
                var bar = bars[b].GetComponent<UiTexture>()!;
                bar.Depth = depth + (b < 4 ? 0 : 1);
                if (b >= 4)
                {
                    bar.Color = ringList[i].Colour;
                }
            }
        }

        fittedUnits = 0f;
        Fit(unitsPerPixel);
    }

    /// <summary>Keeps the rings' lines as many pixels thick at the board's present zoom.</summary>
    public void Fit(float unitsPerPixel)
    {
        if (unitsPerPixel == fittedUnits || ringCentres.Count == 0)
        {
            return;
        }

        fittedUnits = unitsPerPixel;
        var tilePixels = Math.Min(tileWidth, tileHeight) / unitsPerPixel;
        LinePixels = Math.Clamp(tilePixels / TILE_PIXELS_PER_LINE_PIXEL, 1f, LINE_PIXELS);
        var line = LinePixels * unitsPerPixel;
        var edge = Math.Clamp(tilePixels / (2f * TILE_PIXELS_PER_LINE_PIXEL), 0.5f, EDGE_PIXELS) * unitsPerPixel;
        var outerW = tileWidth + (2f * (line + edge));
        var outerH = tileHeight + (2f * (line + edge));
        for (var i = 0; i < ringCentres.Count; i++)
        {
            var bars = rings[i].Children;
            Frame(bars, 0, outerW, outerH, line + (2f * edge));
            Frame(bars, 4, outerW - (2f * edge), outerH - (2f * edge), line);
        }
    }

    public void Clear()
    {
        foreach (var ring in rings)
        {
            ring.SetActive(false);
        }

        foreach (var square in squares)
        {
            square.SceneObject.SetActive(false);
        }

        ringCentres.Clear();
        squareCentres.Clear();
    }

    private SceneObject NewRing()
    {
        var ring = Runtime.CreateObject("Ring", SceneObject);
        ring.Layer = SceneObject.Layer;
        for (var i = 0; i < 8; i++)
        {
            var o = Runtime.CreateObject(i < 4 ? "Edge" : "Line", ring);
            o.Layer = SceneObject.Layer;
            o.AddComponent<UiTexture>().Color = Edge;
        }

        return ring;
    }

    // Four bars of a thickness along the inside of a w × h box.
    private static void Frame(IReadOnlyList<SceneObject> bars, int first, float w, float h, float t)
    {
        Bar(bars[first], new Vector3(0f, (h - t) / 2f, 0f), w, t);
        Bar(bars[first + 1], new Vector3(0f, -(h - t) / 2f, 0f), w, t);
        Bar(bars[first + 2], new Vector3(-(w - t) / 2f, 0f, 0f), t, h);
        Bar(bars[first + 3], new Vector3((w - t) / 2f, 0f, 0f), t, h);
    }

    private static void Bar(SceneObject bar, Vector3 at, float w, float h)
    {
        bar.Transform.LocalPosition = at;
        bar.GetComponent<UiTexture>()!.SetSize(Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
