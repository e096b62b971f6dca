/*
 * Checks how the board and the ad service share the count of restarts that leads to an
 * interstitial. A restart of a board played on raises the count to three; after that a restart
 * shows the ad if one is ready, or else asks for a load. The count falls back to zero when the
 * retry video's result arrives over the bus while the board is shown. Started builds the board
 * with its bus, and the ad settings of each test decide whether an ad ever becomes ready.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Game.Core;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using Velmora.Game.Tests.Flow;

namespace Velmora.Game.Tests.Services;

public sealed class BoardAdsTests
{
    private const string Retry = AdsManager.ZONE_RETRY_VIDEO;

    [Fact]
    public void TheFourthRestartShowsTheInterstitialAndItsCloseStartsTheCountAgain()
    {
        using var f = Started(AdsFixture.Fast);
        var input = new ScriptedInput();
        f.Runtime.InputSource = input;
        for (var i = 1; i <= 3; i++)
        {
            Play(f);
            f.Board.OnRestartButtonClicked();
            Assert.Equal(i, AdsManager.For(f.Runtime).interstialAdShowCount);
            Assert.Null(AdOverlay.Showing(f.Runtime));
        }

        var ads = AdsManager.For(f.Runtime);
        // Loads are answered on other threads, so the test steps until the ad is there; a restart
        // made too early would only ask for a load.
        AdsFixture.StepUntil(f.Runtime, () => ads.loadedAdsDict.Count == 1 && ads.IsReady(Retry), "the interstitial is loaded");
        Play(f);
        f.Board.OnRestartButtonClicked();
        var overlay = AdOverlay.Showing(f.Runtime);
        Assert.NotNull(overlay);
        // Showing the ad leaves the count at 3. It is the result of the close that resets it.
        Assert.Equal(3, ads.interstialAdShowCount);

        // Under the overlay the board's keys do nothing: R does not restart again.
        input.KeyDown(Key.R);
        f.Step();
        input.KeyUp(Key.R);
        // A restart with the count at 3 and no ad ready would log a load for this zone, so the
        // missing line shows that the key was ignored.
        Assert.False(f.LogLines.Contains(LogLevel.Info, "AdsManager.LoadAd :" + Retry));

        // These 60 frames bring the ad to the 2 seconds after which it may be closed.
        f.Step(60);
        overlay!.OnCloseButtonClicked();
        AdsFixture.StepUntil(f.Runtime, () => ads.interstialAdShowCount == 0, "the close resets the count");

        Play(f);
        f.Board.OnRestartButtonClicked();
        Assert.Equal(1, ads.interstialAdShowCount);
        Assert.Null(AdOverlay.Showing(f.Runtime));
    }

    [Fact]
    public void WithNoInterstitialReadyTheRestartOnlyAsksForOneAndTheCountStays()
    {
        // With a delay of -1 no ad becomes ready in these tests.
        using var f = Started("""{"loadDelaySeconds": -1}""");
        for (var i = 0; i < 5; i++)
        {
            Play(f);
            f.Board.OnRestartButtonClicked();
        }

        // Restarts one to three raise the count to 3; the fourth and fifth leave it there and ask
        // for a load each, hence 2 log lines.
        Assert.Equal(3, AdsManager.For(f.Runtime).interstialAdShowCount);
        Assert.Equal(2, f.LogLines.Count(LogLevel.Info, "AdsManager.LoadAd :" + Retry));
        Assert.Null(AdOverlay.Showing(f.Runtime));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void ARetryVideoResultResetsTheCountOnlyWhileTheBoardIsShown(bool onBoard, int count)
    {
        using var f = Started("""{"loadDelaySeconds": -1}""");
        var ads = AdsManager.For(f.Runtime);
        ads.interstialAdShowCount = 3;
        f.Game.isGameMode = onBoard;
        // The handler reports its result for the current zone, so the zone is set by hand in place
        // of a shown ad.
        ads.currentZoneId = Retry;
        ads.AdsCallbackhandler(EAdsResult.Skipped);
        f.Step(2);
        Assert.Equal(count, ads.interstialAdShowCount);
    }

    [Fact]
    public void AWatchedVideoCountsOneVideoUndoAndItsCloseChangesNothing()
    {
        using var f = Started("""{"loadDelaySeconds": -1}""");
        var ads = AdsManager.For(f.Runtime);
        ads.interstialAdShowCount = 2;
        ads.currentZoneId = AdsManager.ZONE_REWARD_VIDEO;
        ads.AdsCallbackhandler(EAdsResult.Finished);
        ads.AdsCallbackhandler(EAdsResult.Skipped);
        // The results reach the board over the bus, and these frames give them time to be
        // delivered.
        f.Step(2);
        // Finished and then Skipped arrive for the same video, yet it counts once. The restart
        // count stays at 2 because this is not the retry zone.
        Assert.Equal(1, f.Board.showRewardAdCount);
        Assert.Equal(2, ads.interstialAdShowCount);
    }

    /// <summary>
    /// An untouched board does not count, while one opened tile or one flag is enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void OnlyARestartOfABoardPlayedOnCountsTowardTheInterstitial(bool opened, bool marked, int count)
    {
        using var f = Started("""{"loadDelaySeconds": -1}""");
        if (opened)
        {
            Play(f);
        }

        if (marked)
        {
            // With the flag button clicked first, the same click on the tile marks it instead of
            // opening it.
            f.Board.OnFlagButtonClicked();
            f.Board.CheckClickedTile(new System.Numerics.Vector2(5, 5));
        }

        f.Board.OnRestartButtonClicked();

        Assert.Equal(count, AdsManager.For(f.Runtime).interstialAdShowCount);
    }

    // The player's first opening: a board played on.
    private static void Play(GameFixture f) => f.Board.CheckClickedTile(new System.Numerics.Vector2(5, 5));

    // A board on the fixture's nation, with a bus the board registered with as it was enabled.
    private static GameFixture Started(string adsSettings)
    {
        var f = new GameFixture();
        DesktopServiceViews.Install(f.Runtime);
        // The settings must be in the folder before the ad service first reads them.
        File.WriteAllText(Path.Combine(f.Data, AdsSettings.NAME + ".json"), adsSettings);
        f.Runtime.CreateObject("Bus").AddComponent<NotificationCenter>();
        // The board was created before the bus, so it is switched off and on to register with it;
        // without this no ad result would reach it.
        f.Board.Enabled = false;
        f.Board.Enabled = true;
        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        return f;
    }
}
