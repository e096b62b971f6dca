/*
 * Covers what a player sees and touches while an ad is up, and the settings behind it. Most of the
 * tests run on AdsFixture: they wait for the start-up loads, ask whether a zone is ready, show its
 * ad and then step frames through the ad's length. The fill order of the house ad's tiles and the
 * merging of settings are tested directly, without showing an ad.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Services;

public sealed class AdOverlayTests
{
    [Fact]
    public void NothingUnderTheOverlayTakesAClick()
    {
        using var f = new AdsFixture();
        var below = ScreenButton(f.Runtime);
        var centre = new Vector2(640f, 400f);
        f.WaitUntilLoaded();
        f.Ads.IsReady(AdsManager.ZONE_RETRY_VIDEO);
        f.Ads.ShowAds(AdsManager.ZONE_RETRY_VIDEO);
        Tap(f, centre);
        Assert.Equal(0, below.ClickCount);
        Assert.NotNull(f.Overlay);

        // 61 frames at 30 a second are just over the 2 seconds after which the fixture's default
        // settings let the interstitial be closed.
        f.Step(61);
        f.Click(f.Overlay!.closeButton!);
        Assert.Null(f.Overlay);
        // The same tap now reaches the button, which shows that the earlier zero came from the
        // overlay and not from a tap that missed.
        Tap(f, centre);
        Assert.Equal(1, below.ClickCount);
    }

    [Fact]
    public void TheHouseAdShowsANationFillingWithTilesAndTheLogo()
    {
        using var f = new AdsFixture("""{"loadDelaySeconds": 0, "rewardedVideoSeconds": 2, "houseAdNations": ["Iceland"]}""");
        f.WaitUntilLoaded();
        f.Ads.IsReady(AdsManager.ZONE_REWARD_VIDEO);
        f.Ads.ShowAds(AdsManager.ZONE_REWARD_VIDEO);
        var tiles = (HouseAdTiles)f.Overlay!.tiles!;
        var cells = tiles.revealOrder.Count;
        Assert.True(cells > 50, $"Iceland has {cells} cells");

        f.Step(30);
        // One second into a 2-second video about half the cells should be filled; a third to two
        // thirds leaves room for rounding and easing.
        Assert.InRange(tiles.Shown, cells / 3, (cells * 2) / 3);
        // The outline has four vertices for each cell, and it is complete while the fill is still
        // under way.
        Assert.Equal(cells * 4, tiles.outlineLayer!.Mesh!.VertexCount);
        // 30 + 31 = 61 frames pass the video's 2 seconds, so the fill is complete and the reward
        // is earned.
        f.Step(31);
        Assert.Equal(cells, tiles.Shown);
        Assert.NotNull(f.Overlay.SceneObject.Find("Logo")?.GetComponent<Engine.Ui.Widgets.UiTexture>()?.Texture);
        Assert.Equal("Reward earned", f.Overlay.countdownLabel!.Text);
    }

    /// <summary>
    /// The order depends on the random source, so the test sorts the cells before comparing them
    /// and checks the order itself by its neighbour rule.
    /// </summary>
    [Fact]
    public void TilesFillFromOneCellThroughNeighboursAndEachIslandInTurn()
    {
        // Two islands: an L of four cells and a single cell apart.
        var map = new RawMapData { rows = 3, cols = 4, rawTileData = "oxxo" + "oxxx" + "oox" + "x" };
        var order = HouseAdTiles.FillOrder(map, new Random(3));

        Assert.Equal(5, order.Count);
        Assert.Equal(order.Count, order.Distinct().Count());
        // Land is 'o', and y counts up from the last row: the 'o' at the end of the first row
        // becomes (3, 2), and the last row's two become (0, 0) and (1, 0).
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(3, 2)], order.OrderBy(c => c.X).ThenBy(c => c.Y));
        // Counts cells with no earlier cell directly beside them. Each island may have one such
        // start, so two islands give 2; a jump within an island would give more.
        var starts = order.Where((c, i) => !order.Take(i).Any(p => Vector2.Distance(p, c) == 1f)).Count();
        Assert.Equal(2, starts);
    }

    /// <summary>
    /// The cases are no file, a valid partial file, cut-off JSON, an array as the root, and a field
    /// of the wrong type. The last three keep the shipped fill rate of 1 and log a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData("""{"fillRate": 0.25}""", 0.25f, false)]
    [InlineData("""{"fillRate": """, 1f, true)]
    [InlineData("""["fillRate", 0]""", 1f, true)]
    [InlineData("""{"fillRate": [0]}""", 1f, true)]
    public void TheDataFolderOverridesTheShippedSettingsFieldByField(string? file, float fillRate, bool warned)
    {
        var data = Directory.CreateTempSubdirectory("velmora-settings-").FullName;
        try
        {
            if (file is not null)
            {
                File.WriteAllText(Path.Combine(data, "Ads.json"), file);
            }

            var runtime = new Runtime(new RuntimeOptions { DataPath = data });
            var log = new CaptureLogSink();
            // The sink has to be in place before the settings are read, or their warning would be
            // missed.
            runtime.Log.AddSink(log);
            var settings = AdsSettings.For(runtime);

            Assert.Equal(fillRate, settings.fillRate);
            // None of the files names this field, so it must keep its shipped value even when
            // another field is overridden.
            Assert.Equal("velmora-local/interstitial", settings.interstitialUnitId);
            Assert.Equal(warned, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("settings ", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // A screen below the overlay whose whole window is one button.
    private static UiButton ScreenButton(Runtime runtime)
    {
        var root = UiFactory.Obj(runtime, "Screen", null, SceneLayers.WorldMapUi, Vector3.Zero);
        root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>();
        UiFactory.Camera(runtime, "Screen Camera", root, SceneLayers.WorldMapUi, 0f, Color.Black, clear: true).SceneObject.AddComponent<UiEventCamera>();
        return UiFactory.TextButton(runtime, root, "Everything", "x", Vector3.Zero, 4000, 4000, Color.Grey, () => { });
    }

    /// <summary>
    /// Press and release fall in separate frames, so the UI sees the button down before it sees it
    /// up.
    /// </summary>
    private static void Tap(AdsFixture f, Vector2 at)
    {
        f.Input.Press(at);
        f.Step();
        f.Input.Release(at);
        f.Step();
    }
}
