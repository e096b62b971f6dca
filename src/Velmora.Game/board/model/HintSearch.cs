/*
 * Finds one closed tile whose content can be proven, and reports it with the reason and the cells
 * of the numbers behind the proof. Find repeats three cheap tests, Satisfied, AllMines and
 * Differences, which share knownMine, provenBy and knownMines; once they yield nothing it tries
 * the mines left, then the full odds, the one step that spends the budget. In the cheap tests a
 * flag is no evidence: it decides whether a proven mine is remembered or hinted. An instance
 * serves one position, since closed tiles and numbers are taken in the constructor while States is
 * read live.
 */
namespace Velmora.Game.Board.Model;

/// <summary>
/// Looks for a hint reason by reason, simplest first. Mines proven on the way that the player has
/// already flagged are remembered (so a number touching them counts as satisfied) and the search starts
/// again from the simplest reason; the first new safe tile, or unflagged mine, is the hint.
/// </summary>
internal sealed class HintSearch
{
    private readonly BoardState s;
    private readonly bool[] closed;
    /// <summary>
    /// A rule index r addresses Need, Closed and Cells in parallel; the entries of Closed[r] and
    /// Cells[r] are themselves board cells, so the two kinds of index must not be mixed.
    /// </summary>
    private readonly Numbers numbers;
    private readonly bool[] knownMine;
    private readonly List<int>?[] provenBy;
    private readonly int shownMines;
    private int knownMines;

    public HintSearch(BoardState s)
    {
        this.s = s;
        closed = Numbers.ClosedTiles(s, out shownMines);

        numbers = Numbers.Of(s, closed);
        knownMine = new bool[s.CellCount];
        provenBy = new List<int>?[s.CellCount];
    }

    public BoardHint? Find(long budget)
    {
        if (!numbers.Possible)
        {
            return null;
        }

        // Ends because each restart follows at least one newly known mine and none is ever
        // forgotten.
        while (true)
        {
            if (Satisfied() is { } safe)
            {
                return safe;
            }

            var (mine, learned) = AllMines();
            // Tested before the mine: a mine just learned may satisfy a number, and that simpler
            // reason should win over the hint found in the same pass.
            if (learned)
            {
                continue;
            }

            if (mine is not null)
            {
                return mine;
            }

            (var difference, learned) = Differences();
            if (learned)
            {
                continue;
            }

            if (difference is not null)
            {
                return difference;
            }

            break;
        }

        return MinesLeft() ?? EveryArrangement(budget);
    }

    /// <summary>
    /// With every needed mine proven, the number's remaining closed tiles are safe: a 2 touching
    /// two known mines and a third closed tile clears the third. A safe tile that carries a flag is
    /// kept back and returned if no number offers an unflagged one.
    /// </summary>
    private BoardHint? Satisfied()
    {
        BoardHint? flagged = null;
        for (var r = 0; r < numbers.Cells.Count; r++)
        {
            if (Left(r) != 0)
            {
                continue;
            }

            foreach (var c in numbers.Closed[r])
            {
                if (!knownMine[c])
                {
                    var hint = new BoardHint(c, false, EHintReason.Satisfied, RestsOn(r));
                    if (s.States[c] != ETileState.Flag)
                    {
                        return hint;
                    }

                    flagged ??= hint;
                }
            }
        }

        return flagged;
    }

    private (BoardHint? Hint, bool Learned) AllMines()
    {
        BoardHint? first = null;
        var learned = false;
        for (var r = 0; r < numbers.Cells.Count; r++)
        {
            // Copied to a list because Open filters lazily on knownMine, which Learn changes
            // inside the loop below.
            var open = Open(r).ToList();
            if (open.Count == 0 || Left(r) != open.Count)
            {
                continue;
            }

            foreach (var c in open)
            {
                if (s.States[c] == ETileState.Flag)
                {
                    Learn(c, RestsOn(r));
                    learned = true;
                }
                else
                {
                    first ??= new BoardHint(c, true, EHintReason.AllMines, RestsOn(r));
                }
            }
        }

        return (first, learned);
    }

