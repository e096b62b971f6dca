using Velmora.Game.Board.Solver;

namespace Velmora.Game.Board;

/// <summary>
/// The mines of a daily board: a guess-free board from a start drawn from the day's seed among the tiles
/// whose neighbours are all tiles (so the start opens an area). The generator plays the same moves from
/// the same seed on every machine; its time budget is set far above what the daily's nations take, so a
/// slow machine ends where a fast one does.
/// </summary>
public static class DailyDeal
{
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(20);

    /// <summary>Seeds tried one after another when a board cannot be made from one.</summary>
    public const int ATTEMPTS = 4;

    public static GuessFreeBoard Deal(SolverGrid grid, int mineCount, ulong seed, TimeProvider? clock = null)
    {
        var (col, row) = Start(grid, seed);
        var generator = new GuessFreeGenerator(grid, clock) { Budget = Budget };
        GuessFreeBoard board = generator.Generate(mineCount, col, row, seed);
        for (var i = 1; i < ATTEMPTS && !board.Found; i++)
        {
            board = generator.Generate(mineCount, col, row, seed + (ulong)i);
        }

        return board;
    }

    /// <summary>The start: an inner tile drawn from the seed, or any tile where the board has no inner one.</summary>
    public static (int Col, int Row) Start(SolverGrid grid, ulong seed)
    {
        var inner = new List<int>();
        foreach (var p in grid.Tiles)
        {
            if (grid.Offsets.All(o => grid.IsTile(p + o)))
            {
                inner.Add(p);
            }
        }

        var from = inner.Count > 0 ? inner : [.. grid.Tiles];
        var chosen = from[new SplitMix(seed ^ 0x5DEECE66DUL).Next(from.Count)];
        return (grid.ColOf(chosen), grid.RowOf(chosen));
    }
}
