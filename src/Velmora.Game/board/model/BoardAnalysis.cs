namespace Velmora.Game.Board.Model;

/// <summary>What a position tells about its closed tiles: a hint with its reason, and every tile's chance of a mine.</summary>
public static class BoardAnalysis
{
    /// <summary>Steps the arrangement count may take on one position before its figures become estimates.</summary>
    public const long DEFAULT_BUDGET = 2_000_000;

    /// <summary>
    /// A tile that is certainly safe (or certainly a mine, not yet flagged), by the simplest reason there
    /// is; a safe tile before a mine of the same reason. Null when every closed tile could hold a mine.
    /// Flags count only where the numbers prove them.
    /// </summary>
    public static BoardHint? FindHint(BoardState s, long budget = DEFAULT_BUDGET) => new HintSearch(s).Find(budget);

    /// <summary>
    /// The chance of a mine under every closed tile, given the open numbers, the mines left and nothing
    /// else (flags are marks, not facts).
    /// </summary>
    public static MineOdds MineProbabilities(BoardState s, long budget = DEFAULT_BUDGET) => MineCounting.Count(s, budget);
}
