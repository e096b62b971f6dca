using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui;

/// <summary>What a widget needs to add itself to the draw list for one camera.</summary>
public readonly struct UiDrawContext(DrawList list, Camera camera, Matrix3x2 toWindow, float alpha, Rect clip, UiPanel? panel)
{
    public DrawList List { get; } = list;

    public Camera Camera { get; } = camera;

    /// <summary>The widget's local units to window pixels (top-left origin).</summary>
    public Matrix3x2 ToWindow { get; } = toWindow;

    /// <summary>The product of the alphas of every widget and panel above the widget (its own not included).</summary>
    public float Alpha { get; } = alpha;

    /// <summary>The window rectangle the widget is clipped to.</summary>
    public Rect Clip { get; } = clip;

    public UiPanel? Panel { get; } = panel;

    /// <summary>Window pixels per local unit, vertically.</summary>
    public float PixelsPerUnit => MathF.Sqrt((ToWindow.M21 * ToWindow.M21) + (ToWindow.M22 * ToWindow.M22));

    public Vector2 Window(float x, float y) => Vector2.Transform(new Vector2(x, y), ToWindow);

    /// <summary>The window rectangle that holds a local rectangle.</summary>
    public Rect WindowBounds(float x0, float y0, float x1, float y1)
    {
        var a = Window(x0, y0);
        var b = Window(x0, y1);
        var c = Window(x1, y1);
        var d = Window(x1, y0);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
