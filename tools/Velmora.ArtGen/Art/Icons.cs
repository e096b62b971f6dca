/*
 * Builds the icons as distance shapes without colour, which callers such as ButtonArt fill. Most
 * go through a Pen, whose coordinates are fractions of the box with y downward, so an icon scales
 * with s; Gear, Globe and Phone scale by hand. Arc angles are in degrees, with 0 to the right and
 * 90 up.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>Button and counter icons, each in a square of side s at (x, y).</summary>
internal static class Icons
{
    public static Sdf Gear(double x, double y, double s)
    {
        var (cx, cy) = (x + (s / 2), y + (s / 2));
        var teeth = new List<Sdf> { Shapes.Circle(cx, cy, s * 0.3) };
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is made upright above the centre and then turned by 45 degrees per step.
            // It spans 0.25 to 0.45 of s from the centre, so it overlaps the disc of radius 0.3
            // and leaves no gap.
            teeth.Add(Shapes.Rotate(Shapes.RoundRect(cx - (s * 0.075), cy - (s * 0.45), s * 0.15, s * 0.2, s * 0.03), cx, cy, i * 45));
        }

        return Shapes.Subtract(Shapes.Union([.. teeth]), Shapes.Circle(cx, cy, s * 0.13));
    }

    public static Sdf Magnifier(double x, double y, double s, bool plus)
    {
        var p = new Pen(x, y, s, s * 0.055);
        var (gx, gy, r) = (0.42, 0.42, 0.28);
        var parts = new List<Sdf>
        {
            p.Ring(gx, gy, r),
            new Pen(x, y, s, s * 0.085).Line(0.64, 0.64, 0.86, 0.86),
            new Pen(x, y, s, s * 0.045).Line(gx - 0.11, gy, gx + 0.11, gy),
        };
        // The horizontal bar is always present, so without plus the icon shows a minus.
        if (plus)
        {
            parts.Add(new Pen(x, y, s, s * 0.045).Line(gx, gy - 0.11, gx, gy + 0.11));
        }

        return Shapes.Union([.. parts]);
    }

    public static Sdf Restart(double x, double y, double s)
    {
        const double end = 115;
        var (cx, cy, r) = (0.5, 0.52, 0.27);
        // The arc covers 300 degrees, from 115 down to -185, leaving a 60 degree gap on the left.
        var arc = new Pen(x, y, s, s * 0.07).Arc(cx, cy, r, end, end - 300);

        // The head sits on the arc's end and points along its sweep.
        var a = end * Math.PI / 180;
        var (ex, ey) = (cx + (r * Math.Cos(a)), cy - (r * Math.Sin(a)));
        // The tangent toward growing angles, counterclockwise on screen, so the head points into
        // the gap. The end is near (0.386, 0.275) and the tip near (0.232, 0.347).
        var (tx, ty) = (-Math.Sin(a), -Math.Cos(a));
        var (nx, ny) = (Math.Cos(a), -Math.Sin(a));
        var head = new Pen(x, y, s, 0).Polygon(
            ex + (tx * 0.17), ey + (ty * 0.17),
            ex + (nx * 0.14), ey + (ny * 0.14),
            ex - (nx * 0.14), ey - (ny * 0.14));
        return Shapes.Union(arc, head);
    }

    public static Sdf Globe(double x, double y, double s)
    {
        var hw = s * 0.045;
        var (cx, cy, r) = (x + (s / 2), y + (s / 2), s * 0.34);
        var clip = Shapes.Circle(cx, cy, r);
        var inner = Shapes.Union(
            Shapes.EllipseRing(cx, cy, r * 0.45, r, hw * 0.8),
            Shapes.Segment(cx - r, cy, cx + r, cy, hw * 0.8),
            Shapes.Segment(cx, cy - r, cx, cy + r, hw * 0.8),
            Shapes.Segment(cx - (r * 0.87), cy - (r * 0.5), cx + (r * 0.87), cy - (r * 0.5), hw * 0.7),
            Shapes.Segment(cx - (r * 0.87), cy + (r * 0.5), cx + (r * 0.87), cy + (r * 0.5), hw * 0.7));
        // Only the inner lines are clipped, since their stroke ends would stick out past the
        // circle; the ring keeps its full width. The factor 0.87 above is the half chord at half
        // the radius, sqrt(1 - 0.25).
        return Shapes.Union(Shapes.Ring(cx, cy, r, hw), Shapes.Intersect(inner, clip));
    }

    /// <summary>
    /// size is half the cross's extent: 0.22 runs the strokes from 0.28 to 0.72.
    /// </summary>
    public static Sdf Cross(double x, double y, double s, double size = 0.22)
    {
        var p = new Pen(x, y, s, s * 0.07);
        return Shapes.Union(p.Line(0.5 - size, 0.5 - size, 0.5 + size, 0.5 + size), p.Line(0.5 + size, 0.5 - size, 0.5 - size, 0.5 + size));
    }

    public static Sdf Speaker(double x, double y, double s) =>
        new Pen(x, y, s, 0).Polygon(0.18, 0.4, 0.3, 0.4, 0.48, 0.24, 0.48, 0.76, 0.3, 0.6, 0.18, 0.6);

    public static Sdf SoundWaves(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.045);
        // Both arcs share a centre just right of the speaker's mouth at 0.48 and open to the
        // right.
        return Shapes.Union(p.Arc(0.5, 0.5, 0.12, -45, 45), p.Arc(0.5, 0.5, 0.25, -50, 50));
    }

    public static Sdf Phone(double x, double y, double s) =>
        Shapes.Subtract(
            Shapes.RoundRect(x + (s * 0.34), y + (s * 0.2), s * 0.32, s * 0.6, s * 0.06),
            Shapes.RoundRect(x + (s * 0.39), y + (s * 0.28), s * 0.22, s * 0.4, s * 0.02));

    /// <summary>
    /// The zigzags mirror each other about x = 0.5 and stay clear of Phone, which spans 0.34 to
    /// 0.66.
    /// </summary>
    public static Sdf Buzz(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.035);
        return Shapes.Union(
            p.Line(0.24, 0.36, 0.2, 0.43, 0.24, 0.5, 0.2, 0.57, 0.24, 0.64),
            p.Line(0.76, 0.36, 0.8, 0.43, 0.76, 0.5, 0.8, 0.57, 0.76, 0.64));
    }

    public static Sdf Slash(double x, double y, double s) => new Pen(x, y, s, s * 0.05).Line(0.22, 0.22, 0.78, 0.78);

    /// <summary>Four corner brackets: the window filling the screen.</summary>
    public static Sdf FullScreen(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.065);
        var (a, b, k) = (0.2, 0.8, 0.2);
        // Each bracket is one line through its corner, such as (0.2, 0.4), (0.2, 0.2), (0.4, 0.2),
        // so its arms meet there.
        return Shapes.Union(
            p.Line(a, a + k, a, a, a + k, a),
            p.Line(b - k, a, b, a, b, a + k),
            p.Line(b, b - k, b, b, b - k, b),
            p.Line(a + k, b, a, b, a, b - k));
    }

    public static Sdf Clock(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.07);
        // The hands are one line bent at the ring's centre (0.5, 0.54); the short bar on top is
        // the stopwatch button.
        return Shapes.Union(p.Ring(0.5, 0.54, 0.34), p.Line(0.5, 0.34, 0.5, 0.54, 0.64, 0.64), p.Line(0.42, 0.08, 0.58, 0.08));
    }
}
