using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// Touch and pointer input on the board and the camera over it: taps, long presses, drags, pinches, the
/// zoom buttons, the scroll bounds, the conversions between cells and board-local points, and the zoom and
/// shake routines.
/// </summary>
public partial class TileManager
{
    public const string LONG_PRESS_ROUTINE = nameof(LongPressRoutine);
    public const string ZOOM_IN_ROUTINE = nameof(ZoomInRoutine);
    public const string ZOOM_OUT_ROUTINE = nameof(ZoomOutRoutine);
    public const string SHAKE_ROUTINE = nameof(ShakeRoutine);
    public const string NO_VIBRATION_SHAKE_ROUTINE = nameof(NoVibrationShakeRoutine);

    /// <summary>A press that moves further than this many pixels is a drag, not a tap.</summary>
    public const float DRAG_THRESHOLD = 20f;
    public const float LONG_PRESS_SECONDS = 0.25f;
    public const float MIN_CAMERA_SIZE = 0.5f;
    public const float ZOOM_SECONDS = 0.5f;
    public const float TAP_RAY_LENGTH = 1000f;

    /// <summary>One wheel notch changes the zoom by this share of the current size, about the pointer.</summary>
    public const float WHEEL_NOTCH_ZOOM = 0.15f;

    /// <summary>A mouse click zooms in first only while a tile is drawn smaller than this many screen pixels.</summary>
    public const float MOUSE_MIN_TILE_PIXELS = 12f;

    public Camera? uiCamera;

    /// <summary>The camera that looks at the board and zooms; the zoom component's camera when unset.</summary>
    public Camera? mainCamera;
    public EDragStatus dStatus = EDragStatus.Stopped;
    public Vector3 originPosition;
    public Vector3 touchedPosition;
    public float orthoZoomSpeed = 0.0075f;
    public float minClickableCameraSize = 2.0f;
    public int tileWidth = 70;
    public int tileHeight = 70;
    public int contents_offset_width = 600;
    public int contents_offset_height = 400;
    public UiPanel? scrollviewPanel;
    public CameraEffectController? cameraEffectController;
    public Template? touchEffectTemplate;
    public UiPanel? uiEffectPanel;
    public UiProgressBar? longClickBar;

    private UiScrollView? boundScrollView;

    // Whether the current press came from a finger: fingers keep the zoom-in-first rule by camera size.
    private bool pressIsTouch;

    // Whether the current press began on the minimap: it moves the view until released.
    private bool minimapHasPointer;

    /// <summary>The drag state of the board's pointer.</summary>
    public enum EDragStatus
    {
        Stopped = 0,
        Pinched = 1,
        Touched = 2,
        DragEnded = 3,
        TouchEnded = 4,
        Scroll = 5,
        LongTouched = 6,
    }

    /// <summary>Whether the board is the screen shown; input is read only then.</summary>
    public Func<bool> IsGameMode { get; set; } = static () => GameManager.Instance?.isGameMode ?? true;

    public Camera? MainCamera => mainCamera ?? cameraEffectController?.camera;

    /// <summary>The main camera's orthographic size: the zoom.</summary>
    public float CameraSize
    {
        get => MainCamera?.OrthographicSize ?? 1f;
        set
        {
            if (MainCamera is { } c)
            {
                c.OrthographicSize = value;
            }
        }
    }

    /// <summary>The view width W in UI units.</summary>
    public float ViewWidth => cameraEffectController?.width ?? Runtime.Screen.Width;

    /// <summary>The view height H in UI units.</summary>
    public float ViewHeight => cameraEffectController?.height ?? Runtime.Screen.Height;

    /// <summary>Room kept for the board's top bar: less in a landscape window.</summary>
    public float TopReserve => Runtime.Screen.Width > Runtime.Screen.Height ? topReserve : topReservePortrait;

    /// <summary>The size at which the whole board with its margins fits the free area of the view; also the largest size allowed.</summary>
    public float FitSize => FitSizeIn(BestClearance());

    /// <summary>
    /// Whether a tap zooms in before it may act on a tile. A finger does so above the clickable camera size;
    /// a mouse is precise enough to act on any tile drawn at least a few pixels wide.
    /// </summary>
    public bool TapZoomsInFirst => pressIsTouch ? CameraSize > minClickableCameraSize : TilesTooSmallToAim;

