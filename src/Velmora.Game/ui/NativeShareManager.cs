using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// The screenshot files and the share call: captures the screen into the data folder's Screenshots folder,
/// each capture a file of its own named by what it shows and when, and, once the picture exists, hands it
/// with a text to the share back end, which shows its chooser. The pictures are the player's: none is
/// deleted, since the chooser hands their path on.
/// </summary>
public sealed class NativeShareManager : SceneSingleton<NativeShareManager>
{
    public const string CHOOSER_TITLE = "Select App To Share With";
    public const string SHARE_ROUTINE = nameof(DelayedShare);
    public const float SHARE_POLL_SECONDS = 0.05f;
    public const string SCREENSHOT_FOLDER = "Screenshots";
    public const string DEFAULT_SUBJECT = "Velmora";
    public const string STAMP_FORMAT = "yyyy-MM-dd_HH-mm-ss";

    /// <summary>How long a share or a preview waits for its picture before it says it was not taken.</summary>
    public const float GIVE_UP_SECONDS = 5f;

    public const string PICTURE_NOT_TAKEN_KEY = "Notice_PictureNotTaken";

    public string ScreenshotName = "screenshot.png";

    /// <summary>The desktop chooser's template and where it may open: it opens under the first of these that is shown (scene data).</summary>
    public Template? chooserTemplate;
    public List<SceneObject> chooserParents = [];

    /// <summary>The share back end; the desktop chooser unless a test or another platform sets one.</summary>
    public ISharePlugin? Plugin { get; set; }

    /// <summary>The wall clock that names the pictures; a test sets its own.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The folder the pictures are kept in.</summary>
    public string ScreenshotFolder => Path.Combine(DataPath, SCREENSHOT_FOLDER);

    /// <summary>The full path of the latest capture file.</summary>
    public string ScreenshotPath => Path.Combine(ScreenshotFolder, ScreenshotName);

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

        ValueStore.Of(runtime).Notices.Post(failure.DiskFull ? PICTURE_NOT_WRITTEN_DISK_FULL_KEY : PICTURE_NOT_WRITTEN_KEY);
        return true;
    }

    /// <summary>Starts a capture of the screen and returns the path it will be written to.</summary>
    public string MakeScreenshot() => MakeScreenshot(DEFAULT_SUBJECT);

    /// <summary>Starts a capture into a new file named by its subject (a nation, the world map) and the time; returns its path.</summary>
    public string MakeScreenshot(string subject)
    {
        Log.Info(DataPath);
        ScreenshotName = NewName(subject);
        Log.Info("ScreenshotName ->" + ScreenshotName);
        var path = ScreenshotPath;
        try
        {
            Directory.CreateDirectory(ScreenshotFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The capture's own write then fails and is told like any picture that could not be written.
            Log.Warning($"the screenshot folder {ScreenshotFolder} could not be made: {e.Message}");
        }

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

    /// <summary>Takes a fresh capture (a new file; earlier ones stay) and shares it once it exists.</summary>
    public void ShareScreenshotWithText(string text) => StartShare(MakeScreenshot(), text);

    /// <summary>Deletes the latest capture; the share popups never call it, since the player may have been handed its path.</summary>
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

    // The picture is named by what it shows and the second it was taken; a second one in the same second gets a number.
    private string NewName(string subject)
    {
        var safe = MapFolder.IsFileSafeName(subject) ? subject : DEFAULT_SUBJECT;
        var stem = safe + "_" + WallClock.GetLocalNow().ToString(STAMP_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        var name = stem + ".png";
        for (var n = 2; File.Exists(Path.Combine(ScreenshotFolder, name)); n++)
        {
            name = $"{stem}_{n}.png";
        }

        return name;
    }

    /// <summary>A picture that never came: said once, to the log and to the player.</summary>
    internal static void GiveUp(Runtime runtime, string path)
    {
        runtime.Log.Warning($"the picture {path} was not written within {GIVE_UP_SECONDS} s: given up");
        ValueStore.Of(runtime).Notices.Post(PICTURE_NOT_TAKEN_KEY);
    }

    private IEnumerator DelayedShare(string path, string text)
    {
        var waited = 0f;
        if (!File.Exists(path))
        {
            Log.Info("Wait to create screenshot");
        }

        while (!File.Exists(path))
        {
            if (waited >= GIVE_UP_SECONDS)
            {
                GiveUp(Runtime, path);
                yield break;
            }

            waited += SHARE_POLL_SECONDS;
            if (CaptureFailed(Runtime, path))
            {
                Log.Warning($"nothing shared: the picture {path} could not be written");
                yield break;
            }

            yield return new WaitRealSeconds(SHARE_POLL_SECONDS);
        }

        Plugin ??= CreatePlugin();
        Log.Info(Plugin.ToString() ?? string.Empty);
        Log.Info("쉐어링");
        Plugin.Share(text, path, true, CHOOSER_TITLE);
    }
}
