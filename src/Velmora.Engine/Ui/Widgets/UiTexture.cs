using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Widgets;

/// <summary>A whole texture (or a part, <see cref="UvRect"/>) over the widget; without a texture, a flat colour.</summary>
public sealed class UiTexture : UiWidget
{
    private Texture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            MarkChanged();
        }
    }

    public override Texture? MainTexture => texture;

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left).</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            MarkChanged();
        }
    }

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (texture is not null)
        {
            SetSize((int)MathF.Round(texture.Width * uvRect.Width), (int)MathF.Round(texture.Height * uvRect.Height));
        }
    }

    public override void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        var d = DrawingDimensions;
        Geometry.AddQuad(d.X, d.Y, d.Z, d.W, uvRect.X, uvRect.Y, uvRect.XMax, uvRect.YMax, DrawingColor);
    }
}
