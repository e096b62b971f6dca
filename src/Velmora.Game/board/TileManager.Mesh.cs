using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Board;

/// <summary>
/// Drawing the board: one mesh of tile and border quads, the build-up when a board starts, and the
/// minimap with the frame of the part in view.
/// </summary>
public partial class TileManager
{
    public const int BOARD_RENDER_QUEUE = 2950;
    public const int MINIMAP_HEIGHT = 190;
    public const string BUILD_UP_ROUTINE = nameof(CreateMeshTileWithAnimation);

    // Straight neighbours (up, right, down, left) and diagonal ones (up-left, up-right, down-right, down-left), "up" being row + 1.
    private static readonly (int Dx, int Dy)[] StraightOffsets = [(0, 1), (1, 0), (0, -1), (-1, 0)];
    private static readonly (int Dx, int Dy)[] DiagonalOffsets = [(-1, 1), (1, 1), (1, -1), (-1, -1)];
    private static readonly Color BorderColor = new(0.5f, 0.5f, 0.5f, 1f);

    public CustomMeshTile? cMesh;
    public CustomMeshTile? cMeshMinimap;
    public float minimapTileWidth;
    public float minimapTileHeight;
    public float minimapCameraOrthographicSize = 1f;
    public UiSprite? minimapBgSprite;
    public UiSprite? minimapRangeSprite;
    public UiPanel? minimapPanel;
    public string[] combineKey = CombineKeys();
    public string[] combineValue = CombineValues();
    public Dictionary<string, string> combineDict = CombineDict();

    // The border sprite of each key, by index E × 16 + D, made from the table on the first redraw.
    private string[]? borderSprites;

    // The mesh's sprite numbers by tile sprite key and by border key, for the sprite table they came from.
    private int[] tileSpriteIndexes = [];
    private int[] borderSpriteIndexes = [];
    private CustomMeshTile? indexedMesh;
    private int indexedVersion = -1;

    // A redraw's sprite per cell, row by row; border pieces carry this bit.
    private const int BorderSpriteFlag = 1 << 30;
    private int[] cellSprites = [];
    private readonly int[] stateSprites = new int[(int)ETileState.GameOverMine + 1];
    private readonly int[] numberSprites = new int[9];
    private int openMineSprite = -1;

    // The build-up running now, if any: leaving the board stops it before its grid is emptied.
    private Engine.Timing.Routine? buildUpRoutine;

    // The same sprites in one table by state × 10 + look (the number around, or 9 for a mine), so a redraw
    // finds a tile's sprite in one read.
    private const int Looks = 10;
    private readonly int[] spriteByLook = new int[((int)ETileState.GameOverMine + 1) * Looks];
    private readonly Tile spriteProbe = new(Vector2.Zero);

    /// <summary>The border key "E_D" of a cell from its neighbouring tiles, or none when no neighbour is a tile.</summary>
    public string? GetNeighborTileIndexString(Vector2 originCoords)
    {
        var key = NeighbourKeyIndex((int)originCoords.X, (int)originCoords.Y);
        return key == 0 ? null : combineKey[key];
    }

    /// <summary>Redraws the board: a quad per tile and a border piece in every empty cell that touches one.</summary>
    public void CreateMeshTile()
    {
        if (cMesh is not { } mesh)
        {
            return;
        }

        BeginBoardMesh(mesh);
        AddCells(mesh, max_col, max_row, CameraSize);
        mesh.DrawMesh();
        SetBoardCollider(tileWidth * max_col, tileHeight * max_row);
    }

    /// <summary>The build-up when a board starts: one of four ways of drawing it over several frames.</summary>
    public IEnumerator CreateMeshTileWithAnimation()
    {
        if (cMesh is null)
        {
            yield break;
        }

        yield return BuildUp(Random.Next(0, 4));
    }

