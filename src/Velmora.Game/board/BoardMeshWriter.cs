using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Board;

/// <summary>
/// Writes the board's cells into its mesh: a tile's quad in white, or in an empty cell that touches tiles
/// the border piece of the outline in grey. Sprite names are looked up once per atlas, so a redraw writes
/// every cell by number and builds no strings.
/// </summary>
public sealed class BoardMeshWriter
{
    // Straight neighbours (up, right, down, left) and diagonal ones (up-left, up-right, down-right, down-left), "up" being row + 1.
    private static readonly (int Dx, int Dy)[] StraightOffsets = [(0, 1), (1, 0), (0, -1), (-1, 0)];
    private static readonly (int Dx, int Dy)[] DiagonalOffsets = [(-1, 1), (1, 1), (1, -1), (-1, -1)];
    private static readonly Color BorderColor = new(0.5f, 0.5f, 0.5f, 1f);

    // A redraw's sprite per cell, row by row; border pieces carry this bit.
    private const int BorderSpriteFlag = 1 << 30;

    // The same sprites in one table by state × 10 + look (the number around, or 9 for a mine), so a redraw
    // finds a tile's sprite in one read.
    private const int Looks = 10;

    private readonly TileManager board;
    private readonly BoardView view;

    // The border sprite of each key, by index E × 16 + D, made from the table on the first redraw.
    private string[]? borderSprites;

    // The mesh's sprite numbers by tile sprite key and by border key, for the sprite table they came from.
    private int[] tileSpriteIndexes = [];
    private int[] borderSpriteIndexes = [];
    private CustomMeshTile? indexedMesh;
    private int indexedVersion = -1;

    private int[] cellSprites = [];
    private readonly int[] stateSprites = new int[(int)ETileState.GameOverMine + 1];
    private readonly int[] numberSprites = new int[9];
    private int openMineSprite = -1;
    private readonly int[] spriteByLook = new int[((int)ETileState.GameOverMine + 1) * Looks];
    private readonly Tile spriteProbe = new(Vector2.Zero);

    public BoardMeshWriter(TileManager board, BoardView view)
    {
        this.board = board;
        this.view = view;
    }

    /// <summary>The 256 border keys "E_D", E outer and D inner.</summary>
    public static string[] CombineKeys()
    {
        var keys = new string[256];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = string.Create(CultureInfo.InvariantCulture, $"{i / 16}_{i % 16}");
        }

