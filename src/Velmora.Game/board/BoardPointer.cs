using System.Collections;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using static Velmora.Game.Board.TileManager;

namespace Velmora.Game.Board;

/// <summary>
/// What the player's pointer and keys are doing on the board: the drag state machine (tap, drag, long
/// press, pinch), the wheel and the zoom keys, a press on the minimap, and the keyboard cursor (its
/// <see cref="Keyboard"/>). It turns them into taps on cells, which the board's rules take; the view it
/// moves is the board's.
/// </summary>
public sealed class BoardPointer
{
    public const string LONG_PRESS_ROUTINE = nameof(LongPressRoutine);

    /// <summary>A press that moves further than this many pixels is a drag, not a tap.</summary>
    public const float DRAG_THRESHOLD = 20f;
    public const float LONG_PRESS_SECONDS = 0.25f;
    public const float TAP_RAY_LENGTH = 1000f;

    /// <summary>A mouse click zooms in first only while a tile is drawn smaller than this many screen pixels.</summary>
    public const float MOUSE_MIN_TILE_PIXELS = 12f;

    public EDragStatus dStatus = EDragStatus.Stopped;
    public Vector3 originPosition;
    public Vector3 touchedPosition;
    public float orthoZoomSpeed = 0.0075f;
    public float minClickableCameraSize = 2.0f;
    public UiProgressBar? longClickBar;

    private readonly TileManager board;
    private readonly BoardView view;
    private readonly BoardCamera camera;
    private UiScrollView? boundScrollView;

    // Whether the current press came from a finger: fingers keep the zoom-in-first rule by camera size.
    private bool pressIsTouch;

    // Whether the current press began on the minimap: it moves the view until released.
    private bool minimapHasPointer;

    public BoardPointer(TileManager board, BoardView view)
    {
        this.board = board;
        this.view = view;
        camera = view.Camera;
        Keyboard = new BoardKeyboard(board, view, this);
    }

    /// <summary>The keyboard's cursor over the tiles.</summary>
    public BoardKeyboard Keyboard { get; }

    /// <summary>
    /// Whether a tap zooms in before it may act on a tile. A finger does so above the clickable camera size;
    /// a mouse is precise enough to act on any tile drawn at least a few pixels wide.
    /// </summary>
    public bool TapZoomsInFirst => pressIsTouch ? camera.CameraSize > minClickableCameraSize : TilesTooSmallToAim;

    /// <summary>Whether tiles are drawn too small for a mouse (or the keyboard's cursor) to aim at one.</summary>
    public bool TilesTooSmallToAim => camera.tileWidth / camera.CameraSize / camera.ViewUnitsPerPixel < MOUSE_MIN_TILE_PIXELS;

    internal InputState Input => board.Runtime.Input;

    /// <summary>
    /// The board's per-frame input step. The caller runs it every frame while the board is shown, after
    /// advancing the frame counter.
    /// </summary>
    public void Step()
    {
        if (!board.IsGameMode())
        {
            return;
        }

        BindScrollView();
        view.FollowViewSize();
        ReadZoomKeys();
        if (Input.TouchCount == 2)
        {
            OnPinchZoom();
            view.UpdateMinimapRange();
            return;
        }

        if (dStatus == EDragStatus.Pinched && Input.TouchCount == 0)
        {
            dStatus = EDragStatus.Stopped;
            view.Redraw();
            return;
        }

        if (StepMinimapPointer())
        {
            return;
        }

        if (PointerOverUi())
        {
            if (dStatus == EDragStatus.Scroll)
            {
                dStatus = EDragStatus.TouchEnded;
            }

            // A press let go over a control ends there: no tap, no long press, and the next press starts afresh.
            if (Input.GetButtonUp(0) || Input.GetButtonUp(1))
            {
                if (dStatus == EDragStatus.Touched)
                {
                    dStatus = EDragStatus.TouchEnded;
                }

                board.StopRoutine(LONG_PRESS_ROUTINE);
                ShowLongClickBar(false);
            }

            return;
        }

        ReadWheel();
        if (dStatus is not (EDragStatus.Pinched or EDragStatus.Scroll or EDragStatus.Touched))
        {
            if (Input.GetButtonDown(0) || Input.GetButtonDown(1))
            {
                OnTouchBegan();
            }

            if (dStatus is not (EDragStatus.Scroll or EDragStatus.Touched))
            {
                if (Input.GetButtonUp(0))
                {
                    ShowLongClickBar(false);
                }

                view.UpdateMinimapRange();
                return;
            }
        }

        if (dStatus is EDragStatus.Scroll or EDragStatus.Touched)
        {
            if (Input.GetButton(0))
            {
                OnDrag();
            }

            if (dStatus is EDragStatus.Scroll or EDragStatus.Touched && (Input.GetButtonUp(0) || Input.GetButtonUp(1)))
            {
                OnTouchEnded();
            }

            if (Input.GetButtonUp(0))
            {
                ShowLongClickBar(false);
            }
        }

        view.UpdateMinimapRange();
    }

