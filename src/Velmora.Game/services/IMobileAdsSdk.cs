namespace Velmora.Game.Services;

/// <summary>The mobile ad service the ad adapter talks to.</summary>
public interface IMobileAdsSdk
{
    /// <summary>The app's one rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    void Initialize(string appId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    AdRequest BuildRequest(IEnumerable<string> testDeviceIds);
}
