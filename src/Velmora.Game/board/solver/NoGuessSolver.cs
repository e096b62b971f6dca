namespace Velmora.Game.Board.Solver;

/// <summary>
/// Plays a board with known mines the way a careful player would, without ever guessing: the single-cell
/// rules (a number whose mines are all flagged opens the rest; one with as many closed neighbours as
/// missing mines flags them), the subset rule between two neighbouring numbers, and the total mine count.
/// Every rule only ever adds knowledge, so the cells it clears do not depend on the order it looks at them.
/// Work is driven by queues of numbers whose closed neighbours changed, so a board costs about its tiles.
/// </summary>
public sealed class NoGuessSolver
{
    private const byte Unknown = 0;
    private const byte Opened = 1;
    private const byte Flagged = 2;

    private readonly SolverGrid grid;
    private readonly int[] offsets;
    private readonly bool[] mine;
    private readonly int[] number;
    private readonly byte[] known;
    private readonly int[] unknownAround;
    private readonly int[] flagsAround;
    private readonly bool[] queued;
    private readonly bool[] pairQueued;
    private readonly int[] queue;
    private readonly List<int> pairWork = [];
    private readonly List<int> pairBatch = [];
    private readonly Stack<int> walk = new();
    private int queueHead;
    private int queueTail;
    private int queueCount;

    public NoGuessSolver(SolverGrid grid)
    {
        this.grid = grid;
        offsets = grid.Offsets;
        mine = new bool[grid.Size];
        number = new int[grid.Size];
        known = new byte[grid.Size];
        unknownAround = new int[grid.Size];
        flagsAround = new int[grid.Size];
        queued = new bool[grid.Size];
        pairQueued = new bool[grid.Size];
        queue = new int[grid.Size];
    }

    public NoGuessSolver(SolverGrid grid, IEnumerable<(int Col, int Row)> mines)
        : this(grid)
    {
        SetMines(mines);
    }

    public SolverGrid Grid => grid;

    public int MineCount { get; private set; }

    public int SafeCount => grid.TileCount - MineCount;

    /// <summary>Safe tiles opened by the last solve.</summary>
    public int OpenCount { get; private set; }

    /// <summary>Closed tiles neither opened nor flagged by the last solve.</summary>
    public int UnknownCount { get; private set; }

    internal int FlagCount { get; private set; }

    public void SetMines(IEnumerable<(int Col, int Row)> mines)
    {
        Array.Clear(mine);
        foreach (var (c, r) in mines)
        {
            if (grid.IsTile(c, r))
            {
                mine[grid.Index(c, r)] = true;
            }
        }

        Recount();
    }

    /// <summary>Mines by padded index.</summary>
    internal void SetMines(bool[] padded)
    {
        Array.Copy(padded, mine, mine.Length);
        Recount();
    }

    public bool IsMine(int col, int row) => grid.IsTile(col, row) && mine[grid.Index(col, row)];

    public int NumberAt(int col, int row) => number[grid.Index(col, row)];

    /// <summary>Whether the last solve opened this tile.</summary>
    public bool IsOpen(int col, int row) => grid.IsTile(col, row) && known[grid.Index(col, row)] == Opened;

    /// <summary>Whether opening this safe tile first leads to a cleared board by deduction alone.</summary>
    public bool SolvesFrom(int col, int row) => SolvesFrom([(col, row)]);

    /// <summary>Whether opening these safe tiles first (one per island, say) leads to a cleared board by deduction alone.</summary>
    public bool SolvesFrom(IEnumerable<(int Col, int Row)> starts)
    {
        var padded = new List<int>();
        foreach (var (c, r) in starts)
        {
            if (!grid.IsTile(c, r) || mine[grid.Index(c, r)])
            {
                return false;
            }

            padded.Add(grid.Index(c, r));
        }

        Restart(padded);
        return Run();
    }

