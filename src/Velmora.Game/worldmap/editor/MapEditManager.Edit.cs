using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Board;

namespace Velmora.Game.WorldMap.Editor;

/// <summary>Editing with the mouse and the painting keys, and moving and zooming the view.</summary>
public sealed partial class MapEditManager
{
    public const int PAINT_BIG_RADIUS = 5;
    public const int PAINT_SMALL_RADIUS = 1;
    public const float DRAG_THRESHOLD = 8f;
    public const float RAY_LENGTH = 1000f;
    public const float MIN_CAMERA_SIZE = 0.3f;
    public const float WHEEL_ZOOM = 0.15f;

    /// <summary>Room kept around the grid when it is fitted to the view, in grid units.</summary>
    public const float FIT_MARGIN = 120f;

    /// <summary>The control column on the left, in UI units; the grid is fitted beside it.</summary>
    public const float CONTROLS_WIDTH = 330f;

    private Vector3 dragOrigin;

    private static readonly Key[] PaintKeys = [Key.Z, Key.X, Key.A, Key.S];

    /// <summary>The widest view allowed: the whole grid with room around it.</summary>
    public float MaxCameraSize => MathF.Max(FitSize * 2f, 1f);

    private float FitSize
    {
        get
        {
            var w = (cameraEffectController?.width ?? Runtime.Screen.Width) - CONTROLS_WIDTH;
            var h = cameraEffectController?.height ?? Runtime.Screen.Height;
            var a = w > 0 ? ((max_col * tileWidth) + FIT_MARGIN) / w : 1f;
            var b = h > 0 ? ((max_row * tileHeight) + FIT_MARGIN) / h : 1f;
            return MathF.Max(MathF.Max(a, b), 1f);
        }
    }

    /// <summary>The cell of a world point: the grid is centred on the mesh, and truncation toward zero puts a point just left of or below the grid in column or row 0.</summary>
    public Vector2 ConvertPointToCoords(Vector2 point)
    {
        var l = cMesh is not null ? cMesh.Transform.InverseTransformPoint(new Vector3(point, 0f)) : new Vector3(point, 0f);
        var col = (int)((l.X + (max_col * tileWidth * 0.5f)) / tileWidth);
        var row = (int)((l.Y + (max_row * tileHeight * 0.5f)) / tileHeight);
        return new Vector2(col, row);
    }

    /// <summary>Edits at a cell by the painting key held: Z tile, A an 11 × 11 square of tiles, S a 3 × 3 one, X a hole, none toggles (a fixed mine becomes a hole).</summary>
    public void SetTile(Vector2 coord)
    {
        nowSeleectTileDict.Clear();
        if (!tileDict.TryGetValue(coord, out var cell))
        {
            return;
        }

        nowSeleectTileDict.Add(cell);
        if (Input.GetKey(Key.Z))
        {
            MakeTile(cell);
        }
        else if (Input.GetKey(Key.A))
        {
            PaintSquare(coord, PAINT_BIG_RADIUS);
        }
        else if (Input.GetKey(Key.S))
        {
            PaintSquare(coord, PAINT_SMALL_RADIUS);
        }
        else if (Input.GetKey(Key.X))
        {
            cell.State = EGuideTileState.NotExist;
        }
        else
        {
            cell.State = cell.State == EGuideTileState.NotExist ? EGuideTileState.Tile : EGuideTileState.NotExist;
        }
    }

    // Painting tiles leaves a fixed mine in place: it is a tile already. A hole (X or a click) removes it.
    private static void MakeTile(GuideTile cell)
    {
        if (cell.State == EGuideTileState.NotExist)
        {
            cell.State = EGuideTileState.Tile;
        }
    }

    /// <summary>Puts the camera where the whole grid shows beside the controls.</summary>
    public void FitCamera()
    {
        if (mainCamera is null || scrollviewPanel is null)
        {
            return;
        }

        var size = FitSize;
        mainCamera.OrthographicSize = size;
        prevCameraSize = size;
        scrollView?.Stop();
        MovePanelTo(new Vector3(CONTROLS_WIDTH * 0.5f * size, 0f, 0f));
    }

    protected override void Update()
    {
        if (TakeTyping())
        {
            return;
        }

        ReadZoomKeys();
        if (PaintKeyHeld() && !PointerOverUi())
        {
            TouchEndEdit();
            return;
        }

        if (scrollView is { Enabled: false } view)
        {
            view.Enabled = true;
        }

        if (dStatus == EDragStatus.Pinched && Input.TouchCount == 0)
        {
            dStatus = EDragStatus.Stopped;
            return;
        }

        if (dStatus is EDragStatus.Scroll)
        {
            Drag();
            return;
        }

        if (PointerOverUi() || dStatus == EDragStatus.Pinched)
        {
            return;
        }

        ReadWheel();
        if (Input.GetButtonDown(0))
        {
            Log.Info("OnTouchBegan :: Touch Posistion  => " + touchedPosition);
            dStatus = EDragStatus.Touched;
            touchedPosition = dragOrigin = Input.PointerPosition;
        }
        else if (dStatus == EDragStatus.Touched && Input.GetButton(0))
        {
            touchedPosition = Input.PointerPosition;
            if ((touchedPosition - dragOrigin).Length() > DRAG_THRESHOLD)
            {
                OnDragStarted();
                Drag();
            }
        }
        else if (dStatus == EDragStatus.Touched && Input.GetButtonUp(0))
        {
            TouchEndEdit();
        }
    }

