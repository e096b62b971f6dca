using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The ad service: knows the game's ad zones by name and the ad platforms by name, finds the platform that
/// has an ad ready, and turns the platforms' results into two bus messages, posted (so observers see them
/// in a later frame) without sender:
/// <list type="bullet">
/// <item>"AdsManager_Ads_RequestFinished" ("state": <see cref="EAdsReadyState"/> Ready or NotReady, "zoneId":
/// the zone name of the latest request), 0.1 s after a load ended;</item>
/// <item>"AdsManager_Ads_WatchFinished" ("result": <see cref="EAdsResult"/>, "zoneId"), when an ad ended. A fully
/// watched rewarded video gives Finished then Skipped; a video closed early and every interstitial give
/// Skipped only.</item>
/// </list>
/// Zones: <see cref="ZONE_REWARD_VIDEO"/> (the undo video), <see cref="ZONE_RETRY_VIDEO"/> (the interstitial of
/// restarts), <see cref="ZONE_DOUBLE_MINES"/> (configured, unused). Use: <c>if (ads.IsReady(zone)) ads.ShowAds(zone);
/// else ads.LoadAd(zone);</c> and observe the messages. One per process; it survives scene changes.
/// </summary>
public sealed class AdsManager : Component
{
    public const string OBJECT_NAME = "AdsManager";
    public const string ZONE_REWARD_VIDEO = "RewardVideo";
    public const string ZONE_DOUBLE_MINES = "DoubleMines";
    public const string ZONE_RETRY_VIDEO = "RetryVideo";
    public const float REQUEST_FINISHED_DELAY = 0.1f;

    public string[] priority = [AdsAdMob.PLATFORM_NAME];
    public Dictionary<string, IAdsPlatform> loadedAdsDict = new(StringComparer.Ordinal);
    public Dictionary<string, IAdsPlatform> adsPlatformDict = new(StringComparer.Ordinal);
    public IAdsPlatform? readyAdsPlatform;
    public string? currentZoneId;
    public Dictionary<string, Dictionary<string, AdZoneIdType>> zoneIdDictByAdsPlatform = new(StringComparer.Ordinal);

    /// <summary>Restarts since the last interstitial closed; the board reads and writes it.</summary>
    public int interstialAdShowCount;

    /// <summary>The service of the current runtime, found in the scene or made on first use.</summary>
    public static AdsManager? Instance => Runtime.Current is { } runtime ? For(runtime) : null;

    /// <summary>The settings the service and its platform were started with.</summary>
    public AdsSettings Settings { get; private set; } = new();

    public static AdsManager For(Runtime runtime)
    {
        var slot = runtime.GetState<AdsManagerSlot>();
        if (IsAlive(slot.Instance))
        {
            return slot.Instance!;
        }

        if (runtime.FindFirst<AdsManager>() is { } found && !found.IsDestroyed)
        {
            slot.Instance = found;
            return found;
        }

        return runtime.Build(() =>
        {
            var o = runtime.CreateObject(OBJECT_NAME);
            o.SurvivesSceneChange = true;
            return o.AddComponent<AdsManager>();
        });
    }

    /// <summary>Is an ad of the zone ready on some platform; the platform found is the one <see cref="ShowAds(string)"/> uses.</summary>
    public bool IsReady(string? zone)
    {
        foreach (var name in priority)
        {
            Log.Info("ads platform check = " + name);
            if (!loadedAdsDict.TryGetValue(name, out var platform))
            {
                Log.Warning("not exist platform name : " + name);
                continue;
            }

            bool ready;
            if (zone is not null && ZoneOf(name, zone) is { } entry)
            {
                currentZoneId = zone;
                ready = platform.IsReady(entry.zoneId, entry.adType);
            }
            else
            {
                ready = platform.IsReady();
            }

            if (ready)
            {
                readyAdsPlatform = platform;
                Log.Info("ready platform " + platform.Name);
                return true;
            }

            Log.Info($"not ready platform {platform}");
        }

        readyAdsPlatform = null;
        return false;
    }

