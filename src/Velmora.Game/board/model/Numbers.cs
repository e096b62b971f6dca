namespace Velmora.Game.Board.Model;

/// <summary>
/// The open numbers of a position that touch closed tiles, each as a rule on its closed neighbours:
/// exactly <see cref="Need"/> of them are mines (the number less the shown mines it touches).
/// </summary>
internal sealed class Numbers
{
    private readonly List<int>[] rulesOf;

    private Numbers(int cells)
    {
        rulesOf = new List<int>[cells];
    }

    /// <summary>The numbered tiles, in board order.</summary>
    public List<int> Cells { get; } = [];

    public List<int> Need { get; } = [];

    /// <summary>Each number's closed neighbours, in neighbour order.</summary>
    public List<int[]> Closed { get; } = [];

    /// <summary>False when some number cannot be met whatever lies under the closed tiles.</summary>
    public bool Possible { get; private set; } = true;

    /// <summary>The tiles still closed (marked or not), and how many mines the board already shows uncovered.</summary>
    public static bool[] ClosedTiles(BoardState s, out int shownMines)
    {
        var closed = new bool[s.CellCount];
        shownMines = 0;
        foreach (var t in s.Tiles)
        {
            if (s.States[t] is ETileState.Mine or ETileState.GameOverMine)
            {
                shownMines++;
            }
            else if (s.States[t] != ETileState.Open)
            {
                closed[t] = true;
            }
        }

        return closed;
    }

    public static Numbers Of(BoardState s, bool[] closed)
    {
        var n = new Numbers(s.CellCount);
        Span<int> around = stackalloc int[8];
        var vars = new List<int>(8);
        foreach (var t in s.Tiles)
        {
            if (s.States[t] != ETileState.Open)
            {
                continue;
            }

            var count = s.Neighbours(t, around);
            var need = s.Counts[t];
            vars.Clear();
            for (var i = 0; i < count; i++)
            {
                var c = around[i];
                if (closed[c])
                {
                    vars.Add(c);
                }
                else if (s.States[c] is ETileState.Mine or ETileState.GameOverMine)
                {
                    need--;
                }
            }

            if (vars.Count == 0)
            {
                n.Possible &= need == 0;
                continue;
            }

            n.Possible &= need >= 0 && need <= vars.Count;
            var rule = n.Cells.Count;
            n.Cells.Add(t);
            n.Need.Add(need);
            n.Closed.Add([.. vars]);
            foreach (var c in vars)
            {
                (n.rulesOf[c] ??= []).Add(rule);
            }
        }

        return n;
    }

    /// <summary>The numbers touching a closed tile.</summary>
    public IReadOnlyList<int> RulesOf(int cell) => rulesOf[cell] ?? (IReadOnlyList<int>)[];

    /// <summary>
    /// Settles what single numbers decide, again and again: a number with no mines left to find makes its
    /// other closed tiles safe, one with as many as closed tiles makes them mines. Fills
    /// <paramref name="fixedAs"/> (−1 open question, 0 safe, 1 mine); false on a contradiction.
    /// </summary>
    public bool Settle(sbyte[] fixedAs)
    {
        var rules = Cells.Count;
        var need = new int[rules];
        var open = new int[rules];
        var queued = new bool[rules];
        var queue = new Queue<int>();
        for (var r = 0; r < rules; r++)
        {
            need[r] = Need[r];
            foreach (var c in Closed[r])
            {
                if (fixedAs[c] == -1)
                {
                    open[r]++;
                }
                else
                {
                    need[r] -= fixedAs[c];
                }
            }

            queue.Enqueue(r);
            queued[r] = true;
        }

        var ok = true;
        while (queue.Count > 0)
        {
            var r = queue.Dequeue();
            queued[r] = false;
            if (need[r] < 0 || need[r] > open[r])
            {
                ok = false;
                continue;
            }

            if (open[r] == 0 || (need[r] != 0 && need[r] != open[r]))
            {
                continue;
            }

            var mine = (sbyte)(need[r] == 0 ? 0 : 1);
            foreach (var c in Closed[r])
            {
                if (fixedAs[c] != -1)
                {
                    continue;
                }

                fixedAs[c] = mine;
                foreach (var other in rulesOf[c])
                {
                    open[other]--;
                    need[other] -= mine;
                    if (!queued[other])
                    {
                        queue.Enqueue(other);
                        queued[other] = true;
                    }
                }
            }
        }

        return ok;
    }

    /// <summary>The closed tiles still in question that numbers touch, split into groups that share no number.</summary>
    public List<TileGroup> Groups(sbyte[] fixedAs)
    {
        var parent = new Dictionary<int, int>();
        int Root(int c)
        {
            while (parent[c] != c)
            {
                parent[c] = parent[parent[c]];
                c = parent[c];
            }

            return c;
        }

        for (var r = 0; r < Cells.Count; r++)
        {
            var first = -1;
            foreach (var c in Closed[r])
            {
                if (fixedAs[c] != -1)
                {
                    continue;
                }

                parent.TryAdd(c, c);
                if (first < 0)
                {
                    first = c;
                }
                else
                {
                    parent[Root(c)] = Root(first);
                }
            }
        }

        var byRoot = new Dictionary<int, (List<int> Cells, List<int> Rules)>();
        var order = new List<int>();
        foreach (var c in parent.Keys.Order())
        {
            var root = Root(c);
            if (!byRoot.TryGetValue(root, out var g))
            {
                byRoot[root] = g = ([], []);
                order.Add(root);
            }

            g.Cells.Add(c);
        }

        for (var r = 0; r < Cells.Count; r++)
        {
            var live = Array.Find(Closed[r], c => fixedAs[c] == -1);
            if (Closed[r].Any(c => fixedAs[c] == -1))
            {
                byRoot[Root(live)].Rules.Add(r);
            }
        }

        return order.Select(root => new TileGroup([.. byRoot[root].Cells], [.. byRoot[root].Rules])).ToList();
    }
}
