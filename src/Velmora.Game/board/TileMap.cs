using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// The board's tiles by coordinates, enumerated in creation order. Lookups go through a flat grid, so a
/// walk over a large board never hashes a float vector. The tiles are the cells of one board model,
/// <see cref="Board"/>, which the rules play on.
/// </summary>
public sealed class TileMap : IReadOnlyDictionary<Vector2, Tile>
{
    private readonly List<Tile> ordered = [];
    private Tile?[] grid = [];

    // Built from the tiles when first asked for after tiles were added one by one.
    private BoardState? board;

    // Every cell's coordinates by cell index, holes included, for turning a walk's cells into coordinates.
    private Vector2[] cellCoords = [];
    private int cellCoordsCols;

    public int Cols { get; private set; }

    public int Rows { get; private set; }

    public int Count => ordered.Count;

    public IEnumerable<Vector2> Keys => ordered.Select(t => t.coords);

    public IEnumerable<Tile> Values => ordered;

    /// <summary>The tiles in creation order.</summary>
    public IReadOnlyList<Tile> Tiles => ordered;

    public Tile this[Vector2 key] => Get(key) ?? throw new KeyNotFoundException($"no tile at {key}");

    /// <summary>The board model whose cells the tiles are: changing one changes the other.</summary>
    public BoardState Board => board ??= Build();

    /// <summary>The tiles of a board model, in its order, with what its cells hold.</summary>
    public void Load(BoardState state)
    {
        Reset(state.Width, state.Height);
        foreach (var cell in state.Tiles)
        {
            var tile = new Tile(new Vector2(state.ColOf(cell), state.RowOf(cell)), state, cell);
            grid[cell] = tile;
            ordered.Add(tile);
        }

        board = state;
    }

    public void Reset(int cols, int rows)
    {
        Cols = Math.Max(0, cols);
        Rows = Math.Max(0, rows);
        var size = Cols * Rows;
        if (grid.Length < size)
        {
            grid = new Tile?[size];
        }
        else
        {
            Array.Clear(grid);
        }

        ordered.Clear();
        board = null;
    }

    public void Add(Tile tile)
    {
        var x = (int)tile.coords.X;
        var y = (int)tile.coords.Y;
        if (!Inside(x, y) || grid[(y * Cols) + x] is not null)
        {
            throw new ArgumentException($"no free cell at {tile.coords}");
        }

        grid[(y * Cols) + x] = tile;
        ordered.Add(tile);
        board = null;
    }

    /// <summary>The tile at a whole-numbered cell, or null for a hole, a cell outside, or a fractional point.</summary>
    public Tile? Get(Vector2 c)
    {
        var x = (int)c.X;
        var y = (int)c.Y;
        return x == c.X && y == c.Y ? Get(x, y) : null;
    }

    public Tile? Get(int x, int y) => Inside(x, y) ? grid[(y * Cols) + x] : null;

    /// <summary>Each cell's coordinates by its index in <see cref="Board"/> (y × Cols + x).</summary>
    internal ReadOnlySpan<Vector2> CellCoords
    {
        get
        {
            var size = Cols * Rows;
            if (cellCoords.Length != size || cellCoordsCols != Cols)
            {
                cellCoordsCols = Cols;
                cellCoords = new Vector2[size];
                for (var i = 0; i < size; i++)
                {
                    cellCoords[i] = new Vector2(i % Cols, i / Cols);
                }
            }

            return cellCoords;
        }
    }

    /// <summary>The grid row by row (index y × Cols + x), null for holes, for walks that read it by index.</summary>
    internal ReadOnlySpan<Tile?> Cells => grid.AsSpan(0, Cols * Rows);

    public bool ContainsKey(Vector2 key) => Get(key) is not null;

    public bool TryGetValue(Vector2 key, [MaybeNullWhen(false)] out Tile value)
    {
        value = Get(key);
        return value is not null;
    }

    public IEnumerator<KeyValuePair<Vector2, Tile>> GetEnumerator()
    {
        foreach (var t in ordered)
        {
            yield return new KeyValuePair<Vector2, Tile>(t.coords, t);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private BoardState Build()
    {
        var cells = new int[ordered.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = ((int)ordered[i].coords.Y * Cols) + (int)ordered[i].coords.X;
        }

        var built = new BoardState(Cols, Rows, cells);
        for (var i = 0; i < cells.Length; i++)
        {
            ordered[i].MoveTo(built, cells[i]);
        }

        return built;
    }

    private bool Inside(int x, int y) => (uint)x < (uint)Cols && (uint)y < (uint)Rows;
}
