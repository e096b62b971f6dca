using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Ui;

/// <summary>
/// The design both share popups follow. Capture mode offers the camera button; pressing it moves the popup
/// out of the picture, captures the screen, flashes white and switches to share mode, which shows the
/// picture with the share and OK buttons. What the owner screen does at each step is the subclass's.
/// </summary>
public abstract class ShareCapturePopup : Component
{
    public const string CAPTURE_ROUTINE = nameof(Capture);
    public const string LOAD_ROUTINE = nameof(LoadPicture);
    public const string SHARE_TAG_KEY = "share_tag";
    public const string DEFAULT_SHARE_TEXT = "#Velmora";
    public const int PICTURE_HEIGHT = 600;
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

    /// <summary>The "position" of the share event: where the player shared from.</summary>
    protected abstract string Position { get; }

    /// <summary>What the picture shows, for its file name: the nation or the world map.</summary>
    protected abstract string PictureSubject { get; }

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
        EventTrackingManager.Instance?.EventShare(Position);
    }

    /// <summary>Closes the popup. The picture stays in the Screenshots folder: the chooser may have handed its path on.</summary>
    public void OnOkButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
        ShareFinished();
    }

    /// <summary>The capture is taken: the owner enters its share mode.</summary>
    protected abstract void CaptureFinished();

    /// <summary>OK was pressed: the owner goes back to what it showed before sharing.</summary>
    protected abstract void ShareFinished();

    /// <summary>The captured picture is on screen at this width (its height is <see cref="PICTURE_HEIGHT"/>).</summary>
    protected virtual void PictureShown(int width)
    {
    }

    protected override void Start() => ChangeShareMode(false);

    /// <summary>Starts (again) loading the captured picture into the popup.</summary>
    protected void StartLoadingPicture()
    {
        StopRoutine(LOAD_ROUTINE);
        StartRoutine(LoadPicture(), LOAD_ROUTINE);
    }

    private IEnumerator Capture()
    {
        yield return WaitEndOfFrame.Instance;
        var home = popupObject?.Transform.LocalPosition ?? Vector3.Zero;
        if (popupObject is not null)
        {
            popupObject.Transform.LocalPosition = OutOfView;
        }

        // The frame drawn now holds the screen without the popup; the capture takes it.
        yield return WaitEndOfFrame.Instance;
        lastScreenShotFileName = NativeShareManager.Instance?.MakeScreenshot(PictureSubject) ?? string.Empty;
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
        CaptureFinished();
        StartLoadingPicture();
    }

    // The picture shows once it is written and decodes, whatever its shape (a square window gives a square
    // one); one that never comes is given up after a few seconds. Real seconds, so a paused game still shows it.
    private IEnumerator LoadPicture()
    {
        var waited = 0f;
        while (true)
        {
            if (NativeShareManager.CaptureFailed(Runtime, lastScreenShotFileName))
            {
                // No picture will come: no empty frame waits for it.
                captureImageObject?.SetActive(false);
                yield break;
            }

            var texture = Utility.LoadTexture(lastScreenShotFileName);
            yield return new WaitRealSeconds(LOAD_RETRY_SECONDS);
            waited += LOAD_RETRY_SECONDS;
            if (texture is null && waited >= NativeShareManager.GIVE_UP_SECONDS)
            {
                NativeShareManager.GiveUp(Runtime, lastScreenShotFileName);
                yield break;
            }

            if (texture is not null)
            {
                var width = texture.Width * PICTURE_HEIGHT / texture.Height;
                if (captureImageTexture is not null)
                {
                    captureImageTexture.Texture = texture;
                    captureImageTexture.SetSize(width, PICTURE_HEIGHT);
                }

                PictureShown(width);
                yield break;
            }
        }
    }
}
