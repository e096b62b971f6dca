namespace Velmora.Game.Board;

/// <summary>Hints asked for in this game, and what the last loss was.</summary>
public partial class TileManager
{
    /// <summary>Hints shown in this game; a new game or a restart sets it back to none.</summary>
    public int HintsUsed { get; private set; }

    /// <summary>Whether the game just lost was lost on a forced guess: no tile was certainly safe before the fatal click.</summary>
    public bool ForcedGuessLoss { get; private set; }

    /// <summary>A new game (or a restart) starts with no hint used and no loss behind it.</summary>
    private void ResetHints()
    {
        HintsUsed = 0;
        ForcedGuessLoss = false;
    }
}
