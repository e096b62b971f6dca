using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// Keyboard play: the arrows move a cursor over the tiles (holes are skipped, the view follows), Space or
/// Enter acts on the cursor's tile as a left click does (open, chord, or mark in flag mode), and F marks
/// it while the cursor shows. The cursor hides on the first mouse move and comes back on the next arrow;
/// while it is hidden F switches flag mode as before.
/// </summary>
public partial class TileManager
{
    // Holding an arrow repeats the step after this delay, then every interval.
    public const float KEY_REPEAT_DELAY = 0.35f;
    public const float KEY_REPEAT_INTERVAL = 0.07f;

    // How close to the window's edge, in pixels, the cursor may come before the view follows it.
    public const float CURSOR_EDGE_MARGIN = 120f;

    private static readonly (Key Key, int Dx, int Dy)[] Arrows = [(Key.Left, -1, 0), (Key.Right, 1, 0), (Key.Up, 0, 1), (Key.Down, 0, -1)];

    private CursorFrame? cursorFrame;
    private Vector3 lastPointer;
    private float repeatWait;

    /// <summary>Whether the keyboard cursor shows.</summary>
    public bool KeyboardCursorShown { get; private set; }

    /// <summary>The tile the keyboard cursor is on.</summary>
    public Vector2 KeyboardCursor { get; private set; } = new(-1, -1);

    /// <summary>One frame of keyboard play; the flow calls it while no popup is open.</summary>
    public void StepKeyboard()
    {
        var pointer = Input.PointerPosition;
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            HideKeyboardCursor();
        }

        // A replay plays by itself, and a new board's shape may not have the old cursor's tile.
        if (tileDict.Count == 0 || IsReplaying() || (KeyboardCursorShown && tileDict.Get(KeyboardCursor) is null))
        {
            HideKeyboardCursor();
            return;
        }

        if (ArrowStep() is var (dx, dy) && (dx != 0 || dy != 0))
        {
            MoveKeyboardCursor(dx, dy);
        }

        if (!KeyboardCursorShown)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            KeyboardOpen();
        }
        else if (Input.GetKeyDown(Key.F))
        {
            KeyboardMark();
        }

        PlaceCursorSprite();
    }

    public void HideKeyboardCursor()
    {
        KeyboardCursorShown = false;
        if (cursorFrame is { IsDestroyed: false } frame && frame.SceneObject.ActiveSelf)
        {
            frame.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the cursor, or moves it one tile in a direction, jumping over holes; it stays put at the board's edge.</summary>
    public void MoveKeyboardCursor(int dx, int dy)
    {
        if (tileDict.Get(KeyboardCursor) is null)
        {
            KeyboardCursor = CentreTile();
        }
        else if (KeyboardCursorShown)
        {
            var x = (int)KeyboardCursor.X + dx;
            var y = (int)KeyboardCursor.Y + dy;
            while ((uint)x < (uint)max_col && (uint)y < (uint)max_row && tileDict.Get(x, y) is null)
            {
                x += dx;
                y += dy;
            }

            if (tileDict.Get(x, y) is { } next)
            {
                KeyboardCursor = next.coords;
            }
        }

        KeyboardCursorShown = true;
        if (TilesTooSmallToAim)
        {
            StartZoomIn(ConvertCoordsToPoint(KeyboardCursor));
        }
        else
        {
            FollowKeyboardCursor();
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
                repeatWait -= Clock.DeltaTime;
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
    private void KeyboardOpen()
    {
        if (ModeAnswersTheTap())
        {
            return;
        }

        if (TilesTooSmallToAim)
        {
            StartZoomIn(ConvertCoordsToPoint(KeyboardCursor));
            return;
        }

        BeginKeyboardAction();
        CheckClickedTile(KeyboardCursor);
        EndKeyboardAction();
    }

    /// <summary>What a right click on the cursor's tile does.</summary>
    private void KeyboardMark()
    {
        if (tileMode is not (ETileMode.Normal or ETileMode.Flag) || tileDict.Get(KeyboardCursor) is not { } tile)
        {
            return;
        }

        BeginKeyboardAction();
        Record(tile.coords, ReplayDataActionType.RClick);
        SetFlagTile(tile.coords);
        EndKeyboardAction();
    }

    private void BeginKeyboardAction()
    {
        StartClockOnFirstMove();

        RecordPrevTileState();
        ClearUndoPositionEffect();
    }

    private void EndKeyboardAction()
    {
        RedrawBoard();
        CheckGameSuccess();
    }

    /// <summary>The tile nearest the middle of the grid: where the cursor first shows.</summary>
    private Vector2 CentreTile()
    {
        var best = tileDict.Tiles[0].coords;
        var bestDistance = float.MaxValue;
        var middle = new Vector2((max_col - 1) / 2f, (max_row - 1) / 2f);
        foreach (var t in tileDict.Tiles)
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
    private void FollowKeyboardCursor()
    {
        if (MainCamera is not { } cam || cMesh is null)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(cMesh.Transform.TransformPoint(ConvertCoordsToPoint(KeyboardCursor)));
        var width = Runtime.Screen.Width;
        var height = Runtime.Screen.Height;
        var margin = MathF.Min(CURSOR_EDGE_MARGIN, MathF.Min(width, height) / 4f);
        var dx = Push(screen.X, margin, width - margin);
        var dy = Push(screen.Y, margin, height - margin);
        if (dx != 0f || dy != 0f)
        {
            MoveAndUpdateScrollBoundary(new Vector3(dx, dy, 0f) * ViewUnitsPerPixel);
            RedrawBoard();
        }
    }

    // The frame keeps its thickness in pixels at every zoom.
    private float EffectUnitsPerPixel()
    {
        if (MainCamera is not { } cam || effectPanel is null)
        {
            return 1f;
        }

        var a = cam.ScreenToWorldPoint(Vector3.Zero);
        var b = cam.ScreenToWorldPoint(new Vector3(0f, 1f, 0f));
        var scale = effectPanel.Transform.LossyScale.Y;
        return scale > 0f ? Vector3.Distance(a, b) / scale : 1f;
    }

    private static float Push(float value, float low, float high) => value < low ? low - value : value > high ? high - value : 0f;

    private void PlaceCursorSprite()
    {
        if (!KeyboardCursorShown || effectPanel is null)
        {
            return;
        }

        if (cursorFrame is null || cursorFrame.IsDestroyed)
        {
            var o = Runtime.CreateObject("Keyboard Cursor", effectPanel.SceneObject);
            o.Layer = effectPanel.SceneObject.Layer;
            cursorFrame = o.AddComponent<CursorFrame>();
        }

        cursorFrame.SceneObject.SetActive(true);
        cursorFrame.Place(ConvertCoordsToPoint(KeyboardCursor), tileWidth, tileHeight, EffectUnitsPerPixel());
    }
}
