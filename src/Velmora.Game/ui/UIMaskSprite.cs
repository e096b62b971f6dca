/*
 * Builds a frame of quads around an opening at the local origin. OnFill turns the sprite's pixel
 * rectangle and borders into three nested UV rectangles, Fill2 stores them, and SlicedFill2 pairs
 * them with position cuts that Bands turns into quads. Fill and SlicedFill are a simpler path with
 * two UV rectangles, which OnFill does not take. Both paths store the UVs before filling, because
 * the fills read them from the fields.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>
/// A sprite that covers its whole rectangle except a centred hole of <see cref="centerSize"/>: it darkens
/// or frames everything around a spot. The sprite's border image rings the hole; its outer image fills
/// out to the widget's edges.
/// </summary>
public sealed class UIMaskSprite : UiSprite
{
    public const float INNER_BORDER_FACTOR = 3.3f;

    /// <summary>
    /// Scratch cuts shared by all instances: a fill writes every entry before Bands reads it, so
    /// two fills must not overlap.
    /// </summary>
    private static readonly Vector2[] mTempPos2 = new Vector2[6];
    private static readonly Vector2[] mTempUVs2 = new Vector2[6];
    private static readonly Vector2[] mTempPos = new Vector2[4];
    private static readonly Vector2[] mTempUVs = new Vector2[4];

    public Vector2 centerSize = new(10f, 10f);
    public Rect mInnerUV;
    public Rect mOuterUV;
    public Rect mMiddleUV;

    /// <summary>The outer rectangle as x min, y min, x max, y max.</summary>
    public override Vector4 DrawingUvs => new(mOuterUV.X, mOuterUV.Y, mOuterUV.XMax, mOuterUV.YMax);

    public override void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        Type = UiSpriteType.Sliced;
        // Without a texture or sprite data no quads are added, and the UV fields, hence
        // DrawingUvs, keep their last values.
        if (MainTexture is not { } t || SpriteData is not { } s)
        {
            return;
        }

        // For a sprite 100 pixels wide with borders of 10, measured from its left edge: outer
        // spans 0.5 to 99.5, middle 9 to 91 (one pixel past each border line), and inner 33 to 67
        // (3.3 borders in).
        var outer = UiSprite.PixelsToUv(s.X + 0.5f, s.Y + 0.5f, s.Width - 1f, s.Height - 1f, t);
        var middle = UiSprite.PixelsToUv(s.X + s.BorderLeft - 1f, s.Y + s.BorderTop - 1f, s.Width - s.BorderLeft - s.BorderRight + 2f, s.Height - s.BorderBottom - s.BorderTop + 2f, t);
        var f = INNER_BORDER_FACTOR;
        var inner = UiSprite.PixelsToUv(s.X + (f * s.BorderLeft), s.Y + (f * s.BorderTop), s.Width - (f * s.BorderLeft) - (f * s.BorderRight), s.Height - (f * s.BorderBottom) - (f * s.BorderTop), t);
        Fill2(vertices, uvs, colors, outer, inner, middle);
    }

    public void Fill2(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, Rect outer, Rect inner, Rect middle)
    {
        mOuterUV = outer;
        mInnerUV = inner;
        mMiddleUV = middle;
        SlicedFill2(vertices, uvs, colors);
    }

    /// <summary>
    /// Leaves mMiddleUV as it was, since the three-band fill does not read it.
    /// </summary>
    public void Fill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, Rect outer, Rect inner)
    {
        mOuterUV = outer;
        mInnerUV = inner;
        SlicedFill(vertices, uvs, colors);
    }

    /// <summary>The five-band fill: 24 quads around the hole, the hole itself left out.</summary>
    public void SlicedFill2(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        var b = Border;
        // With no border there is no ring to draw, so the inherited fill takes over and centerSize
        // is not used.
        if (b * PixelSize == Vector4.Zero)
        {
            SimpleFill(vertices, uvs, colors);
            return;
        }

        var d = DrawingDimensions;
        var c = centerSize;
        float bl = b.X, bb = b.Y, br = b.Z, bt = b.W;
        // The ring lies inside centerSize: a width of 100 with borders of 10 cuts at -50, -40, 40
        // and 50, leaving 80 open. The cuts ascend only while centerSize is at least the two
        // borders together and fits inside the widget.
        mTempPos2[0] = new Vector2(d.X, d.Y);
        mTempPos2[1] = new Vector2(-c.X / 2f, -c.Y / 2f);
        mTempPos2[2] = new Vector2((-c.X / 2f) + bl, (-c.Y / 2f) + bb);
        mTempPos2[3] = new Vector2((c.X / 2f) - br, (c.Y / 2f) - bt);
        mTempPos2[4] = new Vector2(c.X / 2f, c.Y / 2f);
        mTempPos2[5] = new Vector2(d.Z, d.W);
        mTempUVs2[0] = new Vector2(mOuterUV.X, mOuterUV.Y);
        mTempUVs2[1] = new Vector2(mMiddleUV.X, mMiddleUV.Y);
        mTempUVs2[2] = new Vector2(mInnerUV.X, mInnerUV.Y);
        mTempUVs2[3] = new Vector2(mInnerUV.XMax, mInnerUV.YMax);
        mTempUVs2[4] = new Vector2(mMiddleUV.XMax, mMiddleUV.YMax);
        mTempUVs2[5] = new Vector2(mOuterUV.XMax, mOuterUV.YMax);
        Bands(vertices, uvs, colors, mTempPos2, mTempUVs2, 2);
    }

    /// <summary>The three-band fill: 8 quads around a hole from the outer and inner rectangles.</summary>
    public new void SlicedFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        if (Border * PixelSize == Vector4.Zero)
        {
            SimpleFill(vertices, uvs, colors);
            return;
        }

        // Here the opening is the full centerSize; the border only decides whether this fill runs.
        var d = DrawingDimensions;
        var c = centerSize;
        mTempPos[0] = new Vector2(d.X, d.Y);
        mTempPos[1] = new Vector2(-c.X / 2f, -c.Y / 2f);
        mTempPos[2] = new Vector2(c.X / 2f, c.Y / 2f);
        mTempPos[3] = new Vector2(d.Z, d.W);
        mTempUVs[0] = new Vector2(mOuterUV.X, mOuterUV.Y);
        mTempUVs[1] = new Vector2(mInnerUV.X, mInnerUV.Y);
        mTempUVs[2] = new Vector2(mInnerUV.XMax, mInnerUV.YMax);
        mTempUVs[3] = new Vector2(mOuterUV.XMax, mOuterUV.YMax);
        Bands(vertices, uvs, colors, mTempPos, mTempUVs, 1);
    }

    /// <summary>
    /// Entry k of p and t holds the k-th cut on both axes, so i picks the column and j the row. Six
    /// cuts make 5 × 5 cells, and skipping the middle one, hole = 2, leaves 24.
    /// </summary>
    private void Bands(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, Vector2[] p, Vector2[] t, int hole)
    {
        var n = p.Length - 1;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                if (i == hole && j == hole)
                {
                    continue;
                }

                AddQuad(vertices, uvs, colors, p[i].X, p[j].Y, p[i + 1].X, p[j + 1].Y, t[i].X, t[j].Y, t[i + 1].X, t[j + 1].Y, DrawingColor);
            }
        }
    }
}
