/*
 * Follows ads from load to close through AdsManager and its AdMob adapter, using local ads in
 * place of a network. Loads are answered on other threads and queue up until a stepped frame
 * handles them; the outcome then reaches the tests as bus messages recorded by the fixture. Most
 * tests first call WaitUntilLoaded, which also clears the start-up messages, so later counts start
 * from zero. IsReady must succeed before ShowAds, since it sets the ready platform as well as
 * answering.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Game.Core;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Services;

public sealed class AdsManagerTests
{
    private const string Reward = AdsManager.ZONE_REWARD_VIDEO;
    private const string Retry = AdsManager.ZONE_RETRY_VIDEO;

    [Fact]
    public void AFullyWatchedVideoPostsFinishedThenSkippedAndLoadsAgain()
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        Assert.True(f.Ads.IsReady(Reward));
        f.Ads.ShowAds(Reward);
        Assert.NotNull(f.Overlay);
        // An ad on show is used up: its zone is not ready again until the load that follows the
        // close has been answered.
        Assert.False(f.Ads.IsReady(Reward));

        f.StepUntil(() => f.Results.Any(), "the reward is posted");
        // A click on the card is logged as leaving the application but keeps the overlay open, so
        // the close button can still be clicked below.
        f.Click(f.Overlay!.SceneObject.Find("Card")!);
        f.Step();
        Assert.True(f.Log.Contains(LogLevel.Info, "RewardVideo ad LeavingApplication."));
        f.Click(f.Overlay!.closeButton!);
        f.StepUntil(() => f.Results.Count() == 2 && f.Ads.IsReady(Reward), "the close is posted and the video loaded again");

        // A full viewing gives two results, the reward first and the close second, so a listener
        // must not take Skipped to mean that no reward was earned.
        Assert.Equal([EAdsResult.Finished, EAdsResult.Skipped], f.Results.Cast<EAdsResult>());
        Assert.All(f.Messages, m => Assert.Equal(Reward, m.Zone));
        Assert.Null(f.Overlay);
    }

    [Fact]
    public void AVideoClosedEarlyPostsOnlySkipped()
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        Assert.True(f.Ads.IsReady(Reward));
        f.Ads.ShowAds(Reward);
        f.Step();
        f.Click(f.Overlay!.closeButton!);
        // Well past the video's length: the reward never comes after a close.
        f.Step(30);
        // The reload follows an early close too, not just a full viewing.
        f.StepUntil(() => f.Ads.IsReady(Reward), "the video loaded again");

        Assert.Equal([EAdsResult.Skipped], f.Results.Cast<EAdsResult>());
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterTwoSecondsAndPausesTheGameMeanwhile()
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        Assert.True(f.Ads.IsReady(Retry));
        f.Ads.ShowAds(Retry);
        var overlay = f.Overlay!;
        // The overlay stops the game clock, yet its own close delay runs on below, so that delay
        // cannot depend on scaled time.
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);

        // At 30 frames a second the two-second delay takes 60 frames. This stops at 30, the Escape
        // press adds one, and the later 31 bring the total to 62, just past the limit.
        f.Step(30);
        Assert.False(overlay.closeButton!.ActiveSelf);
        f.Input.KeyDown(Key.Escape);
        f.Step();
        f.Input.KeyUp(Key.Escape);
        // Escape obeys the same delay as the close button, so an early press leaves the very same
        // overlay up.
        Assert.Same(overlay, f.Overlay);

        f.Step(31);
        Assert.True(overlay.closeButton.ActiveSelf);
        f.Input.KeyDown(Key.Escape);
        f.Step();
        f.Input.KeyUp(Key.Escape);
        f.Step(2);

        Assert.Null(f.Overlay);
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        Assert.Equal([(Message.AdsManager_Ads_WatchFinished, (object?)EAdsResult.Skipped, Retry)], f.Messages);
    }

    [Fact]
    public void AClosedInterstitialIsReplacedByAFreshObjectAndRequestsCarryTheirTestDevices()
    {
        using var f = new AdsFixture("""{"loadDelaySeconds": 0, "interstitialCloseAfterSeconds": 0, "testDeviceIds": ["a", "b", "c"]}""");
        f.WaitUntilLoaded();
        var unit = f.Settings.interstitialUnitId;
        var first = f.Platform.interstitialAdDict[unit];
        // Three ids are configured, but the interstitial request carries only the first two and
        // the rewarded request only the first.
        Assert.Equal(["a", "b"], ((LocalAd)first).LastRequest!.TestDeviceIds);
        Assert.Equal(["a"], ((LocalAd)f.Platform.rewardBasedVideo!).LastRequest!.TestDeviceIds);

        Assert.True(f.Ads.IsReady(Retry));
        f.Ads.ShowAds(Retry);
        f.Step();
        f.Overlay!.OnCloseButtonClicked();
        f.StepUntil(() => f.Ads.IsReady(Retry), "the fresh interstitial is loaded");

        // The dictionary keeps one interstitial per unit id. After the close the entry holds a new
        // object, and the old reference no longer counts as loaded, so code must look the ad up
        // again and not hold on to it.
        Assert.NotSame(first, f.Platform.interstitialAdDict[unit]);
        Assert.False(first.IsLoaded());
    }

    [Fact]
    public void ALoadAnsweredOffTheMainThreadReachesTheAdapterOnTheMainThreadInALaterFrame()
    {
        // The manager is held back so that the handler below is attached before the start-up loads
        // begin; creating the manager is what starts them.
        using var f = new AdsFixture(start: false);
        var main = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        LocalAdService.For(f.Runtime).RewardedVideo.Loaded += () => raisedOn = Environment.CurrentManagedThreadId;
        f.Ads = AdsManager.For(f.Runtime);

        // Both start-up answers have arrived, but no frame has handled them yet.
        SpinWait.SpinUntil(() => f.Platform.PendingEvents == 2, OtherThreads.Patience);
        // The wait above steps no frames, so both answers must still be queued and the dictionary
        // empty. Handling them directly on the loading thread would break this.
        Assert.Equal(2, f.Platform.PendingEvents);
        Assert.NotEqual(main, raisedOn);
        Assert.Empty(f.Ads.loadedAdsDict);

        f.Step();
        Assert.True(f.Ads.loadedAdsDict.ContainsKey(AdsAdMob.PLATFORM_NAME));
        // Handling an answer and delivering its bus message may fall in different frames, so the
        // messages are awaited separately from the dictionary entry.
        f.StepUntil(() => f.Messages.Count == 2, "the two answers are delivered");
        Assert.All(f.MessageThreads, t => Assert.Equal(main, t));
        Assert.All(f.Messages, m => Assert.Equal(EAdsReadyState.Ready, m.Value));
    }

    [Fact]
    public void AFailedInterstitialLoadMakesTheVideoNotReadyUntilALoadEndsWell()
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        // The settings object is shared with the ad service, so the change applies to the next
        // load without a restart.
        f.Settings.fillRate = 0f;
        f.Ads.LoadAd(Retry);
        f.StepUntil(() => f.Messages.Count == 1, "the failed load is posted");
        Assert.Equal((Message.AdsManager_Ads_RequestFinished, (object?)EAdsReadyState.NotReady, Retry), f.Messages[0]);
        Assert.True(f.Log.Contains(LogLevel.Info, "RewardVideo Failed to load: " + LocalAdService.NO_FILL_MESSAGE));

        // The video itself is still loaded; the platform is not.
        Assert.False(f.Ads.IsReady(Reward));
        f.Settings.fillRate = 1f;
        // Readiness also depends on how the platform's latest load ended, whichever zone it was
        // for. One good load, here of the video, clears the failure left by the interstitial.
        f.Ads.LoadAd(Reward);
        f.StepUntil(() => f.Messages.Count == 2, "the good load is posted");
        Assert.Equal(EAdsReadyState.Ready, f.Messages[1].Value);
        Assert.True(f.Ads.IsReady(Reward));
    }

    /// <summary>
    /// A fill rate of 0 still answers, with NotReady, whereas a negative delay gives no answer at
    /// all and leaves both zones not ready.
    /// </summary>
    [Theory]
    [InlineData("""{"fillRate": 0, "loadDelaySeconds": 0}""", false, true)]
    [InlineData("""{"fillRate": 1, "loadDelaySeconds": 0}""", true, true)]
    [InlineData("""{"fillRate": 1, "loadDelaySeconds": -1}""", false, false)]
    public void SettingsForceNoFillInstantLoadOrALoadThatNeverAnswers(string settings, bool ready, bool answered)
    {
        using var f = new AdsFixture(settings);
        if (answered)
        {
            f.StepUntil(() => f.Messages.Count == 2, "both start-up loads answered");
            Assert.All(f.Messages, m => Assert.Equal(ready ? EAdsReadyState.Ready : EAdsReadyState.NotReady, m.Value));
        }
        else
        {
            // There is no event to wait for when a load stays silent, so a fixed 60 frames stand
            // in for a wait that would time out.
            f.Step(60);
            Assert.Empty(f.Messages);
        }

        Assert.Equal(ready, f.Ads.IsReady(Reward));
        Assert.Equal(ready, f.Ads.IsReady(Retry));
    }

    [Theory]
    [InlineData(null, "AdMob not support this method [IsReady()]. you must use zoneId!!")]
    [InlineData("NoSuchZone", "AdMob not support this method [IsReady()]. you must use zoneId!!")]
    public void IsReadyWithoutAKnownZoneFallsBackToTheRefusedZoneLessQuestion(string? zone, string warning)
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        Assert.False(f.Ads.IsReady(zone));
        Assert.True(f.Log.Contains(LogLevel.Warning, warning));
        Assert.Null(f.Ads.readyAdsPlatform);

        // With no ready platform nothing can be shown.
        f.Ads.ShowAds(Reward);
        Assert.True(f.Log.Contains(LogLevel.Warning, "AdPlatformNotReady"));
        Assert.Null(f.Overlay);
    }

    [Fact]
    public void ShowWithoutAZoneIsRefused()
    {
        using var f = new AdsFixture();
        f.WaitUntilLoaded();
        // Makes the platform ready first, so that the refusal below comes from the missing zone
        // and not from a missing platform.
        Assert.True(f.Ads.IsReady(Reward));
        f.Ads.ShowAds();
        Assert.True(f.Log.Contains(LogLevel.Warning, "AdMob not support this method [Show()]. you must use zoneId!!"));
        Assert.Null(f.Overlay);
    }

    [Fact]
    public void ASecondServiceInALaterSceneRemovesItselfAndTheFirstKeepsItsState()
    {
        using var f = new AdsFixture();
        // A value a new service would not have: a fresh one starts at 0, so finding 2 later shows
        // that the first instance survived the scene change.
        f.Ads.interstialAdShowCount = 2;
        f.Runtime.Scenes.Register("Later", rt => rt.CreateObject("AdsManager").AddComponent<AdsManager>());
        f.Runtime.Scenes.Load("Later");
        f.Step();

        Assert.Same(f.Ads, AdsManager.For(f.Runtime));
        Assert.Single(f.Runtime.FindAll<AdsManager>());
        Assert.Equal(2, f.Ads.interstialAdShowCount);

        // Once the service is gone, the next use makes a fresh one.
        f.Runtime.DestroyImmediate(f.Ads.SceneObject);
        var fresh = AdsManager.For(f.Runtime);
        // The fixture still holds the destroyed service, so this compares the old instance with
        // the new one.
        Assert.NotSame(f.Ads, fresh);
        Assert.Equal(0, fresh.interstialAdShowCount);
    }

    [Fact]
    public void AZoneTheTableLacksIsNotLoaded()
    {
        using var f = new AdsFixture("""{"loadDelaySeconds": -1}""");
        f.Ads.LoadAd("NoSuchZone");
        Assert.True(f.Log.Contains(LogLevel.Warning, "zone NoSuchZone is not configured for admob"));
        // A refused zone is not recorded as the current one, and the start-up loads leave this
        // null as well.
        Assert.Null(f.Ads.currentZoneId);
    }
}
