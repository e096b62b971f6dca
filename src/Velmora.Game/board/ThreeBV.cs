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
        int width = s.Width, height = s.Height;
        var isTile = s.TileFlags;
        bool[] mines = s.Mines;
        int[] counts = s.Counts;
        var counted = new bool[s.CellCount];
        var stack = new Stack<int>();
        var total = 0;
        foreach (var t in s.TileCells)
        {
            if (mines[t] || counts[t] != 0 || counted[t])
            {
                continue;
            }

            total++;
            counted[t] = true;
            stack.Push(t);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int col = i % width, row = i / width;
                for (var c = col - 1; c <= col + 1; c++)
                {
                    for (var r = row - 1; r <= row + 1; r++)
                    {
                        var n = (r * width) + c;
                        if ((uint)c >= (uint)width || (uint)r >= (uint)height || !isTile[n] || mines[n] || counted[n])
                        {
                            continue;
                        }

                        counted[n] = true;
                        if (counts[n] == 0)
                        {
                            stack.Push(n);
                        }
                    }
                }
            }
        }

        foreach (var t in s.TileCells)
        {
            if (!mines[t] && !counted[t])
            {
                total++;
            }
        }

        return total;
    }
}
