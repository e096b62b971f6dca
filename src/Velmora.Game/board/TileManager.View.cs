using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;

namespace Velmora.Game.Board;

/// <summary>
/// The part of the view the board may use: below the top bar and clear of the corner buttons, and, while
/// the minimap shows, with room to drag the board out from under it. The fit size and the scroll bounds
/// are reckoned in this area, in view units (UI units on screen, origin at the view's centre).
/// </summary>
public partial class TileManager
{
    /// <summary>Room for the top bar in a window wider than tall, and in one taller than wide (scene data).</summary>
    public float topReserve = 50f;
    public float topReservePortrait = 150f;

    /// <summary>The ways to keep clear of the corner buttons; the fit takes the one that shows the board largest. None leaves the sides and bottom free.</summary>
    public HudClearance[] hudClearances = [];

    /// <summary>Room kept between the board and the minimap when the board is dragged clear of it.</summary>
    public float minimapGap = 8f;

    private float sizedMinimapForWidth;
    private float sizedMinimapForHeight;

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

    private (Vector2 Min, Vector2 Max) FreeAreaOf(HudClearance c)
    {
        var w = ViewWidth;
        var h = ViewHeight;
        return (new Vector2((-w / 2f) + c.Left, (-h / 2f) + c.Bottom), new Vector2((w / 2f) - c.Right, (h / 2f) - TopReserve));
    }

    /// <summary>The fit size for an area: the whole board with its margins fits inside it.</summary>
    private float FitSizeIn(HudClearance c)
    {
        var (min, max) = FreeAreaOf(c);
        var w = (int)(max.X - min.X);
        var h = (int)(max.Y - min.Y);
        var a = w > 0 ? (contents_offset_width + (max_col * tileWidth)) / (float)w : float.MaxValue;
        var b = h > 0 ? (contents_offset_height + (max_row * tileHeight)) / (float)h : float.MaxValue;
        return MathF.Max(MathF.Max(a, b), 1f);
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

    /// <summary>How far past the free area's left and top edges the board may be dragged, so its corner comes out from under the minimap.</summary>
    private (float Left, float Top) MinimapRoom(Vector2 min, Vector2 max)
    {
        if (minimapBgSprite is not { } bg || uiCamera is not { } cam || CameraSize >= minimapCameraOrthographicSize || bg.Width <= 0)
        {
            return (0f, 0f);
        }

        var (lo, hi) = ViewRectOf(bg, cam);
        return (MathF.Max(0f, hi.X + minimapGap - min.X), MathF.Max(0f, max.Y - (lo.Y - minimapGap)));
    }

    /// <summary>A widget's box as a camera shows it, in view units.</summary>
    private (Vector2 Min, Vector2 Max) ViewRectOf(UiWidget widget, Camera cam)
    {
        var d = widget.DrawingDimensions;
        var a = ToView(cam.WorldToScreenPoint(widget.Transform.TransformPoint(new Vector3(d.X, d.Y, 0f))), cam);
        var b = ToView(cam.WorldToScreenPoint(widget.Transform.TransformPoint(new Vector3(d.Z, d.W, 0f))), cam);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 ToView(Vector3 screen, Camera cam)
    {
        var rect = cam.PixelRect;
        return new Vector2((screen.X * ViewWidth / rect.Width) - (ViewWidth / 2f), (screen.Y * ViewHeight / rect.Height) - (ViewHeight / 2f));
    }

    /// <summary>View units per screen pixel: a drag moves the board this much per pixel, so it stays under the pointer.</summary>
    private float ViewUnitsPerPixel => MainCamera is { } cam && cam.PixelRect.Height > 0 ? ViewHeight / cam.PixelRect.Height : 1f;

    /// <summary>
    /// A resized window changes the view: the minimap is sized again, the zoom kept within the new fit
    /// size and the board within its bounds.
    /// </summary>
    private void FollowViewSize()
    {
        if (sizedMinimapForWidth == ViewWidth && sizedMinimapForHeight == ViewHeight)
        {
            return;
        }

        if (tileDict.Count == 0)
        {
            return;
        }

        var old = CameraSize;

        // A view that showed the whole board keeps showing it; a zoomed-in one keeps its zoom where it can.
        var wasWhole = old >= minimapCameraOrthographicSize - WHOLE_BOARD_SLACK;
        CameraSize = wasWhole ? FitSize : MathF.Min(CameraSize, FitSize);
        InitMinimap();
        MoveAndUpdateScrollBoundary(Vector3.Zero);
        UpdateMinimapRange();
        RedrawIfSpriteSetChanged(old);
    }

    private const float WHOLE_BOARD_SLACK = 0.001f;

    /// <summary>Notes the view size the minimap was sized for.</summary>
    private void RememberMinimapViewSize()
    {
        sizedMinimapForWidth = ViewWidth;
        sizedMinimapForHeight = ViewHeight;
    }

    /// <summary>Redraws when the zoom crossed the size at which the tiles switch to their coarse sprites.</summary>
    private void RedrawIfSpriteSetChanged(float oldSize)
    {
        if ((oldSize > TileSprites.COARSE_CAMERA_SIZE) != (CameraSize > TileSprites.COARSE_CAMERA_SIZE))
        {
            RedrawBoard();
        }
    }
}
