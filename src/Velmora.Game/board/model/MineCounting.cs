namespace Velmora.Game.Board.Model;

/// <summary>
/// Exact mine chances of a position. The closed tiles that numbers touch fall into groups that share no
/// number; each group's arrangements are counted by how many mines they use, and the groups meet only
/// through the mines left: a frontier arrangement with t mines leaves C(free, left − t) ways to place the
/// rest on the free tiles, those no number touches. Flags are ignored: a mark proves nothing.
/// </summary>
internal sealed class MineCounting
{
    private readonly BoardState s;
    private readonly bool[] closed;
    private readonly Numbers numbers;
    private readonly sbyte[] fixedAs;
    private readonly List<TileGroup> groups;
    private readonly GroupCount[] counted;
    private readonly double[] probabilities;
    private readonly sbyte[] certain;
    private readonly int free;
    private readonly int left;
    private bool possible;

    private MineCounting(BoardState s, long budget)
    {
        this.s = s;
        var cells = s.CellCount;
        closed = Numbers.ClosedTiles(s, out var shownMines);

        numbers = Numbers.Of(s, closed);
        fixedAs = new sbyte[cells];
        Array.Fill(fixedAs, (sbyte)-1);
        possible = numbers.Possible & numbers.Settle(fixedAs);
        groups = numbers.Groups(fixedAs);

        probabilities = new double[cells];
        Array.Fill(probabilities, double.NaN);
        certain = new sbyte[cells];
        Array.Fill(certain, (sbyte)-1);
        var fixedMines = 0;
        foreach (var t in s.Tiles)
        {
            if (closed[t] && fixedAs[t] >= 0)
            {
                probabilities[t] = certain[t] = fixedAs[t];
                fixedMines += fixedAs[t];
            }
            else if (closed[t] && numbers.RulesOf(t).Count == 0)
            {
                free++;
            }
        }

        left = s.MineCount - shownMines - fixedMines;

        // Small groups first, so a huge one spends only what the others left of the budget.
        counted = new GroupCount[groups.Count];
        var spent = 0L;
        foreach (var g in Enumerable.Range(0, groups.Count).OrderBy(g => groups[g].Cells.Length))
        {
            counted[g] = GroupCount.Of(groups[g], numbers, fixedAs, Math.Max(0, budget - spent));
            spent += counted[g].Nodes;
        }
    }

    public static MineOdds Count(BoardState s, long budget)
    {
        var c = new MineCounting(s, budget);
        c.Combine();
        var groupOf = new int[s.CellCount];
        Array.Fill(groupOf, -1);
        for (var g = 0; g < c.groups.Count; g++)
        {
            foreach (var cell in c.groups[g].Cells)
            {
                groupOf[cell] = g;
            }
        }

        var deciding = c.groups.Select(g => (IReadOnlyList<int>)[.. g.Rules.Select(r => c.numbers.Cells[r])]).Append(c.numbers.Cells).ToList();
        return new MineOdds(c.probabilities, c.certain, groupOf, deciding, c.counted.Any(g => g.IsEstimate), c.possible);
    }

    private void Combine()
    {
        var estimate = counted.Any(g => g.IsEstimate);
        var n = counted.Length;
        possible &= counted.All(g => g.Ways.Any(w => w > 0));
        if (!possible)
        {
            return;
        }

        // Mine totals of all groups but one, from products of the groups before it and after it.
        var before = new double[n + 1][];
        var beforeCan = new bool[n + 1][];
        before[0] = [1];
        beforeCan[0] = [true];
        for (var g = 0; g < n; g++)
        {
            before[g + 1] = Product(before[g], counted[g].Ways);
            beforeCan[g + 1] = Can(beforeCan[g], counted[g].Ways);
        }

        var after = new double[n + 1][];
        var afterCan = new bool[n + 1][];
        after[n] = [1];
        afterCan[n] = [true];
        for (var g = n - 1; g >= 0; g--)
        {
            after[g] = Product(counted[g].Ways, after[g + 1]);
            afterCan[g] = Can(afterCan[g + 1], counted[g].Ways);
        }

        // The ways to place the rest off the frontier, relative to the largest, for each frontier total.
        var totals = before[n].Length;
        var logFactorial = new double[free + 1];
        for (var i = 1; i <= free; i++)
        {
            logFactorial[i] = logFactorial[i - 1] + Math.Log(i);
        }

        double LogRest(int t) => logFactorial[free] - logFactorial[left - t] - logFactorial[free - left + t];
        bool Fits(int t) => left - t >= 0 && left - t <= free;
        var top = double.NegativeInfinity;
        for (var t = 0; t < totals; t++)
        {
            if (beforeCan[n][t] && Fits(t))
            {
                top = Math.Max(top, LogRest(t));
            }
        }

        if (double.IsNegativeInfinity(top))
        {
            possible = false;
            return;
        }

        var rest = new double[totals];
        for (var t = 0; t < totals; t++)
        {
            rest[t] = Fits(t) ? Math.Exp(LogRest(t) - top) : 0;
        }

        for (var g = 0; g < n; g++)
        {
            var others = Product(before[g], after[g + 1]);
            var othersCan = Can(beforeCan[g], afterCan[g + 1]);
            Group(counted[g], others, othersCan, rest, Fits, estimate);
        }

        OffFrontier(before[n], beforeCan[n], rest, Fits, estimate);
    }

