using System.Numerics;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// The board's input under the names its scene and callers know (the state machine is <see cref="Pointer"/>'s),
/// and the taps on cells the pointer hands to the rules.
/// </summary>
public partial class TileManager
{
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

    public EDragStatus dStatus { get => Pointer.dStatus; set => Pointer.dStatus = value; }

    public Vector3 originPosition { get => Pointer.originPosition; set => Pointer.originPosition = value; }

    public Vector3 touchedPosition { get => Pointer.touchedPosition; set => Pointer.touchedPosition = value; }

    public float orthoZoomSpeed { get => Pointer.orthoZoomSpeed; set => Pointer.orthoZoomSpeed = value; }

    public float minClickableCameraSize { get => Pointer.minClickableCameraSize; set => Pointer.minClickableCameraSize = value; }

    public UiProgressBar? longClickBar { get => Pointer.longClickBar; set => Pointer.longClickBar = value; }

    /// <summary>Whether the board is the screen shown; input is read only then.</summary>
    public Func<bool> IsGameMode { get; set; } = static () => GameManager.Instance?.isGameMode ?? true;

    public void OnTouchBegan() => Pointer.OnTouchBegan();

    public void OnDrag() => Pointer.OnDrag();

    public void OnTouchEnded() => Pointer.OnTouchEnded();

    public void OnPinchZoom() => Pointer.OnPinchZoom();

    public void OnDragStarted() => Pointer.OnDragStarted();

    public void OnDragFinished() => Pointer.OnDragFinished();

    public void OnMagnifyButtonClicked()
    {
        PlayButtonClick();
        View.ZoomStep(zoomIn: true);
    }

    public void OnReduceButtonClicked()
    {
        PlayButtonClick();
        View.ZoomStep(zoomIn: false);
    }

    /// <summary>
    /// What a tap (or the keyboard's open key) does outside play: nothing while sharing, the undo offer in
    /// the undo chance, the result popup once the game is over. True when the mode took it.
    /// </summary>
    internal bool AnswerTapByMode()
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

    /// <summary>Before a tap's action: the clock starts on the first move, the undo record is taken, old undo markers go.</summary>
    internal void BeginTap()
    {
        StartClockOnFirstMove();

        RecordPrevTileState();
        ClearUndoPositionEffect();
    }

    /// <summary>A secondary tap on a tile: recorded, then its mark cycles.</summary>
    internal void MarkTile(Vector2 coords)
    {
        Record(coords, ReplayDataActionType.RClick);
        SetFlagTile(coords);
    }

    /// <summary>After a tap's action: the board shows it and the win is tested.</summary>
    internal void EndTap()
    {
        RedrawBoard();
        CheckGameSuccess();
    }

    /// <summary>A long press on a tile marks it; the undo record is taken after the mark.</summary>
    internal void LongPressTile(Vector2 coords)
    {
        Record(coords, ReplayDataActionType.RClick);
        SetFlagTile(coords);
        RecordPrevTileState();
        ClearUndoPositionEffect();
        RedrawBoard();
        CheckGameSuccess();
    }

    // The result popups belong to the game flow.
    partial void ShowSuccessPopup();

    partial void ShowFailPopup();
}
