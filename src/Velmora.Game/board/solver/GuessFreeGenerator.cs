namespace Velmora.Game.Board.Solver;

/// <summary>
/// Places a board's mines after its first opening so that the whole board can be cleared by deduction
/// from there. The opening tile and its neighbours never hold a mine, so the opening is an empty tile;
/// every island that opening cannot reach gets a starting opening of its own. Mines are first scattered
/// at random; then the solver plays, and wherever it is stuck a mine beside the opened area moves to a
/// closed tile away from it (or, late in the board, to any closed tile), until the solver clears the
/// board from scratch. The same seed makes the same board; past the time budget it gives up.
/// </summary>
public sealed class GuessFreeGenerator
{
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromMilliseconds(500);

    // Nearby moves that leave the solver no further: past this many, a mine goes far away instead.
    private const int StallLimit = 6;

    private readonly SolverGrid grid;
    private readonly TimeProvider time;
    private readonly NoGuessSolver solver;
    private readonly int[] component;
    private readonly int[] islandStart;
    private readonly bool[] excluded;
    private readonly bool[] mines;
    private readonly List<int> frontierMines = [];
    private readonly List<int> targets = [];
    private readonly List<int> farTargets = [];

    public GuessFreeGenerator(SolverGrid grid, TimeProvider? time = null)
    {
        this.grid = grid;
        this.time = time ?? TimeProvider.System;
        solver = new NoGuessSolver(grid);
        excluded = new bool[grid.Size];
        mines = new bool[grid.Size];
        component = new int[grid.Size];
        islandStart = FindIslands(grid, component);
    }

    public SolverGrid Grid => grid;

    /// <summary>How long one board may take before the generator gives up.</summary>
    public TimeSpan Budget { get; set; } = DefaultBudget;

    /// <summary>Groups of 8-connected tiles.</summary>
    public int IslandCount => islandStart.Length;

    public GuessFreeBoard Generate(int mineCount, int startCol, int startRow, ulong seed)
    {
        var began = time.GetTimestamp();
        if (!grid.IsTile(startCol, startRow))
        {
            return Fail($"no tile at ({startCol},{startRow}) to open first");
        }

        var first = grid.Index(startCol, startRow);
        var starts = new List<int> { first };
        foreach (var s in islandStart)
        {
            if (component[s] != component[first])
            {
                starts.Add(s);
            }
        }

        var candidates = Candidates(starts);
        if (mineCount < 0 || mineCount > candidates.Count)
        {
            return Fail($"{mineCount} mines do not fit the {candidates.Count} tiles outside the openings");
        }

        var random = new SplitMix(seed);
        Array.Clear(mines);
        for (var i = 0; i < mineCount; i++)
        {
            var j = i + random.Next(candidates.Count - i);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
            mines[candidates[i]] = true;
        }

        solver.SetMines(mines);
        solver.Restart(starts);
        var fresh = true;
        var moves = 0;
        var bestKnown = 0;
        var stalls = 0;
        while (true)
        {
            if (solver.Run())
            {
                if (fresh)
                {
                    return new GuessFreeBoard(true, Cells(mines), Cells(starts), moves, null);
                }

                // Moves made while playing may have changed numbers earlier deductions read: play again from the start.
                solver.Restart(starts);
                fresh = true;
                continue;
            }

            if (time.GetElapsedTime(began) > Budget)
            {
                return Fail($"no guess-free board within {Budget.TotalMilliseconds:0} ms ({moves} mines moved)");
            }

            var knownNow = solver.OpenCount + solver.FlagCount;
            stalls = knownNow > bestKnown ? 0 : stalls + 1;
            bestKnown = Math.Max(bestKnown, knownNow);
            moves++;
            if (stalls <= StallLimit && RepairNearby(random))
            {
                fresh = false;
                continue;
            }

            // Stuck in a pocket moves nearby cannot mend: send a closed mine to an opened tile and play again.
            if (!RepairFar(random))
            {
                return Fail("no tile left to move a mine to");
            }

            solver.SetMines(mines);
            solver.Restart(starts);
            fresh = true;
            bestKnown = 0;
            stalls = 0;
        }
    }

