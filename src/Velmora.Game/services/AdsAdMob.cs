using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The game's ad platform "admob": an adapter over the mobile ad service. It keeps the app's rewarded-video
/// object and one interstitial object per interstitial zone. The service may raise its events on threads
/// of its own; every event is queued and handled here on the main thread in this component's next step.
/// </summary>
public sealed partial class AdsAdMob : Component, IAdsPlatform
{
    public const string PLATFORM_NAME = "admob";

    public string appId = string.Empty;
    public AdsManager? manager;
    public IRewardedVideoAd? rewardBasedVideo;
    public Dictionary<string, IInterstitialAd> interstitialAdDict = new(StringComparer.Ordinal);

    private readonly MainThreadQueue mainThread = new();
    private Action<Exception>? reportFailure;
    private IMobileAdsSdk? sdk;
    private List<string> testDeviceIds = [];

    // The component's own Name is its scene object's; the platform's name is "admob".
    string IAdsPlatform.Name => PLATFORM_NAME;

    public AdsManager AdsManager
    {
        set => manager = value;
    }

    /// <summary>Service events waiting for the main thread.</summary>
    public int PendingEvents => mainThread.Count;

    public bool IsReady()
    {
        Log.Warning("AdMob not support this method [IsReady()]. you must use zoneId!!");
        return false;
    }

    public bool IsReady(string zoneId, EAdsType adType)
    {
        Log.Info("AdsAbmob Ad IsReady()");
        if (adType == EAdsType.Interstitial && interstitialAdDict.TryGetValue(zoneId, out var interstitial))
        {
            var loaded = interstitial.IsLoaded();
            Log.Info("AdsAbmob Ad IsReady return " + loaded);
            return loaded;
        }

        if (adType == EAdsType.RewardedVideo)
        {
            return rewardBasedVideo?.IsLoaded() == true;
        }

        return false;
    }

    public void Show() => Log.Warning("AdMob not support this method [Show()]. you must use zoneId!!");

    public void Show(string zoneId)
    {
        Log.Info("AdsAbmob Show() :" + zoneId);
        if (interstitialAdDict.TryGetValue(zoneId, out var interstitial))
        {
            Log.Info("AdsAbmob interstitialAd - Show() :" + zoneId);
            interstitial.Show();
            return;
        }

        if (rewardBasedVideo is { } video)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AdsAbmob rewardBasedVideoAd - Show({0}::Mediation{1}", zoneId, video.MediationAdapterClassName()));
            video.Show();
        }
    }

    public void Load(string zoneId)
    {
        if (interstitialAdDict.TryGetValue(zoneId, out var interstitial))
        {
            interstitial.LoadAd(InterstitialRequest());
        }
        else
        {
            rewardBasedVideo?.LoadAd(RewardedRequest(), zoneId);
        }
    }

    protected override void Awake()
    {
        manager = GetComponent<AdsManager>();
        manager?.AdsPlatformInitialized(this);
        var settings = AdsSettings.For(Runtime);
        appId = settings.appId;
        testDeviceIds = settings.testDeviceIds ?? [];
        sdk = LocalAdService.For(Runtime);
        sdk.Initialize(appId);
        if (manager is null || !manager.zoneIdDictByAdsPlatform.TryGetValue(PLATFORM_NAME, out var zones))
        {
            Log.Warning("adcolony zoneid not exist!!");
            return;
        }

        rewardBasedVideo = sdk.RewardedVideo;
        SubscribeRewardedVideo(rewardBasedVideo);
        string? rewardedUnit = null;
        foreach (var zone in zones.Values)
        {
            if (zone.adType == EAdsType.Interstitial)
            {
                var ad = CreateInterstitial(zone.zoneId);
                ad.LoadAd(InterstitialRequest());
            }
            else
            {
                rewardBasedVideo.AdUnitId = zone.zoneId;
                rewardedUnit = zone.zoneId;
            }
        }

        if (rewardedUnit is not null)
        {
            rewardBasedVideo.LoadAd(RewardedRequest(), rewardedUnit);
        }
    }

    // One handler for good: a lambda here would be a new delegate every frame.
    protected override void Update() => mainThread.RunPending(reportFailure ??= ReportFailure);

    private void ReportFailure(Exception e) => Log.Error($"an ad event handler failed: {e}");

    private IInterstitialAd CreateInterstitial(string unit)
    {
        var ad = sdk!.CreateInterstitial(unit);
        SubscribeInterstitial(ad);
        interstitialAdDict[unit] = ad;
        return ad;
    }

    private AdRequest InterstitialRequest() => sdk!.BuildRequest(testDeviceIds.Take(2));

    private AdRequest RewardedRequest() => sdk!.BuildRequest(testDeviceIds.Take(1));
}