    /// <summary>
    /// Two numbers a and b sharing closed tiles: when a needs as many more mines than b as a has tiles
    /// outside the shared ones, those are all mines and b's own outside tiles are safe.
    /// </summary>
    private (BoardHint? Hint, bool Learned) Differences()
    {
        BoardHint? mine = null, flaggedSafe = null;
        var learned = false;
        var paired = new HashSet<int>();
        for (var a = 0; a < numbers.Cells.Count; a++)
        {
            var openA = Open(a).ToList();
            // Two numbers can share several tiles; this set has each partner b tested once per a.
            paired.Clear();
            foreach (var c in openA)
            {
                foreach (var b in numbers.RulesOf(c))
                {
                    if (b == a || !paired.Add(b))
                    {
                        continue;
                    }

                    var openB = Open(b).ToList();
                    var onlyA = openA.Except(openB).ToList();
                    var onlyB = openB.Except(openA).ToList();
                    // The shared tiles hold at most Left(b) mines, so a's surplus over b must lie
                    // in onlyA; when it equals onlyA's size, onlyA is all mines and b's mines are
                    // all shared. With a needing 1 in {p, q} and b needing 1 in {p, q, r}, 1 - 1 =
                    // 0 matches the empty onlyA, so r is safe. Equal tile sets tell nothing. The
                    // reverse case comes up when the outer loop reaches b.
                    if (Left(a) - Left(b) != onlyA.Count || onlyA.Count + onlyB.Count == 0)
                    {
                        continue;
                    }

                    foreach (var safe in onlyB)
                    {
                        var hint = new BoardHint(safe, false, EHintReason.Difference, RestsOn(a, b));
                        if (s.States[safe] != ETileState.Flag)
                        {
                            // Reports nothing learned even if an earlier pair did, or Find would
                            // restart and drop this hint.
                            return (hint, false);
                        }

                        flaggedSafe ??= hint;
                    }

                    foreach (var m in onlyA)
                    {
                        if (s.States[m] == ETileState.Flag)
                        {
                            Learn(m, RestsOn(a, b));
                            learned = true;
                        }
                        else
                        {
                            mine ??= new BoardHint(m, true, EHintReason.Difference, RestsOn(a, b));
                        }
                    }
                }
            }
        }

        // A wrongly flagged safe tile outranks a mine and also cancels the restart, for the same
        // reason.
        return (flaggedSafe ?? mine, learned && flaggedSafe is null);
    }

    private BoardHint? MinesLeft()
    {
        var open = s.Tiles.Where(t => closed[t] && !knownMine[t]).ToList();
        // With 10 mines, 1 shown and 6 known, 3 are left: three open tiles would then all be
        // mines. Known mines are taken out of both the count and the open tiles, so the two stay
        // comparable.
        var left = s.MineCount - shownMines - knownMines;
        var because = RestsOnKnown(Enumerable.Range(0, s.CellCount).Where(c => knownMine[c]));
        if (open.Count == 0)
        {
            return null;
        }

        if (left == 0)
        {
            var c = open.FirstOrDefault(c => s.States[c] != ETileState.Flag, open[0]);
            return new BoardHint(c, false, EHintReason.MinesLeft, because);
        }

        // The fallback is -1 because 0 is a real cell; when every open tile is already flagged
        // there is no mine to point out and the search moves on.
        return left == open.Count && open.FirstOrDefault(c => s.States[c] != ETileState.Flag, -1) is var m and >= 0
            ? new BoardHint(m, true, EHintReason.MinesLeft, because)
            : null;
    }

    private BoardHint? EveryArrangement(long budget)
    {
        var odds = BoardAnalysis.MineProbabilities(s, budget);
        if (!odds.IsPossible)
        {
            return null;
        }

        var closedTiles = s.Tiles.Where(t => closed[t]).ToList();
        // False sorts before true, so unflagged tiles come first. The cast to int? lets an empty
        // result be null instead of cell 0.
        var safe = closedTiles.Where(odds.IsCertainlySafe).OrderBy(t => s.States[t] == ETileState.Flag).Select(t => (int?)t).FirstOrDefault();
        if (safe is { } c)
        {
            return new BoardHint(c, false, EHintReason.EveryArrangement, odds.NumbersDeciding(c));
        }

        var mine = closedTiles.Where(t => s.States[t] != ETileState.Flag && odds.IsCertainlyMine(t)).Select(t => (int?)t).FirstOrDefault();
        return mine is { } m ? new BoardHint(m, true, EHintReason.EveryArrangement, odds.NumbersDeciding(m)) : null;
    }

    /// <summary>Mines a number still needs: its number less the proven mines it touches.</summary>
    private int Left(int rule) => numbers.Need[rule] - numbers.Closed[rule].Count(c => knownMine[c]);

    /// <summary>A number's closed tiles not yet proven mines.</summary>
    private IEnumerable<int> Open(int rule) => numbers.Closed[rule].Where(c => !knownMine[c]);

    private void Learn(int cell, List<int> because)
    {
        // The guard keeps knownMines equal to the number of set entries and preserves the first
        // proof found.
        if (!knownMine[cell])
        {
            knownMine[cell] = true;
            provenBy[cell] = because;
            knownMines++;
        }
    }

    /// <summary>The deciding numbers, then those that proved the mines they touch.</summary>
    private List<int> RestsOn(params int[] rules)
    {
        var list = rules.Select(r => numbers.Cells[r]).ToList();
        // One step back is enough, since each stored proof was itself built here and carries the
        // numbers behind earlier mines: if A proved m1 and B used m1 to prove m2, a number C
        // touching m2 yields C, B, A.
        foreach (var more in RestsOnKnown(rules.SelectMany(r => numbers.Closed[r]).Where(c => knownMine[c])))
        {
            if (!list.Contains(more))
            {
                list.Add(more);
            }
        }

        return list;
    }

    private List<int> RestsOnKnown(IEnumerable<int> mines)
    {
        var list = new List<int>();
        foreach (var m in mines)
        {
            foreach (var n in provenBy[m] ?? [])
            {
                if (!list.Contains(n))
                {
                    list.Add(n);
                }
            }
        }

        return list;
    }
}
