using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Board;

/// <summary>
/// The board's side of the ad service and the analytics: the interstitial on restarts, the watch results
/// observed while the board is enabled, and the start and restart events.
/// </summary>
public partial class TileManager
{
    /// <summary>From this many counted restarts on, a restart shows the "RetryVideo" interstitial (or asks for one).</summary>
    public const int INTERSTITIAL_RESTARTS = 3;

    private Observer? watchFinishedObserver;

    /// <summary>
    /// "AdsManager_Ads_WatchFinished": a watched "RewardVideo" undoes the loss; any end of a "RetryVideo"
    /// starts the restart count again. Ignored while the world map is shown.
    /// </summary>
    public void On_AdsManager_Ads_WatchFinished(Notification n)
    {
        if (GameManager.Instance is { isGameMode: false })
        {
            return;
        }

        var (result, zone) = AdWatchResult.From(n);
        if (result == EAdsResult.Finished && zone == AdsManager.ZONE_REWARD_VIDEO)
        {
            showRewardAdCount++;
            OnExcuteUndo();
        }
        else if (zone == AdsManager.ZONE_RETRY_VIDEO && AdsManager.Instance is { } ads)
        {
            ads.interstialAdShowCount = 0;
        }
    }

    protected override void OnEnable()
    {
        WatchApp(true);
        if (NotificationCenter.For(Runtime) is { } bus)
        {
            watchFinishedObserver ??= On_AdsManager_Ads_WatchFinished;
            bus.AddObserver(watchFinishedObserver, Message.AdsManager_Ads_WatchFinished, null);
        }
    }

    protected override void OnDisable()
    {
        WatchApp(false);
        if (watchFinishedObserver is not null)
        {
            NotificationCenter.For(Runtime)?.RemoveObserver(watchFinishedObserver);
        }
    }

    // While an ad covers the window the board takes no clicks and no keys.
    private bool AdOverlayShowing() => AdOverlay.Showing(Runtime) is not null;

    partial void ApplyInterstitialRule()
    {
        if (AdsManager.Instance is not { } ads)
        {
            return;
        }

        if (ads.interstialAdShowCount >= INTERSTITIAL_RESTARTS)
        {
            // The count stays until the interstitial closes, so the next restart tries again.
            if (ads.IsReady(AdsManager.ZONE_RETRY_VIDEO))
            {
                ads.ShowAds(AdsManager.ZONE_RETRY_VIDEO);
            }
            else
            {
                ads.LoadAd(AdsManager.ZONE_RETRY_VIDEO);
            }
        }
        else
        {
            ads.interstialAdShowCount++;
        }
    }
}
