using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Ui;

/// <summary>
/// The board's share popup. Capture mode offers the camera button; pressing it moves the popup out of the
/// picture, captures the screen, flashes white and switches to share mode, which shows the picture with
/// the share and OK buttons.
/// </summary>
public sealed class InGameSharePopup : Component
{
    public const string CAPTURE_ROUTINE = nameof(Capture);
    public const string LOAD_ROUTINE = nameof(LoadPicture);
    public const string SHARE_TAG_KEY = "share_tag";
    public const string DEFAULT_SHARE_TEXT = "#Velmora";
    public const string POSITION = "game";
    public const int PICTURE_HEIGHT = 600;
    public const int FRAME_MARGIN = 20;
    public const float FLASH_SECONDS = 0.5f;
    public const float LOAD_RETRY_SECONDS = 0.2f;

    /// <summary>Where the popup goes while the screen is captured: far out of view.</summary>
    public static readonly Vector3 OutOfView = new(0f, 10000f, 0f);

    public string lastScreenShotFileName = string.Empty;
    public SceneObject? popupObject;
    public SceneObject? buttonShare;
    public SceneObject? captureImageObject;
    public SceneObject? buttonCameara;
    public SceneObject? topUIObject;
    public UiWidget? whiteSprite;
    public UiTexture? captureImageTexture;
    public UiWidget? imageFrame;
    public UiWidget? imageLoading;

    /// <summary>Share mode shows the share button and the picture; capture mode the camera button and the header.</summary>
    public void ChangeShareMode(bool showShareButton)
    {
        buttonShare?.SetActive(showShareButton);
        captureImageObject?.SetActive(showShareButton);
        buttonCameara?.SetActive(!showShareButton);
        topUIObject?.SetActive(!showShareButton);
    }

    public void OnCameraButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.CameraShutter);
        StopRoutine(CAPTURE_ROUTINE);
        StartRoutine(Capture(), CAPTURE_ROUTINE);
    }

    public void OnSoicalShareButtonClicked()
    {
        var text = Localization.Of(Runtime).Get(SHARE_TAG_KEY);
        if (string.IsNullOrEmpty(text) || text == SHARE_TAG_KEY)
        {
            text = DEFAULT_SHARE_TEXT;
        }

        NativeShareManager.Instance?.ShareScreenshotShare(lastScreenShotFileName, text);
        EventTrackingManager.Instance?.EventShare(POSITION);
    }

    public void OnOkButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
        TileManager.Instance?.OnShareCompleteButtonClicked();
        if (!string.IsNullOrEmpty(lastScreenShotFileName) && File.Exists(lastScreenShotFileName))
        {
            File.Delete(lastScreenShotFileName);
        }
    }

    protected override void Start()
    {
        ChangeShareMode(false);
        var width = Runtime.Screen.Width * PICTURE_HEIGHT / Math.Max(1, Runtime.Screen.Height);
        imageLoading?.SetSize(width, PICTURE_HEIGHT);
        imageFrame?.SetSize(width + FRAME_MARGIN, PICTURE_HEIGHT + FRAME_MARGIN);
    }

    private IEnumerator Capture()
    {
        yield return WaitEndOfFrame.Instance;
        var home = popupObject?.Transform.LocalPosition ?? Vector3.Zero;
        if (popupObject is not null)
        {
            popupObject.Transform.LocalPosition = OutOfView;
        }

        // The frame drawn now holds the board without the popup; the capture takes it.
        yield return WaitEndOfFrame.Instance;
        lastScreenShotFileName = NativeShareManager.Instance?.MakeScreenshot() ?? string.Empty;
        if (whiteSprite is not null)
        {
            var flash = TransformBehaviour.GetTransformBehaviour(whiteSprite.SceneObject);
            flash.ignoreTimeScale = true;
            flash.PlayAnimation(flash.alphaFunc, TransformData<float>.Init(1f, 0f, FLASH_SECONDS, TransformMethod.Linear));
        }

        yield return WaitEndOfFrame.Instance;
        if (popupObject is not null)
        {
            popupObject.Transform.LocalPosition = home;
        }

        ChangeShareMode(true);
        TileManager.Instance?.OnMakeScreenShotCompleteButtonClicked();
        StopRoutine(LOAD_ROUTINE);
        StartRoutine(LoadPicture(), LOAD_ROUTINE);
    }

    // A square picture is taken as one not decoded yet. Real seconds, so a paused game still shows it.
    private IEnumerator LoadPicture()
    {
        while (true)
        {
            var texture = Utility.LoadTexture(lastScreenShotFileName);
            yield return new WaitRealSeconds(LOAD_RETRY_SECONDS);
            if (texture is not null && texture.Width != texture.Height)
            {
                var width = texture.Width * PICTURE_HEIGHT / texture.Height;
                if (captureImageTexture is not null)
                {
                    captureImageTexture.Texture = texture;
                    captureImageTexture.SetSize(width, PICTURE_HEIGHT);
                }

                imageFrame?.SetSize(width + FRAME_MARGIN, PICTURE_HEIGHT + FRAME_MARGIN);
                imageLoading?.SceneObject.SetActive(false);
                yield break;
            }
        }
    }
}