    /// <summary>
    /// The build-up of one type: 0 grows from the bottom-left corner, 1 sweeps left to right, 2 bottom to
    /// top, 3 scatters a tenth of the cells a frame (at least one, so a tiny grid finishes too).
    /// </summary>
    public IEnumerator BuildUp(int type)
    {
        if (cMesh is not { } mesh)
        {
            yield break;
        }

        List<(int X, int Y)> candidates = [];
        for (var x = -1; x <= max_col; x++)
        {
            for (var y = -1; y <= max_row; y++)
            {
                candidates.Add((x, y));
            }
        }

        List<(int X, int Y)> drawn = [];
        var targetCol = 0;
        var targetRow = 0;
        while (true)
        {
            BeginBoardMesh(mesh);
            var size = CameraSize;
            bool more;
            switch (type)
            {
                case 0:
                    AddCells(mesh, targetCol, targetRow, size);
                    mesh.DrawMesh();
                    more = max_col >= targetCol || max_row >= targetRow;
                    if (more)
                    {
                        targetCol += 2;
                        targetRow += 2;
                    }

                    break;
                case 1:
                    targetRow = max_row;
                    AddCells(mesh, targetCol, targetRow, size);
                    mesh.DrawMesh();
                    more = max_col >= targetCol;
                    if (more)
                    {
                        targetCol += 2;
                    }

                    break;
                case 2:
                    targetCol = max_col;
                    AddCells(mesh, targetCol, targetRow, size);
                    mesh.DrawMesh();
                    more = max_row >= targetRow;
                    if (more)
                    {
                        targetRow += 2;
                    }

                    break;
                default:
                    var step = Math.Max(1, max_row * max_col / 10);
                    for (var i = 0; i < step && candidates.Count > 0; i++)
                    {
                        // Swap-remove keeps each pick uniform over the cells left without shifting the list.
                        var pick = Random.Next(0, candidates.Count);
                        drawn.Add(candidates[pick]);
                        candidates[pick] = candidates[^1];
                        candidates.RemoveAt(candidates.Count - 1);
                    }

                    var cells = BeginCells(mesh, drawn.Count, size);
                    foreach (var (x, y) in drawn)
                    {
                        AddCell(ref cells, x, y);
                    }

                    cells.End();

                    mesh.DrawMesh();
                    more = candidates.Count > 0;
                    break;
            }

            if (!more)
            {
                break;
            }

            yield return null;
        }

        SetBoardCollider(tileWidth * max_col, tileHeight * max_row);
    }

    /// <summary>Redraws the minimap: a quad per tile, no border.</summary>
    public void CreateMinimapMeshTile()
    {
        if (cMeshMinimap is not { } mesh)
        {
            return;
        }

        mesh.Clear();
        mesh.RenderQueue = BOARD_RENDER_QUEUE;
        mesh.width = minimapTileWidth;
        mesh.height = minimapTileHeight;
        mesh.maxCols = max_col;
        mesh.maxRows = max_row;
        mesh.Reserve(tileDict.Count);
        foreach (var t in tileDict.Tiles)
        {
            mesh.AddBackgroundMesh(t.coords.X, t.coords.Y, t.GetTileSpriteName(tileMode, true, false, 1f), Color.White);
        }

        mesh.DrawMesh();
    }

    /// <summary>Sizes and places the minimap for a new board (a quarter of the fit scale), then draws it.</summary>
    public void InitMinimap()
    {
        var fit = FitSize;
        minimapCameraOrthographicSize = fit;
        minimapTileWidth = (cMesh?.width ?? tileWidth) / fit * 0.25f;
        minimapTileHeight = (cMesh?.height ?? tileHeight) / fit * 0.25f;
        var below = (int)ViewHeight - (int)TopReserve;
        var e = below > 0 ? (int)ViewWidth * MINIMAP_HEIGHT / below : 0;
        minimapBgSprite?.SetSize(e, MINIMAP_HEIGHT);
        minimapBgSprite?.ResizeCollider();
        minimapRangeSprite?.SetSize(e, MINIMAP_HEIGHT);
        if (minimapPanel is not null)
        {
            minimapPanel.Transform.LocalPosition = new Vector3((e / 2) + 40, -140f, 0f);
        }

        RememberMinimapViewSize();
        CreateMinimapMeshTile();
    }

