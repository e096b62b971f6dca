namespace Velmora.Game.Services;

/// <summary>
/// One interstitial object of the mobile ad service, made for one ad unit. Every load ends with exactly
/// one of <see cref="Loaded"/> or <see cref="FailedToLoad"/>. Events may be raised on any thread.
/// </summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    /// <summary>Frees the object: it raises nothing more.</summary>
    void Destroy();
}
