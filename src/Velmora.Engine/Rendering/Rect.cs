using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>An axis-aligned rectangle: corner (X, Y) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    /// <summary>The smallest rectangle holding both.</summary>
    public Rect Union(Rect o)
    {
        var x0 = MathF.Min(X, o.X);
        var y0 = MathF.Min(Y, o.Y);
        return new Rect(x0, y0, MathF.Max(XMax, o.XMax) - x0, MathF.Max(YMax, o.YMax) - y0);
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
