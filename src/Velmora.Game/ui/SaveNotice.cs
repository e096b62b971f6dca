using System.Collections;
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// Tells the player what happened to their saved data: a save that failed (a full disk, a folder gone
/// read-only), a file that could not be read, a picture that could not be written. The game goes on; the
/// value store's atomic writes keep the last good copy of every value. Notices wait in the runtime's queue,
/// so one posted just before a scene reload shows in the new scene; they show one after the other.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float SHOW_SECONDS = 6f;

    /// <summary>The notice's panel, hidden until there is something to say.</summary>
    public SceneObject? panel;

    public UiLabel? label;

    private Notice? showing;

    protected override void Start()
    {
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        var queue = ValueStore.Of(Runtime).Notices;
        if (showing is { } shown && queue.Remove(shown))
        {
            // Said again while it shows: it stays up for its full time from now.
            Show(shown);
            return;
        }

        if (showing is null && queue.Take() is { } next)
        {
            Show(next);
        }
    }

    // Its screen hidden or the scene reloading (a language change) cuts the notice short: the next screen shows it.
    protected override void OnDisable()
    {
        if (showing is { } cut)
        {
            ValueStore.Of(Runtime).Notices.PutBack(cut);
            showing = null;
            panel?.SetActive(false);
        }
    }

    private void Show(Notice notice)
    {
        showing = notice;
        if (label is not null)
        {
            var text = Localization.Of(Runtime).Get(notice.Key);
            label.Text = notice.Argument is null ? text : string.Format(CultureInfo.InvariantCulture, text, notice.Argument);
        }

        Log.Warning($"notice shown: {notice.Key}{(notice.Argument is null ? string.Empty : " (" + notice.Argument + ")")}");
        StopRoutine(nameof(ShowFor));
        StartRoutine(ShowFor(), nameof(ShowFor));
    }

    private IEnumerator ShowFor()
    {
        panel?.SetActive(true);
        yield return new WaitRealSeconds(SHOW_SECONDS);
        panel?.SetActive(false);
        showing = null;
    }
}
