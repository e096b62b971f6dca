using Velmora.WorldGen.Geometry;
using Velmora.WorldGen.Sources;

namespace Velmora.WorldGen;

/// <summary>A nation ready for boards and pictures: its kept parts as continuous lon/lat polygons.</summary>
internal sealed class NationShape
{
    public NationShape(string name, CountryRecord country, List<Vec2[][]> parts, bool polar, NationShape? fallback = null)
    {
        Fallback = fallback;
        Name = name;
        Country = country;
        Parts = parts;
        Polar = polar;
        AreaKm2 = parts.Sum(GeoMath.AreaKm2);
    }

    public string Name { get; }

    public CountryRecord Country { get; }

    /// <summary>Parts in lon/lat degrees; the first is the largest.</summary>
    public List<Vec2[][]> Parts { get; }

    /// <summary>Far parts left out of the nation (overseas departments, remote islands): land on the map, but no nation's.</summary>
    public IReadOnlyList<Vec2[][]> Outlying { get; init; } = [];

    /// <summary>A nation round a pole, drawn on its board from above the pole.</summary>
    public bool Polar { get; }

    public double AreaKm2 { get; }

    /// <summary>The same nation with only the parts close to its largest one, for when the wider group makes no board.</summary>
    public NationShape? Fallback { get; }

    public string Zone => Country.Subregion.Length > 0 ? Country.Subregion : Country.Region;

    public string Continent => Country.Region;

    public IEnumerable<Vec2[]> Rings => Parts.SelectMany(p => p);

    /// <summary>
    /// The board's plane in km: equirectangular with x shrunk by the cosine of the middle latitude, or
    /// an equal-area view from above the pole.
    /// </summary>
    public List<Vec2[]> BoardPlane()
    {
        if (Polar)
        {
            var sign = Parts[0][0].Average(p => p.Y) < 0 ? -1.0 : 1.0;
            return [.. Rings.Select(r => r.Select(p => PolarPoint(p, sign)).ToArray())];
        }

        var (_, minLat, _, maxLat) = GeoMath.Bounds(Rings.SelectMany(r => r));
        var scaleX = Math.Cos((minLat + maxLat) / 2 * Math.PI / 180);
        const double Km = GeoMath.EarthRadiusKm * Math.PI / 180;
        return [.. Rings.Select(r => r.Select(p => new Vec2(p.X * Km * scaleX, p.Y * Km)).ToArray())];
    }

    private static Vec2 PolarPoint(Vec2 p, double sign)
    {
        // Lambert azimuthal equal-area about the pole; seen from above the south pole, longitude 0 points up and 90°E right.
        var colat = (90 - (sign * p.Y)) * Math.PI / 180;
        var rho = 2 * GeoMath.EarthRadiusKm * Math.Sin(colat / 2);
        var lon = p.X * Math.PI / 180;
        return new Vec2(rho * Math.Sin(lon), -sign * rho * Math.Cos(lon));
    }
}
