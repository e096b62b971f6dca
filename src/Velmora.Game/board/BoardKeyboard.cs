using System.Numerics;
using Velmora.Engine.Input;
using static Velmora.Game.Board.TileManager;

namespace Velmora.Game.Board;

/// <summary>
/// Keyboard play: the arrows move a cursor over the tiles (holes are skipped, the view follows), Space or
/// Enter acts on the cursor's tile as a left click does (open, chord, or mark in flag mode), and F marks
/// it while the cursor shows. The cursor hides on the first mouse move and comes back on the next arrow;
/// while it is hidden F switches flag mode as before.
/// </summary>
public sealed class BoardKeyboard
{
    // Holding an arrow repeats the step after this delay, then every interval.
    public const float KEY_REPEAT_DELAY = 0.35f;
    public const float KEY_REPEAT_INTERVAL = 0.07f;

    // How close to the window's edge, in pixels, the cursor may come before the view follows it.
    public const float CURSOR_EDGE_MARGIN = 120f;

    private static readonly (Key Key, int Dx, int Dy)[] Arrows = [(Key.Left, -1, 0), (Key.Right, 1, 0), (Key.Up, 0, 1), (Key.Down, 0, -1)];

    private readonly TileManager board;
    private readonly BoardView view;
    private readonly BoardCamera camera;
    private readonly BoardPointer pointer;
    private CursorFrame? cursorFrame;
    private Vector3 lastPointer;
    private float repeatWait;

    public BoardKeyboard(TileManager board, BoardView view, BoardPointer pointer)
    {
        this.board = board;
        this.view = view;
        this.pointer = pointer;
        camera = view.Camera;
    }

    /// <summary>Whether the cursor shows.</summary>
    public bool CursorShown { get; private set; }

    /// <summary>The tile the cursor is on.</summary>
    public Vector2 Cursor { get; private set; } = new(-1, -1);

    private InputState Input => pointer.Input;

    /// <summary>One frame of keyboard play; the flow calls it while no popup is open.</summary>
    public void Step()
    {
        var pointer = Input.PointerPosition;
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            HideCursor();
        }

        // A replay plays by itself, and a new board's shape may not have the old cursor's tile.
        var tiles = board.tileDict;
        if (tiles.Count == 0 || board.IsReplaying() || (CursorShown && tiles.Get(Cursor) is null))
        {
            HideCursor();
            return;
        }

        if (ArrowStep() is var (dx, dy) && (dx != 0 || dy != 0))
        {
            MoveCursor(dx, dy);
        }

