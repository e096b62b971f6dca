using System.Collections;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>
/// The camera over the board and the scroll panel that holds it: the part of the view the board may use
/// (below the top bar, clear of the corner buttons), the fit size, the scroll bounds, the zoom and the
/// shake. Sizes are in view units (UI units on screen, origin at the view's centre).
/// </summary>
public sealed class BoardCamera
{
    public const string ZOOM_IN_ROUTINE = nameof(ZoomInRoutine);
    public const string ZOOM_OUT_ROUTINE = nameof(ZoomOutRoutine);
    public const string SHAKE_ROUTINE = nameof(ShakeRoutine);
    public const string NO_VIBRATION_SHAKE_ROUTINE = nameof(NoVibrationShakeRoutine);
    public const float MIN_CAMERA_SIZE = 0.5f;
    public const float ZOOM_SECONDS = 0.5f;

    public Camera? uiCamera;

    /// <summary>The camera that looks at the board and zooms; the zoom component's camera when unset.</summary>
    public Camera? mainCamera;
    public int tileWidth = 70;
    public int tileHeight = 70;
    public int contents_offset_width = 600;
    public int contents_offset_height = 400;
    public UiPanel? scrollviewPanel;
    public CameraEffectController? cameraEffectController;

    /// <summary>Room for the top bar in a window wider than tall, and in one taller than wide (scene data).</summary>
    public float topReserve = 50f;
    public float topReservePortrait = 150f;

    /// <summary>The ways to keep clear of the corner buttons; the fit takes the one that shows the board largest. None leaves the sides and bottom free.</summary>
    public HudClearance[] hudClearances = [];

    private readonly TileManager board;
    private readonly BoardView view;

    public BoardCamera(TileManager board, BoardView view)
    {
        this.board = board;
        this.view = view;
    }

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
    public float ViewWidth => cameraEffectController?.width ?? board.Runtime.Screen.Width;

    /// <summary>The view height H in UI units.</summary>
    public float ViewHeight => cameraEffectController?.height ?? board.Runtime.Screen.Height;

    /// <summary>Room kept for the board's top bar: less in a landscape window.</summary>
    public float TopReserve => board.Runtime.Screen.Width > board.Runtime.Screen.Height ? topReserve : topReservePortrait;

    /// <summary>The size at which the whole board with its margins fits the free area of the view; also the largest size allowed.</summary>
    public float FitSize => FitSizeIn(BestClearance());

    /// <summary>The area the board may use at the fit size, from its left-bottom to its right-top corner.</summary>
    public (Vector2 Min, Vector2 Max) FreeArea => FreeAreaOf(BestClearance());

    /// <summary>The centre of the free area: where a board smaller than it sits.</summary>
    public Vector2 FreeCentre
    {
        get
        {
            var (min, max) = FreeArea;
            return (min + max) / 2f;
        }
    }

