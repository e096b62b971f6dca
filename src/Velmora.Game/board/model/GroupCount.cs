namespace Velmora.Game.Board.Model;

/// <summary>
/// Every arrangement of mines on one group that fits its numbers, counted by how many mines it uses:
/// <see cref="Ways"/>[k] arrangements with k mines, <see cref="MineWays"/>[k][i] of them with a mine on the
/// group's i-th tile. A group with more arrangements than the budget allows gets estimated figures instead.
/// </summary>
internal sealed class GroupCount
{
    private readonly int[] cells;
    private readonly int[][] rulesOfCell;
    private readonly int[] need;
    private readonly int[] open;
    private readonly int[] minesSoFar;
    private readonly long budget;

    private GroupCount(TileGroup group, Numbers numbers, sbyte[] fixedAs, long budget)
    {
        this.budget = budget;
        cells = Order(group, numbers, fixedAs);
        var local = new Dictionary<int, int>();
        for (var i = 0; i < cells.Length; i++)
        {
            local[cells[i]] = i;
        }

        var ruleIndex = new Dictionary<int, int>();
        for (var r = 0; r < group.Rules.Length; r++)
        {
            ruleIndex[group.Rules[r]] = r;
        }

        need = new int[group.Rules.Length];
        open = new int[group.Rules.Length];
        for (var r = 0; r < group.Rules.Length; r++)
        {
            var rule = group.Rules[r];
            need[r] = numbers.Need[rule];
            foreach (var c in numbers.Closed[rule])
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
        }

        rulesOfCell = cells.Select(c => numbers.RulesOf(c).Where(ruleIndex.ContainsKey).Select(r => ruleIndex[r]).ToArray()).ToArray();
        Ways = new double[cells.Length + 1];
        MineWays = new double[cells.Length + 1][];
        minesSoFar = new int[cells.Length];
    }

    /// <summary>The group's tiles, in the order they were tried.</summary>
    public IReadOnlyList<int> Cells => cells;

    public double[] Ways { get; }

    /// <summary>Per mine total, per tile of the group; null for a total no arrangement uses.</summary>
    public double[]?[] MineWays { get; }

    public long Nodes { get; private set; }

    public bool IsEstimate { get; private set; }

    public static GroupCount Of(TileGroup group, Numbers numbers, sbyte[] fixedAs, long budget)
    {
        var count = new GroupCount(group, numbers, fixedAs, budget);
        if (!count.Try(0, 0))
        {
            count.Estimate();
        }

        return count;
    }

    /// <summary>
    /// The tiles in the order the numbers link them (each next to the ones before where it can be), so a
    /// number's tiles are decided close together and a wrong guess fails early.
    /// </summary>
    private static int[] Order(TileGroup group, Numbers numbers, sbyte[] fixedAs)
    {
        var inGroup = group.Cells.ToHashSet();
        var seen = new HashSet<int>();
        var order = new List<int>(group.Cells.Length);
        var queue = new Queue<int>();
        foreach (var start in group.Cells)
        {
            if (!seen.Add(start))
            {
                continue;
            }

            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                order.Add(c);
                foreach (var r in numbers.RulesOf(c))
                {
                    foreach (var n in numbers.Closed[r])
                    {
                        if (fixedAs[n] == -1 && inGroup.Contains(n) && seen.Add(n))
                        {
                            queue.Enqueue(n);
                        }
                    }
                }
            }
        }

        return [.. order];
    }

    /// <summary>Depth first over the tiles, safe then mine; false when the budget ran out.</summary>
    private bool Try(int i, int mines)
    {
        if (++Nodes > budget)
        {
            return false;
        }

        if (i == cells.Length)
        {
            Ways[mines]++;
            var row = MineWays[mines] ??= new double[cells.Length];
            for (var m = 0; m < mines; m++)
            {
                row[minesSoFar[m]]++;
            }

            return true;
        }

        var rules = rulesOfCell[i];
        for (var mine = 0; mine <= 1; mine++)
        {
            var fits = true;
            foreach (var r in rules)
            {
                open[r]--;
                need[r] -= mine;
                fits &= need[r] >= 0 && need[r] <= open[r];
            }

            var done = true;
            if (fits)
            {
                minesSoFar[mines] = i;
                done = Try(i + 1, mines + mine);
            }

            foreach (var r in rules)
            {
                open[r]++;
                need[r] += mine;
            }

            if (!done)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Each tile's chance as the mean share of mines its numbers still need, at every mine total alike,
    /// so the estimate neither rules out nor favours any count of the mines left.
    /// </summary>
    private void Estimate()
    {
        IsEstimate = true;
        var chance = new double[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            chance[i] = rulesOfCell[i].Length == 0 ? 0.5 : rulesOfCell[i].Average(r => (double)need[r] / open[r]);
        }

        for (var k = 0; k <= cells.Length; k++)
        {
            Ways[k] = 1;
            MineWays[k] = chance;
        }
    }
}