    /// <summary>Asks every registered platform to load the zone's ad; the answer comes as "AdsManager_Ads_RequestFinished".</summary>
    public void LoadAd(string zone)
    {
        Log.Info("AdsManager.LoadAd :" + zone);
        foreach (var name in priority)
        {
            Log.Info("ads platform check = " + name);
            if (!adsPlatformDict.TryGetValue(name, out var platform))
            {
                Log.Warning("not exist platform name : " + name);
                continue;
            }

            if (ZoneOf(name, zone) is not { } entry)
            {
                // A zone the table lacks has no ad unit to load.
                Log.Warning($"zone {zone} is not configured for {name}");
                continue;
            }

            currentZoneId = zone;
            platform.Load(entry.zoneId);
        }
    }

    /// <summary>Shows the zone's ad on the platform the latest <see cref="IsReady"/> found; nothing when it found none.</summary>
    public void ShowAds(string zone)
    {
        if (readyAdsPlatform is not { } platform)
        {
            Log.Warning("AdPlatformNotReady");
            return;
        }

        currentZoneId = zone;
        platform.Show(ZoneOf(platform.Name, zone)?.zoneId ?? zone);
    }

    public void ShowAds() => readyAdsPlatform?.Show();

    public void AdsPlatformInitialized(IAdsPlatform platform) => adsPlatformDict[platform.Name] = platform;

    public void AdsLoadComplete(IAdsPlatform platform)
    {
        loadedAdsDict[platform.Name] = platform;
        PostRequestFinished(EAdsReadyState.Ready);
    }

    public void AdsLoadFail(IAdsPlatform platform)
    {
        loadedAdsDict.Remove(platform.Name);
        PostRequestFinished(EAdsReadyState.NotReady);
    }

    public void AdsCallbackhandler(EAdsResult result)
    {
        Log.Info(result switch
        {
            EAdsResult.Failed => "AdsManager :: I swear this has never happened to me before",
            EAdsResult.Skipped => "AdsManager :: Ad skipped. Son, I am dissapointed in you",
            _ => "AdsManager :: Ad Finished. Rewarding player...",
        });
        NotificationCenter.For(Runtime)?.PostNotification(
            Message.AdsManager_Ads_WatchFinished,
            new AdWatchResult(result, currentZoneId).ToUserInfo());
    }

    protected override void Awake()
    {
        var slot = Runtime.GetState<AdsManagerSlot>();
        if (IsAlive(slot.Instance) && slot.Instance != this)
        {
            // The first service keeps its state; a second one placed in a later scene removes itself.
            SceneObject.Destroy();
            return;
        }

        slot.Instance = this;
        SceneObject.SurvivesSceneChange = true;
        Settings = AdsSettings.For(Runtime);
        BuildZoneTable();
        interstialAdShowCount = 0;
        AddComponent<AdsAdMob>();
    }

    protected override void OnDestroy()
    {
        var slot = Runtime.GetState<AdsManagerSlot>();
        if (slot.Instance == this)
        {
            slot.Instance = null;
        }
    }

    private void BuildZoneTable()
    {
        var rewarded = Settings.rewardedVideoUnitId;
        zoneIdDictByAdsPlatform[AdsAdMob.PLATFORM_NAME] = new Dictionary<string, AdZoneIdType>(StringComparer.Ordinal)
        {
            [ZONE_REWARD_VIDEO] = new(rewarded, EAdsType.RewardedVideo),
            [ZONE_DOUBLE_MINES] = new(rewarded, EAdsType.RewardedVideo),
            [ZONE_RETRY_VIDEO] = new(Settings.interstitialUnitId, EAdsType.Interstitial),
        };
    }

    private AdZoneIdType? ZoneOf(string platform, string zone) =>
        zoneIdDictByAdsPlatform.TryGetValue(platform, out var zones) && zones.TryGetValue(zone, out var entry) ? entry : null;

    private void PostRequestFinished(EAdsReadyState state) =>
        NotificationCenter.For(Runtime)?.PostNotification(
            Message.AdsManager_Ads_RequestFinished,
            new AdRequestResult(state, currentZoneId).ToUserInfo(),
            REQUEST_FINISHED_DELAY);
}