    /// <summary>Forgets what was deduced and opens the start tiles.</summary>
    internal void Restart(IReadOnlyList<int> starts)
    {
        Array.Clear(known);
        Array.Clear(flagsAround);
        Array.Clear(queued);
        Array.Clear(pairQueued);
        pairWork.Clear();
        queueHead = queueTail = queueCount = 0;
        foreach (var p in grid.Tiles)
        {
            var n = 0;
            foreach (var o in offsets)
            {
                n += grid.IsTile(p + o) ? 1 : 0;
            }

            unknownAround[p] = n;
        }

        OpenCount = 0;
        FlagCount = 0;
        UnknownCount = grid.TileCount;
        foreach (var s in starts)
        {
            Reveal(s);
        }
    }

    /// <summary>Deduces until the board is clear (true) or no rule applies (false).</summary>
    internal bool Run()
    {
        while (OpenCount < SafeCount)
        {
            DrainSingles();
            if (OpenCount >= SafeCount)
            {
                break;
            }

            if (PairPass())
            {
                continue;
            }

            if (!GlobalPass())
            {
                return false;
            }
        }

        return true;
    }

    internal bool IsKnown(int p) => known[p] != Unknown;

    internal bool IsOpened(int p) => known[p] == Opened;

    internal bool IsMinePadded(int p) => mine[p];

    /// <summary>Whether a closed tile touches an opened one: the frontier the rules work on.</summary>
    internal bool OnFrontier(int p)
    {
        foreach (var o in offsets)
        {
            if (known[p + o] == Opened)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves a mine between two closed tiles and updates the numbers. What was deduced stays known; numbers
    /// that changed go back on the queue.
    /// </summary>
    internal void MoveMine(int from, int to)
    {
        mine[from] = false;
        mine[to] = true;
        foreach (var o in offsets)
        {
            Renumber(from + o, -1);
            Renumber(to + o, +1);
        }
    }

    private void Renumber(int q, int delta)
    {
        if (!grid.IsTile(q))
        {
            return;
        }

        number[q] += delta;
        if (known[q] == Opened)
        {
            Enqueue(q);
        }
    }

    private void Recount()
    {
        var mines = 0;
        foreach (var p in grid.Tiles)
        {
            var n = 0;
            foreach (var o in offsets)
            {
                n += mine[p + o] ? 1 : 0;
            }

            number[p] = n;
            mines += mine[p] ? 1 : 0;
        }

        MineCount = mines;
    }

    private void DrainSingles()
    {
        while (queueCount > 0)
        {
            var p = queue[queueHead];
            queueHead = queueHead + 1 == queue.Length ? 0 : queueHead + 1;
            queueCount--;
            queued[p] = false;
            var unknown = unknownAround[p];
            if (unknown == 0)
            {
                continue;
            }

            var need = number[p] - flagsAround[p];
            if (need == 0)
            {
                RevealAround(p, -1);
            }
            else if (need == unknown)
            {
                FlagAround(p, -1);
            }
        }
    }

    /// <summary>The subset rule between each changed number and the numbers within two cells of it.</summary>
    private bool PairPass()
    {
        if (pairWork.Count == 0)
        {
            return false;
        }

        pairBatch.Clear();
        pairBatch.AddRange(pairWork);
        pairWork.Clear();
        var before = OpenCount + FlagCount;
        var stride = grid.Stride;
        foreach (var a in pairBatch)
        {
            pairQueued[a] = false;
            if (known[a] != Opened || unknownAround[a] == 0)
            {
                continue;
            }

            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    var b = a + (dy * stride) + dx;
                    // Off the grid's sides the step lands on padding, which is never opened.
                    if ((dx != 0 || dy != 0) && (uint)b < (uint)known.Length && known[b] == Opened && unknownAround[b] > 0)
                    {
                        TrySubset(a, b);
                        if (unknownAround[a] == 0)
                        {
                            break;
                        }

                        TrySubset(b, a);
                    }
                }

                if (unknownAround[a] == 0)
                {
                    break;
                }
            }
        }

        DrainSingles();
        return OpenCount + FlagCount > before || pairWork.Count > 0;
    }