        if (!CursorShown)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            Open();
        }
        else if (Input.GetKeyDown(Key.F))
        {
            Mark();
        }

        PlaceCursorSprite();
    }

    public void HideCursor()
    {
        CursorShown = false;
        if (cursorFrame is { IsDestroyed: false } frame && frame.SceneObject.ActiveSelf)
        {
            frame.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the cursor, or moves it one tile in a direction, jumping over holes; it stays put at the board's edge.</summary>
    public void MoveCursor(int dx, int dy)
    {
        var tiles = board.tileDict;
        if (tiles.Get(Cursor) is null)
        {
            Cursor = CentreTile();
        }
        else if (CursorShown)
        {
            var x = (int)Cursor.X + dx;
            var y = (int)Cursor.Y + dy;
            while ((uint)x < (uint)board.max_col && (uint)y < (uint)board.max_row && tiles.Get(x, y) is null)
            {
                x += dx;
                y += dy;
            }

            if (tiles.Get(x, y) is { } next)
            {
                Cursor = next.coords;
            }
        }

        CursorShown = true;
        if (pointer.TilesTooSmallToAim)
        {
            camera.StartZoomIn(view.ConvertCoordsToPoint(Cursor));
        }
        else
        {
            FollowCursor();
        }

        PlaceCursorSprite();
    }

    /// <summary>The arrow to step this frame: on its press, then repeated while it is held.</summary>
    private (int Dx, int Dy)? ArrowStep()
    {
        foreach (var (key, dx, dy) in Arrows)
        {
            if (Input.GetKeyDown(key))
            {
                repeatWait = KEY_REPEAT_DELAY;
                return (dx, dy);
            }
        }

        foreach (var (key, dx, dy) in Arrows)
        {
            if (Input.GetKey(key))
            {
                repeatWait -= board.Clock.DeltaTime;
                if (repeatWait > 0f)
                {
                    return null;
                }

                repeatWait += KEY_REPEAT_INTERVAL;
                return (dx, dy);
            }
        }

        return null;
    }

    /// <summary>What a left click on the cursor's tile does, with the same modes and zoom rule as a tap.</summary>
    private void Open()
    {
        if (board.AnswerTapByMode())
        {
            return;
        }

        if (pointer.TilesTooSmallToAim)
        {
            camera.StartZoomIn(view.ConvertCoordsToPoint(Cursor));
            return;
        }

        board.BeginTap();
        board.CheckClickedTile(Cursor);
        board.EndTap();
    }

    /// <summary>What a right click on the cursor's tile does.</summary>
    private void Mark()
    {
        if (board.tileMode is not (ETileMode.Normal or ETileMode.Flag) || board.tileDict.Get(Cursor) is not { } tile)
        {
            return;
        }

        board.BeginTap();
        board.MarkTile(tile.coords);
        board.EndTap();
    }

    /// <summary>The tile nearest the middle of the grid: where the cursor first shows.</summary>
    private Vector2 CentreTile()
    {
        var tiles = board.tileDict.Tiles;
        var best = tiles[0].coords;
        var bestDistance = float.MaxValue;
        var middle = new Vector2((board.max_col - 1) / 2f, (board.max_row - 1) / 2f);
        foreach (var t in tiles)
        {
            var d = Vector2.DistanceSquared(t.coords, middle);
            if (d < bestDistance)
            {
                (best, bestDistance) = (t.coords, d);
            }
        }

        return best;
    }

    /// <summary>Scrolls the board so the cursor's tile stays clear of the window's edges.</summary>
    private void FollowCursor()
    {
        if (camera.MainCamera is not { } cam || view.cMesh is not { } mesh)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(mesh.Transform.TransformPoint(view.ConvertCoordsToPoint(Cursor)));
        var width = board.Runtime.Screen.Width;
        var height = board.Runtime.Screen.Height;
        var margin = MathF.Min(CURSOR_EDGE_MARGIN, MathF.Min(width, height) / 4f);
        var dx = Push(screen.X, margin, width - margin);
        var dy = Push(screen.Y, margin, height - margin);
        if (dx != 0f || dy != 0f)
        {
            camera.MoveAndUpdateScrollBoundary(new Vector3(dx, dy, 0f) * camera.ViewUnitsPerPixel);
            view.Redraw();
        }
    }

    // The frame keeps its thickness in pixels at every zoom.
    private float EffectUnitsPerPixel()
    {
        if (camera.MainCamera is not { } cam || board.effectPanel is not { } panel)
        {
            return 1f;
        }

        var a = cam.ScreenToWorldPoint(Vector3.Zero);
        var b = cam.ScreenToWorldPoint(new Vector3(0f, 1f, 0f));
        var scale = panel.Transform.LossyScale.Y;
        return scale > 0f ? Vector3.Distance(a, b) / scale : 1f;
    }

    private static float Push(float value, float low, float high) => value < low ? low - value : value > high ? high - value : 0f;

    private void PlaceCursorSprite()
    {
        if (!CursorShown || board.effectPanel is not { } panel)
        {
            return;
        }

        if (cursorFrame is null || cursorFrame.IsDestroyed)
        {
            var o = board.Runtime.CreateObject("Keyboard Cursor", panel.SceneObject);
            o.Layer = panel.SceneObject.Layer;
            cursorFrame = o.AddComponent<CursorFrame>();
        }

        cursorFrame.SceneObject.SetActive(true);
        cursorFrame.Place(view.ConvertCoordsToPoint(Cursor), camera.tileWidth, camera.tileHeight, EffectUnitsPerPixel());
    }
}
