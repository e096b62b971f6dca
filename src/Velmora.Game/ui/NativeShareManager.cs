using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// The screenshot file and the share call: captures the screen into the data folder and, once the
/// picture exists, hands it with a text to the share back end, which shows its chooser.
/// </summary>
public sealed class NativeShareManager : SceneSingleton<NativeShareManager>
{
    public const string CHOOSER_TITLE = "Select App To Share With";
    public const string SHARE_ROUTINE = nameof(DelayedShare);
    public const float SHARE_POLL_SECONDS = 0.05f;

    public string ScreenshotName = "screenshot.png";

    /// <summary>The desktop chooser's template and where it may open: it opens under the first of these that is shown (scene data).</summary>
    public Template? chooserTemplate;
    public List<SceneObject> chooserParents = [];

    /// <summary>The share back end; the desktop chooser unless a test or another platform sets one.</summary>
    public ISharePlugin? Plugin { get; set; }

    /// <summary>The full path of the capture file.</summary>
    public string ScreenshotPath => Path.Combine(DataPath, ScreenshotName);

    private string DataPath => Runtime.DataFolder?.Path ?? Path.GetTempPath();

    public const string PICTURE_NOT_WRITTEN_KEY = "Notice_PictureNotWritten";
    public const string PICTURE_NOT_WRITTEN_DISK_FULL_KEY = "Notice_PictureNotWritten_DiskFull";

    /// <summary>
    /// Whether the capture at the path could not be written (a full disk, a folder that cannot be written);
    /// the player is told once, and there is no picture to show or to hand on.
    /// </summary>
    public static bool CaptureFailed(Runtime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (string.IsNullOrEmpty(path) || runtime.Screen.FailedCapture(path) is not { } failure)
        {
            return false;
        }

        runtime.GetState<UtilityState>().Notices.Post(failure.DiskFull ? PICTURE_NOT_WRITTEN_DISK_FULL_KEY : PICTURE_NOT_WRITTEN_KEY);
        return true;
    }

    /// <summary>Starts a capture of the screen and returns the path it will be written to.</summary>
    public string MakeScreenshot()
    {
        Log.Info(DataPath);
        Log.Info("ScreenshotName ->" + ScreenshotName);
        DeleteScreenshot();
        var path = ScreenshotPath;
        Runtime.Screen.CaptureScreenshot(path);
        Log.Info("screenShotPath ->" + path);
        return path;
    }

    /// <summary>Shares an existing or pending capture once its file exists.</summary>
    public void ShareScreenshotShare(string path, string text)
    {
        Log.Info(path);
        StartShare(path, text);
    }

    /// <summary>Takes a fresh capture and shares it once it exists.</summary>
    public void ShareScreenshotWithText(string text)
    {
        DeleteScreenshot();
        Runtime.Screen.CaptureScreenshot(ScreenshotPath);
        StartShare(ScreenshotPath, text);
    }

    public void DeleteScreenshot()
    {
        var path = ScreenshotPath;
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    protected override void Awake()
    {
        Plugin ??= CreatePlugin();
    }

    private ISharePlugin CreatePlugin() => new DesktopSharePlugin(Runtime, () => chooserTemplate, () => chooserParents.FirstOrDefault(p => SceneObject.IsAlive(p) && p.ActiveInHierarchy));

    private void StartShare(string path, string text)
    {
        StopRoutine(SHARE_ROUTINE);
        StartRoutine(DelayedShare(path, text), SHARE_ROUTINE);
    }

    private IEnumerator DelayedShare(string path, string text)
    {
        while (!File.Exists(path))
        {
            if (CaptureFailed(Runtime, path))
            {
                Log.Warning($"nothing shared: the picture {path} could not be written");
                yield break;
            }

            Log.Info("Wait to create screenshot");
            yield return new WaitRealSeconds(SHARE_POLL_SECONDS);
        }

        Plugin ??= CreatePlugin();
        Log.Info(Plugin.ToString() ?? string.Empty);
        Log.Info("쉐어링");
        Plugin.Share(text, path, true, CHOOSER_TITLE);
    }
}
