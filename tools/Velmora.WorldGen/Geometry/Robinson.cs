namespace Velmora.WorldGen.Geometry;

/// <summary>
/// The Robinson world projection: its table of parallel lengths and distances every 5°, smoothed by cubic
/// interpolation. Longitudes beyond ±180° continue linearly, so a nation that crosses the date line stays in one piece.
/// </summary>
internal static class Robinson
{
    private static readonly double[] ParallelLength =
    [
        1.0000, 0.9986, 0.9954, 0.9900, 0.9822, 0.9730, 0.9600, 0.9427, 0.9216, 0.8962,
        0.8679, 0.8350, 0.7986, 0.7597, 0.7186, 0.6732, 0.6213, 0.5722, 0.5322,
    ];

    private static readonly double[] ParallelDistance =
    [
        0.0000, 0.0620, 0.1240, 0.1860, 0.2480, 0.3100, 0.3720, 0.4340, 0.4958, 0.5571,
        0.6176, 0.6769, 0.7346, 0.7903, 0.8435, 0.8936, 0.9394, 0.9761, 1.0000,
    ];

    public const double XScale = 0.8487;
    public const double YScale = 1.3523;

    /// <summary>Half the width of the world (at ±180°) in projection units.</summary>
    public static double HalfWidth => XScale * Math.PI;

    public static double HalfHeight => YScale;

    /// <summary>Projection units, y up.</summary>
    public static Vec2 Project(Vec2 lonLat)
    {
        var lat = Math.Clamp(lonLat.Y, -90, 90);
        var t = Math.Abs(lat) / 5.0;
        var length = Interpolate(ParallelLength, t);
        var distance = Interpolate(ParallelDistance, t);
        return new Vec2(XScale * length * lonLat.X * Math.PI / 180, YScale * distance * Math.Sign(lat));
    }

    private static double Interpolate(double[] table, double t)
    {
        var i = Math.Clamp((int)Math.Floor(t), 0, table.Length - 2);
        var f = t - i;
        var p0 = table[Math.Max(i - 1, 0)];
        var p1 = table[i];
        var p2 = table[i + 1];
        var p3 = i + 2 < table.Length ? table[i + 2] : (2 * p2) - p1;
        if (i == 0)
        {
            p0 = (2 * p1) - p2;
        }

        // Catmull-Rom through the table values.
        return p1 + (0.5 * f * (p2 - p0 + (f * ((2 * p0) - (5 * p1) + (4 * p2) - p3 + (f * ((3 * (p1 - p2)) + p3 - p0))))));
    }
}
