namespace Velmora.Game.Services;

/// <summary>One local interstitial for one ad unit; it can be closed once its first seconds have passed.</summary>
internal sealed class LocalInterstitialAd(LocalAdService service, string adUnitId) : LocalAd(service), IInterstitialAd
{
    public string AdUnitId { get; } = adUnitId;

    protected override EAdsType Kind => EAdsType.Interstitial;

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        StartLoad();
    }
}
