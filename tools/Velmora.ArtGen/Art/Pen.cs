/*
 * Turns glyph units into pixels as origin plus unit times Size, then hands the result to Shapes;
 * HalfWidth is already in pixels, so a stroke that should grow with the glyph needs it scaled by
 * the caller.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>Draws strokes given in a glyph's own units (height 1, y down) at a place and size in pixels.</summary>
internal readonly record struct Pen(double X, double Y, double Size, double HalfWidth)
{
    public Sdf Line(params double[] xy) => Shapes.Polyline(HalfWidth, Map(xy));

    public Sdf Arc(double cx, double cy, double r, double a0, double a1) =>
        Shapes.Arc(X + (cx * Size), Y + (cy * Size), r * Size, a0, a1, HalfWidth);

    public Sdf Ring(double cx, double cy, double r) => Shapes.Ring(X + (cx * Size), Y + (cy * Size), r * Size, HalfWidth);

    public Sdf Dot(double cx, double cy, double r) => Shapes.Circle(X + (cx * Size), Y + (cy * Size), r * Size);

    public Sdf Polygon(params double[] xy) => Shapes.Polygon(Map(xy));

    /// <summary>
    /// Takes x, y pairs, so an odd count throws. With X 10 and Size 48, an x of 0.5 becomes 34.
    /// </summary>
    private double[] Map(double[] xy)
    {
        var p = new double[xy.Length];
        for (var i = 0; i < xy.Length; i += 2)
        {
            p[i] = X + (xy[i] * Size);
            p[i + 1] = Y + (xy[i + 1] * Size);
        }

        return p;
    }
}
