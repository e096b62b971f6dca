namespace Velmora.Game.Board.Solver;

/// <summary>
/// A board's shape for the solver and the generator: which cells are tiles, in a grid padded by one
/// hole on every side so a neighbour step never needs a bounds test. Cell (col, row) has the index
/// row × cols + col outside; inside, every array is indexed by the padded index.
/// </summary>
public sealed class SolverGrid
{
    private readonly bool[] tile;
    private readonly int[] colOf;
    private readonly int[] rowOf;

    /// <param name="tiles">cols × rows flags, row 0 first, each row from column 0: true where a tile is.</param>
    public SolverGrid(int cols, int rows, ReadOnlySpan<bool> tiles)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cols);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        if (tiles.Length != cols * rows)
        {
            throw new ArgumentException($"{tiles.Length} cell flags for a {cols} x {rows} grid", nameof(tiles));
        }

        Cols = cols;
        Rows = rows;
        Stride = cols + 2;
        var size = Stride * (rows + 2);
        tile = new bool[size];
        colOf = new int[size];
        rowOf = new int[size];
        for (var p = 0; p < size; p++)
        {
            colOf[p] = (p % Stride) - 1;
            rowOf[p] = (p / Stride) - 1;
        }

        var list = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (tiles[(r * cols) + c])
                {
                    var p = Index(c, r);
                    tile[p] = true;
                    list.Add(p);
                }
            }
        }

        Tiles = [.. list];
        Offsets = [-Stride - 1, -1, Stride - 1, -Stride, Stride, -Stride + 1, 1, Stride + 1];
    }

    public int Cols { get; }

    public int Rows { get; }

    /// <summary>Cells per padded row.</summary>
    public int Stride { get; }

    /// <summary>Padded length of every per-cell array.</summary>
    public int Size => tile.Length;

    /// <summary>Padded indexes of the tiles, row 0 first.</summary>
    public int[] Tiles { get; }

    /// <summary>The eight neighbour steps in padded indexes, column offset outer, row offset inner.</summary>
    public int[] Offsets { get; }

    public int TileCount => Tiles.Length;

    public int Index(int col, int row) => ((row + 1) * Stride) + col + 1;

    public bool IsTile(int p) => tile[p];

    public bool IsTile(int col, int row) => (uint)col < (uint)Cols && (uint)row < (uint)Rows && tile[Index(col, row)];

    public int ColOf(int p) => colOf[p];

    public int RowOf(int p) => rowOf[p];

    /// <summary>Whether two padded cells are neighbours (and not the same cell).</summary>
    public bool Touch(int p, int q) => p != q && Math.Abs(colOf[p] - colOf[q]) <= 1 && Math.Abs(rowOf[p] - rowOf[q]) <= 1;
}