    /// <summary>Whether tiles are drawn too small for a mouse (or the keyboard's cursor) to aim at one.</summary>
    public bool TilesTooSmallToAim => tileWidth / CameraSize / ViewUnitsPerPixel < MOUSE_MIN_TILE_PIXELS;

    /// <summary>
    /// The board's per-frame input step. The caller runs it every frame while the board is shown, after
    /// advancing the frame counter.
    /// </summary>
    public void UpdateInput()
    {
        if (!IsGameMode())
        {
            return;
        }

        BindScrollView();
        FollowViewSize();
        ReadZoomKeys();
        if (Input.TouchCount == 2)
        {
            OnPinchZoom();
            UpdateMinimapRange();
            return;
        }

        if (dStatus == EDragStatus.Pinched && Input.TouchCount == 0)
        {
            dStatus = EDragStatus.Stopped;
            RedrawBoard();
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

                StopRoutine(LONG_PRESS_ROUTINE);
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

                UpdateMinimapRange();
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

        UpdateMinimapRange();
    }

    public void OnTouchBegan()
    {
        dStatus = EDragStatus.Touched;
        originPosition = touchedPosition = Input.PointerPosition;
        pressIsTouch = Input.TouchCount > 0;
        ShowTouchEffect(Input.PointerPosition);
        if (tileMode is ETileMode.UndoChance or ETileMode.GameOver || IsSharing || TapZoomsInFirst)
        {
            return;
        }

        if (TileUnderPointer(Input.PointerPosition, float.PositiveInfinity) is not { } tile)
        {
            return;
        }

        if (Input.GetButtonDown(0) && tile.state != ETileState.Open)
        {
            StopRoutine(LONG_PRESS_ROUTINE);
            StartRoutine(LongPressRoutine(), LONG_PRESS_ROUTINE);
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
            MoveAndUpdateScrollBoundary(delta * ViewUnitsPerPixel);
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

        if (ModeAnswersTheTap())
        {
            return;
        }

        if (MainCamera is not { } cam || !Runtime.Physics.Raycast(cam.ScreenPointToRay(touchedPosition), out var hit, TAP_RAY_LENGTH, cam.CullingMask))
        {
            return;
        }

        var cell = ConvertPointToCoords(hit.Point);
        if (tileDict.Get(cell) is not { } tile)
        {
            return;
        }

        if (TapZoomsInFirst)
        {
            var local = cMesh is not null ? cMesh.Transform.InverseTransformPoint(hit.Point) : hit.Point;
            StartZoomIn(local);
            return;
        }

        StartClockOnFirstMove();

        RecordPrevTileState();
        ClearUndoPositionEffect();
        if (Input.GetButtonUp(0))
        {
            CheckClickedTile(tile.coords);
        }
        else if (Input.GetButtonUp(1))
        {
            Record(cell, ReplayDataActionType.RClick);
            SetFlagTile(tile.coords);
        }

        RedrawBoard();
        CheckGameSuccess();
    }

    /// <summary>
    /// What a tap (or the keyboard's open key) does outside play: nothing while sharing, the undo offer in
    /// the undo chance, the result popup once the game is over. True when the mode took it.
    /// </summary>
    private bool ModeAnswersTheTap()
    {
        switch (tileMode)
        {
            case ETileMode.ScreenShotMode or ETileMode.ShareMode:
                return true;
            case ETileMode.UndoChance:
                OfferUndo();
                return true;
            case ETileMode.GameOver:
                if (isSuccess)
                {
                    ShowSuccessPopup();
                }
                else
                {
                    ShowFailPopup();
                }

                return true;
            default:
                return false;
        }
    }

    public void OnPinchZoom()
    {
        dStatus = EDragStatus.Pinched;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        var prev = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
        var now = t0.Position - t1.Position;
        ZoomBy((prev.Length() - now.Length()) * orthoZoomSpeed);
    }

    /// <summary>Bound to the scroll view's drag start.</summary>
    public void OnDragStarted()
    {
        Log.Info("OnDragStarted");
        dStatus = EDragStatus.Scroll;
    }

    /// <summary>Bound to the scroll view's drag end.</summary>
    public void OnDragFinished() => dStatus = EDragStatus.Stopped;

    public void OnMagnifyButtonClicked()
    {
        PlayButtonClick();
        var old = CameraSize;
        ZoomBy((old * (1f - WHEEL_NOTCH_ZOOM)) - old);
        RedrawIfSpriteSetChanged(old);
        UpdateMinimapRange();
    }

    public void OnReduceButtonClicked()
    {
        PlayButtonClick();
        var old = CameraSize;
        ZoomBy((old / (1f - WHEEL_NOTCH_ZOOM)) - old);
        RedrawIfSpriteSetChanged(old);
        UpdateMinimapRange();
    }

    /// <summary>
    /// Scrolls by an offset in view units and keeps the board within bounds: a board smaller than the free
    /// area sits at its centre; a larger one (with its margins, and room to come out from under the
    /// minimap) can be dragged until its edge meets the free area's edge.
    /// </summary>
    public void MoveAndUpdateScrollBoundary(Vector3 delta)
    {
        if (scrollviewPanel is not { } panel)
        {
            return;
        }

        var s = CameraSize;
        var (min, max) = FreeArea;
        var (roomLeft, roomTop) = MinimapRoom(min, max);
        var p = (panel.Transform.LocalPosition / s) + delta;
        var cw = (tileWidth * max_col / s) + (int)(contents_offset_width / s);
        var ch = (tileHeight * max_row / s) + (int)(contents_offset_height / s);
        var x = Clamp(p.X, cw, roomLeft, 0f, min.X, max.X);
        var y = Clamp(p.Y, ch, 0f, roomTop, min.Y, max.Y);
        var z = panel.Transform.LocalPosition.Z;
        SetScrollPosition(new Vector3(x * s, y * s, z));
    }

    /// <summary>
    /// The centre of content of a size along one axis: centred in the span when it fits, else kept so that
    /// it covers the span, which it may leave by the extra room below and above it.
    /// </summary>
    private static float Clamp(float centre, float size, float roomLow, float roomHigh, float low, float high)
    {
        if (size <= high - low)
        {
            return (low + high) / 2f;
        }

        var half = size / 2f;
        var c = centre;
        if (c - half - roomLow > low)
        {
            c = low + half + roomLow;
        }

        if (c + half + roomHigh < high)
        {
            c = high - half - roomHigh;
        }

        return c;
    }

    /// <summary>The cell under a world point (truncated toward zero, so up to a tile left of or below the grid gives 0).</summary>
    public Vector2 ConvertPointToCoords(Vector3 point)
    {
        var l = cMesh is not null ? cMesh.Transform.InverseTransformPoint(point) : point;
        var col = (int)((l.X + (max_col * tileWidth * 0.5f)) / tileWidth);
        var row = (int)((l.Y + (tileHeight * max_row * 0.5f)) / tileHeight);
        return new Vector2(col, row);
    }

    /// <summary>The centre of a cell in the board mesh's local space.</summary>
    public Vector3 ConvertCoordsToPoint(Vector2 coords) => new(
        (coords.X * tileWidth) - (tileWidth * max_col * 0.5f) + (tileWidth / 2),
        (coords.Y * tileHeight) - (tileHeight * max_row * 0.5f) + (tileHeight / 2),
        0f);

    /// <summary>Zooms the camera to size 1 on a board-local point, keeping the board over the view.</summary>
    public void StartZoomIn(Vector3 point)
    {
        StopRoutine(ZOOM_IN_ROUTINE);
        StartRoutine(ZoomInRoutine(point), ZOOM_IN_ROUTINE);
    }

    /// <summary>Zooms out to the fit size after a delay (the final loss passes 0).</summary>
    public void StartZoomOut(float delay)
    {
        StopRoutine(ZOOM_OUT_ROUTINE);
        StartRoutine(ZoomOutRoutine(delay), ZOOM_OUT_ROUTINE);
    }

    /// <summary>Shakes the board and vibrates the device when the player allows it.</summary>
    public void StartShake(float distance)
    {
        StopRoutine(SHAKE_ROUTINE);
        StartRoutine(ShakeRoutine(distance), SHAKE_ROUTINE);
    }

    /// <summary>Shakes the board without vibrating: the feel of a large opening.</summary>
    public void StartNoVibrationShake(float distance)
    {
        StopRoutine(NO_VIBRATION_SHAKE_ROUTINE);
        StartRoutine(NoVibrationShakeRoutine(distance), NO_VIBRATION_SHAKE_ROUTINE);
    }

    /// <summary>Puts the camera at the fit size and the scroll view back at its origin, within bounds.</summary>
    public void FitCamera()
    {
        CameraSize = FitSize;
        SetScrollPosition(Vector3.Zero);
        MoveAndUpdateScrollBoundary(Vector3.Zero);
    }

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

            elapsed += Clock.DeltaTime;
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
        Record(selected.coords, ReplayDataActionType.RClick);
        SetFlagTile(selected.coords);
        RecordPrevTileState();
        ClearUndoPositionEffect();
        RedrawBoard();
        CheckGameSuccess();
        if (!Input.GetButtonDown(0))
        {
            dStatus = EDragStatus.TouchEnded;
        }
    }

    public IEnumerator ZoomInRoutine(Vector3 point)
    {
        cameraEffectController?.ZoomOutTarget(1f, ZOOM_SECONDS);
        var move = -point;
        var bmin = new Vector3(-tileWidth * max_col / 2f, -tileHeight * max_row / 2f, 0f);
        var bmax = -bmin;
        var (freeMin, freeMax) = FreeArea;
        var vmin = new Vector3(freeMin, 0f);
        var vmax = new Vector3(freeMax, 0f);
        var a = bmin + move;
        var b = bmax + move;
        if (vmin.X < a.X)
        {
            move.X -= a.X - vmin.X;
        }

        if (vmin.Y < a.Y)
        {
            move.Y -= a.Y - vmin.Y;
        }

        if (b.X < vmax.X)
        {
            move.X -= b.X - vmax.X;
        }

        if (b.Y < vmax.Y)
        {
            move.Y -= b.Y - vmax.Y;
        }

        yield return MovePanelTo(move with { Z = 0f });
        RedrawBoard();
    }

    public IEnumerator ZoomOutRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        var fit = FitSize;
        cameraEffectController?.ZoomOutTarget(fit, ZOOM_SECONDS);
        yield return MovePanelTo(new Vector3(FreeCentre * fit, 0f));
        RedrawBoard();
    }

