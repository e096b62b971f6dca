/*
 * Turns the calls the board rules make to the outside into data a test can compare. Most become a
 * line of text in `Calls`, in call order, so a test can check sequence as well as content.
 * Recorded actions and mine lists are also passed on to `Recorder` when one is set.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Board;

/// <summary>Writes each outward call of the rules as a short line.</summary>
internal sealed class RecordingHooks : IBoardRuleHooks
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Kept apart from `Calls`, which gets no line for an opened tile.
    /// </summary>
    public List<Vector2> OpenEffects { get; } = [];

    public IReadOnlyList<Vector2> LastMineList { get; private set; } = [];

    /// <summary>The frame number of each recorded action, in order.</summary>
    public List<ulong> Frames { get; } = [];

    /// <summary>A replay recorder that also gets the recorded actions and mines, if any.</summary>
    public ReplayManager? Recorder { get; set; }

    /// <summary>
    /// `Frames` lines up with the recorded actions only, not with `Calls`, which mixes in other
    /// lines. The timer goes to the recorder and is not kept here.
    /// </summary>
    public void RecordAction(ulong frameNo, double timer, Vector2 coords, ReplayDataActionType action)
    {
        Frames.Add(frameNo);
        Calls.Add($"{action} {coords.X},{coords.Y}");
        Recorder?.Add(frameNo, timer, coords, action);
    }

    public void SetMineList(IReadOnlyList<Vector2> mines)
    {
        // A copy, so later changes to the caller's list do not alter what was recorded.
        LastMineList = [.. mines];
        Calls.Add("mines");
        Recorder?.SetMineList(mines);
    }

    public void PlayBlockClick() => Calls.Add("click");

    public void PlayExplosion() => Calls.Add("explosion");

    public void CreateFlagEffect(Vector2 coords) => Calls.Add($"flag effect {coords.X},{coords.Y}");

    public void CreateOpenTileEffect(Vector2 coords) => OpenEffects.Add(coords);

    public void StartShake(float distance) => Calls.Add($"shake {distance}");

    public void StartNoVibrationShake(float distance) => Calls.Add($"quiet shake {distance}");

    public void EnteredUndoChance() => Calls.Add("undo chance");

    public void LossFinal() => Calls.Add("loss final");

    public void Succeeded() => Calls.Add("success");

    public void ShowMineCount(string text) => Calls.Add($"count {text}");
}