    /// <summary>Moves one mine beside the opened area to a closed tile, preferring one away from the opened area.</summary>
    private bool RepairNearby(SplitMix random)
    {
        frontierMines.Clear();
        targets.Clear();
        farTargets.Clear();
        foreach (var p in grid.Tiles)
        {
            if (solver.IsKnown(p))
            {
                continue;
            }

            var frontier = solver.OnFrontier(p);
            if (mines[p])
            {
                if (frontier)
                {
                    frontierMines.Add(p);
                }
            }
            else
            {
                (frontier ? targets : farTargets).Add(p);
            }
        }

        var pool = farTargets.Count > 0 ? farTargets : targets;
        if (frontierMines.Count == 0 || pool.Count == 0)
        {
            return false;
        }

        var from = frontierMines[random.Next(frontierMines.Count)];
        var to = pool[random.Next(pool.Count)];
        mines[from] = false;
        mines[to] = true;
        solver.MoveMine(from, to);
        return true;
    }

    /// <summary>Moves a closed mine (beside the opened area if one is) to a safe tile the solver has opened.</summary>
    private bool RepairFar(SplitMix random)
    {
        frontierMines.Clear();
        targets.Clear();
        farTargets.Clear();
        foreach (var p in grid.Tiles)
        {
            if (!solver.IsKnown(p) && mines[p])
            {
                (solver.OnFrontier(p) ? frontierMines : farTargets).Add(p);
            }
            else if (solver.IsOpened(p) && !excluded[p])
            {
                targets.Add(p);
            }
        }

        var from = frontierMines.Count > 0 ? frontierMines : farTargets;
        if (from.Count == 0 || targets.Count == 0)
        {
            return false;
        }

        var mine = from[random.Next(from.Count)];
        mines[mine] = false;
        mines[targets[random.Next(targets.Count)]] = true;
        return true;
    }

    private List<int> Candidates(List<int> starts)
    {
        Array.Clear(excluded);
        foreach (var s in starts)
        {
            excluded[s] = true;
            foreach (var o in grid.Offsets)
            {
                excluded[s + o] = true;
            }
        }

        var list = new List<int>(grid.TileCount);
        foreach (var p in grid.Tiles)
        {
            if (!excluded[p])
            {
                list.Add(p);
            }
        }

        return list;
    }

    private List<(int Col, int Row)> Cells(IEnumerable<int> padded) => [.. padded.Select(p => (grid.ColOf(p), grid.RowOf(p)))];

    private List<(int Col, int Row)> Cells(bool[] flags)
    {
        var list = new List<(int Col, int Row)>();
        foreach (var p in grid.Tiles)
        {
            if (flags[p])
            {
                list.Add((grid.ColOf(p), grid.RowOf(p)));
            }
        }

        return list;
    }

    private static GuessFreeBoard Fail(string why) => new(false, [], [], 0, why);

    /// <summary>
    /// Numbers each group of 8-connected tiles and picks its starting tile: the one with the most tile
    /// neighbours (the first such in row order), so an island's own opening sits well inside it.
    /// </summary>
    private static int[] FindIslands(SolverGrid grid, int[] component)
    {
        Array.Fill(component, -1);
        var starts = new List<int>();
        var stack = new Stack<int>();
        foreach (var seed in grid.Tiles)
        {
            if (component[seed] >= 0)
            {
                continue;
            }

            var id = starts.Count;
            var best = seed;
            var bestScore = -1;
            component[seed] = id;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                var score = 0;
                foreach (var o in grid.Offsets)
                {
                    var q = p + o;
                    if (!grid.IsTile(q))
                    {
                        continue;
                    }

                    score++;
                    if (component[q] < 0)
                    {
                        component[q] = id;
                        stack.Push(q);
                    }
                }

                if (score > bestScore || (score == bestScore && p < best))
                {
                    best = p;
                    bestScore = score;
                }
            }

            starts.Add(best);
        }

        return [.. starts];
    }
}