    /// <summary>If a's closed neighbours all touch b and are fewer than b's, b's other closed neighbours hold the difference.</summary>
    private void TrySubset(int a, int b)
    {
        var ua = unknownAround[a];
        var ub = unknownAround[b];
        if (ua == 0 || ua >= ub)
        {
            return;
        }

        foreach (var o in offsets)
        {
            var u = a + o;
            if (grid.IsTile(u) && known[u] == Unknown && !grid.Touch(u, b))
            {
                return;
            }
        }

        var need = number[b] - flagsAround[b] - (number[a] - flagsAround[a]);
        if (need == 0)
        {
            RevealAround(b, a);
        }
        else if (need == ub - ua)
        {
            FlagAround(b, a);
        }
    }

    /// <summary>The mine count: all of the rest, or the rest beside one number, must be mines or safe.</summary>
    private bool GlobalPass()
    {
        var left = MineCount - FlagCount;
        var unknown = UnknownCount;
        if (unknown == 0)
        {
            return false;
        }

        if (left == 0 || left == unknown)
        {
            foreach (var p in grid.Tiles)
            {
                if (known[p] == Unknown)
                {
                    if (left == 0)
                    {
                        Reveal(p);
                    }
                    else
                    {
                        Flag(p);
                    }
                }
            }

            return true;
        }

        // The rest beside a number can only come out all safe or all mines when few mines or few safe cells are left.
        if (left > 8 && unknown - left > 8)
        {
            return false;
        }

        foreach (var a in grid.Tiles)
        {
            if (known[a] != Opened || unknownAround[a] == 0)
            {
                continue;
            }

            var needRest = left - (number[a] - flagsAround[a]);
            var rest = unknown - unknownAround[a];
            if (rest == 0 || (needRest != 0 && needRest != rest))
            {
                continue;
            }

            foreach (var p in grid.Tiles)
            {
                if (known[p] == Unknown && !grid.Touch(p, a))
                {
                    if (needRest == 0)
                    {
                        Reveal(p);
                    }
                    else
                    {
                        Flag(p);
                    }
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>Opens the closed neighbours of p, leaving out those that touch except (when not −1).</summary>
    private void RevealAround(int p, int except)
    {
        foreach (var o in offsets)
        {
            var q = p + o;
            if (grid.IsTile(q) && known[q] == Unknown && (except < 0 || !grid.Touch(q, except)))
            {
                Reveal(q);
            }
        }
    }

    private void FlagAround(int p, int except)
    {
        foreach (var o in offsets)
        {
            var q = p + o;
            if (grid.IsTile(q) && known[q] == Unknown && (except < 0 || !grid.Touch(q, except)))
            {
                Flag(q);
            }
        }
    }

    /// <summary>Opens a safe tile; an empty one opens its neighbours, as on the board.</summary>
    private void Reveal(int start)
    {
        if (known[start] != Unknown)
        {
            return;
        }

        if (mine[start])
        {
            throw new InvalidOperationException("a deduction opened a mine");
        }

        Open(start);
        if (number[start] != 0)
        {
            return;
        }

        var stack = walk;
        stack.Push(start);
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            foreach (var o in offsets)
            {
                var q = p + o;
                if (grid.IsTile(q) && known[q] == Unknown)
                {
                    Open(q);
                    if (number[q] == 0)
                    {
                        stack.Push(q);
                    }
                }
            }
        }
    }

    private void Open(int p)
    {
        known[p] = Opened;
        OpenCount++;
        UnknownCount--;
        foreach (var o in offsets)
        {
            var q = p + o;
            unknownAround[q]--;
            if (known[q] == Opened)
            {
                Enqueue(q);
            }
        }

        Enqueue(p);
    }

    private void Flag(int p)
    {
        known[p] = Flagged;
        FlagCount++;
        UnknownCount--;
        foreach (var o in offsets)
        {
            var q = p + o;
            unknownAround[q]--;
            flagsAround[q]++;
            if (known[q] == Opened)
            {
                Enqueue(q);
            }
        }
    }

    private void Enqueue(int p)
    {
        if (!queued[p])
        {
            queued[p] = true;
            queue[queueTail] = p;
            queueTail = queueTail + 1 == queue.Length ? 0 : queueTail + 1;
            queueCount++;
        }

        if (!pairQueued[p])
        {
            pairQueued[p] = true;
            pairWork.Add(p);
        }
    }
}
