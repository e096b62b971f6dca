using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// Tells the player when progress could not be saved (a full disk, a folder gone read-only). The game
/// goes on; the value store's atomic writes keep the last good copy of every value.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float SHOW_SECONDS = 6f;

    /// <summary>The notice's panel, hidden until a save fails.</summary>
    public SceneObject? panel;

    public UiLabel? label;

    private int seenFailures;

    protected override void Start()
    {
        seenFailures = Runtime.GetState<UtilityState>().FailedSaves;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        var state = Runtime.GetState<UtilityState>();
        if (state.FailedSaves == seenFailures)
        {
            return;
        }

        seenFailures = state.FailedSaves;
        if (label is not null)
        {
            label.Key = state.LastFailureWasFullDisk ? "Notice_SaveFailed_DiskFull" : "Notice_SaveFailed";
        }

        Log.Warning("save notice shown: progress could not be saved");
        StopRoutine(nameof(Show));
        StartRoutine(Show(), nameof(Show));
    }

    private IEnumerator Show()
    {
        panel?.SetActive(true);
        yield return new WaitRealSeconds(SHOW_SECONDS);
        panel?.SetActive(false);
    }
}
