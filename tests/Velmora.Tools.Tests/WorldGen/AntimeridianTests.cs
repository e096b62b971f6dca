/*
 * Checks how rings are handled where longitude jumps from 180 to -180: unwrapping, closing round a
 * pole and gathering a country's parts.
 */
using Velmora.WorldGen.Geometry;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class AntimeridianTests
{
    [Fact]
    public void RingCrossingTheDateLineBecomesContinuous()
    {
        Vec2[] ring = [new(178, 60), new(-179, 60), new(-175, 62), new(179, 62), new(178, 60)];

        // Each point moves by whole turns to lie nearest the one before: -179 after 178 becomes
        // 181, and -175 becomes 185.
        Assert.Equal(
            [new Vec2(178, 60), new Vec2(181, 60), new Vec2(185, 62), new Vec2(179, 62), new Vec2(178, 60)],
            Antimeridian.Unwrap(ring));
    }

    [Fact]
    public void RingRoundThePoleIsClosedAlongIt()
    {
        Vec2[] coast = [new(-180, -70), new(0, -70), new(179, -70), new(-180, -70)];

        var closed = Antimeridian.CloseAroundPole(Antimeridian.Unwrap(coast));

        // The unwrapped coast ends a full turn from its start, so the ring is led down to the
        // pole, along it and back.
        Assert.Equal([new Vec2(180, -70), new Vec2(180, -90), new Vec2(-180, -90), new Vec2(-180, -70)], closed[^4..]);
        // The expected area is a spherical cap, 2πR²(1 - sin 70°), about 15.4 million km², within
        // 60 km².
        Assert.Equal(Math.PI * 2 * (1 - Math.Sin(70 * Math.PI / 180)) * 6371.0088 * 6371.0088, GeoMath.AreaKm2([closed]), 1e-6 * 6e7);
    }

    [Theory]
    [InlineData(-175, 185)]
    [InlineData(170, 170)]
    [InlineData(60, 60)]
    public void PartsMoveByWholeTurnsTowardsTheMainPart(double partLon, double expected)
    {
        // The main part is centred on 100, so -175 moves to 185, which is 85 away instead of 275.
        var main = Box(100, 60, 20);
        var part = Box(partLon, 65, 2);

        var gathered = Antimeridian.GatherParts([main, part], 0);

        Assert.Equal(expected, (gathered[1][0].Min(p => p.X) + gathered[1][0].Max(p => p.X)) / 2, 9);
    }

    internal static Vec2[][] Box(double lon, double lat, double size) =>
        [[new(lon - size, lat - size), new(lon + size, lat - size), new(lon + size, lat + size), new(lon - size, lat + size), new(lon - size, lat - size)]];
}