    public void OnTouchBegan()
    {
        dStatus = EDragStatus.Touched;
        originPosition = touchedPosition = Input.PointerPosition;
        pressIsTouch = Input.TouchCount > 0;
        view.ShowTouchEffect(Input.PointerPosition);
        if (board.tileMode is ETileMode.UndoChance or ETileMode.GameOver || board.IsSharing || TapZoomsInFirst)
        {
            return;
        }

        if (TileUnderPointer(Input.PointerPosition, float.PositiveInfinity) is not { } tile)
        {
            return;
        }

        if (Input.GetButtonDown(0) && tile.state != ETileState.Open)
        {
            board.StopRoutine(LONG_PRESS_ROUTINE);
            board.StartRoutine(LongPressRoutine(), LONG_PRESS_ROUTINE);
        }
    }

    public void OnDrag()
    {
        touchedPosition = Input.PointerPosition;
        var delta = touchedPosition - originPosition;
        if (delta.Length() > DRAG_THRESHOLD)
        {
            dStatus = EDragStatus.Scroll;
            originPosition = touchedPosition;
            camera.MoveAndUpdateScrollBoundary(delta * camera.ViewUnitsPerPixel);
        }
    }

    public void OnTouchEnded()
    {
        touchedPosition = Input.PointerPosition;
        var old = dStatus;
        dStatus = EDragStatus.TouchEnded;
        if (old is EDragStatus.Scroll or EDragStatus.LongTouched)
        {
            return;
        }

        if (board.AnswerTapByMode())
        {
            return;
        }

        if (camera.MainCamera is not { } cam || !board.Runtime.Physics.Raycast(cam.ScreenPointToRay(touchedPosition), out var hit, TAP_RAY_LENGTH, cam.CullingMask))
        {
            return;
        }

        var cell = view.ConvertPointToCoords(hit.Point);
        if (board.tileDict.Get(cell) is not { } tile)
        {
            return;
        }

        if (TapZoomsInFirst)
        {
            var local = view.cMesh is not null ? view.cMesh.Transform.InverseTransformPoint(hit.Point) : hit.Point;
            camera.StartZoomIn(local);
            return;
        }

        board.BeginTap();
        if (Input.GetButtonUp(0))
        {
            board.CheckClickedTile(tile.coords);
        }
        else if (Input.GetButtonUp(1))
        {
            board.MarkTile(tile.coords);
        }

        board.EndTap();
    }

    public void OnPinchZoom()
    {
        dStatus = EDragStatus.Pinched;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        var prev = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
        var now = t0.Position - t1.Position;
        camera.ZoomBy((prev.Length() - now.Length()) * orthoZoomSpeed);
    }

    /// <summary>Bound to the scroll view's drag start.</summary>
    public void OnDragStarted()
    {
        board.Log.Info("OnDragStarted");
        dStatus = EDragStatus.Scroll;
    }

    /// <summary>Bound to the scroll view's drag end.</summary>
    public void OnDragFinished() => dStatus = EDragStatus.Stopped;

    /// <summary>Empties the long-press bar and hides it.</summary>
    public void ResetLongClickBar()
    {
        if (longClickBar is not null)
        {
            longClickBar.Value = 0f;
            ShowLongClickBar(false);
        }
    }

