using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// The 3BV of a board: each opening (a connected area of empty tiles with its numbered rim) counts one,
/// and so does each numbered safe tile that touches no empty tile. One pass over the tiles.
/// </summary>
public static class ThreeBV
{
    public static int Of(TileMap tiles) => Of(tiles.Board);

    public static int Of(BoardState s)
    {
        var counted = new bool[s.CellCount];
        var stack = new Stack<int>();
        Span<int> around = stackalloc int[8];
        var total = 0;
        foreach (var t in s.Tiles)
        {
            if (s.Mines[t] || s.Counts[t] != 0 || counted[t])
            {
                continue;
            }

            total++;
            counted[t] = true;
            stack.Push(t);
            while (stack.Count > 0)
            {
                var n = s.Neighbours(stack.Pop(), around);
                for (var i = 0; i < n; i++)
                {
                    var c = around[i];
                    if (s.Mines[c] || counted[c])
                    {
                        continue;
                    }

                    counted[c] = true;
                    if (s.Counts[c] == 0)
                    {
                        stack.Push(c);
                    }
                }
            }
        }

        foreach (var t in s.Tiles)
        {
            if (!s.Mines[t] && !counted[t])
            {
                total++;
            }
        }

        return total;
    }
}
