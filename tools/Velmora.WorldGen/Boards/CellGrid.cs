/*
 * Holds a board as one flat bool array, row after row, with cell (col, row) at row * Cols + col.
 * CentreFill sets cells through the indexer; BoardFitter.Rasterise then calls DropSmallGroups,
 * which edits the grid in place, and Cropped, which builds a smaller one. The specks have to go
 * first, or they would still stretch the crop.
 */
namespace Velmora.WorldGen.Boards;

/// <summary>A board's cells: true where a tile is; row 0 at the bottom, as on the board.</summary>
internal sealed class CellGrid
{
    /// <summary>
    /// A passed array is used directly, not copied, so later changes to the grid show in it; it
    /// must hold cols * rows entries.
    /// </summary>
    public CellGrid(int cols, int rows, bool[]? cells = null)
    {
        Cols = cols;
        Rows = rows;
        Cells = cells ?? new bool[cols * rows];
    }

    public int Cols { get; }

    public int Rows { get; }

    public bool[] Cells { get; }

    public bool this[int col, int row]
    {
        // Reads outside the grid give false, so neighbour scans need no edge checks: the cast
        // turns -1 into a huge uint, which fails the comparison. Writes need coordinates in range.
        get => (uint)col < Cols && (uint)row < Rows && Cells[(row * Cols) + col];
        set => Cells[(row * Cols) + col] = value;
    }

    public int TileCount => Cells.Count(c => c);

    /// <summary>The map file's tile string: the top row first, each row from the left.</summary>
    public string ToTileString(ISet<(int Col, int Row)>? mines = null)
    {
        var chars = new char[Cols * Rows];
        var k = 0;
        for (var row = Rows - 1; row >= 0; row--)
        {
            for (var col = 0; col < Cols; col++)
            {
                chars[k++] = !this[col, row] ? 'x' : mines is not null && mines.Contains((col, row)) ? 'm' : 'o';
            }
        }

        return new string(chars);
    }

    /// <summary>The smallest grid holding every tile (an empty grid stays as it is).</summary>
    public CellGrid Cropped()
    {
        // The limits start inverted, so the first tile sets all four, and c1 stays -1 when there
        // is no tile.
        int c0 = Cols, r0 = Rows, c1 = -1, r1 = -1;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Cols; c++)
            {
                if (this[c, r])
                {
                    c0 = Math.Min(c0, c);
                    c1 = Math.Max(c1, c);
                    r0 = Math.Min(r0, r);
                    r1 = Math.Max(r1, r);
                }
            }
        }

        if (c1 < 0)
        {
            return this;
        }

        var result = new CellGrid(c1 - c0 + 1, r1 - r0 + 1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                result[c - c0, r - r0] = this[c, r];
            }
        }

        return result;
    }

    /// <summary>Removes every group of 8-connected tiles smaller than minSize: specks no one can play.</summary>
    public void DropSmallGroups(int minSize)
    {
        var seen = new bool[Cells.Length];
        var group = new List<int>();
        var stack = new Stack<int>();
        for (var start = 0; start < Cells.Length; start++)
        {
            if (!Cells[start] || seen[start])
            {
                continue;
            }

            group.Clear();
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                group.Add(i);
                int col = i % Cols, row = i / Cols;
                for (var dc = -1; dc <= 1; dc++)
                {
                    for (var dr = -1; dr <= 1; dr++)
                    {
                        int c = col + dc, r = row + dr;
                        // The indexer comes first because it rejects cells off the grid, for which
                        // the seen index would be wrong. Marking on push keeps a cell from being
                        // stacked twice.
                        if (this[c, r] && !seen[(r * Cols) + c])
                        {
                            seen[(r * Cols) + c] = true;
                            stack.Push((r * Cols) + c);
                        }
                    }
                }
            }

            // Clearing during the scan is harmless: the group is complete, so no later group
            // touches these cells.
            if (group.Count < minSize)
            {
                foreach (var i in group)
                {
                    Cells[i] = false;
                }
            }
        }
    }
}
