using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Fx;

namespace Velmora.Game.Board;

/// <summary>
/// What the board shows: the mesh of tile and border quads with its build-up when a board starts, the
/// minimap with the frame of the part in view, the tiles' look, and where the board's effects go. The
/// camera and scroll it draws under are its <see cref="Camera"/>. It only draws: the tiles and the mode
/// are the board's, read at each redraw.
/// </summary>
public sealed class BoardView
{
    public const int BOARD_RENDER_QUEUE = 2950;
    public const int MINIMAP_HEIGHT = 190;
    public const string BUILD_UP_ROUTINE = nameof(CreateMeshTileWithAnimation);
    public const string COLOUR_SAFE_ATLAS = "Atlas/BoardColourSafe";
    public const string HIGH_CONTRAST_ATLAS = "Atlas/BoardHighContrast";

    /// <summary>One wheel notch (or zoom button) changes the zoom by this share of the current size, about the pointer.</summary>
    public const float WHEEL_NOTCH_ZOOM = 0.15f;

    private const float WHOLE_BOARD_SLACK = 0.001f;

    public CustomMeshTile? cMesh;
    public CustomMeshTile? cMeshMinimap;
    public float minimapTileWidth;
    public float minimapTileHeight;
    public float minimapCameraOrthographicSize = 1f;
    public UiSprite? minimapBgSprite;
    public UiSprite? minimapRangeSprite;
    public UiPanel? minimapPanel;
    public string[] combineKey = BoardMeshWriter.CombineKeys();
    public string[] combineValue = BoardMeshWriter.CombineValues();
    public Dictionary<string, string> combineDict = BoardMeshWriter.CombineDict();

    /// <summary>Room kept between the board and the minimap when the board is dragged clear of it.</summary>
    public float minimapGap = 8f;

    public Template? touchEffectTemplate;
    public UiPanel? uiEffectPanel;
    public Template? openTileEffectTemplate;
    public Template? flagEffectTemplate;

    private readonly TileManager board;
    private readonly BoardMeshWriter writer;

    // The build-up running now, if any: leaving the board stops it before its grid is emptied.
    private Engine.Timing.Routine? buildUpRoutine;

    private float sizedMinimapForWidth;
    private float sizedMinimapForHeight;

    private UiAtlas? classicTileAtlas;
    private UiAtlas? colourSafeTileAtlas;
    private UiAtlas? highContrastTileAtlas;

    public BoardView(TileManager board)
    {
        this.board = board;
        Camera = new BoardCamera(board, this);
        writer = new BoardMeshWriter(board, this);
    }

    /// <summary>The camera and scroll the board is drawn under.</summary>
    public BoardCamera Camera { get; }

    /// <summary>Whether the board's build-up is still drawing it.</summary>
    public bool IsBuildingUp => buildUpRoutine is { IsDone: false };

    /// <summary>The atlas the meshes draw from now.</summary>
    public UiAtlas? TileAtlas => cMesh?.atlas;

    /// <summary>The border key "E_D" of a cell from its neighbouring tiles, or none when no neighbour is a tile.</summary>
    public string? GetNeighborTileIndexString(Vector2 originCoords)
    {
        var key = writer.NeighbourKeyIndex((int)originCoords.X, (int)originCoords.Y);
        return key == 0 ? null : combineKey[key];
    }

    /// <summary>The cell under a world point (truncated toward zero, so up to a tile left of or below the grid gives 0).</summary>
    public Vector2 ConvertPointToCoords(Vector3 point)
    {
        var l = cMesh is not null ? cMesh.Transform.InverseTransformPoint(point) : point;
        var w = Camera.tileWidth;
        var h = Camera.tileHeight;
        var col = (int)((l.X + (board.max_col * w * 0.5f)) / w);
        var row = (int)((l.Y + (h * board.max_row * 0.5f)) / h);
        return new Vector2(col, row);
    }

    /// <summary>The centre of a cell in the board mesh's local space.</summary>
    public Vector3 ConvertCoordsToPoint(Vector2 coords)
    {
        var w = Camera.tileWidth;
        var h = Camera.tileHeight;
        return new Vector3(
            (coords.X * w) - (w * board.max_col * 0.5f) + (w / 2),
            (coords.Y * h) - (h * board.max_row * 0.5f) + (h / 2),
            0f);
    }

    /// <summary>Redraws the board and the minimap.</summary>
    public void Redraw()
    {
        CreateMeshTile();
        CreateMinimapMeshTile();
    }