    public IEnumerator LongPressRoutine()
    {
        var elapsed = 0f;
        Tile? selected = null;
        if (longClickBar is not null)
        {
            longClickBar.Value = 0f;
        }

        ShowLongClickBar(true);
        while (true)
        {
            if (dStatus != EDragStatus.Touched)
            {
                yield break;
            }

            if (TileUnderPointer(Input.PointerPosition, float.PositiveInfinity) is not { } tile)
            {
                yield return null;
                continue;
            }

            if (selected is null)
            {
                selected = tile;
            }
            else if (selected != tile)
            {
                yield break;
            }

            if (!Input.GetButton(0))
            {
                yield break;
            }

            elapsed += board.Clock.DeltaTime;
            if (longClickBar is not null)
            {
                longClickBar.Value = elapsed / LONG_PRESS_SECONDS;
            }

            if (elapsed > LONG_PRESS_SECONDS)
            {
                break;
            }

            yield return null;
        }

        dStatus = EDragStatus.LongTouched;
        board.LongPressTile(selected.coords);
        if (!Input.GetButtonDown(0))
        {
            dStatus = EDragStatus.TouchEnded;
        }
    }

    // Desktop: + and − are the zoom buttons.
    private void ReadZoomKeys()
    {
        if (board.IsPopupOpen)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.Plus) || Input.GetKeyDown(Key.KeypadPlus))
        {
            board.OnMagnifyButtonClicked();
        }

        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus))
        {
            board.OnReduceButtonClicked();
        }
    }

    // Desktop: a wheel notch zooms by a share of the size, keeping the board point under the pointer in place.
    private void ReadWheel()
    {
        var wheel = Input.Wheel;
        if (wheel == 0f || dStatus == EDragStatus.Pinched)
        {
            return;
        }

        view.ZoomAbout(Input.PointerPosition, wheel);
    }

    /// <summary>
    /// A press on the minimap, and a drag that began there, moves the view to that spot of the board; the
    /// press never reaches the tile drawn beneath the minimap. True while the minimap has the pointer.
    /// </summary>
    private bool StepMinimapPointer()
    {
        if (!Input.GetButton(0) && !Input.GetButtonUp(0))
        {
            minimapHasPointer = false;
            return false;
        }

        if ((!Input.GetButtonDown(0) && !minimapHasPointer) || board.IsPopupOpen)
        {
            return false;
        }

        if (view.minimapBgSprite is not { } bg || view.minimapPanel is null || camera.uiCamera is not { } cam || !bg.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (board.Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, cam.CullingMask) && hit.SceneObject == bg.SceneObject)
        {
            minimapHasPointer = true;
            view.ShowMinimapPoint(hit.Point);
        }

        if (Input.GetButtonUp(0))
        {
            minimapHasPointer = false;
        }

        return minimapHasPointer || Input.GetButtonUp(0);
    }

    private bool PointerOverUi() =>
        camera.uiCamera is { } cam && board.Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out _, float.PositiveInfinity, cam.CullingMask);

    /// <summary>The tile under a screen point as the main camera sees it, or none.</summary>
    private Tile? TileUnderPointer(Vector3 screen, float maxDistance)
    {
        if (camera.MainCamera is not { } cam || !board.Runtime.Physics.Raycast(cam.ScreenPointToRay(screen), out RaycastHit hit, maxDistance, cam.CullingMask))
        {
            return null;
        }

        return board.tileDict.Get(view.ConvertPointToCoords(hit.Point));
    }

    private void ShowLongClickBar(bool shown)
    {
        if (longClickBar is not null && longClickBar.SceneObject.ActiveSelf != shown)
        {
            longClickBar.SceneObject.SetActive(shown);
        }
    }

    // The scroll view's own drags end a press as a scroll would; bound once it is known.
    private void BindScrollView()
    {
        var view = camera.scrollviewPanel?.SceneObject.GetComponent<UiScrollView>();
        if (view == boundScrollView)
        {
            return;
        }

        if (boundScrollView is not null)
        {
            boundScrollView.OnDragStarted -= OnDragStarted;
            boundScrollView.OnDragFinished -= OnDragFinished;
        }

        boundScrollView = view;
        if (view is not null)
        {
            view.OnDragStarted += OnDragStarted;
            view.OnDragFinished += OnDragFinished;
        }
    }
}
