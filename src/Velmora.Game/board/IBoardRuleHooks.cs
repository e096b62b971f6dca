using System.Numerics;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// The calls the board's rules make outward: the replay recorder, sounds, effects, camera shakes and the
/// game flow. None of them changes the rules' outcome, so the rules run and are tested without them.
/// </summary>
public interface IBoardRuleHooks
{
    void RecordAction(ulong frameNo, double timer, Vector2 coords, ReplayDataActionType action);

    void SetMineList(IReadOnlyList<Vector2> mines);

    void PlayBlockClick();

    void PlayExplosion();

    /// <summary>Plays the flag sound, then shows the flag effect at the cell.</summary>
    void CreateFlagEffect(Vector2 coords);

    void CreateOpenTileEffect(Vector2 coords);

    void StartShake(float distance);

    void StartNoVibrationShake(float distance);

    /// <summary>The board entered its undo chance: the flag-mode button shows off.</summary>
    void EnteredUndoChance();

    /// <summary>The loss became final: analytics, redraw, and the zoom-out.</summary>
    void LossFinal();

    /// <summary>The rest of a win: timer, records, popup.</summary>
    void Succeeded();

    void ShowMineCount(string text);
}