    protected override void LateUpdate()
    {
        if (mainCamera is { } cam && cam.OrthographicSize != prevCameraSize)
        {
            prevCameraSize = cam.OrthographicSize;
        }
    }

    private void OnDragStarted() => dStatus = EDragStatus.Scroll;

    private void OnDragFinished() => dStatus = EDragStatus.Stopped;

    /// <summary>The view follows the pointer while the button is held; a release ends the drag without an edit.</summary>
    private void Drag()
    {
        if (!Input.GetButton(0))
        {
            OnDragFinished();
            return;
        }

        var now = Input.PointerPosition;
        var pixels = now - dragOrigin;
        dragOrigin = now;
        if (mainCamera is { } cam && scrollviewPanel is { } panel)
        {
            var unitsPerPixel = cam.OrthographicSize * (cameraEffectController?.height ?? Runtime.Screen.Height) / Math.Max(1, cam.PixelRect.Height);
            MovePanelTo(panel.Transform.LocalPosition + (pixels * unitsPerPixel));
        }
    }

    /// <summary>Moves the grid's panel, keeping the grid's centre within the view.</summary>
    private void MovePanelTo(Vector3 position)
    {
        if (scrollviewPanel is not { } panel || mainCamera is not { } cam)
        {
            return;
        }

        var s = cam.OrthographicSize;
        var halfW = (cameraEffectController?.width ?? Runtime.Screen.Width) * s * 0.5f;
        var halfH = (cameraEffectController?.height ?? Runtime.Screen.Height) * s * 0.5f;
        var clamped = new Vector3(Math.Clamp(position.X, -halfW, halfW), Math.Clamp(position.Y, -halfH, halfH), position.Z);
        var move = clamped - panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = clamped;
        panel.ClipOffset -= new Vector2(move.X, move.Y);
    }

    /// <summary>The edit at the pointer: a ray from the main camera, the cell it meets, the edit there and a redraw.</summary>
    private void TouchEndEdit()
    {
        touchedPosition = Input.PointerPosition;
        dStatus = EDragStatus.TouchEnded;
        if (mainCamera is not { } cam || !Runtime.Physics.Raycast(cam.ScreenPointToRay(touchedPosition), out var hit, RAY_LENGTH, cam.CullingMask))
        {
            return;
        }

        var coord = ConvertPointToCoords(new Vector2(hit.Point.X, hit.Point.Y));
        if (tileDict.ContainsKey(coord))
        {
            SetTile(coord);
            CreateMeshTile();
        }
    }

    private void PaintSquare(Vector2 centre, int radius)
    {
        for (var dx = -radius; dx <= radius; dx++)
        {
            for (var dy = -radius; dy <= radius; dy++)
            {
                if ((dx != 0 || dy != 0) && tileDict.TryGetValue(centre + new Vector2(dx, dy), out var cell))
                {
                    MakeTile(cell);
                    nowSeleectTileDict.Add(cell);
                }
            }
        }

        if (tileDict.TryGetValue(centre, out var middle))
        {
            MakeTile(middle);
        }
    }

    private bool PaintKeyHeld()
    {
        foreach (var k in PaintKeys)
        {
            if (Input.GetKey(k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A press ends any field's edit (a click on a field then focuses it again); a focused field takes the keys.</summary>
    private bool TakeTyping()
    {
        if (Input.GetButtonDown(0))
        {
            foreach (var f in fields)
            {
                f.SetFocus(false);
            }
        }

        foreach (var f in fields)
        {
            if (f.TakeTyping(Input))
            {
                return true;
            }
        }

        return false;
    }

    private bool PointerOverUi() =>
        uiCamera is { } cam && Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out _, float.PositiveInfinity, cam.CullingMask);

    private void ReadWheel()
    {
        if (Input.Wheel != 0f)
        {
            ZoomTo((mainCamera?.OrthographicSize ?? 1f) * (1f - (Input.Wheel * WHEEL_ZOOM)));
        }
    }

    private void ReadZoomKeys()
    {
        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.Plus) || Input.GetKeyDown(Key.KeypadPlus))
        {
            OnMagnifyButtonClicked();
        }

        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus))
        {
            OnReduceButtonClicked();
        }
    }

    private void ZoomTo(float size)
    {
        if (mainCamera is { } cam)
        {
            cam.OrthographicSize = Math.Clamp(size, MIN_CAMERA_SIZE, MaxCameraSize);
        }
    }
}
