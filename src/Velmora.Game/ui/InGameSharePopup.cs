/*
 * Supplies the board's part of the flow in ShareCapturePopup: the picture's subject comes from the
 * current nation, and finished captures and shares are passed on to TileManager. Start sizes frame
 * and placeholder from the screen's shape; PictureShown refits the frame to the width it is given
 * and hides the placeholder.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>The board's share popup, opened from a result popup; the picture sits in a frame over a placeholder.</summary>
public sealed class InGameSharePopup : ShareCapturePopup
{
    public const string POSITION = "game";
    public const int FRAME_MARGIN = 20;

    public UiWidget? imageFrame;
    public UiWidget? imageLoading;

    protected override string Position => POSITION;

    protected override string PictureSubject => TileManager.Instance?.nation?.NationName ?? NativeShareManager.DEFAULT_SUBJECT;

    protected override void Start()
    {
        base.Start();
        // Multiplying before the integer division keeps the screen's proportions; Max prevents a
        // division by a zero height.
        var width = Runtime.Screen.Width * PICTURE_HEIGHT / Math.Max(1, Runtime.Screen.Height);
        imageLoading?.SetSize(width, PICTURE_HEIGHT);
        imageFrame?.SetSize(width + FRAME_MARGIN, PICTURE_HEIGHT + FRAME_MARGIN);
    }

    protected override void CaptureFinished() => TileManager.Instance?.OnMakeScreenShotCompleteButtonClicked();

    protected override void ShareFinished() => TileManager.Instance?.OnShareCompleteButtonClicked();

    protected override void PictureShown(int width)
    {
        imageFrame?.SetSize(width + FRAME_MARGIN, PICTURE_HEIGHT + FRAME_MARGIN);
        imageLoading?.SceneObject.SetActive(false);
    }
}