    public IEnumerator ShakeRoutine(float distance) => Shake(distance, true);

    public IEnumerator NoVibrationShakeRoutine(float distance) => Shake(distance, false);

    private IEnumerator Shake(float distance, bool vibrate)
    {
        if (scrollviewPanel is not { } panel)
        {
            yield break;
        }

        var behaviour = TransformBehaviour.GetTransformBehaviour(panel.SceneObject);
        var origin = panel.Transform.LocalPosition;
        var d = distance;
        while (d > 0f)
        {
            var u = Random.NextSingleInclusive(-1f, 1f);
            var v = Random.NextSingleInclusive(-1f, 1f);
            var direction = new Vector3(u, v, 0f);
            direction = direction == Vector3.Zero ? direction : Vector3.Normalize(direction);
            behaviour.PlayAnimation(behaviour.moveLocalFunc, TransformData<Vector3>.Init(origin, origin + (direction * d), 0.1f, TransformMethod.Bounce));
            d -= 10f;
            if (vibrate && OptionManager.Instance?.Vibrate == true)
            {
                Runtime.Vibration.Vibrate();
            }

            yield return new WaitSeconds(0.1f);
        }

        panel.Transform.LocalPosition = origin;
        yield return null;
    }

    /// <summary>Moves the scroll panel toward a target for the zoom time, re-reading its position every frame.</summary>
    private IEnumerator MovePanelTo(Vector3 target)
    {
        var elapsed = 0f;
        while (elapsed < ZOOM_SECONDS)
        {
            elapsed += Clock.DeltaTime;
            if (scrollviewPanel is { } panel)
            {
                var k = TransformData.linearCurve.Evaluate(elapsed / ZOOM_SECONDS);
                var position = panel.Transform.LocalPosition;
                SetScrollPosition(position + ((target - position) * k));
            }

            yield return null;
        }
    }

