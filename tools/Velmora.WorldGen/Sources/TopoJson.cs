/*
 * Decodes a topology, in which borders are stored once as shared arcs, into countries with their
 * own complete rings. ReadCountries first has DecodeArcs turn the arcs into coordinates, then
 * ReadPolygon passes each ring's list of arc indices to Ring, which joins them. The arcs must be
 * decoded in file order, since the indices point into that list.
 */
using System.Text.Json;
using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Sources;

/// <summary>Reads the "countries" object of a quantized TopoJSON topology.</summary>
internal static class TopoJson
{
    public static List<TopoFeature> ReadCountries(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var arcs = DecodeArcs(root);
        var result = new List<TopoFeature>();
        foreach (var g in root.GetProperty("objects").GetProperty("countries").GetProperty("geometries").EnumerateArray())
        {
            // Only a text id is taken; a numeric or missing one gives null, which callers must
            // expect.
            var id = g.TryGetProperty("id", out var idEl) && idEl.ValueKind == JsonValueKind.String ? idEl.GetString() : null;
            var name = g.GetProperty("properties").GetProperty("name").GetString() ?? string.Empty;
            var polygons = new List<Vec2[][]>();
            // Any other geometry type, or none, still yields a feature, but one with an empty
            // polygon list.
            var type = g.TryGetProperty("type", out var t) ? t.GetString() : null;
            if (type == "Polygon")
            {
                polygons.Add(ReadPolygon(g.GetProperty("arcs"), arcs));
            }
            else if (type == "MultiPolygon")
            {
                foreach (var p in g.GetProperty("arcs").EnumerateArray())
                {
                    polygons.Add(ReadPolygon(p, arcs));
                }
            }

            result.Add(new TopoFeature(id, name, polygons));
        }

        return result;
    }

    /// <summary>Arcs as absolute lon/lat: positions are delta-encoded integers, scaled and translated by the transform.</summary>
    public static List<Vec2[]> DecodeArcs(JsonElement topology)
    {
        // Without a transform the positions are already absolute, and these values go unused.
        double sx = 1, sy = 1, tx = 0, ty = 0;
        var quantized = topology.TryGetProperty("transform", out var transform);
        if (quantized)
        {
            sx = transform.GetProperty("scale")[0].GetDouble();
            sy = transform.GetProperty("scale")[1].GetDouble();
            tx = transform.GetProperty("translate")[0].GetDouble();
            ty = transform.GetProperty("translate")[1].GetDouble();
        }

        var result = new List<Vec2[]>();
        foreach (var arc in topology.GetProperty("arcs").EnumerateArray())
        {
            var points = new Vec2[arc.GetArrayLength()];
            // The running sums restart at zero for each arc, because an arc's first position is
            // absolute and only the later ones are steps from it.
            double x = 0, y = 0;
            var i = 0;
            foreach (var p in arc.EnumerateArray())
            {
                if (quantized)
                {
                    // Sums stay in grid units and are scaled afterwards. With scale 0.5 and
                    // translate -180, x values 10, 4, -2 add up to 10, 14, 12 and give -175, -173,
                    // -174.
                    x += p[0].GetDouble();
                    y += p[1].GetDouble();
                    points[i++] = new Vec2((x * sx) + tx, (y * sy) + ty);
                }
                else
                {
                    points[i++] = new Vec2(p[0].GetDouble(), p[1].GetDouble());
                }
            }

            result.Add(points);
        }

        return result;
    }

    /// <summary>
    /// A ring from arc indices: a negative index ~i is arc i reversed; each arc after the first starts
    /// where the previous one ended, so its first point is not repeated.
    /// </summary>
    public static Vec2[] Ring(IEnumerable<int> indices, IReadOnlyList<Vec2[]> arcs)
    {
        var ring = new List<Vec2>();
        foreach (var index in indices)
        {
            // The complement lets arc 0 be reversed too, which a minus sign could not express: -1
            // means arc 0 backwards, -3 means arc 2 backwards.
            var arc = arcs[index < 0 ? ~index : index];
            var n = arc.Length;
            for (var k = 0; k < n; k++)
            {
                // Skips the joint in the direction of travel, since k counts from the end for a
                // reversed arc. Arcs of 4 and 3 points therefore give 6 points.
                if (ring.Count > 0 && k == 0)
                {
                    continue;
                }

                ring.Add(index < 0 ? arc[n - 1 - k] : arc[k]);
            }
        }

        // The closing joint is not removed, so a ring whose last arc ends where the first began
        // holds that point at both ends.
        return [.. ring];
    }

    /// <summary>
    /// Keeps the rings in file order, so a polygon's first ring stays first.
    /// </summary>
    private static Vec2[][] ReadPolygon(JsonElement rings, IReadOnlyList<Vec2[]> arcs) =>
        [.. rings.EnumerateArray().Select(r => Ring(r.EnumerateArray().Select(e => e.GetInt32()), arcs))];
}
