namespace Velmora.Game.Services;

/// <summary>
/// What the local rewarded video and interstitial share: loading through the service (answered on a worker
/// thread), the loaded flag, showing in the overlay, and the events common to both.
/// </summary>
internal abstract class LocalAd(LocalAdService service) : IAdOverlayListener
{
    private volatile bool loaded;
    private volatile bool destroyed;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    protected LocalAdService Service { get; } = service;

    protected abstract EAdsType Kind { get; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? LastRequest { get; protected set; }

    public bool IsLoaded() => loaded && !destroyed;

    public void Show()
    {
        var log = Service.Runtime.Log;
        if (!IsLoaded())
        {
            log.Warning($"local ad service: no {Kind} ad loaded to show");
            return;
        }

        if (AdOverlay.Open(Service.Runtime, Service.Settings, Kind, this) is null)
        {
            log.Warning("local ad service: an ad is already showing");
            return;
        }

        loaded = false;
    }

    public void Destroy() => destroyed = true;

    public virtual void OverlayOpened() => Opening?.Invoke();

    public virtual void CountdownEnded()
    {
    }

    public void OverlayClosed() => Closed?.Invoke();

    public void Followed() => LeavingApplication?.Invoke();

    protected void StartLoad() => Service.ScheduleLoad(fill =>
    {
        if (destroyed)
        {
            return;
        }

        loaded = fill;
        if (fill)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(LocalAdService.NO_FILL_MESSAGE);
        }
    });
}
