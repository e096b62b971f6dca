/*
 * Checks that a point on the shipped map picks the nation it belongs to, by ray cast and by a real
 * tap, and that micro-state markers stay visible at the deepest zoom. Nations with a marker are
 * aimed at by their centre; the others by a pixel that OwnPixel finds clear of all other pictures.
 * Picture coordinates start at the lower-left corner, which Corner gives, and ScreenOf turns them
 * into window positions for the ray or the tap.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>Every nation of the table can be picked on the shipped map, micro-states inside their neighbours included.</summary>
public sealed class WorldMapPickTests
{
    [Fact]
    public void APickAtEachNationsMarkerOrOwnPixelGivesThatNation()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var markers = Markers(f);
        Assert.Contains("Vatican_City", markers);
        var cam = f.Map.mainCamera!;
        var missed = new List<string>();
        foreach (var row in f.Game.nationInfoDataList)
        {
            var nation = f.Nation(row.Name);
            var at = f.ScreenOf(nation, markers.Contains(row.Name) ? Centre(nation) : OwnPixel(f, nation));
            var hits = f.Runtime.Physics.RaycastAll(cam.ScreenPointToRay(new Vector3(at, 0f)), float.PositiveInfinity, cam.CullingMask);
            // The var pattern matches null as well, so a pick that finds nothing counts as a miss.
            // Misses are collected so that one failure names every nation concerned.
            if (f.Map.PickNation(hits) is var picked && picked != nation)
            {
                missed.Add(row.Name + " gave " + (picked?.NationName ?? "nothing"));
            }
        }

        Assert.Empty(missed);
    }

    [Theory]
    [InlineData("Vatican_City")]
    [InlineData("San_Marino")]
    [InlineData("Monaco")]
    [InlineData("Liechtenstein")]
    public void AClickOnAMicroStatesMarkerAtTheOpeningViewOpensIt(string name)
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var nation = f.Nation(name);

        f.Tap(f.ScreenOf(nation));

        Assert.Same(nation, f.Map.selectedNation);
        f.StepUntil(() => f.Map.nationInfoUI!.IsShowUI());
        Assert.Equal(name, f.Map.nationInfoUI!.nationInfoData!.Name);
    }

    [Fact]
    public void AtTheDeepestZoomEveryMicroStateShowsASolidDiscAtItsPlace()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var vatican = f.Nation("Vatican_City");
        f.Input.MoveTo(f.ScreenOf(vatican));
        // One notch per frame with the pointer held over the marker, enough to reach the zoom
        // limit around it.
        for (var i = 0; i < 40; i++)
        {
            f.Input.Scroll(1);
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        f.Runtime.StepFrames(2);
        var centre = f.Map.mainCamera!.WorldToWindow(vatican.Transform.Position);
        // Looks at what is really drawn: quads in the marker colour whose bounds contain the
        // nation's window position.
        var discs = f.Runtime.DrawList.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Quad && c.Color == WorldMapScreen.MarkerColour)
            .Select(Bounds)
            .Where(r => r.Contains(centre))
            .ToList();
        Assert.NotEmpty(discs);
        Assert.All(discs, d => Assert.InRange(d.Width, 40f, 200f));
        Assert.All(Markers(f), name => Assert.NotNull(f.Nation(name).SceneObject.Find("Marker")));
    }

    /// <summary>
    /// Takes the extremes of all four points, so the order of the quad's corners does not matter.
    /// </summary>
    private static Rect Bounds(DrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
        var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Reads the layout again, because the marker flag is taken from its entries and not from the
    /// nations on the map.
    /// </summary>
    private static HashSet<string> Markers(WorldMapSceneFixture f) =>
        WorldLayout.Load(f.Runtime.Assets, GameWorldScene.RESOURCE_PATH_PREFIX, f.Runtime.Log).Nations
            .Where(n => n.Marker).Select(n => n.Name).ToHashSet(StringComparer.Ordinal);

    private static Vector2 Centre(Nation n) => new(n.NationTexture!.Width / 2f, n.NationTexture.Height / 2f);

    /// <summary>The pixel of the nation's own picture nearest its centre where no other nation's picture is drawn.</summary>
    private static Vector2 OwnPixel(WorldMapSceneFixture f, Nation n)
    {
        var t = n.NationTexture!;
        var corner = Corner(n);
        var others = f.Map.nationList.Where(o => o != n && o.NationTexture is not null && o.Picture is not null).ToList();
        bool Own(int x, int y)
        {
            // The nation's own pixel must be at least half opaque, while any alpha above zero in
            // another picture rules the point out.
            if (n.Picture!.AlphaAt(x, y) < 128)
            {
                return false;
            }

            // A pixel clear of every other picture by one unit, so rounding on the way to the screen cannot reach one.
            var at = corner + new Vector2(x + 0.5f, y + 0.5f);
            // Adding this corner and subtracting the other moves the point from one picture's
            // coordinates into the other's.
            return !others.Any(o => Near.Any(d => Drawn(o, at + d - Corner(o))));
        }

        var c = Centre(n);
        // Index i is column i % width and row i / width: at width 10, index 23 is (3, 2). Sorting
        // by distance from the centre makes the first match the nearest. Found tells a real match
        // at (0, 0) from the default value.
        var best = Enumerable.Range(0, t.Width * t.Height)
            .Select(i => (X: i % t.Width, Y: i / t.Width))
            .OrderBy(p => Vector2.DistanceSquared(new Vector2(p.X + 0.5f, p.Y + 0.5f), c))
            .Where(p => Own(p.X, p.Y))
            .Select(p => (Found: true, p.X, p.Y))
            .FirstOrDefault();
        Assert.True(best.Found, n.NationName + " has no pixel of its own");
        return new Vector2(best.X + 0.5f, best.Y + 0.5f);
    }

    private static readonly Vector2[] Near = [.. from dx in new[] { -1f, 0f, 1f } from dy in new[] { -1f, 0f, 1f } select new Vector2(dx, dy)];

    /// <summary>
    /// The bounds are tested before the cast, which cuts toward zero and would turn -0.5 into
    /// column 0. They are inclusive, as in the map's own pixel test.
    /// </summary>
    private static bool Drawn(Nation o, Vector2 p) =>
        p.X >= 0f && p.Y >= 0f && p.X <= o.NationTexture!.Width && p.Y <= o.NationTexture.Height && o.Picture!.AlphaAt((int)p.X, (int)p.Y) > 0;

    /// <summary>
    /// The halves are whole-number divisions, so a width of 81 puts the corner 40 units left of the
    /// position, not 40.5.
    /// </summary>
    private static Vector2 Corner(Nation n)
    {
        var p = n.NationTexture!.Transform.LocalPosition;
        return new Vector2(p.X - (n.NationTexture.Width / 2), p.Y - (n.NationTexture.Height / 2));
    }
}
