using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Engine.Ui.Widgets;

/// <summary>A sprite of an atlas, by name, drawn simple or sliced over the widget's rectangle.</summary>
public class UiSprite : UiWidget
{
    private UiAtlas? atlas;
    private string? spriteName;
    private UiSpriteType type;
    private UiSpriteData? cached;
    private bool lookedUp;

    public UiAtlas? Atlas
    {
        get => atlas;
        set
        {
            atlas = value;
            Invalidate();
        }
    }

    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (!string.Equals(spriteName, value, StringComparison.Ordinal))
            {
                spriteName = value;
                Invalidate();
            }
        }
    }

    public UiSpriteType Type
    {
        get => type;
        set
        {
            type = value;
            MarkChanged();
        }
    }

    /// <summary>UI units per sprite pixel for borders (and for the natural size).</summary>
    public float PixelSize { get; set; } = 1f;

    public override Texture? MainTexture => atlas?.Texture;

    /// <summary>The sprite's table entry, looked up once per name; none when the atlas lacks it.</summary>
    public UiSpriteData? SpriteData
    {
        get
        {
            if (!lookedUp)
            {
                cached = atlas?.GetSprite(spriteName);
                lookedUp = true;
            }

            return cached;
        }
    }

    /// <summary>Borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border => SpriteData is { } s ? new Vector4(s.BorderLeft, s.BorderBottom, s.BorderRight, s.BorderTop) : Vector4.Zero;

    /// <summary>The sprite's outer rectangle in texture coordinates (origin bottom-left).</summary>
    public Rect OuterUv => SpriteData is { } s && MainTexture is { } t ? PixelsToUv(s.X, s.Y, s.Width, s.Height, t) : new Rect(0f, 0f, 1f, 1f);

    /// <summary>The texture coordinates a simple fill draws with: x min, y min, x max, y max.</summary>
    public virtual Vector4 DrawingUvs
    {
        get
        {
            var uv = OuterUv;
            return new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax);
        }
    }

    /// <summary>Kept for subclasses that shade their fill; the toolkit's own fills always write colours.</summary>
    public bool ApplyGradient { get; set; }

    /// <summary>A pixel rectangle (y from the top) as texture coordinates with y from the bottom.</summary>
    public static Rect PixelsToUv(float x, float y, float w, float h, Texture texture) =>
        new(x / texture.Width, 1f - ((y + h) / texture.Height), w / texture.Width, h / texture.Height);

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (SpriteData is { } s && type == UiSpriteType.Simple)
        {
            SetSize((int)MathF.Round(s.Width * PixelSize), (int)MathF.Round(s.Height * PixelSize));
        }
    }

    public override void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        if (MainTexture is null || SpriteData is null)
        {
            return;
        }

        if (type == UiSpriteType.Sliced && SpriteData.HasBorder)
        {
            SlicedFill(vertices, uvs, colors);
        }
        else
        {
            SimpleFill(vertices, uvs, colors);
        }
    }

    protected void SimpleFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        var d = DrawingDimensions;
        var uv = DrawingUvs;
        AddQuad(vertices, uvs, colors, d.X, d.Y, d.Z, d.W, uv.X, uv.Y, uv.Z, uv.W, DrawingColor);
    }

    protected void SlicedFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors) =>
        SlicedFill(vertices, uvs, colors, SpriteData!, MainTexture!, DrawingDimensions, DrawingColor, PixelSize);

    /// <summary>Nine slices of a sprite over a local rectangle (x min, y min, x max, y max).</summary>
    protected static void SlicedFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, UiSpriteData s, Texture t, Vector4 d, Color color, float pixelSize)
    {
        var outer = PixelsToUv(s.X, s.Y, s.Width, s.Height, t);
        var inner = PixelsToUv(s.X + s.BorderLeft, s.Y + s.BorderTop, s.Width - s.BorderLeft - s.BorderRight, s.Height - s.BorderTop - s.BorderBottom, t);
        Span<float> xs = [d.X, d.X + (s.BorderLeft * pixelSize), d.Z - (s.BorderRight * pixelSize), d.Z];
        Span<float> ys = [d.Y, d.Y + (s.BorderBottom * pixelSize), d.W - (s.BorderTop * pixelSize), d.W];
        Span<float> us = [outer.X, inner.X, inner.XMax, outer.XMax];
        Span<float> vs = [outer.Y, inner.Y, inner.YMax, outer.YMax];

        // A rectangle smaller than the borders squeezes them instead of folding over.
        if (xs[1] > xs[2])
        {
            xs[1] = xs[2] = (xs[1] + xs[2]) / 2f;
        }

        if (ys[1] > ys[2])
        {
            ys[1] = ys[2] = (ys[1] + ys[2]) / 2f;
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (xs[i] == xs[i + 1] || ys[j] == ys[j + 1])
                {
                    continue;
                }

                AddQuad(vertices, uvs, colors, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color);
            }
        }
    }

    protected static void AddQuad(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        vertices.Add(new Vector3(x0, y0, 0f));
        vertices.Add(new Vector3(x0, y1, 0f));
        vertices.Add(new Vector3(x1, y1, 0f));
        vertices.Add(new Vector3(x1, y0, 0f));
        uvs.Add(new Vector2(u0, v0));
        uvs.Add(new Vector2(u0, v1));
        uvs.Add(new Vector2(u1, v1));
        uvs.Add(new Vector2(u1, v0));
        colors.Add(c);
        colors.Add(c);
        colors.Add(c);
        colors.Add(c);
    }

    private void Invalidate()
    {
        lookedUp = false;
        cached = null;
        MarkChanged();
    }
}