    /// <summary>Redraws the board: a quad per tile and a border piece in every empty cell that touches one.</summary>
    public void CreateMeshTile()
    {
        if (cMesh is not { } mesh)
        {
            return;
        }

        BeginBoardMesh(mesh);
        writer.AddCells(mesh, board.max_col, board.max_row, Camera.CameraSize);
        mesh.DrawMesh();
        SetBoardCollider(Camera.tileWidth * board.max_col, Camera.tileHeight * board.max_row);
    }

    /// <summary>The build-up when a board starts: one of four ways of drawing it over several frames.</summary>
    public IEnumerator CreateMeshTileWithAnimation()
    {
        if (cMesh is null)
        {
            yield break;
        }

        yield return BuildUp(board.Random.Next(0, 4));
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
        for (var x = -1; x <= board.max_col; x++)
        {
            for (var y = -1; y <= board.max_row; y++)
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
            var size = Camera.CameraSize;
            bool more;
            switch (type)
            {
                case 0:
                    writer.AddCells(mesh, targetCol, targetRow, size);
                    more = board.max_col >= targetCol || board.max_row >= targetRow;
                    if (more)
                    {
                        targetCol += 2;
                        targetRow += 2;
                    }

                    break;
                case 1:
                    targetRow = board.max_row;
                    writer.AddCells(mesh, targetCol, targetRow, size);
                    more = board.max_col >= targetCol;
                    if (more)
                    {
                        targetCol += 2;
                    }

                    break;
                case 2:
                    targetCol = board.max_col;
                    writer.AddCells(mesh, targetCol, targetRow, size);
                    more = board.max_row >= targetRow;
                    if (more)
                    {
                        targetRow += 2;
                    }

                    break;
                default:
                    var step = Math.Max(1, board.max_row * board.max_col / 10);
                    for (var i = 0; i < step && candidates.Count > 0; i++)
                    {
                        // Swap-remove keeps each pick uniform over the cells left without shifting the list.
                        var pick = board.Random.Next(0, candidates.Count);
                        drawn.Add(candidates[pick]);
                        candidates[pick] = candidates[^1];
                        candidates.RemoveAt(candidates.Count - 1);
                    }

                    writer.AddCells(mesh, drawn, size);
                    more = candidates.Count > 0;
                    break;
            }

            mesh.DrawMesh();
            if (!more)
            {
                break;
            }

            yield return null;
        }

        SetBoardCollider(Camera.tileWidth * board.max_col, Camera.tileHeight * board.max_row);
    }

    /// <summary>Starts the build-up of a new board, stopping a running one.</summary>
    public void StartBuildUp()
    {
        board.StopRoutine(BUILD_UP_ROUTINE);
        buildUpRoutine = board.StartRoutine(CreateMeshTileWithAnimation(), BUILD_UP_ROUTINE);
    }

    public void StopBuildUp()
    {
        board.StopRoutine(BUILD_UP_ROUTINE);
        buildUpRoutine = null;
    }

    /// <summary>Empties both meshes and the board's touch box: the board is left.</summary>
    public void Clear()
    {
        cMesh?.Clear();
        cMesh?.DrawMesh();
        cMeshMinimap?.Clear();
        cMeshMinimap?.DrawMesh();
        SetBoardCollider(0, 0);
    }

    /// <summary>Redraws the minimap: a quad per tile, no border.</summary>
    public void CreateMinimapMeshTile()
    {
        if (cMeshMinimap is not { } mesh)
        {
            return;
        }

        var tiles = board.tileDict;
        var mode = board.tileMode;
        mesh.Clear();
        mesh.RenderQueue = BOARD_RENDER_QUEUE;
        mesh.width = minimapTileWidth;
        mesh.height = minimapTileHeight;
        mesh.maxCols = board.max_col;
        mesh.maxRows = board.max_row;
        mesh.Reserve(tiles.Count);
        foreach (var t in tiles.Tiles)
        {
            mesh.AddBackgroundMesh(t.coords.X, t.coords.Y, t.GetTileSpriteName(mode, true, false, 1f), Color.White);
        }

        mesh.DrawMesh();
    }

    /// <summary>Sizes and places the minimap for a new board (a quarter of the fit scale), then draws it.</summary>
    public void InitMinimap()
    {
        var fit = Camera.FitSize;
        minimapCameraOrthographicSize = fit;
        minimapTileWidth = (cMesh?.width ?? Camera.tileWidth) / fit * 0.25f;
        minimapTileHeight = (cMesh?.height ?? Camera.tileHeight) / fit * 0.25f;
        var below = (int)Camera.ViewHeight - (int)Camera.TopReserve;
        var e = below > 0 ? (int)Camera.ViewWidth * MINIMAP_HEIGHT / below : 0;
        minimapBgSprite?.SetSize(e, MINIMAP_HEIGHT);
        minimapBgSprite?.ResizeCollider();
        minimapRangeSprite?.SetSize(e, MINIMAP_HEIGHT);
        if (minimapPanel is not null)
        {
            minimapPanel.Transform.LocalPosition = new Vector3((e / 2) + 40, -140f, 0f);
        }

        sizedMinimapForWidth = Camera.ViewWidth;
        sizedMinimapForHeight = Camera.ViewHeight;
        CreateMinimapMeshTile();
    }

