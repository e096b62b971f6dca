namespace Velmora.WorldGen.Geometry;

/// <summary>Keeps rings and nations continuous across ±180° of longitude.</summary>
internal static class Antimeridian
{
    /// <summary>Adds multiples of 360° to longitudes so that no step between neighbours is longer than 180°.</summary>
    public static Vec2[] Unwrap(Vec2[] ring)
    {
        if (ring.Length == 0)
        {
            return ring;
        }

        var result = new Vec2[ring.Length];
        result[0] = ring[0];
        var offset = 0.0;
        for (var i = 1; i < ring.Length; i++)
        {
            var step = ring[i].X - ring[i - 1].X;
            if (step > 180)
            {
                offset -= 360;
            }
            else if (step < -180)
            {
                offset += 360;
            }

            result[i] = ring[i] with { X = ring[i].X + offset };
        }

        return result;
    }

    /// <summary>
    /// A ring that goes once round a pole (its longitude ends 360° from where it starts) bounds the land
    /// between itself and the pole: close it along the pole so plane fills see that area.
    /// </summary>
    public static Vec2[] CloseAroundPole(Vec2[] ring)
    {
        if (ring.Length < 2 || Math.Abs(ring[^1].X - ring[0].X) < 359)
        {
            return ring;
        }

        var poleLat = ring.Average(p => p.Y) < 0 ? -90.0 : 90.0;
        return [.. ring, new Vec2(ring[^1].X, poleLat), new Vec2(ring[0].X, poleLat), ring[0]];
    }

    /// <summary>Moves each part by whole turns so its middle lies within 180° of the main part's middle.</summary>
    public static List<Vec2[][]> GatherParts(List<Vec2[][]> parts, int mainIndex)
    {
        var centre = MidLongitude(parts[mainIndex]);
        var result = new List<Vec2[][]>(parts.Count);
        foreach (var part in parts)
        {
            var shift = Math.Round((centre - MidLongitude(part)) / 360.0) * 360.0;
            result.Add(shift == 0 ? part : [.. part.Select(r => r.Select(p => p with { X = p.X + shift }).ToArray())]);
        }

        return result;
    }

    /// <summary>The part moved by whole turns so its middle lies within ±180°.</summary>
    public static Vec2[][] IntoOneTurn(Vec2[][] part)
    {
        var shift = -Math.Round(MidLongitude(part) / 360.0) * 360.0;
        return shift == 0 ? part : [.. part.Select(r => r.Select(p => p with { X = p.X + shift }).ToArray())];
    }

    private static double MidLongitude(Vec2[][] part)
    {
        var outer = part[0];
        return (outer.Min(p => p.X) + outer.Max(p => p.X)) / 2;
    }
}
