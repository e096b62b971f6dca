namespace Velmora.WorldGen.Geometry;

internal static class GeoMath
{
    public const double EarthRadiusKm = 6371.0088;

    /// <summary>
    /// Area in km² of a polygon given in lon/lat degrees (rings unwrapped), even-odd: the shoelace formula in
    /// the cylindrical equal-area plane (λ, sin φ), with the holes' opposite winding subtracting.
    /// </summary>
    public static double AreaKm2(Vec2[][] polygon)
    {
        var sum = 0.0;
        foreach (var ring in polygon)
        {
            sum += SignedArea(ring, p => new Vec2(p.X * Math.PI / 180, Math.Sin(p.Y * Math.PI / 180)));
        }

        return Math.Abs(sum) * EarthRadiusKm * EarthRadiusKm;
    }

    public static double SignedArea(Vec2[] ring, Func<Vec2, Vec2> map)
    {
        var sum = 0.0;
        for (var i = 0; i < ring.Length; i++)
        {
            var a = map(ring[i]);
            var b = map(ring[(i + 1) % ring.Length]);
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2;
    }

    public static (double MinX, double MinY, double MaxX, double MaxY) Bounds(IEnumerable<Vec2> points)
    {
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var p in points)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }

        return (x0, y0, x1, y1);
    }
}
