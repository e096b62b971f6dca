using Velmora.Game.Board.Solver;

namespace Velmora.WorldGen.Boards;

/// <summary>
/// Places the three mines of a fixed-mine board so that whichever empty tile the player opens first,
/// the rest can be cleared without a guess. Tries placements in a fixed pseudo-random order.
/// </summary>
internal static class FixedMines
{
    public const int Count = 3;
    private const int Tries = 4000;

    public static HashSet<(int Col, int Row)>? Place(CellGrid grid, string seedName)
    {
        var tiles = new List<(int, int)>();
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid[c, r])
                {
                    tiles.Add((c, r));
                }
            }
        }

        var random = new SplitMix(Seed(seedName));
        var solver = new NoGuessSolver(new SolverGrid(grid.Cols, grid.Rows, grid.Cells));
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var mines = new HashSet<(int Col, int Row)>();
            while (mines.Count < Count)
            {
                mines.Add(tiles[random.Next(tiles.Count)]);
            }

            solver.SetMines(mines);
            var zeros = tiles.Where(t => !mines.Contains(t) && solver.NumberAt(t.Item1, t.Item2) == 0).ToList();
            if (zeros.Count * 2 >= tiles.Count && zeros.All(z => solver.SolvesFrom(z.Item1, z.Item2)))
            {
                return mines;
            }
        }

        return null;
    }

    private static ulong Seed(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var ch in text)
        {
            hash = (hash ^ ch) * 1099511628211UL;
        }

        return hash;
    }
}
