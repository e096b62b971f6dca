using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Services;

/// <summary>
/// The full-window overlay of a local ad: above everything, with its own UI root and event camera so
/// nothing under it takes a click. It pauses the game (time scale 0) and counts down in real time. A
/// rewarded video earns its reward when the countdown ends and can be closed at any time (early: no
/// reward); an interstitial can be closed once its first seconds have passed. The back key closes it
/// whenever its close button could.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string KEY_REWARD_IN = "HouseAd_RewardIn";
    public const string KEY_REWARDED = "HouseAd_Rewarded";
    public const string KEY_CLOSE_IN = "HouseAd_CloseIn";
    public const string KEY_CAN_CLOSE = "HouseAd_CanClose";
    public const float LOGO_PULSE = 0.03f;
    public const float LOGO_PULSE_SECONDS = 1.6f;

    public EAdsType adType;
    public float length = 5f;
    public float closeAfter;
    public UiLabel? countdownLabel;
    public UiProgressBar? progressBar;
    public SceneObject? closeButton;
    public IAdPicture? tiles;
    public SceneObject? logo;

    private IAdOverlayListener? listener;
    private float previousTimeScale = 1f;
    private bool ended;
    private bool closed;
    private int shownSeconds = -1;

    /// <summary>Real seconds since the overlay opened.</summary>
    public float Elapsed { get; private set; }

    public bool CountdownDone => ended;

    public bool CanClose => !closed && Elapsed >= closeAfter;

    /// <summary>The overlay showing in the runtime, or none.</summary>
    public static AdOverlay? Showing(Runtime runtime) =>
        runtime.GetState<AdOverlaySlot>().Showing is { IsDestroyed: false } o ? o : null;

    /// <summary>Opens the overlay for an ad; none when one is already showing.</summary>
    internal static AdOverlay? Open(Runtime runtime, AdsSettings settings, EAdsType type, IAdOverlayListener listener)
    {
        if (Showing(runtime) is not null)
        {
            return null;
        }

        if (runtime.GetState<AdOverlaySlot>().Builder is not { } build)
        {
            runtime.Log.Error("no ad overlay can be shown: the scene gave none");
            return null;
        }

        var overlay = runtime.Build(() => build(runtime, settings, type));
        overlay.listener = listener;
        runtime.GetState<AdOverlaySlot>().Showing = overlay;
        overlay.previousTimeScale = runtime.Clock.TimeScale;
        runtime.Clock.TimeScale = 0f;
        overlay.ShowCountdown();
        listener.OverlayOpened();
        return overlay;
    }

    /// <summary>The close button: ends the ad, with the reward only if the countdown had run out.</summary>
    public void OnCloseButtonClicked()
    {
        if (!CanClose)
        {
            return;
        }

        closed = true;
        if (Runtime.Clock.TimeScale == 0f)
        {
            Runtime.Clock.TimeScale = previousTimeScale;
        }

        var slot = Runtime.GetState<AdOverlaySlot>();
        if (slot.Showing == this)
        {
            slot.Showing = null;
        }

        SceneObject.Destroy();
        listener?.OverlayClosed();
    }

    /// <summary>A click on the advertisement: on a phone it would leave the game for the store; here it is only reported.</summary>
    public void OnAdClicked()
    {
        if (!closed)
        {
            listener?.Followed();
        }
    }

    protected override void Update()
    {
        if (closed)
        {
            return;
        }

        Elapsed += Clock.UnscaledDeltaTime;
        if (!ended && Elapsed >= length)
        {
            ended = true;
            listener?.CountdownEnded();
        }

        tiles?.ShowProgress(length <= 0f ? 1f : Elapsed / length);
        if (logo is not null)
        {
            // The plate breathes gently while the ad plays.
            var scale = 1f + (LOGO_PULSE * MathF.Sin(Elapsed * MathF.Tau / LOGO_PULSE_SECONDS));
            logo.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }

        if (progressBar is not null)
        {
            progressBar.Value = length <= 0f ? 1f : Math.Clamp(Elapsed / length, 0f, 1f);
        }

        closeButton?.SetActive(CanClose);
        ShowCountdown();
    }

    protected override void OnDestroy()
    {
        var slot = Runtime.GetState<AdOverlaySlot>();
        if (slot.Showing == this)
        {
            // Removed without a close (a scene reload): the game is not left paused.
            slot.Showing = null;
            if (Runtime.Clock.TimeScale == 0f)
            {
                Runtime.Clock.TimeScale = previousTimeScale;
            }
        }
    }

    private void ShowCountdown()
    {
        if (countdownLabel is null)
        {
            return;
        }

        // Whole seconds left, rounded up, so the count reads 3, 2, 1 and never 0 while waiting; 0 once done.
        var rewarded = adType == EAdsType.RewardedVideo;
        var done = rewarded ? ended : CanClose;
        var left = done ? 0 : Math.Max(1, (int)MathF.Ceiling((rewarded ? length : closeAfter) - Elapsed));
        if (left == shownSeconds)
        {
            return;
        }

        shownSeconds = left;
        var loc = Localization.Of(Runtime);
        countdownLabel.Text = done
            ? loc.Get(rewarded ? KEY_REWARDED : KEY_CAN_CLOSE)
            : string.Format(CultureInfo.InvariantCulture, loc.Get(rewarded ? KEY_REWARD_IN : KEY_CLOSE_IN), left);
    }
}
