using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Pictures;

/// <summary>Draws one nation's cover and edge pictures in the world projection.</summary>
internal static class NationPainter
{
    public const int Padding = 2;
    public const double OutlineWidth = 1.2;

    /// <summary>Below this many mostly covered pixels a nation is too small to see or hit: it gets a disc.</summary>
    public const int MinVisiblePixels = 30;
    public const double MarkerRadius = 5.0;

    /// <param name="turn">Degrees added to every longitude (a whole turn or none) to keep the nation by its continent.</param>
    public static NationPicture Paint(NationShape nation, double turn)
    {
        Vec2 ToPixel(Vec2 p) => WorldProjection.ToPixel(p with { X = p.X + turn });
        var rings = nation.Rings.Select(r => r.Select(ToPixel).ToArray()).ToList();
        var lines = nation.Rings.SelectMany(OutlinePieces).Select(l => l.Select(ToPixel).ToArray()).ToList();
        var (x0, y0, x1, y1) = GeoMath.Bounds(rings.SelectMany(r => r));
        var main = GeoMath.Bounds(rings[0]);
        var centre = new Vec2((main.MinX + main.MaxX) / 2, (main.MinY + main.MaxY) / 2);
        var reach = MarkerRadius + 1;
        x0 = Math.Min(x0, centre.X - reach);
        y0 = Math.Min(y0, centre.Y - reach);
        x1 = Math.Max(x1, centre.X + reach);
        y1 = Math.Max(y1, centre.Y + reach);
        var left = (int)Math.Floor(x0) - Padding;
        var top = (int)Math.Floor(y0) - Padding;
        var width = (int)Math.Ceiling(x1) + Padding - left;
        var height = (int)Math.Ceiling(y1) + Padding - top;

        var cover = new Coverage(left, top, width, height);
        cover.FillEvenOdd(rings);
        var edge = new Coverage(left, top, width, height);
        var marker = cover.CountAtLeast(0.5f) < MinVisiblePixels;
        if (!marker)
        {
            edge.Stroke(lines, OutlineWidth, closed: false);
        }
        else
        {
            cover.Disc(centre, MarkerRadius);
            var circle = Enumerable.Range(0, 32)
                .Select(i => new Vec2(centre.X + (MarkerRadius * Math.Cos(i * Math.PI / 16)), centre.Y + (MarkerRadius * Math.Sin(i * Math.PI / 16))))
                .ToArray();
            edge.Stroke([circle], OutlineWidth, closed: true);
        }

        return new NationPicture(nation.Name, nation.Continent, cover, edge, marker);
    }

    /// <summary>
    /// The whole turn that puts each nation nearest its continent's middle (the area-weighted mean
    /// direction of its nations), so a continent's pictures stay together: the Polynesian islands sit
    /// east of Fiji instead of at the far west of the map. Nations round a pole stay where they are.
    /// </summary>
    public static double[] ContinentTurns(IReadOnlyList<NationShape> nations)
    {
        var middle = nations.Select(n => MidLongitude(n)).ToArray();
        var centres = nations
            .Select((n, i) => (n.Continent, n.Polar, Weight: n.AreaKm2, Angle: middle[i] * Math.PI / 180))
            .Where(n => !n.Polar)
            .GroupBy(n => n.Continent)
            .ToDictionary(g => g.Key, g => Math.Atan2(g.Sum(n => n.Weight * Math.Sin(n.Angle)), g.Sum(n => n.Weight * Math.Cos(n.Angle))) * 180 / Math.PI);
        return [.. nations.Select((n, i) => n.Polar || !centres.TryGetValue(n.Continent, out var c) ? 0.0 : Math.Round((c - middle[i]) / 360.0) * 360.0)];
    }

    private static double MidLongitude(NationShape nation)
    {
        var (x0, _, x1, _) = GeoMath.Bounds(nation.Parts[0][0]);
        return (x0 + x1) / 2;
    }

    /// <summary>A ring as lines to draw, leaving out the pieces that only close it along a pole or the date line.</summary>
    public static IEnumerable<Vec2[]> OutlinePieces(Vec2[] ring)
    {
        var piece = new List<Vec2>();
        for (var i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var artificial = (Math.Abs(a.Y) >= 89.99 && Math.Abs(b.Y) >= 89.99)
                || (Math.Abs(a.X - b.X) < 1e-9 && Math.Abs(Math.Abs(a.X) - 180) < 1e-6);
            if (artificial)
            {
                if (piece.Count > 1)
                {
                    yield return [.. piece];
                }

                piece.Clear();
                continue;
            }

            if (piece.Count == 0)
            {
                piece.Add(a);
            }

            piece.Add(b);
        }

        if (piece.Count > 1)
        {
            yield return [.. piece];
        }
    }
}
