namespace Velmora.WorldGen.Geometry;

/// <summary>
/// Drops far-away parts of a nation (overseas departments, remote islands): starting from the largest
/// part, a part stays when its bounding box lies within reach of a part that stays: half the main part's
/// size, but at least <see cref="MinReachKm"/> so small island nations keep their neighbouring islands.
/// Chains of islands (Indonesia, the Aleutians, Cape Verde) therefore stay together.
/// </summary>
internal static class OutlyingParts
{
    public const double ReachOfMainSize = 0.5;
    public const double MinReachKm = 150;

    public static List<Vec2[][]> Keep(List<Vec2[][]> parts, int mainIndex, double minReachKm = MinReachKm)
    {
        var boxes = parts.Select(p => GeoMath.Bounds(p[0])).ToArray();
        var reach = Math.Max(minReachKm, ReachOfMainSize * DiagonalKm(boxes[mainIndex]));
        var kept = new bool[parts.Count];
        kept[mainIndex] = true;
        var grown = true;
        while (grown)
        {
            grown = false;
            for (var i = 0; i < parts.Count; i++)
            {
                if (kept[i])
                {
                    continue;
                }

                for (var j = 0; j < parts.Count; j++)
                {
                    if (kept[j] && GapKm(boxes[i], boxes[j]) <= reach)
                    {
                        kept[i] = true;
                        grown = true;
                        break;
                    }
                }
            }
        }

        return [.. parts.Where((_, i) => kept[i])];
    }

    public static double GapKm((double MinX, double MinY, double MaxX, double MaxY) a, (double MinX, double MinY, double MaxX, double MaxY) b)
    {
        var dLon = Math.Max(0, Math.Max(a.MinX - b.MaxX, b.MinX - a.MaxX));
        var dLat = Math.Max(0, Math.Max(a.MinY - b.MaxY, b.MinY - a.MaxY));
        var midLat = (Math.Max(a.MinY, b.MinY) + Math.Min(a.MaxY, b.MaxY)) / 2;
        return Math.Sqrt(Square(dLon * KmPerDegree * Math.Cos(midLat * Math.PI / 180)) + Square(dLat * KmPerDegree));
    }

    private const double KmPerDegree = GeoMath.EarthRadiusKm * Math.PI / 180;

    private static double DiagonalKm((double MinX, double MinY, double MaxX, double MaxY) box)
    {
        var midLat = (box.MinY + box.MaxY) / 2;
        return Math.Sqrt(Square((box.MaxX - box.MinX) * KmPerDegree * Math.Cos(midLat * Math.PI / 180)) + Square((box.MaxY - box.MinY) * KmPerDegree));
    }

    private static double Square(double v) => v * v;
}
