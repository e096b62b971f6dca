/*
 * Drives the showcase once ShowcaseScene has built it and filled in the properties. The buttons
 * call ToggleBlur, Count and NextLanguage, while Update moves the fill and the bar and averages
 * the frame time. The popup is shown exactly when a toggle turns the blur on, and its text is
 * rebuilt after a click, a toggle or a change of language. Two environment variables can hold the
 * animation still or turn the blur on at the start.
 */
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Showcase;

/// <summary>Runs the showcase: the blur and its popup, the language, the fill and bar animations, the frame time.</summary>
internal sealed class ShowcaseController : Component
{
    private const int Window = 60;

    private readonly float[] frameTimes = new float[Window];
    /// <summary>
    /// Counts updates without being reset; its remainder by Window is the slot to write next.
    /// </summary>
    private int frameIndex;
    private int clicks;

    public BlurEffect? Blur { get; set; }

    public SceneObject? Popup { get; set; }

    public UiLabel? PopupText { get; set; }

    public UiLabel? FrameLabel { get; set; }

    public UiTexture? Fill { get; set; }

    public UiProgressBar? Bar { get; set; }

    public Velmora.Engine.Ui.Effects.ParticleEmitter? Sparkles { get; set; }

    /// <summary>
    /// Only the exact value "1" turns this on. It is read again at each use, so it is not fixed at
    /// the start.
    /// </summary>
    private static bool Still => Environment.GetEnvironmentVariable("VELMORA_SHOWCASE_STILL") == "1";

    /// <summary>
    /// Without a blur effect this does nothing, and the popup stays as it is. Otherwise the popup
    /// follows the new blur state, which is why the same method serves the blur button, the B key
    /// and the popup's close button.
    /// </summary>
    public void ToggleBlur()
    {
        if (Blur is null)
        {
            return;
        }

        Blur.Enabled = !Blur.Enabled;
        Popup?.SetActive(Blur.Enabled);
        if (Blur.Enabled)
        {
            // Stops a fade still under way from an earlier toggle; otherwise two routines would
            // both write BlurSize.
            StopRoutine("BlurIn");
            StartRoutine(BlurIn(), "BlurIn");
        }

        Log.Info($"showcase: blur {(Blur.Enabled ? "on" : "off")}");
        UpdatePopupText();
    }

    public void Count()
    {
        clicks++;
        UpdatePopupText();
    }

    public void NextLanguage()
    {
        var loc = Localization.Of(Runtime);
        // Steps to the next language and wraps: with three languages, index 2 goes to 0. Math.Max
        // keeps the remainder from dividing by zero.
        var i = (IndexOf(loc.KnownLanguages, loc.Language) + 1) % Math.Max(1, loc.KnownLanguages.Count);
        loc.Language = loc.KnownLanguages[i];
        UpdatePopupText();
    }

    protected override void Start()
    {
        Localization.Of(Runtime).LanguageChanged += UpdatePopupText;
        if (Still)
        {
            Sparkles?.Stop();
        }

        // Runs in Start, after the scene has set Blur and Popup, so the toggle has something to
        // act on.
        if (Environment.GetEnvironmentVariable("VELMORA_SHOWCASE_BLUR") == "1")
        {
            ToggleBlur();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.B))
        {
            ToggleBlur();
        }

        // Still: nothing behind the blur moves, so the blurred picture is drawn from its cache.
        var t = Still ? 1.5f : Clock.Time;
        // The fill repeats every 3 seconds and the bar every 4. At the still time of 1.5 they rest
        // at 0.5 and 0.375.
        Fill?.Material?.SetFloat("_Value", (t % 3f) / 3f);
        if (Bar is not null)
        {
            Bar.Value = (t % 4f) / 4f;
        }

        frameTimes[frameIndex % Window] = Clock.UnscaledDeltaTime * 1000f;
        frameIndex++;
        // True after each 60 updates, when every slot holds a time from the latest round, so the
        // average has no stale or empty entries. FrameLabel must be set by then.
        if (frameIndex % Window == 0)
        {
            var avg = frameTimes.Average();
            var blur = Blur?.Enabled == true ? "on" : "off";
            FrameLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"{avg:F1} ms");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"showcase: frame time {avg:F2} ms over {Window} frames, blur {blur}"));
        }
    }

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        // An unknown language counts as the first, so NextLanguage then moves on to the second.
        return 0;
    }

    private System.Collections.IEnumerator BlurIn()
    {
        // The blur grows from nothing to full over 0.3 s.
        var elapsed = 0f;
        // Runs one step per frame, so half way through, at 0.15 s, the size is 2. Blur is tested
        // each time because it may be cleared between frames.
        while (elapsed < 0.3f && Blur is not null)
        {
            Blur.BlurSize = 4f * elapsed / 0.3f;
            Blur.Iterations = 3;
            elapsed += Clock.DeltaTime;
            yield return null;
        }

        if (Blur is not null)
        {
            // The loop's last step falls short of 0.3 s, so the full size is set here.
            Blur.BlurSize = 4f;
        }
    }

    private void UpdatePopupText()
    {
        if (PopupText is not null)
        {
            // The localized text is a format string, and the click count fills its place {0}.
            PopupText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Of(Runtime).Get("Showcase_Popup"), clicks);
        }
    }
}
