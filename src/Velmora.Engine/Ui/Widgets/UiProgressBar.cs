using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Widgets;

/// <summary>
/// A bar over the widget's rectangle: the sprite as background (simple or sliced) and
/// <see cref="ForegroundSpriteName"/> filling the left <see cref="Value"/> part. Without an atlas both are
/// flat colours (<see cref="UiWidget.Color"/> and <see cref="ForegroundColor"/>).
/// </summary>
public sealed class UiProgressBar : UiSprite
{
    private float value;
    private string? foregroundSpriteName;
    private Color foregroundColor = new(0.3f, 0.8f, 0.4f);

    /// <summary>From 0 (empty) to 1 (full).</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v != this.value)
            {
                this.value = v;
                MarkChanged();
            }
        }
    }

    public string? ForegroundSpriteName
    {
        get => foregroundSpriteName;
        set
        {
            foregroundSpriteName = value;
            MarkChanged();
        }
    }

    public Color ForegroundColor
    {
        get => foregroundColor;
        set
        {
            foregroundColor = value;
            MarkChanged();
        }
    }

    /// <summary>The gap between the bar's edge and the fill, in UI units.</summary>
    public float Padding { get; set; } = 2f;

    public override void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        var d = DrawingDimensions;
        var fill = new Vector4(d.X + Padding, d.Y + Padding, d.Z - Padding, d.W - Padding);
        var x1 = fill.X + ((fill.Z - fill.X) * value);
        if (MainTexture is not { } t)
        {
            AddQuad(vertices, uvs, colors, d.X, d.Y, d.Z, d.W, 0f, 0f, 1f, 1f, DrawingColor);
            if (value > 0f)
            {
                AddQuad(vertices, uvs, colors, fill.X, fill.Y, x1, fill.W, 0f, 0f, 1f, 1f, foregroundColor.WithAlpha(foregroundColor.A * DrawingColor.A));
            }

            return;
        }

        base.OnFill(vertices, uvs, colors);
        if (value > 0f && Atlas?.GetSprite(foregroundSpriteName) is { } fg)
        {
            var c = foregroundColor.WithAlpha(foregroundColor.A * DrawingColor.A);
            if (fg.HasBorder)
            {
                SlicedFill(vertices, uvs, colors, fg, t, new Vector4(fill.X, fill.Y, x1, fill.W), c, PixelSize);
            }
            else
            {
                var uv = PixelsToUv(fg.X, fg.Y, fg.Width * value, fg.Height, t);
                AddQuad(vertices, uvs, colors, fill.X, fill.Y, x1, fill.W, uv.X, uv.Y, uv.XMax, uv.YMax, c);
            }
        }
    }
}
