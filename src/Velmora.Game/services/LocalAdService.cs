using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The desktop's ad service: its "ads" are Velmora's own house advertisement shown in a full-window
/// overlay. A load answers on a worker thread after the set delay, with an ad as often as the fill rate
/// says; showing opens the overlay, whose countdown decides the reward.
/// </summary>
public sealed class LocalAdService : IMobileAdsSdk
{
    public const string NO_FILL_MESSAGE = "No fill";
    public const string ADAPTER_CLASS_NAME = "Velmora.Game.Services.LocalAdService";

    private readonly AdWorker worker = new();
    private readonly Random random;
    private readonly LocalRewardedVideoAd rewardedVideo;

    public LocalAdService(Runtime runtime, AdsSettings settings)
    {
        Runtime = runtime;
        Settings = settings;
        random = settings.seed == 0 ? new Random() : new Random(settings.seed);
        rewardedVideo = new LocalRewardedVideoAd(this);
    }

    public Runtime Runtime { get; }

    public AdsSettings Settings { get; }

    /// <summary>The application id it was started with; none until then.</summary>
    public string? AppId { get; private set; }

    public IRewardedVideoAd RewardedVideo => rewardedVideo;

    /// <summary>The runtime's ad service: the one a test put in, else the local one with the settings files.</summary>
    public static IMobileAdsSdk For(Runtime runtime)
    {
        var slot = runtime.GetState<MobileAdsSdkSlot>();
        return slot.Sdk ??= new LocalAdService(runtime, AdsSettings.For(runtime));
    }

    public void Initialize(string appId) => AppId = appId;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this, adUnitId);

    public AdRequest BuildRequest(IEnumerable<string> testDeviceIds) => new([.. testDeviceIds]);

    /// <summary>Answers a load on a worker thread: true with an ad, false without. A negative delay never answers.</summary>
    internal void ScheduleLoad(Action<bool> answer)
    {
        var delay = Settings.loadDelaySeconds;
        if (delay < 0f)
        {
            return;
        }

        worker.Run(() => answer(DrawFill()), TimeSpan.FromSeconds(delay));
    }

    private bool DrawFill()
    {
        var rate = Settings.fillRate;
        if (rate >= 1f)
        {
            return true;
        }

        if (rate <= 0f)
        {
            return false;
        }

        lock (random)
        {
            return random.NextDouble() < rate;
        }
    }
}
