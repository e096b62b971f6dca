namespace Velmora.Game.Services;

/// <summary>
/// The mobile ad service's one rewarded-video object of the app. Every load ends with exactly one of
/// <see cref="Loaded"/> or <see cref="FailedToLoad"/>. Events may be raised on any thread.
/// </summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    /// <summary>The service's message of why nothing was loaded.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>The reward's type and amount.</summary>
    event Action<string, double>? Rewarded;

    event Action? LeavingApplication;

    event Action? Closed;

    string AdUnitId { get; set; }

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();

    /// <summary>The class that served the loaded ad.</summary>
    string MediationAdapterClassName();
}