    /// <summary>Sets the panel's local position, shifting its clip offset the other way as a scroll view does.</summary>
    private void SetScrollPosition(Vector3 position)
    {
        if (scrollviewPanel is not { } panel)
        {
            return;
        }

        var move = position - panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = position;
        panel.ClipOffset -= new Vector2(move.X, move.Y);
    }

    private void ZoomBy(float change)
    {
        if (MainCamera is not { } cam)
        {
            return;
        }

        var s = cam.OrthographicSize + change;
        s = MathF.Max(s, MIN_CAMERA_SIZE);
        s = MathF.Min(s, FitSize);
        cam.OrthographicSize = s;
        MoveAndUpdateScrollBoundary(Vector3.Zero);
    }

    // Desktop: + and − are the zoom buttons.
    private void ReadZoomKeys()
    {
        if (IsPopupOpen)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.Plus) || Input.GetKeyDown(Key.KeypadPlus))
        {
            OnMagnifyButtonClicked();
        }

        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus))
        {
            OnReduceButtonClicked();
        }
    }

    // Desktop: a wheel notch zooms by a share of the size, keeping the board point under the pointer in place.
    private void ReadWheel()
    {
        var wheel = Input.Wheel;
        if (wheel == 0f || dStatus == EDragStatus.Pinched || MainCamera is not { } cam || scrollviewPanel is not { } panel)
        {
            return;
        }

        var old = cam.OrthographicSize;
        var before = cam.ScreenToWorldPoint(Input.PointerPosition);
        var size = old * MathF.Pow(1f - WHEEL_NOTCH_ZOOM, wheel);
        cam.OrthographicSize = MathF.Min(MathF.Max(size, MIN_CAMERA_SIZE), FitSize);
        var after = cam.ScreenToWorldPoint(Input.PointerPosition);
        var space = panel.SceneObject.Parent?.Transform;
        var move = space is null ? after - before : space.InverseTransformPoint(after) - space.InverseTransformPoint(before);
        SetScrollPosition(panel.Transform.LocalPosition + (move with { Z = 0f }));
        MoveAndUpdateScrollBoundary(Vector3.Zero);
        RedrawIfSpriteSetChanged(old);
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

        if ((!Input.GetButtonDown(0) && !minimapHasPointer) || IsPopupOpen)
        {
            return false;
        }

        if (minimapBgSprite is not { } bg || minimapPanel is not { } panel || uiCamera is not { } cam || !bg.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, cam.CullingMask) && hit.SceneObject == bg.SceneObject)
        {
            // The inverse of the range frame's placement: the frame's centre comes under the pointer.
            minimapHasPointer = true;
            var local = panel.Transform.InverseTransformPoint(hit.Point);
            var s = CameraSize;
            var centre = (new Vector3(FreeCentre, 0f) * s) - (local * 4f * minimapCameraOrthographicSize);
            SetScrollPosition(centre with { Z = scrollviewPanel?.Transform.LocalPosition.Z ?? 0f });
            MoveAndUpdateScrollBoundary(Vector3.Zero);
            UpdateMinimapRange();
        }

        if (Input.GetButtonUp(0))
        {
            minimapHasPointer = false;
        }

        return minimapHasPointer || Input.GetButtonUp(0);
    }

    private bool PointerOverUi() =>
        uiCamera is { } cam && Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out _, float.PositiveInfinity, cam.CullingMask);

    /// <summary>The tile under a screen point as the main camera sees it, or none.</summary>
    private Tile? TileUnderPointer(Vector3 screen, float maxDistance)
    {
        if (MainCamera is not { } cam || !Runtime.Physics.Raycast(cam.ScreenPointToRay(screen), out RaycastHit hit, maxDistance, cam.CullingMask))
        {
            return null;
        }

        return tileDict.Get(ConvertPointToCoords(hit.Point));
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
        var view = scrollviewPanel?.SceneObject.GetComponent<UiScrollView>();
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

    partial void StepInput() => UpdateInput();

    partial void FitCameraToBoard() => FitCamera();

    partial void ResetLongPressBar() => ResetLongClickBar();

    partial void StartShakeRoutine(float distance) => StartShake(distance);

    partial void StartNoVibrationShakeRoutine(float distance) => StartNoVibrationShake(distance);

    partial void StartFinalZoomOut() => StartZoomOut(0f);

    // The result popups belong to the game flow.
    partial void ShowSuccessPopup();

    partial void ShowFailPopup();
}