    private void Group(GroupCount group, double[] others, bool[] othersCan, double[] rest, Func<int, bool> fits, bool estimate)
    {
        var ways = group.Ways;
        var weight = new double[ways.Length];
        var can = new bool[ways.Length];
        for (var k = 0; k < ways.Length; k++)
        {
            for (var j = 0; j < others.Length; j++)
            {
                weight[k] += others[j] * rest[j + k];
                can[k] |= othersCan[j] && fits(j + k) && ways[k] > 0;
            }
        }

        // Weights too small for a double keep their order when scaled up together.
        var largest = weight.Max();
        if (largest <= 0 || !double.IsFinite(largest))
        {
            for (var k = 0; k < ways.Length; k++)
            {
                weight[k] = can[k] ? 1 : 0;
            }
        }

        var cells = group.Cells;
        double all = 0;
        for (var k = 0; k < ways.Length; k++)
        {
            all += ways[k] * weight[k];
        }

        for (var i = 0; i < cells.Count; i++)
        {
            double mine = 0;
            bool sometimes = false, always = true;
            for (var k = 0; k < ways.Length; k++)
            {
                var w = group.MineWays[k]?[i] ?? 0;
                mine += w * weight[k];
                if (can[k])
                {
                    sometimes |= w > 0;
                    always &= w == ways[k];
                }
            }

            probabilities[cells[i]] = all > 0 ? mine / all : double.NaN;
            if (!group.IsEstimate)
            {
                certain[cells[i]] = Certainty(sometimes, always, estimate, group, i);
            }
        }
    }

    /// <summary>
    /// Exact unless an estimate elsewhere could have changed which mine totals are possible; then only
    /// what the group's own arrangements settle, whatever the mines left, counts as certain.
    /// </summary>
    private static sbyte Certainty(bool sometimes, bool always, bool estimate, GroupCount group, int i)
    {
        if (estimate)
        {
            sometimes = false;
            always = true;
            for (var k = 0; k < group.Ways.Length; k++)
            {
                if (group.Ways[k] > 0)
                {
                    var w = group.MineWays[k]![i];
                    sometimes |= w > 0;
                    always &= w == group.Ways[k];
                }
            }
        }

        return !sometimes ? (sbyte)0 : always ? (sbyte)1 : (sbyte)-1;
    }

    private void OffFrontier(double[] frontier, bool[] frontierCan, double[] rest, Func<int, bool> fits, bool estimate)
    {
        if (free == 0)
        {
            return;
        }

        double all = 0, mines = 0;
        bool sometimes = false, always = true;
        for (var t = 0; t < frontier.Length; t++)
        {
            var w = frontier[t] * rest[t];
            all += w;
            mines += w * (left - t) / free;
            if (frontierCan[t] && fits(t))
            {
                sometimes |= left - t > 0;
                always &= left - t == free;
            }
        }

        var chance = all > 0 ? mines / all : double.NaN;
        var sure = estimate ? (sbyte)-1 : !sometimes ? (sbyte)0 : always ? (sbyte)1 : (sbyte)-1;
        foreach (var t in s.Tiles)
        {
            if (closed[t] && numbers.RulesOf(t).Count == 0)
            {
                probabilities[t] = chance;
                certain[t] = sure;
            }
        }
    }

    /// <summary>The mine totals of two parts together, scaled so the largest is 1 (only ratios matter).</summary>
    private static double[] Product(double[] a, double[] b)
    {
        var r = new double[a.Length + b.Length - 1];
        int lo = Array.FindIndex(b, x => x > 0), hi = Array.FindLastIndex(b, x => x > 0);
        for (var i = 0; lo >= 0 && i < a.Length; i++)
        {
            if (a[i] == 0)
            {
                continue;
            }

            for (var j = lo; j <= hi; j++)
            {
                r[i + j] += a[i] * b[j];
            }
        }

        var largest = r.Max();
        if (largest > 0)
        {
            for (var i = 0; i < r.Length; i++)
            {
                r[i] /= largest;
            }
        }

        return r;
    }

    /// <summary>Which mine totals two parts can reach together, kept apart from the figures so no rounding hides one.</summary>
    private static bool[] Can(bool[] a, double[] b)
    {
        var r = new bool[a.Length + b.Length - 1];
        for (var i = 0; i < a.Length; i++)
        {
            for (var j = 0; a[i] && j < b.Length; j++)
            {
                r[i + j] |= b[j] > 0;
            }
        }

        return r;
    }

    private static bool[] Can(bool[] a, bool[] b) => Can(a, b.Select(x => x ? 1.0 : 0.0).ToArray());
}
