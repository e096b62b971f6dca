/*
 * Checks TopoJson against one small topology whose two arcs together bound a rectangle 2 wide and
 * 1 high. One test calls DecodeArcs alone, while the others pass the same text as UTF-8 bytes
 * through ReadCountries, which also joins arcs into rings.
 */
using System.Text;
using System.Text.Json;
using Velmora.WorldGen.Geometry;
using Velmora.WorldGen.Sources;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class TopoJsonTests
{
    private const string Topology = """
        {"type":"Topology","transform":{"scale":[0.5,0.25],"translate":[-10,20]},
         "arcs":[[[0,0],[4,0],[0,4]],[[4,4],[-4,0],[0,-4]]],
         "objects":{"countries":{"type":"GeometryCollection","geometries":[
           {"type":"Polygon","id":"010","properties":{"name":"Square"},"arcs":[[0,1]]},
           {"type":"MultiPolygon","properties":{"name":"Backwards"},"arcs":[[[-2,-1]]]}]}}}
        """;

    [Fact]
    public void ArcsAreDeltaDecodedThenScaledAndTranslated()
    {
        using var doc = JsonDocument.Parse(Topology);

        var arcs = TopoJson.DecodeArcs(doc.RootElement);

        // Deltas are summed before the transform: arc 0 runs (0,0), (4,0), (4,4), and that last
        // point becomes 4 * 0.5 - 10 = -8 and 4 * 0.25 + 20 = 21.
        Assert.Equal([new Vec2(-10, 20), new Vec2(-8, 20), new Vec2(-8, 21)], arcs[0]);
        Assert.Equal([new Vec2(-8, 21), new Vec2(-10, 21), new Vec2(-10, 20)], arcs[1]);
    }

    [Fact]
    public void RingsJoinArcsWithoutRepeatingTheSharedPoint()
    {
        var features = TopoJson.ReadCountries(Encoding.UTF8.GetBytes(Topology));

        Assert.Equal(("010", "Square"), (features[0].Id, features[0].Name));
        Assert.Equal(
            [new Vec2(-10, 20), new Vec2(-8, 20), new Vec2(-8, 21), new Vec2(-10, 21), new Vec2(-10, 20)],
            features[0].Polygons.Single().Single());
    }

    [Fact]
    public void NegativeIndexesWalkAnArcBackwards()
    {
        var features = TopoJson.ReadCountries(Encoding.UTF8.GetBytes(Topology));

        // The second geometry has no id, which must read as null.
        Assert.Null(features[1].Id);
        // A negative index i stands for arc ~i reversed, so -2, -1 is arc 1 backwards, then arc 0
        // backwards.
        Assert.Equal(
            [new Vec2(-10, 20), new Vec2(-10, 21), new Vec2(-8, 21), new Vec2(-8, 20), new Vec2(-10, 20)],
            features[1].Polygons.Single().Single());
    }
}