        return keys;
    }

    /// <summary>The border piece of each key: its corners cleared where a straight neighbour beside them is a tile.</summary>
    public static string[] CombineValues()
    {
        var values = new string[256];
        for (var i = 0; i < values.Length; i++)
        {
            var e = i / 16;
            var d = i % 16;

            // A corner is drawn only when neither side beside it is a tile: a straight neighbour covers both its corners.
            if ((e & 1) != 0)
            {
                d &= ~(1 | 2);
            }

            if ((e & 2) != 0)
            {
                d &= ~(2 | 4);
            }

            if ((e & 4) != 0)
            {
                d &= ~(4 | 8);
            }

            if ((e & 8) != 0)
            {
                d &= ~(8 | 1);
            }

            values[i] = string.Create(CultureInfo.InvariantCulture, $"{e}_{d}");
        }

        return values;
    }

    public static Dictionary<string, string> CombineDict()
    {
        var keys = CombineKeys();
        var values = CombineValues();
        var dict = new Dictionary<string, string>(keys.Length, StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            dict[keys[i]] = values[i];
        }

        return dict;
    }

    /// <summary>E × 16 + D of a cell: E the straight neighbours that are tiles (up 1, right 2, down 4, left 8), D the diagonal ones (up-left 1, up-right 2, down-right 4, down-left 8).</summary>
    public int NeighbourKeyIndex(int x, int y)
    {
        var tiles = board.tileDict;
        var e = 0;
        var d = 0;
        for (var i = 0; i < 4; i++)
        {
            var (sx, sy) = StraightOffsets[i];
            if (tiles.Get(x + sx, y + sy) is not null)
            {
                e |= 1 << i;
            }

            var (dx, dy) = DiagonalOffsets[i];
            if (tiles.Get(x + dx, y + dy) is not null)
            {
                d |= 1 << i;
            }
        }

        return (e * 16) + d;
    }

    /// <summary>Every cell from column −1 to a last column and row −1 to a last row, column outer.</summary>
    public void AddCells(CustomMeshTile mesh, int lastCol, int lastRow, float size)
    {
        var maxCol = board.max_col;
        var maxRow = board.max_row;
        lastCol = Math.Min(lastCol, maxCol);
        lastRow = Math.Min(lastRow, maxRow);
        var width = Math.Max(0, lastCol + 2);
        var height = Math.Max(0, lastRow + 2);
        var cells = BeginCells(mesh, width * height, size);

        // The tiles are read row by row, the order they lie in memory, and their sprites kept by cell; the
        // quads are then written column by column, the board's order, from that small table.
        if (cellSprites.Length < width * height)
        {
            cellSprites = new int[width * height];
        }

        // The tiles are the board model's cells, read from its arrays (which cover the grid) by cell index.
        var model = board.tileDict.Board;
        if (model.CellCount < maxCol * Math.Max(0, maxRow))
        {
            throw new InvalidOperationException("the board model does not cover the grid");
        }

        ref var isTile = ref MemoryMarshal.GetReference(model.TileFlags);
        ref var state = ref MemoryMarshal.GetArrayDataReference(model.States);
        ref var mine = ref MemoryMarshal.GetArrayDataReference(model.Mines);
        ref var count = ref MemoryMarshal.GetArrayDataReference(model.Counts);
        for (var y = -1; y <= lastRow; y++)
        {
            var row = (y + 1) * width;
            var inside = y >= 0 && y < maxRow;
            for (var x = -1; x <= lastCol; x++)
            {
                var c = (y * maxCol) + x;
                cellSprites[row + x + 1] = inside && x >= 0 && x < maxCol && Unsafe.Add(ref isTile, c)
                    ? TileSprite(Unsafe.Add(ref state, c), Unsafe.Add(ref mine, c), Unsafe.Add(ref count, c))
                    : CellSprite(x, y);
            }
        }

        for (var x = -1; x <= lastCol; x++)
        {
            for (var y = -1; y <= lastRow; y++)
            {
                var sprite = cellSprites[((y + 1) * width) + x + 1];
                if (sprite >= 0)
                {
                    cells.Add(x + 1, y + 1, sprite & ~BorderSpriteFlag, (sprite & BorderSpriteFlag) != 0 ? BorderColor : Color.White);
                }
            }
        }

        cells.End();
    }

    /// <summary>Some cells in the order given, each drawn as in a full redraw.</summary>
    public void AddCells(CustomMeshTile mesh, List<(int X, int Y)> list, float size)
    {
        var cells = BeginCells(mesh, list.Count, size);
        foreach (var (x, y) in list)
        {
            var sprite = CellSprite(x, y);
            if (sprite >= 0)
            {
                cells.Add(x + 1, y + 1, sprite & ~BorderSpriteFlag, (sprite & BorderSpriteFlag) != 0 ? BorderColor : Color.White);
            }
        }

        cells.End();
    }

    private string[] BorderSprites()
    {
        if (borderSprites is null)
        {
            var keys = view.combineKey;
            var dict = view.combineDict;
            borderSprites = new string[keys.Length];
            for (var i = 0; i < borderSprites.Length; i++)
            {
                borderSprites[i] = dict.TryGetValue(keys[i], out var v) ? string.Create(CultureInfo.InvariantCulture, $"grid_{v}") : string.Empty;
            }
        }

        return borderSprites;
    }

    /// <summary>Room for a number of cells' quads, with the mesh's sprite numbers for tiles and border pieces at hand.</summary>
    private QuadWriter BeginCells(CustomMeshTile mesh, int cells, float size)
    {
        // Names are looked up once per atlas; a redraw then writes every cell by number.
        _ = mesh.SpriteIndex(TileSprites.SpriteNameOfKey(0));
        if (!ReferenceEquals(mesh, indexedMesh) || mesh.SpriteTableVersion != indexedVersion)
        {
            tileSpriteIndexes = new int[TileSprites.KeyCount];
            for (var k = 0; k < tileSpriteIndexes.Length; k++)
            {
                tileSpriteIndexes[k] = mesh.SpriteIndex(TileSprites.SpriteNameOfKey(k));
            }

            var borders = BorderSprites();
            borderSpriteIndexes = new int[borders.Length];
            for (var k = 0; k < borders.Length; k++)
            {
                borderSpriteIndexes[k] = borders[k].Length == 0 ? -1 : mesh.SpriteIndex(borders[k]);
            }

            indexedMesh = mesh;
            indexedVersion = mesh.SpriteTableVersion;
        }

        // What each state shows in this redraw (the mode and the size are the same for every tile).
        var mode = board.tileMode;
        var probe = spriteProbe;
        probe.isMine = false;
        probe.aroundMineCount = 0;
        for (var state = 0; state < stateSprites.Length; state++)
        {
            probe.state = (ETileState)state;
            var key = probe.GetTileSpriteKey(mode, false, false, size);
            stateSprites[state] = key >= 0 ? tileSpriteIndexes[key] : -1;
        }

        probe.state = ETileState.Open;
        for (var n = 0; n < numberSprites.Length; n++)
        {
            probe.aroundMineCount = n;
            var key = probe.GetTileSpriteKey(mode, false, false, size);
            numberSprites[n] = key >= 0 ? tileSpriteIndexes[key] : -1;
        }

        probe.isMine = true;
        var mineKey = probe.GetTileSpriteKey(mode, false, false, size);
        openMineSprite = mineKey >= 0 ? tileSpriteIndexes[mineKey] : -1;
        for (var state = 0; state < stateSprites.Length; state++)
        {
            for (var look = 0; look < Looks; look++)
            {
                spriteByLook[(state * Looks) + look] = (ETileState)state != ETileState.Open ? stateSprites[state]
                    : look == Looks - 1 ? openMineSprite
                    : numberSprites[look];
            }
        }

        return mesh.BeginQuads(cells);
    }

    private int TileSprite(Tile tile) => TileSprite(tile.state, tile.isMine, tile.aroundMineCount);

    private int TileSprite(ETileState state, bool isMine, int aroundMineCount)
    {
        var look = isMine ? Looks - 1 : aroundMineCount;
        var i = ((int)state * Looks) + look;
        if ((isMine || (uint)look < Looks - 1) && (uint)i < (uint)spriteByLook.Length)
        {
            return spriteByLook[i];
        }

        if (state == ETileState.Open)
        {
            return isMine ? openMineSprite : (uint)aroundMineCount < (uint)numberSprites.Length ? numberSprites[aroundMineCount] : -1;
        }

        return (uint)state < (uint)stateSprites.Length ? stateSprites[(int)state] : -1;
    }

    /// <summary>The mesh sprite of a cell: its tile's, or its border piece's marked with <see cref="BorderSpriteFlag"/>; −1 for none.</summary>
    private int CellSprite(int x, int y)
    {
        if (board.tileDict.Get(x, y) is { } tile)
        {
            return TileSprite(tile);
        }

        var border = NeighbourKeyIndex(x, y);
        return border != 0 && borderSpriteIndexes[border] >= 0 ? borderSpriteIndexes[border] | BorderSpriteFlag : -1;
    }
}
