/*
 * Meets the rules' outward interface with empty bodies that return at once, so a caller holding
 * these hooks needs no null checks.
 */
using System.Numerics;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>Outward calls that do nothing: the rules on their own.</summary>
public sealed class NoBoardRuleHooks : IBoardRuleHooks
{
    /// <summary>
    /// The class has no fields of its own state, so one instance can serve several boards.
    /// </summary>
    public static readonly NoBoardRuleHooks Instance = new();

    public void RecordAction(ulong frameNo, double timer, Vector2 coords, ReplayDataActionType action)
    {
    }

    /// <summary>
    /// The list is neither read nor kept, so the caller may change it afterwards.
    /// </summary>
    public void SetMineList(IReadOnlyList<Vector2> mines)
    {
    }

    public void PlayBlockClick()
    {
    }

    public void PlayExplosion()
    {
    }

    public void CreateFlagEffect(Vector2 coords)
    {
    }

    public void CreateOpenTileEffect(Vector2 coords)
    {
    }

    public void StartShake(float distance)
    {
    }

    public void StartNoVibrationShake(float distance)
    {
    }

    public void EnteredUndoChance()
    {
    }

    public void LossFinal()
    {
    }

    public void Succeeded()
    {
    }

    public void ShowMineCount(string text)
    {
    }
}
