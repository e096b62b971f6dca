using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The ad settings: the publisher's account values and how the local ad service behaves. Read from
/// "Settings/Ads" in the assets, overridden field by field by "Ads.json" in the data folder, so a test or
/// a player can force every path (no fill, a slow load, an instant load).
/// </summary>
public sealed class AdsSettings : IRangedSettings
{
    public const string NAME = "Ads";

    /// <summary>The longest an ad may last, wait to close or take to load, in seconds.</summary>
    public const double LONGEST_SECONDS = 600;

    // A negative load delay is the documented "never loads" (-1), so delays have no lower bound but finiteness.
    private static readonly SettingRange[] AdRanges =
    [
        new(nameof(fillRate), 0, 1),
        new(nameof(loadDelaySeconds), float.MinValue, LONGEST_SECONDS),
        new(nameof(rewardedVideoSeconds), 0, LONGEST_SECONDS),
        new(nameof(interstitialSeconds), 0, LONGEST_SECONDS),
        new(nameof(interstitialCloseAfterSeconds), 0, LONGEST_SECONDS),
    ];

    public string appId = string.Empty;

    public string rewardedVideoUnitId = string.Empty;

    public string interstitialUnitId = string.Empty;

    /// <summary>Interstitial requests carry the first two, rewarded requests the first one.</summary>
    public List<string> testDeviceIds = [];

    /// <summary>The share of loads that end with an ad: 1 always, 0 never.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds a load takes before it answers; a negative value never answers.</summary>
    public float loadDelaySeconds = 1f;

    /// <summary>Seconds of a rewarded video; the reward comes when they have run out.</summary>
    public float rewardedVideoSeconds = 10f;

    /// <summary>Seconds an interstitial plays.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialCloseAfterSeconds = 2f;

    /// <summary>Seed of the fill draws; 0 draws freshly each run.</summary>
    public int seed;

    /// <summary>Nations the house advertisement shows, one picked per showing.</summary>
    public List<string> houseAdNations = [];

    public IReadOnlyList<SettingRange> Ranges => AdRanges;

    /// <summary>The runtime's ad settings, read from the files on first use.</summary>
    public static AdsSettings For(Runtime runtime)
    {
        var slot = runtime.GetState<MobileAdsSdkSlot>();
        return slot.Settings ??= ServiceSettings.Load<AdsSettings>(runtime, NAME);
    }
}
