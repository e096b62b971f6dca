using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>A short confirmation over every screen (a picture's path copied): it shows for a moment and goes.</summary>
public sealed class ConfirmationToast : SceneSingleton<ConfirmationToast>
{
    public const float SHOW_SECONDS = 2.5f;
    public const string SHOW_ROUTINE = nameof(ShowFor);

    /// <summary>The toast's box, hidden between confirmations.</summary>
    public SceneObject? panel;

    public UiLabel? label;

    private bool shown;

    /// <summary>What the toast says now; empty while hidden.</summary>
    public string Text => panel is { ActiveSelf: true } && label is not null ? label.Text : string.Empty;

    public void Show(string text)
    {
        shown = true;
        if (label is not null)
        {
            label.Text = text;
        }

        Log.Info("toast: " + text);
        StopRoutine(SHOW_ROUTINE);
        StartRoutine(ShowFor(), SHOW_ROUTINE);
    }

    protected override void Start()
    {
        if (!shown)
        {
            panel?.SetActive(false);
        }
    }

    // Real seconds: a paused game still lets it go.
    private IEnumerator ShowFor()
    {
        panel?.SetActive(true);
        yield return new WaitRealSeconds(SHOW_SECONDS);
        panel?.SetActive(false);
    }
}
