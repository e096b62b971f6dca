/*
 * Drives the sharing of a finished board on the loaded game world scene, from the share button
 * through the capture to the chooser or a plugin. OpenShare builds the runtime through Start, puts
 * the board in GameOver and opens the popup; the tests then click, step frames and read the state.
 * The headless platform only notes the path of a requested capture, so a test plays the camera by
 * writing a PNG there, or leaves it out to provoke a failure. Start must run before the runtime,
 * the board or the share manager is used.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Game.Board;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

/// <summary>Sharing a finished board on the real scene: the result popup's share button, the capture, the chooser.</summary>
public sealed class InGameShareTests : IDisposable
{
    /// <summary>
    /// Thirty frames make one second, so the frame counts below read as time: 4 * 30 is four
    /// seconds.
    /// </summary>
    private const double Frame = 1.0 / 30.0;

    private readonly string data = Directory.CreateTempSubdirectory("velmora-share-").FullName;
    private readonly ScriptedInput input = new();
    private readonly HeadlessPlatform platform = new(1080, 1920);
    private readonly RecordingPlugin shares = new();
    /// <summary>
    /// Picture names carry this time to the second, so it is pinned to make 2027-01-03_15-40-12
    /// exact.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2027, 1, 3, 15, 40, 12, TimeSpan.Zero));
    private readonly Engine.Diagnostics.CaptureLogSink logLines = new();
    /// <summary>
    /// Filled by Start, and caller only by OpenShare. xUnit builds a new instance for each test, so
    /// nothing carries over between them.
    /// </summary>
    private Runtime runtime = null!;
    private TileManager board = null!;
    private SceneObject caller = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void TheCameraTakesAPictureWithoutThePopupAndShowsItForSharing()
    {
        var popup = OpenShare();
        Assert.Equal(TileManager.ETileMode.ScreenShotMode, board.tileMode);
        Assert.False(caller.ActiveSelf);
        // 1080 by 1920 scaled to a height of 600 is 337.5 wide, cut to 337; the frame is 20 larger
        // in both directions.
        Assert.Equal((337, 600), (popup.imageLoading!.Width, popup.imageLoading.Height));
        Assert.Equal((357, 620), (popup.imageFrame!.Width, popup.imageFrame.Height));
        Assert.True(popup.buttonCameara!.ActiveSelf);
        Assert.False(popup.buttonShare!.ActiveSelf);

        Assert.All(HudButtons(), b => Assert.False(b.ActiveSelf));

        Click(popup.buttonCameara);
        var captureFrame = StepUntil(() => platform.Captures.Count > 0);
        // The popup must already be out of view when the capture is requested, or it would be in
        // its own picture.
        Assert.Equal(InGameSharePopup.OutOfView, popup.popupObject!.Transform.LocalPosition);
        // StepUntil checks before it steps, so 1 or more means the capture had not yet been
        // requested when the click's own frame ended.
        Assert.True(captureFrame >= 1);
        var path = Assert.Single(platform.Captures);
        Assert.Equal(Path.Combine(data, "Screenshots", "France_2027-01-03_15-40-12.png"), path);

        Step(2);
        Assert.Equal(Vector3.Zero, popup.popupObject.Transform.LocalPosition);
        Assert.Equal(TileManager.ETileMode.ShareMode, board.tileMode);
        Assert.True(popup.buttonShare.ActiveSelf);
        Assert.False(popup.buttonCameara.ActiveSelf);

        // The capture lands a few frames later; until it decodes, nothing shows.
        File.WriteAllBytes(path, [0x89, 0x50]);
        // Two bytes are only the start of a PNG, so the file exists but cannot be decoded. The
        // popup has to keep trying, because the full picture is written after this.
        Step(12);
        Assert.Null(popup.captureImageTexture!.Texture);
        WritePicture(path, 90, 160);
        Step(12);
        Assert.Equal((337, 600), (popup.captureImageTexture.Width, popup.captureImageTexture.Height));
        Assert.Equal((357, 620), (popup.imageFrame.Width, popup.imageFrame.Height));
    }

    [Fact]
    public void ASquareWindowsPictureShowsToo()
    {
        var popup = OpenShare();
        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        WritePicture(platform.Captures[0], 80, 80);
        Step(12);

        Assert.NotNull(popup.captureImageTexture!.Texture);
        // Equal sides fill the limit of 600 both ways, where a 90 by 160 picture gets 337 by 600.
        Assert.Equal((600, 600), (popup.captureImageTexture.Width, popup.captureImageTexture.Height));
        Assert.False(popup.imageLoading!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachPictureIsAFileOfItsOwnAndNoneIsDeleted()
    {
        Start();
        var manager = NativeShareManager.Instance!;
        manager.Plugin = shares;
        var first = manager.MakeScreenshot("France");
        WritePicture(first, 4, 2);
        // The clock has not moved, so both names have the same stamp and _2 tells the second one
        // apart.
        var second = manager.MakeScreenshot("France");
        WritePicture(second, 4, 2);
        clock.Advance(TimeSpan.FromSeconds(61));
        var map = manager.MakeScreenshot(SharePopup.SUBJECT);
        WritePicture(map, 4, 2);
        manager.ShareScreenshotShare(map, "#Velmora");
        Step(2);

        Assert.Equal(["France_2027-01-03_15-40-12.png", "France_2027-01-03_15-40-12_2.png", "WorldMap_2027-01-03_15-41-13.png"], new[] { first, second, map }.Select(Path.GetFileName));
        Assert.All(new[] { first, second, map }, p => Assert.True(File.Exists(p)));
        Assert.Single(shares.Calls);
    }

    [Fact]
    public void APictureThatNeverComesIsGivenUpAfterFiveSecondsAndSaidOnce()
    {
        var popup = OpenShare();
        var notice = board.popupParent!.Parent!.Find("Save Notice/Save Notice Panel")!;
        NativeShareManager.Instance!.Plugin = shares;
        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        Step(2);
        Click(popup.buttonShare!.Find("Share Button")!);
        // No file is ever written here. Four seconds after the share click the wait must still be
        // going; the next 75 frames bring it to about 6.5 seconds, past the limit of five.
        Step(4 * 30);
        Assert.False(notice.ActiveSelf);

        Step((int)(2.5 * 30));
        Assert.True(notice.ActiveSelf);
        Assert.Equal("The picture could not be taken: nothing was shared.", notice.GetComponentInChildren<Engine.Ui.Widgets.UiLabel>()!.Text);
        Assert.Empty(shares.Calls);
        Assert.Single(logLines.Entries, e => e.Message.Contains("Wait to create screenshot", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFlashPlaysItsHalfSecondAlsoWhileTheGameStandsStill()
    {
        var popup = OpenShare();
        // With game time stopped, a fade that ran on scaled time would never reach zero.
        runtime.Clock.TimeScale = 0f;

        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        Assert.InRange(popup.whiteSprite!.Alpha, 0.9f, 1f);
        // Eight frames are 0.27 s, so a linear fade of 0.5 s stands near 0.47. Nine more make 0.57
        // s, past its end.
        Step(8);
        Assert.InRange(popup.whiteSprite.Alpha, 0.3f, 0.8f);
        Step(9);
        Assert.Equal(0f, popup.whiteSprite.Alpha);
    }

    [Fact]
    public void ShareHandsThePictureAndTheTagToTheChooserAndOkKeepsThePicture()
    {
        var popup = OpenShare();
        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        Step(2);
        var path = platform.Captures[0];
        WritePicture(path, 90, 160);
        NativeShareManager.Instance!.Plugin = shares;

        Click(popup.buttonShare!.Find("Share Button")!);
        Step(2);
        // The plugin is handed a path, not picture data, so deleting the file when OK closes the
        // popup would leave the receiver with nothing to read.
        Assert.Equal([("#Velmora", path, true, "Select App To Share With")], shares.Calls);
        Assert.True(File.Exists(path));

        Click(popup.buttonShare.Find("OK Button")!);
        Assert.False(SceneObject.IsAlive(popup.SceneObject));
        Assert.True(File.Exists(path));
        // OK undoes what opening did: the HUD buttons and the caller come back and the board
        // returns to GameOver.
        Assert.All(HudButtons(), b => Assert.True(b.ActiveSelf));
        Assert.Equal(TileManager.ETileMode.GameOver, board.tileMode);
        Assert.True(caller.ActiveSelf);
        Assert.True(board.optionButtonObject!.ActiveSelf && board.flagButtonObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "The disk is full: the picture could not be written")]
    [InlineData(false, "The picture could not be written")]
    public void ACaptureThatCannotBeWrittenIsSaidAndNothingIsHandedOn(bool diskFull, string said)
    {
        var popup = OpenShare();
        var notice = board.popupParent!.Parent!.Find("Save Notice/Save Notice Panel")!;
        NativeShareManager.Instance!.Plugin = shares;
        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        // The cases differ only in diskFull, so it is the flag and not the error text that chooses
        // the notice.
        runtime.Screen.ReportCaptureFailure(platform.Captures[0], new Engine.Platform.CaptureFailure("No space left on device", diskFull));
        Step(12);

        Assert.True(notice.ActiveSelf);
        Assert.StartsWith(said, notice.GetComponentInChildren<Engine.Ui.Widgets.UiLabel>()!.Text, StringComparison.Ordinal);
        Click(popup.buttonShare!.Find("Share Button")!);
        // Gives a share that was wrongly queued a full second to show up.
        Step(30);
        Assert.Empty(shares.Calls);
        Assert.Null(popup.captureImageTexture!.Texture);
        Assert.False(popup.captureImageObject!.ActiveSelf);
        Assert.False(File.Exists(platform.Captures[0]));
    }

    [Fact]
    public void ASharePendingUntilTheCaptureExistsWaitsForIt()
    {
        Start();
        var manager = NativeShareManager.Instance!;
        manager.Plugin = shares;

        manager.ShareScreenshotWithText("#tag");
        Step(5);
        Assert.Empty(shares.Calls);
        WritePicture(manager.ScreenshotPath, 4, 2);
        Step(3);

        Assert.Equal([("#tag", manager.ScreenshotPath, true, NativeShareManager.CHOOSER_TITLE)], shares.Calls);
    }

    [Theory]
    [InlineData("Open Picture Button", "picture")]
    [InlineData("Copy Path Button", "clipboard")]
    [InlineData("Open Folder Button", "folder")]
    public void TheDesktopChooserOpensCopiesOrShowsTheFolder(string button, string outcome)
    {
        Start();
        var manager = NativeShareManager.Instance!;
        WritePicture(manager.ScreenshotPath, 4, 2);
        // No plugin is set here, so the share ends in the game's own chooser popup instead of a
        // plugin call.
        manager.ShareScreenshotShare(manager.ScreenshotPath, "#Velmora");
        Step(2);
        var chooser = board.popupParent!.GetComponentInChildren<ShareChooserPopup>()!;
        Assert.Equal("Share the picture", chooser.titleLabel!.Text);

        Click(chooser.SceneObject.Find(button)!);

        Assert.False(SceneObject.IsAlive(chooser.SceneObject));
        switch (outcome)
        {
            case "picture":
                Assert.Equal([manager.ScreenshotPath], platform.OpenedPaths);
                break;
            case "clipboard":
                Assert.Equal(manager.ScreenshotPath, platform.Clipboard);
                Assert.Equal("Path copied: screenshot.png", ConfirmationToast.Instance!.Text);
                break;
            default:
                Assert.Equal([Path.Combine(data, "Screenshots")], platform.OpenedPaths);
                break;
        }
    }

    private InGameSharePopup OpenShare()
    {
        Start();
        // Set by hand to stand for a finished game. The bare object takes the place of the result
        // popup, which sharing hides and OK shows again.
        board.tileMode = TileManager.ETileMode.GameOver;
        caller = runtime.CreateObject("Fail Popup", board.popupParent);
        board.OnShareButtonClicked(caller);
        Step(1);
        return board.popupParent!.GetComponentInChildren<InGameSharePopup>()!;
    }

    private void Start()
    {
        runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Log.AddSink(logLines);
        runtime.GetState<GameLaunch>().Nation = "France";
        runtime.MakeCurrent();
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        Step(3);
        // The managers come from the loaded scene, so they are fetched only after it has been
        // built and stepped.
        board = TileManager.Instance!;
        NativeShareManager.Instance!.WallClock = clock;
    }

    /// <summary>
    /// First throws when a name is missing from shareHiddenObjects, so a renamed button fails the
    /// test instead of being passed over.
    /// </summary>
    private IEnumerable<SceneObject> HudButtons() =>
        new[] { "World Map Button", "Restart Button", "Zoom In Button", "Zoom Out Button" }.Select(n => board.shareHiddenObjects.First(o => o.Name == n));

    private void Click(SceneObject target) => UiClicks.Click(runtime, input, target, framesAfter: 1);

    /// <summary>
    /// Returns how many frames were stepped before the condition held, from 0 to 29. After 30 steps
    /// it throws, so a stuck flow ends the test instead of hanging it.
    /// </summary>
    private int StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 30; i++)
        {
            if (done())
            {
                return i;
            }

            Step(1);
        }

        throw new TimeoutException("the condition never came true");
    }

    private void Step(int frames) => runtime.StepFrames(frames, Frame);

    /// <summary>
    /// Writes a real PNG so that it can be decoded. The folder is created first because a test may
    /// write before anything else has made it; creating an existing one does no harm.
    /// </summary>
    private static void WritePicture(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngCodec.Encode(new Image(width, height)));
    }

    private sealed class RecordingPlugin : ISharePlugin
    {
        public List<(string Text, string Path, bool Chooser, string Title)> Calls { get; } = [];

        public void Share(string text, string path, bool showChooser, string chooserTitle) => Calls.Add((text, path, showChooser, chooserTitle));
    }

    /// <summary>
    /// Time moves only through Advance. The local zone is UTC, so picture names do not shift with
    /// the zone of the machine.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        private DateTimeOffset now = now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}
