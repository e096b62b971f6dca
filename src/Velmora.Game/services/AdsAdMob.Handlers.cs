/*
 * Turns the ad service's events into calls on the AdsManager. The two Subscribe methods wrap each
 * event in a Post to mainThread, and the component's Update runs what is queued, so the handlers
 * can use interstitialAdDict and manager without a lock. Load results go to AdsLoadComplete or
 * AdsLoadFail, rewards and closings to AdsCallbackhandler; the other events are only logged.
 * Closing an ad also starts loading the next one.
 */
namespace Velmora.Game.Services;

/// <summary>The handlers of the ad service's events; each runs on the main thread, queued by its subscription.</summary>
public sealed partial class AdsAdMob
{
    public void HandleRewardBasedVideoLoaded()
    {
        Log.Info("RewardVideo ad loaded.:" + rewardBasedVideo?.AdUnitId);
        manager?.AdsLoadComplete(this);
    }

    public void HandleInterstitialLoaded(string unit)
    {
        Log.Info("InterstitialAd ad loaded." + unit);
        // Registers the platform as a whole; IsReady(zoneId, adType) later asks the single ad.
        manager?.AdsLoadComplete(this);
    }

    /// <summary>
    /// Both kinds of ad are subscribed to this, so the log says RewardVideo for an interstitial
    /// too.
    /// </summary>
    public void HandleFailedToLoad(string message)
    {
        Log.Info("RewardVideo Failed to load: " + message);
        manager?.AdsLoadFail(this);
    }

    public void HandleOpening() => Log.Info("RewardVideo ad opening.");

    public void HandleRewardBasedVideoStarted() => Log.Info("RewardVideo ad started playing.");

    public void HandleLeavingApplication() => Log.Info("RewardVideo ad LeavingApplication.");

    public void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        Log.Info("User rewarded with: " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
        // Type and amount are only logged; listeners learn of the reward through Finished.
        manager?.AdsCallbackhandler(EAdsResult.Finished);
    }

    public void HandleRewardBasedVideoClosed()
    {
        Log.Info("RewardVideo ad did closed.");
        if (rewardBasedVideo is { } video)
        {
            // The one rewarded object is reused with its current unit, unlike interstitials.
            video.LoadAd(RewardedRequest(), video.AdUnitId);
        }

        // Sent at each close, rewarded or not, so a listener must remember an earlier Finished.
        manager?.AdsCallbackhandler(EAdsResult.Skipped);
    }

    public void HandleInterstitialClosed(string unit)
    {
        Log.Info("############# Interstitial ad did closed.");
        Log.Info("Interstitial ad zoneid is " + unit);
        // A shown interstitial is not loaded again: a fresh object takes its place.
        if (interstitialAdDict.Remove(unit, out var used))
        {
            used.Destroy();
        }

        // Runs after the removal above, because CreateInterstitial stores the new object under the
        // same unit.
        CreateInterstitial(unit).LoadAd(InterstitialRequest());
        manager?.AdsCallbackhandler(EAdsResult.Skipped);
    }

    /// <summary>
    /// Called once, from Awake; a second call on the same object would run each handler twice per
    /// event.
    /// </summary>
    private void SubscribeRewardedVideo(IRewardedVideoAd video)
    {
        video.Loaded += () => mainThread.Post(HandleRewardBasedVideoLoaded);
        video.FailedToLoad += message => mainThread.Post(() => HandleFailedToLoad(message));
        video.Opening += () => mainThread.Post(HandleOpening);
        video.Started += () => mainThread.Post(HandleRewardBasedVideoStarted);
        video.Rewarded += (type, amount) => mainThread.Post(() => HandleRewardBasedVideoRewarded(type, amount));
        video.LeavingApplication += () => mainThread.Post(HandleLeavingApplication);
        video.Closed += () => mainThread.Post(HandleRewardBasedVideoClosed);
    }

    private void SubscribeInterstitial(IInterstitialAd ad)
    {
        // Read once, so a queued handler needs only this string and not the ad, which may be
        // destroyed by then.
        var unit = ad.AdUnitId;
        ad.Loaded += () => mainThread.Post(() => HandleInterstitialLoaded(unit));
        ad.FailedToLoad += message => mainThread.Post(() => HandleFailedToLoad(message));
        ad.Opening += () => mainThread.Post(HandleOpening);
        ad.Closed += () => mainThread.Post(() => HandleInterstitialClosed(unit));
        ad.LeavingApplication += () => mainThread.Post(HandleLeavingApplication);
    }
}
