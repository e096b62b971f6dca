/*
 * Extends the base ad with a per-load ad unit and two events: LoadAd starts the load, and the
 * OverlayOpened and CountdownEnded overrides raise Started and Rewarded.
 */
namespace Velmora.Game.Services;

/// <summary>The local service's rewarded video: the reward comes when the overlay's countdown has run out.</summary>
internal sealed class LocalRewardedVideoAd(LocalAdService service) : LocalAd(service), IRewardedVideoAd
{
    public const string REWARD_TYPE = "undo";
    public const double REWARD_AMOUNT = 1.0;

    public event Action? Started;

    public event Action<string, double>? Rewarded;

    public string AdUnitId { get; set; } = string.Empty;

    protected override EAdsType Kind => EAdsType.RewardedVideo;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // Unit and request are stored before StartLoad, so the load runs with this call's values.
        AdUnitId = adUnitId;
        LastRequest = request;
        StartLoad();
    }

    public string MediationAdapterClassName() => LocalAdService.ADAPTER_CLASS_NAME;

    public override void OverlayOpened()
    {
        base.OverlayOpened();
        Started?.Invoke();
    }

    /// <summary>
    /// Without a subscriber at this moment the reward is lost; nothing here keeps it.
    /// </summary>
    public override void CountdownEnded() => Rewarded?.Invoke(REWARD_TYPE, REWARD_AMOUNT);
}
