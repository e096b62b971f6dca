using Velmora.Game.Data;

namespace Velmora.Game.Board.Model;

/// <summary>
/// A board as a plain value: per-cell arrays indexed by row × <see cref="Width"/> + column (row 0 at the
/// bottom), with holes where the nation's outline has no tile. The rules (<see cref="BoardRules"/>) change
/// it in place and say what changed; undo, hints and analysis work on copies.
/// </summary>
public sealed class BoardState
{
    // Column offset outer, row offset inner: the order every neighbour walk takes.
    private static readonly int[] OffsetCols = [-1, -1, -1, 0, 0, 1, 1, 1];
    private static readonly int[] OffsetRows = [-1, 0, 1, -1, 1, -1, 0, 1];

    private readonly bool[] isTile;
    private readonly int[] tiles;

    /// <param name="tiles">the tiles' cells in the board's own order (top row first, each row from column 0)</param>
    public BoardState(int width, int height, ReadOnlySpan<int> tiles)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        isTile = new bool[width * height];
        foreach (var cell in tiles)
        {
            if ((uint)cell >= (uint)isTile.Length || isTile[cell])
            {
                throw new ArgumentException($"cell {cell} is off a {width} x {height} grid or given twice", nameof(tiles));
            }

            isTile[cell] = true;
        }

        this.tiles = tiles.ToArray();
        States = new ETileState[width * height];
        Mines = new bool[width * height];
        Counts = new int[width * height];
    }

    private BoardState(BoardState from)
    {
        Width = from.Width;
        Height = from.Height;
        isTile = from.isTile;
        tiles = from.tiles;
        States = (ETileState[])from.States.Clone();
        Mines = (bool[])from.Mines.Clone();
        Counts = (int[])from.Counts.Clone();
        MineOrder = [.. from.MineOrder];
        MineCount = from.MineCount;
        FirstOpened = from.FirstOpened;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Cells of the grid, holes included.</summary>
    public int CellCount => isTile.Length;

    /// <summary>The tiles' cells in the board's own order: top row first, each row from column 0.</summary>
    public IReadOnlyList<int> Tiles => tiles;

    /// <summary>What each cell shows (holes stay <see cref="ETileState.Lock"/> and mean nothing).</summary>
    public ETileState[] States { get; }

    public bool[] Mines { get; }

    /// <summary>Mines among each tile's neighbours; 0 for a mine.</summary>
    public int[] Counts { get; }

    /// <summary>The mines' cells in the order they were placed (the replay keeps this order).</summary>
    public List<int> MineOrder { get; } = [];

    /// <summary>Mines on the board: what the remaining-mine counter starts from.</summary>
    public int MineCount { get; set; }

    /// <summary>A tile has been opened in this game: mines no longer move.</summary>
    public bool FirstOpened { get; set; }

    /// <summary>A board of the map's tiles, no mines placed yet.</summary>
    public static BoardState FromMap(RawMapData map)
    {
        int cols = Math.Max(0, map.cols), rows = Math.Max(0, map.rows);
        var raw = map.rawTileData ?? string.Empty;
        var tiles = new List<int>();
        var k = 0;
        for (var y = rows - 1; y >= 0; y--)
        {
            for (var x = 0; x < cols; x++, k++)
            {
                if (k < raw.Length && raw[k] is 'o' or 'm')
                {
                    tiles.Add((y * cols) + x);
                }
            }
        }

        return new BoardState(cols, rows, tiles.ToArray());
    }

    public BoardState Copy() => new(this);

    /// <summary>Whether the other board has this one's grid and tiles (a copy of it, or this one).</summary>
    public bool SameShape(BoardState other) => ReferenceEquals(isTile, other.isTile);

    /// <summary>Takes the other board's cells and mines into this one, which must have its shape.</summary>
    public void CopyFrom(BoardState other)
    {
        if (!SameShape(other))
        {
            throw new ArgumentException("the boards differ in shape", nameof(other));
        }

        other.States.AsSpan().CopyTo(States);
        other.Mines.AsSpan().CopyTo(Mines);
        other.Counts.AsSpan().CopyTo(Counts);
        MineOrder.Clear();
        MineOrder.AddRange(other.MineOrder);
        MineCount = other.MineCount;
        FirstOpened = other.FirstOpened;
    }

    public int Index(int col, int row) => (row * Width) + col;

    public int ColOf(int cell) => cell % Width;

    public int RowOf(int cell) => cell / Width;

    /// <summary>What this board shares with its copies and no other board: its grid of tiles.</summary>
    internal object Shape => isTile;

    /// <summary>The tiles' cells in the board's own order, for loops over every tile.</summary>
    internal ReadOnlySpan<int> TileCells => tiles;

    /// <summary>By cell: true where a tile is, for walks that read the grid directly.</summary>
    internal ReadOnlySpan<bool> TileFlags => isTile;

    public bool IsTile(int cell) => (uint)cell < (uint)isTile.Length && isTile[cell];

    public bool IsTile(int col, int row) => (uint)col < (uint)Width && (uint)row < (uint)Height && isTile[Index(col, row)];

    /// <summary>Writes the tile neighbours of a cell, in neighbour order, into <paramref name="into"/> (room for 8); gives how many.</summary>
    public int Neighbours(int cell, Span<int> into)
    {
        int col = ColOf(cell), row = RowOf(cell), n = 0;
        for (var i = 0; i < 8; i++)
        {
            int c = col + OffsetCols[i], r = row + OffsetRows[i];
            if (IsTile(c, r))
            {
                into[n++] = Index(c, r);
            }
        }

        return n;
    }

    /// <summary>Every tile's number from the mines.</summary>
    public void Recount()
    {
        Array.Clear(Counts);
        Span<int> around = stackalloc int[8];
        foreach (var m in MineOrder)
        {
            var n = Neighbours(m, around);
            for (var i = 0; i < n; i++)
            {
                if (!Mines[around[i]])
                {
                    Counts[around[i]]++;
                }
            }
        }
    }

    /// <summary>Places mines on the given tiles, in order, and numbers the board.</summary>
    public void PlaceMines(IEnumerable<int> cells)
    {
        Array.Clear(Mines);
        MineOrder.Clear();
        foreach (var c in cells)
        {
            if (!IsTile(c) || Mines[c])
            {
                throw new ArgumentException($"cell {c} is not a free tile for a mine", nameof(cells));
            }

            Mines[c] = true;
            MineOrder.Add(c);
        }

        MineCount = MineOrder.Count;
        Recount();
    }

    /// <summary>Tiles in a given state.</summary>
    public int CountOf(ETileState state)
    {
        var n = 0;
        foreach (var t in tiles)
        {
            n += States[t] == state ? 1 : 0;
        }

        return n;
    }
}
