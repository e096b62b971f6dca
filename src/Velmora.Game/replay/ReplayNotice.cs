using System.Collections;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Replay;

/// <summary>A short message over every screen about a replay (refused, exported); it fades after a few seconds.</summary>
public sealed class ReplayNotice : Engine.Core.Component
{
    public const string SHOW_ROUTINE = nameof(ShowFor);
    public const float SHOW_SECONDS = 5f;
    public const float FADE_SECONDS = 0.5f;

    public UiLabel? label;
    public UiPanel? panel;

    /// <summary>What the notice says now; empty while hidden.</summary>
    public string Text => panel is { Alpha: > 0f } && label is not null ? label.Text : string.Empty;

    public void Show(string text)
    {
        if (label is null || panel is null)
        {
            return;
        }

        label.Text = text;
        panel.Alpha = 1f;
        StopRoutine(SHOW_ROUTINE);
        StartRoutine(ShowFor(), SHOW_ROUTINE);
    }

    protected override void Start()
    {
        if (panel is not null && label is { Text.Length: 0 })
        {
            panel.Alpha = 0f;
        }
    }

    // Real seconds: a playback at 4X must not cut the message short.
    private IEnumerator ShowFor()
    {
        yield return new WaitRealSeconds(SHOW_SECONDS);
        var t = 0f;
        while (t < FADE_SECONDS && panel is not null)
        {
            t += Clock.UnscaledDeltaTime;
            panel.Alpha = Math.Max(0f, 1f - (t / FADE_SECONDS));
            yield return null;
        }
    }
}
