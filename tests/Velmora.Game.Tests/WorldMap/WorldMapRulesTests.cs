/*
 * Feeds plain values to the map's static rules and to the layout parser and compares the results,
 * with no scene or runtime behind them. The tests share no state, and the rows of each theory sit
 * on or around the limits of one rule. The layout test also attaches a capturing sink to its log,
 * so that it can count the warnings.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The world map's rules that need no scene: the pixel test's bounds, zoom sizes, pinch clamps, review, time texts, the layout file.</summary>
public sealed class WorldMapRulesTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(80f, 30f, true)]
    [InlineData(80.5f, 30f, false)]
    [InlineData(-0.5f, 10f, false)]
    [InlineData(40f, 30.25f, false)]
    public void ThePixelTestKeepsItsBoundInclusive(float x, float y, bool inside)
    {
        // An 80 × 30 picture centred on (100, 50) in a group moved by (10, 0): its pixels start at (70, 35).
        var hit = new Vector3(70f + x, 35f + y, 0f);
        var (isInside, p) = WorldMapManager.PicturePoint(hit, new Vector3(100f, 50f, 0f), new Vector3(10f, 0f, 0f), 80, 30);
        Assert.Equal(inside, isInside);
        // The point is returned even when it lies outside, so the offset is checked for those rows
        // too.
        Assert.Equal(new Vector2(x, y), p);
    }

    /// <summary>
    /// One side beyond the 1280 × 720 view is enough to raise the size: 2460 wide or 1340 high both
    /// give 2.2, while nations that fit give 1.
    /// </summary>
    [Theory]
    [InlineData(80f, 300f, 1f)]
    [InlineData(40f, 40f, 1f)]
    [InlineData(2460f, 300f, 2.2f)]
    [InlineData(200f, 1340f, 2.2f)]
    public void ZoomSizesFitTheNationInTheView(float w, float h, float size) =>
        Assert.Equal(size, WorldMapManager.ZoomInSize(w, h, 1280f, 720f, 0.6f), 3);

    /// <summary>
    /// Below the range 0.1 is raised to 0.25, above it 9 is lowered to 5.9, and 3 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3f, 3f)]
    [InlineData(9f, 5.9f)]
    public void PinchesStayBetweenTheirLimits(float wanted, float kept) => Assert.Equal(kept, WorldMapManager.ClampPinch(wanted));

    /// <summary>
    /// Zero divides by three as well but must not ask, and a written review silences the sixth
    /// clear.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, false, true)]
    [InlineData(9, false, true)]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(6, true, false)]
    public void TheReviewIsAskedAtEveryThirdClearUntilWritten(int cleared, bool written, bool due) =>
        Assert.Equal(due, WorldMapManager.IsReviewDue(cleared, written));

    /// <summary>
    /// Minutes do not roll over into hours, so 3600.5 s reads 60:00:500, and thousandths are padded
    /// to three digits.
    /// </summary>
    [Theory]
    [InlineData(75.25, "01:15:250")]
    [InlineData(61.125, "01:01:125")]
    [InlineData(0.005, "00:00:005")]
    [InlineData(5.05, "00:05:050")]
    [InlineData(3600.5, "60:00:500")]
    public void BestTimesReadAsMinutesSecondsAndThousandths(double seconds, string text) =>
        Assert.Equal(text, NationInfoUI.BestTimeText(seconds));

    [Fact]
    public void ABrokenLayoutEntryIsLoggedAndTheRestLoads()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        // Of the four entries only the first is good. The others have text for x, a width of zero
        // and a name already taken, and each must cost one warning without stopping the rest. The
        // atlas values checked below show that the first Aland is the one kept.
        const string json = """
            {"width":100,"height":50,"nations":[
              {"name":"Aland","x":1,"y":2,"left":0,"top":0,"width":10,"height":8,"continent":"Europe","zone":"Northern Europe","atlas":{"page":0,"left":3,"top":4}},
              {"name":"Nowhere","x":"far"},
              {"name":"Flat","x":0,"y":0,"left":0,"top":0,"width":0,"height":5},
              {"name":"Aland","x":1,"y":2,"left":0,"top":0,"width":10,"height":8}
            ],"continents":[]}
            """;
        var layout = WorldLayout.Parse(json, log);
        var only = Assert.Single(layout.Nations);
        Assert.Equal(("Aland", 0, 3, 4), (only.Name, only.AtlasPage, only.AtlasLeft, only.AtlasTop));
        Assert.Equal(3, lines.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
