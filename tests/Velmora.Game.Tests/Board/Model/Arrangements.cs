/*
 * Brute-force reference for the hint and probability tests. The constructor does all the work:
 * each bit mask over the closed tiles is one placement, and those with the right number of mines
 * that satisfy every open number are tallied. The query members then only read the total and the
 * tally per tile.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Tests.Board.Model;

/// <summary>
/// Every way to put the mines left under the closed tiles of a small position, tried one by one: how
/// many fit every open number, and how many of those have a mine on each closed tile.
/// </summary>
internal sealed class Arrangements
{
    private readonly Dictionary<int, long> minesOn = [];

    public Arrangements(BoardState s)
    {
        var closed = s.Tiles.Where(t => s.States[t] is not (ETileState.Open or ETileState.Mine or ETileState.GameOverMine)).ToList();
        // Twenty tiles already mean 2^20, about a million, masks.
        if (closed.Count > 20)
        {
            throw new ArgumentException("too many closed tiles to try every arrangement");
        }

        var shown = s.Tiles.Count(t => s.States[t] is ETileState.Mine or ETileState.GameOverMine);
        var left = s.MineCount - shown;
        var open = s.Tiles.Where(t => s.States[t] == ETileState.Open).ToList();
        var around = new int[8];
        foreach (var c in closed)
        {
            minesOn[c] = 0;
        }

        // Reused for every mask: only closed cells are rewritten, so shown mines stay false here
        // and are counted by their state below.
        var mine = new bool[s.CellCount];
        for (var mask = 0L; mask < 1L << closed.Count; mask++)
        {
            if (BitOperations.PopCount((ulong)mask) != left)
            {
                continue;
            }

            for (var i = 0; i < closed.Count; i++)
            {
                mine[closed[i]] = (mask >> i & 1) != 0;
            }

            var fits = open.All(t =>
            {
                var n = s.Neighbours(t, around);
                // Only the first n entries belong to this tile; the rest are left from an earlier
                // call.
                return around.Take(n).Count(c => mine[c] || s.States[c] is ETileState.Mine or ETileState.GameOverMine) == s.Counts[t];
            });
            if (!fits)
            {
                continue;
            }

            Total++;
            for (var i = 0; i < closed.Count; i++)
            {
                minesOn[closed[i]] += mine[closed[i]] ? 1 : 0;
            }
        }
    }

    public long Total { get; }

    public IEnumerable<int> Closed => minesOn.Keys;

    /// <summary>
    /// With a Total of zero this is NaN, and NeverMine and AlwaysMine both hold, so callers need a
    /// possible position.
    /// </summary>
    public double Chance(int cell) => (double)minesOn[cell] / Total;

    public bool NeverMine(int cell) => minesOn[cell] == 0;

    public bool AlwaysMine(int cell) => minesOn[cell] == Total;
}
