/*
 * Decides whether a board with known mines can be cleared from a given first tile by logic alone.
 * The constructor works out each tile's number once; SolvesFrom then opens the start and repeats
 * passes of deduction until the safe tiles are open or a pass finds nothing new. The real mine
 * positions serve only to compute numbers, reject a bad start and check deductions, never to
 * choose a move. Open and flagged sets belong to one SolvesFrom call, so one solver can test many
 * starts.
 */
namespace Velmora.WorldGen.Boards;

/// <summary>
/// Plays a board with known mines the way a careful player would, without ever guessing: single-cell
/// rules, the subset rule between two numbers, and the total mine count.
/// </summary>
internal sealed class NoGuessSolver
{
    private readonly CellGrid grid;
    private readonly HashSet<(int, int)> mines;
    /// <summary>
    /// Has one entry per tile, mines included, so its keys also serve as the list of tiles. It is
    /// not updated if the grid changes later.
    /// </summary>
    private readonly Dictionary<(int, int), int> numbers = [];

    public NoGuessSolver(CellGrid grid, IEnumerable<(int Col, int Row)> mines)
    {
        this.grid = grid;
        this.mines = [.. mines];
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid[c, r])
                {
                    numbers[(c, r)] = Neighbours(c, r).Count(this.mines.Contains);
                }
            }
        }
    }

    public int NumberAt(int col, int row) => numbers[(col, row)];

    /// <summary>Whether opening this safe tile first leads to a cleared board by deduction alone.</summary>
    public bool SolvesFrom(int col, int row)
    {
        if (mines.Contains((col, row)) || !grid[col, row])
        {
            return false;
        }

        var open = new HashSet<(int, int)>();
        var flagged = new HashSet<(int, int)>();
        Open((col, row), open);
        // Holds only if each mine lies on a tile of the grid.
        var safeTotal = numbers.Count - mines.Count;
        var progress = true;
        while (open.Count < safeTotal && progress)
        {
            progress = false;
            var constraints = new List<(HashSet<(int, int)> Unknown, int Need)>();
            foreach (var cell in open)
            {
                var unknown = Neighbours(cell.Item1, cell.Item2).Where(n => !open.Contains(n) && !flagged.Contains(n)).ToHashSet();
                if (unknown.Count == 0)
                {
                    continue;
                }

                var need = numbers[cell] - Neighbours(cell.Item1, cell.Item2).Count(flagged.Contains);
                constraints.Add((unknown, need));
            }

            var remaining = numbers.Keys.Where(k => !open.Contains(k) && !flagged.Contains(k)).ToHashSet();
            // The total mine count acts as one more constraint over the tiles still unknown, so
            // both rules below can use it, for example to open the rest once the mines are all
            // flagged.
            constraints.Add((remaining, mines.Count - flagged.Count));

            foreach (var a in constraints)
            {
                if (a.Need == 0)
                {
                    progress |= OpenAll(a.Unknown, open);
                }
                else if (a.Need == a.Unknown.Count)
                {
                    progress |= Flag(a.Unknown, flagged);
                }
            }

            // The constraints were built before this pass opened or flagged anything. They remain
            // true, but fresh ones are smaller, so the costlier pair comparison waits until the
            // simple rules find nothing.
            if (progress)
            {
                continue;
            }

            foreach (var a in constraints)
            {
                foreach (var b in constraints)
                {
                    // Only strictly larger sets are compared, so rest is never empty. If {A, B}
                    // holds 1 mine and {A, B, C} holds 1, C is safe; if the larger set holds 2, C
                    // is a mine.
                    if (a.Unknown.Count >= b.Unknown.Count || !a.Unknown.IsSubsetOf(b.Unknown))
                    {
                        continue;
                    }

                    var rest = b.Unknown.Except(a.Unknown).ToHashSet();
                    var need = b.Need - a.Need;
                    if (need == 0)
                    {
                        progress |= OpenAll(rest, open);
                    }
                    else if (need == rest.Count)
                    {
                        progress |= Flag(rest, flagged);
                    }
                }
            }
        }

        return open.Count == safeTotal;
    }

    private bool OpenAll(IEnumerable<(int, int)> cells, HashSet<(int, int)> open)
    {
        var any = false;
        foreach (var c in cells)
        {
            if (mines.Contains(c))
            {
                // Sound deductions cannot reach this; it guards the rules against mistakes.
                throw new InvalidOperationException("a deduction opened a mine");
            }

            if (!open.Contains(c))
            {
                Open(c, open);
                any = true;
            }
        }

        return any;
    }

    private bool Flag(IEnumerable<(int, int)> cells, HashSet<(int, int)> flagged)
    {
        var any = false;
        foreach (var c in cells)
        {
            any |= flagged.Add(c);
        }

        return any;
    }

    private void Open((int, int) start, HashSet<(int, int)> open)
    {
        var stack = new Stack<(int, int)>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var cell = stack.Pop();
            // A tile can be stacked by several neighbours, so repeats are dropped here. Only a
            // zero spreads further, and since none of its neighbours is a mine, the spread cannot
            // open one.
            if (!open.Add(cell) || numbers[cell] != 0)
            {
                continue;
            }

            foreach (var n in Neighbours(cell.Item1, cell.Item2))
            {
                if (!open.Contains(n))
                {
                    stack.Push(n);
                }
            }
        }
    }

    private IEnumerable<(int, int)> Neighbours(int col, int row)
    {
        for (var dc = -1; dc <= 1; dc++)
        {
            for (var dr = -1; dr <= 1; dr++)
            {
                if ((dc != 0 || dr != 0) && grid[col + dc, row + dr])
                {
                    yield return (col + dc, row + dr);
                }
            }
        }
    }
}