    /// <summary>View units per screen pixel: a drag moves the board this much per pixel, so it stays under the pointer.</summary>
    public float ViewUnitsPerPixel => MainCamera is { } cam && cam.PixelRect.Height > 0 ? ViewHeight / cam.PixelRect.Height : 1f;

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
        var (roomLeft, roomTop) = view.MinimapRoom(min, max);
        var p = (panel.Transform.LocalPosition / s) + delta;
        var cw = (tileWidth * board.max_col / s) + (int)(contents_offset_width / s);
        var ch = (tileHeight * board.max_row / s) + (int)(contents_offset_height / s);
        var x = Clamp(p.X, cw, roomLeft, 0f, min.X, max.X);
        var y = Clamp(p.Y, ch, 0f, roomTop, min.Y, max.Y);
        var z = panel.Transform.LocalPosition.Z;
        SetScrollPosition(new Vector3(x * s, y * s, z));
    }

    /// <summary>Sets the panel's local position, shifting its clip offset the other way as a scroll view does.</summary>
    public void SetScrollPosition(Vector3 position)
    {
        if (scrollviewPanel is not { } panel)
        {
            return;
        }

        var move = position - panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = position;
        panel.ClipOffset -= new Vector2(move.X, move.Y);
    }

    /// <summary>Changes the zoom by an amount, kept between the smallest size and the fit size, and the board within bounds.</summary>
    public void ZoomBy(float change)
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

    /// <summary>Zooms by wheel notches, keeping the board point under a screen point in place. False without a camera or panel.</summary>
    public bool ZoomAbout(Vector3 screen, float notches, float notchZoom)
    {
        if (MainCamera is not { } cam || scrollviewPanel is not { } panel)
        {
            return false;
        }

        var old = cam.OrthographicSize;
        var before = cam.ScreenToWorldPoint(screen);
        var size = old * MathF.Pow(1f - notchZoom, notches);
        cam.OrthographicSize = MathF.Min(MathF.Max(size, MIN_CAMERA_SIZE), FitSize);
        var after = cam.ScreenToWorldPoint(screen);
        var space = panel.SceneObject.Parent?.Transform;
        var move = space is null ? after - before : space.InverseTransformPoint(after) - space.InverseTransformPoint(before);
        SetScrollPosition(panel.Transform.LocalPosition + (move with { Z = 0f }));
        MoveAndUpdateScrollBoundary(Vector3.Zero);
        return true;
    }

    /// <summary>Puts the camera at the fit size and the scroll view back at its origin, within bounds.</summary>
    public void FitCamera()
    {
        CameraSize = FitSize;
        SetScrollPosition(Vector3.Zero);
        MoveAndUpdateScrollBoundary(Vector3.Zero);
    }

    /// <summary>Zooms the camera to size 1 on a board-local point, keeping the board over the view.</summary>
    public void StartZoomIn(Vector3 point)
    {
        board.StopRoutine(ZOOM_IN_ROUTINE);
        board.StartRoutine(ZoomInRoutine(point), ZOOM_IN_ROUTINE);
    }

    /// <summary>Zooms out to the fit size after a delay (the final loss passes 0).</summary>
    public void StartZoomOut(float delay)
    {
        board.StopRoutine(ZOOM_OUT_ROUTINE);
        board.StartRoutine(ZoomOutRoutine(delay), ZOOM_OUT_ROUTINE);
    }

    /// <summary>Shakes the board and vibrates the device when the player allows it.</summary>
    public void StartShake(float distance)
    {
        board.StopRoutine(SHAKE_ROUTINE);
        board.StartRoutine(ShakeRoutine(distance), SHAKE_ROUTINE);
    }

    /// <summary>Shakes the board without vibrating: the feel of a large opening.</summary>
    public void StartNoVibrationShake(float distance)
    {
        board.StopRoutine(NO_VIBRATION_SHAKE_ROUTINE);
        board.StartRoutine(NoVibrationShakeRoutine(distance), NO_VIBRATION_SHAKE_ROUTINE);
    }

    public IEnumerator ZoomInRoutine(Vector3 point)
    {
        cameraEffectController?.ZoomOutTarget(1f, ZOOM_SECONDS);
        var move = -point;
        var bmin = new Vector3(-tileWidth * board.max_col / 2f, -tileHeight * board.max_row / 2f, 0f);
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
        view.Redraw();
    }

    public IEnumerator ZoomOutRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        var fit = FitSize;
        cameraEffectController?.ZoomOutTarget(fit, ZOOM_SECONDS);
        yield return MovePanelTo(new Vector3(FreeCentre * fit, 0f));
        view.Redraw();
    }

    public IEnumerator ShakeRoutine(float distance) => Shake(distance, true);

    public IEnumerator NoVibrationShakeRoutine(float distance) => Shake(distance, false);

    /// <summary>The fit size for an area: the whole board with its margins fits inside it.</summary>
    private float FitSizeIn(HudClearance c)
    {
        var (min, max) = FreeAreaOf(c);
        var w = (int)(max.X - min.X);
        var h = (int)(max.Y - min.Y);
        var a = w > 0 ? (contents_offset_width + (board.max_col * tileWidth)) / (float)w : float.MaxValue;
        var b = h > 0 ? (contents_offset_height + (board.max_row * tileHeight)) / (float)h : float.MaxValue;
        return MathF.Max(MathF.Max(a, b), 1f);
    }

    private (Vector2 Min, Vector2 Max) FreeAreaOf(HudClearance c)
    {
        var w = ViewWidth;
        var h = ViewHeight;
        return (new Vector2((-w / 2f) + c.Left, (-h / 2f) + c.Bottom), new Vector2((w / 2f) - c.Right, (h / 2f) - TopReserve));
    }

    private HudClearance BestClearance()
    {
        var best = default(HudClearance);
        var bestSize = float.MaxValue;
        if (hudClearances.Length == 0)
        {
            return best;
        }

        foreach (var c in hudClearances)
        {
            var size = FitSizeIn(c);
            if (size < bestSize)
            {
                (best, bestSize) = (c, size);
            }
        }

        return best;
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
            var u = board.Random.NextSingleInclusive(-1f, 1f);
            var v = board.Random.NextSingleInclusive(-1f, 1f);
            var direction = new Vector3(u, v, 0f);
            direction = direction == Vector3.Zero ? direction : Vector3.Normalize(direction);
            behaviour.PlayAnimation(behaviour.moveLocalFunc, TransformData<Vector3>.Init(origin, origin + (direction * d), 0.1f, TransformMethod.Bounce));
            d -= 10f;
            if (vibrate && OptionManager.Instance?.Vibrate == true)
            {
                board.Runtime.Vibration.Vibrate();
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
            elapsed += board.Clock.DeltaTime;
            if (scrollviewPanel is not null)
            {
                var k = TransformData.linearCurve.Evaluate(elapsed / ZOOM_SECONDS);
                var position = scrollviewPanel.Transform.LocalPosition;
                SetScrollPosition(position + ((target - position) * k));
            }

            yield return null;
        }
    }
}