    private static string[] CombineKeys()
    {
        var keys = new string[256];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = string.Create(CultureInfo.InvariantCulture, $"{i / 16}_{i % 16}");
        }

        return keys;
    }

    private static string[] CombineValues()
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

    private static Dictionary<string, string> CombineDict()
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
    private int NeighbourKeyIndex(int x, int y)
    {
        var e = 0;
        var d = 0;
        for (var i = 0; i < 4; i++)
        {
            var (sx, sy) = StraightOffsets[i];
            if (tileDict.Get(x + sx, y + sy) is not null)
            {
                e |= 1 << i;
            }

            var (dx, dy) = DiagonalOffsets[i];
            if (tileDict.Get(x + dx, y + dy) is not null)
            {
                d |= 1 << i;
            }
        }

        return (e * 16) + d;
    }

    private string[] BorderSprites()
    {
        if (borderSprites is null)
        {
            borderSprites = new string[combineKey.Length];
            for (var i = 0; i < borderSprites.Length; i++)
            {
                borderSprites[i] = combineDict.TryGetValue(combineKey[i], out var v) ? string.Create(CultureInfo.InvariantCulture, $"grid_{v}") : string.Empty;
            }
        }

        return borderSprites;
    }

    private void BeginBoardMesh(CustomMeshTile mesh)
    {
        mesh.Clear();
        mesh.RenderQueue = BOARD_RENDER_QUEUE;
        mesh.width = tileWidth;
        mesh.height = tileHeight;
        mesh.maxCols = max_col + 2;
        mesh.maxRows = max_row + 2;
        mesh.Reserve(tileDict.Count + (2 * (max_col + max_row + 2)));
    }

    /// <summary>Every cell from column −1 to a last column and row −1 to a last row, column outer.</summary>
    private void AddCells(CustomMeshTile mesh, int lastCol, int lastRow, float size)
    {
        lastCol = Math.Min(lastCol, max_col);
        lastRow = Math.Min(lastRow, max_row);
        var width = Math.Max(0, lastCol + 2);
        var height = Math.Max(0, lastRow + 2);
        var cells = BeginCells(mesh, width * height, size);

        // The tiles are read row by row, the order they lie in memory, and their sprites kept by cell; the
        // quads are then written column by column, the board's order, from that small table.
        if (cellSprites.Length < width * height)
        {
            cellSprites = new int[width * height];
        }

        var grid = tileDict.Cells;
        for (var y = -1; y <= lastRow; y++)
        {
            var row = (y + 1) * width;
            var inside = y >= 0 && y < max_row;
            for (var x = -1; x <= lastCol; x++)
            {
                cellSprites[row + x + 1] = inside && x >= 0 && x < max_col && grid[(y * max_col) + x] is { } tile ? TileSprite(tile) : CellSprite(x, y);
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
        var probe = spriteProbe;
        probe.isMine = false;
        probe.aroundMineCount = 0;
        for (var state = 0; state < stateSprites.Length; state++)
        {
            probe.state = (ETileState)state;
            var key = probe.GetTileSpriteKey(tileMode, false, false, size);
            stateSprites[state] = key >= 0 ? tileSpriteIndexes[key] : -1;
        }

        probe.state = ETileState.Open;
        for (var n = 0; n < numberSprites.Length; n++)
        {
            probe.aroundMineCount = n;
            var key = probe.GetTileSpriteKey(tileMode, false, false, size);
            numberSprites[n] = key >= 0 ? tileSpriteIndexes[key] : -1;
        }

        probe.isMine = true;
        var mineKey = probe.GetTileSpriteKey(tileMode, false, false, size);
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

    /// <summary>A cell's quad, in the frame one cell wider than the grid: its tile in white, or its border piece in grey.</summary>
    private void AddCell(ref QuadWriter cells, int x, int y)
    {
        var sprite = CellSprite(x, y);
        if (sprite >= 0)
        {
            cells.Add(x + 1, y + 1, sprite & ~BorderSpriteFlag, (sprite & BorderSpriteFlag) != 0 ? BorderColor : Color.White);
        }
    }

    private int TileSprite(Tile tile)
    {
        var look = tile.isMine ? Looks - 1 : tile.aroundMineCount;
        var i = ((int)tile.state * Looks) + look;
        if ((tile.isMine || (uint)look < Looks - 1) && (uint)i < (uint)spriteByLook.Length)
        {
            return spriteByLook[i];
        }

        if (tile.state == ETileState.Open)
        {
            return tile.isMine ? openMineSprite : (uint)tile.aroundMineCount < (uint)numberSprites.Length ? numberSprites[tile.aroundMineCount] : -1;
        }

        return (uint)tile.state < (uint)stateSprites.Length ? stateSprites[(int)tile.state] : -1;
    }

    /// <summary>The mesh sprite of a cell: its tile's, or its border piece's marked with <see cref="BorderSpriteFlag"/>; −1 for none.</summary>
    private int CellSprite(int x, int y)
    {
        if (tileDict.Get(x, y) is { } tile)
        {
            return TileSprite(tile);
        }

        var border = NeighbourKeyIndex(x, y);
        return border != 0 && borderSpriteIndexes[border] >= 0 ? borderSpriteIndexes[border] | BorderSpriteFlag : -1;
    }

    /// <summary>The box the board's touch ray hits, and the mesh widget, sized to the grid.</summary>
    private void SetBoardCollider(int width, int height)
    {
        if (cMesh is null)
        {
            return;
        }

        cMesh.Mesh?.SetSize(width, height);
        if (cMesh.SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector3(width, height, 0f);
        }
    }

    /// <summary>Whether the board's build-up is still drawing it.</summary>
    public bool IsBuildingUp => buildUpRoutine is { IsDone: false };

    partial void StartBuildUpAnimation()
    {
        StopRoutine(BUILD_UP_ROUTINE);
        buildUpRoutine = StartRoutine(CreateMeshTileWithAnimation(), BUILD_UP_ROUTINE);
    }

    partial void StopBuildUpAnimation()
    {
        StopRoutine(BUILD_UP_ROUTINE);
        buildUpRoutine = null;
    }

    partial void ApplyScrollBoundsAndBuildMinimap()
    {
        MoveAndUpdateScrollBoundary(Vector3.Zero);
        InitMinimap();
        UpdateMinimapRange();
    }

    partial void RedrawBoard()
    {
        CreateMeshTile();
        CreateMinimapMeshTile();
    }

    /// <summary>Sizes and places the frame of the part in view, and shows the minimap only while zoomed in past the fit size.</summary>
    partial void UpdateMinimapRange()
    {
        var s = CameraSize;
        var g = minimapCameraOrthographicSize;
        if (minimapRangeSprite is { } range && minimapBgSprite is { } bg && g > 0f)
        {
            // The ratio first, so at the fit size the frame is exactly the background's size.
            var zoom = s / g;
            range.SetSize((int)(zoom * bg.Width), (int)(zoom * bg.Height));
            var scroll = scrollviewPanel?.Transform.LocalPosition ?? Vector3.Zero;
            range.Transform.LocalPosition = -((scroll - (new Vector3(FreeCentre, 0f) * s)) / g / 4f);
        }

        if (minimapPanel is not null)
        {
            var shown = s < g;
            if (minimapPanel.SceneObject.ActiveSelf != shown)
            {
                minimapPanel.SceneObject.SetActive(shown);
            }
        }
    }

    partial void ClearBoardMeshes()
    {
        cMesh?.Clear();
        cMesh?.DrawMesh();
        cMeshMinimap?.Clear();
        cMeshMinimap?.DrawMesh();
        SetBoardCollider(0, 0);
    }
}
