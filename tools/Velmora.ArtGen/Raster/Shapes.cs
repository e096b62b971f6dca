namespace Velmora.ArtGen.Raster;

/// <summary>Distance functions of the primitives the art is made of, and their combinations. Canvas y grows downward.</summary>
internal static class Shapes
{
    public static Sdf Circle(double cx, double cy, double r) => (x, y) => Length(x - cx, y - cy) - r;

    /// <summary>A rectangle (left, top, width, height) with corners rounded by <paramref name="radius"/>.</summary>
    public static Sdf RoundRect(double left, double top, double width, double height, double radius)
    {
        var hx = width / 2;
        var hy = height / 2;
        var cx = left + hx;
        var cy = top + hy;
        var r = Math.Min(radius, Math.Min(hx, hy));
        return (x, y) =>
        {
            var qx = Math.Abs(x - cx) - hx + r;
            var qy = Math.Abs(y - cy) - hy + r;
            return Length(Math.Max(qx, 0), Math.Max(qy, 0)) + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    public static Sdf Rect(double left, double top, double width, double height) => RoundRect(left, top, width, height, 0);

    /// <summary>A stroke of half width <paramref name="hw"/> from a to b with round caps.</summary>
    public static Sdf Segment(double ax, double ay, double bx, double by, double hw) =>
        (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - hw;

    /// <summary>A round-capped stroke through the points (x0, y0, x1, y1, ...).</summary>
    public static Sdf Polyline(double hw, params double[] xy)
    {
        var parts = new List<Sdf>();
        for (var i = 0; i + 3 < xy.Length; i += 2)
        {
            parts.Add(Segment(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], hw));
        }

        return Union([.. parts]);
    }

    /// <summary>
    /// A round-capped arc stroke about (cx, cy) of radius r, from angle a0 to a1 in degrees (0 = right,
    /// 90 = up, positive counter-clockwise as seen on screen); a1 may be below a0 for a clockwise sweep.
    /// </summary>
    public static Sdf Arc(double cx, double cy, double r, double a0, double a1, double hw)
    {
        var lo = Math.Min(a0, a1) * Math.PI / 180;
        var hi = Math.Max(a0, a1) * Math.PI / 180;
        var (sx, sy) = (cx + (r * Math.Cos(lo)), cy - (r * Math.Sin(lo)));
        var (ex, ey) = (cx + (r * Math.Cos(hi)), cy - (r * Math.Sin(hi)));
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = cy - y;
            var a = Math.Atan2(dy, dx);
            while (a < lo)
            {
                a += 2 * Math.PI;
            }

            if (a <= hi)
            {
                return Math.Abs(Length(dx, dy) - r) - hw;
            }

            return Math.Min(Length(x - sx, y - sy), Length(x - ex, y - ey)) - hw;
        };
    }

    public static Sdf Ring(double cx, double cy, double r, double hw) => (x, y) => Math.Abs(Length(x - cx, y - cy) - r) - hw;

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, ...), either winding.</summary>
    public static Sdf Polygon(params double[] xy)
    {
        var n = xy.Length / 2;
        return (x, y) =>
        {
            var best = double.MaxValue;
            var inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var (ax, ay, bx, by) = (xy[2 * j], xy[(2 * j) + 1], xy[2 * i], xy[(2 * i) + 1]);
                best = Math.Min(best, SegmentDistance(x, y, ax, ay, bx, by));
                if ((ay > y) != (by > y) && x < ((bx - ax) * (y - ay) / (by - ay)) + ax)
                {
                    inside = !inside;
                }
            }

            return inside ? -best : best;
        };
    }

    /// <summary>An ellipse outline about (cx, cy) with radii rx, ry (distance approximated by the gradient).</summary>
    public static Sdf EllipseRing(double cx, double cy, double rx, double ry, double hw) => (x, y) =>
    {
        var (u, v) = ((x - cx) / rx, (y - cy) / ry);
        var f = Length(u, v) - 1;
        var g = Length(u / rx, v / ry);
        var lenUv = Math.Max(Length(u, v), 1e-9);
        return (Math.Abs(f) * lenUv / Math.Max(g, 1e-9)) - hw;
    };

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        var d = double.MaxValue;
        foreach (var p in parts)
        {
            d = Math.Min(d, p(x, y));
        }

        return d;
    };

    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => Math.Max(a(x, y), -b(x, y));

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => Math.Max(a(x, y), b(x, y));

    /// <summary>The outline of a shape as a band of half width <paramref name="hw"/> centred on its edge.</summary>
    public static Sdf Outline(Sdf s, double hw) => (x, y) => Math.Abs(s(x, y)) - hw;

    public static Sdf Grow(Sdf s, double by) => (x, y) => s(x, y) - by;

    public static Sdf Move(Sdf s, double dx, double dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>The shape turned by <paramref name="degrees"/> (counter-clockwise on screen) about (cx, cy).</summary>
    public static Sdf Rotate(Sdf s, double cx, double cy, double degrees)
    {
        var a = degrees * Math.PI / 180;
        var (c, sn) = (Math.Cos(a), Math.Sin(a));
        return (x, y) =>
        {
            var (dx, dy) = (x - cx, y - cy);
            return s(cx + (dx * c) - (dy * sn), cy + (dx * sn) + (dy * c));
        };
    }

    public static double Length(double x, double y) => Math.Sqrt((x * x) + (y * y));

    public static double SegmentDistance(double x, double y, double ax, double ay, double bx, double by)
    {
        var (px, py, dx, dy) = (x - ax, y - ay, bx - ax, by - ay);
        var len2 = (dx * dx) + (dy * dy);
        var t = len2 <= 0 ? 0 : Math.Clamp(((px * dx) + (py * dy)) / len2, 0, 1);
        return Length(px - (dx * t), py - (dy * t));
    }
}