    /// <summary>Sizes and places the frame of the part in view, and shows the minimap only while zoomed in past the fit size.</summary>
    public void UpdateMinimapRange()
    {
        var s = Camera.CameraSize;
        var g = minimapCameraOrthographicSize;
        if (minimapRangeSprite is { } range && minimapBgSprite is { } bg && g > 0f)
        {
            // The ratio first, so at the fit size the frame is exactly the background's size.
            var zoom = s / g;
            range.SetSize((int)(zoom * bg.Width), (int)(zoom * bg.Height));
            var scroll = Camera.scrollviewPanel?.Transform.LocalPosition ?? Vector3.Zero;
            range.Transform.LocalPosition = -((scroll - (new Vector3(Camera.FreeCentre, 0f) * s)) / g / 4f);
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

    /// <summary>A new board's view: within bounds, with its minimap sized and its frame placed.</summary>
    public void PlaceNewBoard()
    {
        Camera.MoveAndUpdateScrollBoundary(Vector3.Zero);
        InitMinimap();
        UpdateMinimapRange();
    }

    /// <summary>Moves the view so the part of the board under a world point of the minimap is at the centre.</summary>
    public void ShowMinimapPoint(Vector3 world)
    {
        if (minimapPanel is not { } panel)
        {
            return;
        }

        // The inverse of the range frame's placement: the frame's centre comes under the pointer.
        var local = panel.Transform.InverseTransformPoint(world);
        var s = Camera.CameraSize;
        var centre = (new Vector3(Camera.FreeCentre, 0f) * s) - (local * 4f * minimapCameraOrthographicSize);
        Camera.SetScrollPosition(centre with { Z = Camera.scrollviewPanel?.Transform.LocalPosition.Z ?? 0f });
        Camera.MoveAndUpdateScrollBoundary(Vector3.Zero);
        UpdateMinimapRange();
    }

    /// <summary>A zoom button: one step in (or out), the board redrawn when its sprite set changes.</summary>
    public void ZoomStep(bool zoomIn)
    {
        var old = Camera.CameraSize;
        var target = zoomIn ? old * (1f - WHEEL_NOTCH_ZOOM) : old / (1f - WHEEL_NOTCH_ZOOM);
        Camera.ZoomBy(target - old);
        RedrawIfSpriteSetChanged(old);
        UpdateMinimapRange();
    }

    /// <summary>Wheel notches: zooms about a screen point, the board redrawn when its sprite set changes.</summary>
    public void ZoomAbout(Vector3 screen, float notches)
    {
        var old = Camera.CameraSize;
        if (Camera.ZoomAbout(screen, notches, WHEEL_NOTCH_ZOOM))
        {
            RedrawIfSpriteSetChanged(old);
        }
    }

    /// <summary>
    /// A resized window changes the view: the minimap is sized again, the zoom kept within the new fit
    /// size and the board within its bounds.
    /// </summary>
    public void FollowViewSize()
    {
        if (sizedMinimapForWidth == Camera.ViewWidth && sizedMinimapForHeight == Camera.ViewHeight)
        {
            return;
        }

        if (board.tileDict.Count == 0)
        {
            return;
        }

        var old = Camera.CameraSize;

        // A view that showed the whole board keeps showing it; a zoomed-in one keeps its zoom where it can.
        var wasWhole = old >= minimapCameraOrthographicSize - WHOLE_BOARD_SLACK;
        Camera.CameraSize = wasWhole ? Camera.FitSize : MathF.Min(Camera.CameraSize, Camera.FitSize);
        InitMinimap();
        Camera.MoveAndUpdateScrollBoundary(Vector3.Zero);
        UpdateMinimapRange();
        RedrawIfSpriteSetChanged(old);
    }

    /// <summary>How far past the free area's left and top edges the board may be dragged, so its corner comes out from under the minimap.</summary>
    public (float Left, float Top) MinimapRoom(Vector2 min, Vector2 max)
    {
        if (minimapBgSprite is not { } bg || Camera.uiCamera is not { } cam || Camera.CameraSize >= minimapCameraOrthographicSize || bg.Width <= 0)
        {
            return (0f, 0f);
        }

        var (lo, hi) = ViewRectOf(bg, cam);
        return (MathF.Max(0f, hi.X + minimapGap - min.X), MathF.Max(0f, max.Y - (lo.Y - minimapGap)));
    }

    public void SetTileAtlases(UiAtlas? classic, UiAtlas? colourSafe, UiAtlas? highContrast)
    {
        classicTileAtlas = classic;
        colourSafeTileAtlas = colourSafe;
        highContrastTileAtlas = highContrast;
    }

    /// <summary>Draws the board in the look the options ask for (high contrast wins over colour-safe); a missing atlas keeps the classic one.</summary>
    public void ApplyTileLook()
    {
        var options = OptionManager.Instance;
        var atlas = options switch
        {
            { HighContrast: true } when highContrastTileAtlas is not null => highContrastTileAtlas,
            { ColourSafe: true } when colourSafeTileAtlas is not null => colourSafeTileAtlas,
            _ => classicTileAtlas,
        };
        if (atlas is null || (cMesh?.atlas == atlas && cMeshMinimap?.atlas == atlas))
        {
            return;
        }

        if (cMesh is not null)
        {
            cMesh.atlas = atlas;
        }

        if (cMeshMinimap is not null)
        {
            cMeshMinimap.atlas = atlas;
        }

        if (board.tileDict.Count > 0)
        {
            Redraw();
        }
    }

    /// <summary>A pooled clone of an effect on the board's effect panel, at the centre of a cell; none without a template or panel.</summary>
    public SceneObject? CreateBoardEffect(Template? template, Vector2 coords)
    {
        if (template is null || board.effectPanel is not { } panel)
        {
            return null;
        }

        var point = ConvertCoordsToPoint(coords);
        var world = cMesh is not null ? cMesh.Transform.TransformPoint(point) : point;
        var effect = SceneObjectPool.Instantiate(template);
        EffectPlacement.Place(effect, panel.SceneObject, panel.Transform.InverseTransformPoint(world));
        return effect;
    }

    /// <summary>
    /// The ring where the pointer went down, in the effect panel's own units: the screen point is taken
    /// through the camera that draws the panel, so it lands under the pointer at any zoom and scroll.
    /// </summary>
    public void ShowTouchEffect(Vector3 pointer)
    {
        if (touchEffectTemplate is null || uiEffectPanel is null || CameraOf(uiEffectPanel.SceneObject) is not { } cam)
        {
            return;
        }

        var world = cam.ScreenToWorldPoint(pointer);
        var local = uiEffectPanel.Transform.InverseTransformPoint(world) with { Z = 0f };
        EffectPlacement.Place(SceneObjectPool.Instantiate(touchEffectTemplate), uiEffectPanel.SceneObject, local);
    }

    private Engine.Rendering.Camera? CameraOf(SceneObject o) =>
        Camera.MainCamera is { } main && main.Sees(o) ? main : Camera.uiCamera is { } ui && ui.Sees(o) ? ui : Camera.MainCamera;

    /// <summary>Redraws when the zoom crossed the size at which the tiles switch to their coarse sprites.</summary>
    private void RedrawIfSpriteSetChanged(float oldSize)
    {
        if ((oldSize > TileSprites.COARSE_CAMERA_SIZE) != (Camera.CameraSize > TileSprites.COARSE_CAMERA_SIZE))
        {
            Redraw();
        }
    }

    /// <summary>A widget's box as a camera shows it, in view units.</summary>
    private (Vector2 Min, Vector2 Max) ViewRectOf(UiWidget widget, Engine.Rendering.Camera cam)
    {
        var d = widget.DrawingDimensions;
        var a = ToView(cam.WorldToScreenPoint(widget.Transform.TransformPoint(new Vector3(d.X, d.Y, 0f))), cam);
        var b = ToView(cam.WorldToScreenPoint(widget.Transform.TransformPoint(new Vector3(d.Z, d.W, 0f))), cam);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 ToView(Vector3 screen, Engine.Rendering.Camera cam)
    {
        var rect = cam.PixelRect;
        var w = Camera.ViewWidth;
        var h = Camera.ViewHeight;
        return new Vector2((screen.X * w / rect.Width) - (w / 2f), (screen.Y * h / rect.Height) - (h / 2f));
    }

    private void BeginBoardMesh(CustomMeshTile mesh)
    {
        mesh.Clear();
        mesh.RenderQueue = BOARD_RENDER_QUEUE;
        mesh.width = Camera.tileWidth;
        mesh.height = Camera.tileHeight;
        mesh.maxCols = board.max_col + 2;
        mesh.maxRows = board.max_row + 2;
        mesh.Reserve(board.tileDict.Count + (2 * (board.max_col + board.max_row + 2)));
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
}
