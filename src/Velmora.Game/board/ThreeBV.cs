namespace Velmora.Game.Board;

/// <summary>
/// The 3BV of a board: each opening (a connected area of empty tiles with its numbered rim) counts one,
/// and so does each numbered safe tile that touches no empty tile. One pass over the tiles.
/// </summary>
public static class ThreeBV
{
    public static int Of(TileMap tiles)
    {
        int cols = tiles.Cols, rows = tiles.Rows;
        var counted = new bool[cols * rows];
        var stack = new Stack<int>();
        var total = 0;
        foreach (var t in tiles.Tiles)
        {
            int x = (int)t.coords.X, y = (int)t.coords.Y;
            if (t.isMine || t.aroundMineCount != 0 || counted[(y * cols) + x])
            {
                continue;
            }

            total++;
            counted[(y * cols) + x] = true;
            stack.Push((y * cols) + x);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int cx = i % cols, cy = i / cols;
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (tiles.Get(cx + dx, cy + dy) is not { isMine: false } n || counted[((cy + dy) * cols) + cx + dx])
                        {
                            continue;
                        }

                        counted[((cy + dy) * cols) + cx + dx] = true;
                        if (n.aroundMineCount == 0)
                        {
                            stack.Push(((cy + dy) * cols) + cx + dx);
                        }
                    }
                }
            }
        }

        foreach (var t in tiles.Tiles)
        {
            if (!t.isMine && !counted[((int)t.coords.Y * cols) + (int)t.coords.X])
            {
                total++;
            }
        }

        return total;
    }
}
