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
    private const double Frame = 1.0 / 30.0;

    private readonly string data = Directory.CreateTempSubdirectory("velmora-share-").FullName;
    private readonly ScriptedInput input = new();
    private readonly HeadlessPlatform platform = new(1080, 1920);
    private readonly RecordingPlugin shares = new();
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
        Assert.Equal((337, 600), (popup.imageLoading!.Width, popup.imageLoading.Height));
        Assert.Equal((357, 620), (popup.imageFrame!.Width, popup.imageFrame.Height));
        Assert.True(popup.buttonCameara!.ActiveSelf);
        Assert.False(popup.buttonShare!.ActiveSelf);

        Click(popup.buttonCameara);
        var captureFrame = StepUntil(() => platform.Captures.Count > 0);
        Assert.Equal(InGameSharePopup.OutOfView, popup.popupObject!.Transform.LocalPosition);
        Assert.True(captureFrame >= 1);
        var path = Assert.Single(platform.Captures);
        Assert.Equal(Path.Combine(data, "screenshot.png"), path);

        Step(2);
        Assert.Equal(Vector3.Zero, popup.popupObject.Transform.LocalPosition);
        Assert.Equal(TileManager.ETileMode.ShareMode, board.tileMode);
        Assert.True(popup.buttonShare.ActiveSelf);
        Assert.False(popup.buttonCameara.ActiveSelf);

        // The capture lands a few frames later; a square picture is taken as not decoded yet.
        WritePicture(path, 64, 64);
        Step(12);
        Assert.Null(popup.captureImageTexture!.Texture);
        WritePicture(path, 90, 160);
        Step(12);
        Assert.Equal((337, 600), (popup.captureImageTexture.Width, popup.captureImageTexture.Height));
        Assert.Equal((357, 620), (popup.imageFrame.Width, popup.imageFrame.Height));
    }

    [Fact]
    public void TheFlashPlaysItsHalfSecondAlsoWhileTheGameStandsStill()
    {
        var popup = OpenShare();
        runtime.Clock.TimeScale = 0f;

        Click(popup.buttonCameara!);
        StepUntil(() => platform.Captures.Count > 0);
        Assert.InRange(popup.whiteSprite!.Alpha, 0.9f, 1f);
        Step(8);
        Assert.InRange(popup.whiteSprite.Alpha, 0.3f, 0.8f);
        Step(9);
        Assert.Equal(0f, popup.whiteSprite.Alpha);
    }

    [Fact]
    public void ShareHandsThePictureAndTheTagToTheChooserAndOkCleansUp()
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
        Assert.Equal([("#Velmora", path, true, "Select App To Share With")], shares.Calls);
        Assert.True(File.Exists(path));

        Click(popup.buttonShare.Find("OK Button")!);
        Assert.False(SceneObject.IsAlive(popup.SceneObject));
        Assert.False(File.Exists(path));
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
        runtime.Screen.ReportCaptureFailure(platform.Captures[0], new Engine.Platform.CaptureFailure("No space left on device", diskFull));
        Step(12);

        Assert.True(notice.ActiveSelf);
        Assert.StartsWith(said, notice.GetComponentInChildren<Engine.Ui.Widgets.UiLabel>()!.Text, StringComparison.Ordinal);
        Click(popup.buttonShare!.Find("Share Button")!);
        Step(30);
        Assert.Empty(shares.Calls);
        Assert.Null(popup.captureImageTexture!.Texture);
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
        manager.ShareScreenshotShare(manager.ScreenshotPath, "#Velmora");
        Step(2);
        var chooser = board.popupParent!.GetComponentInChildren<ShareChooserPopup>()!;
        Assert.Equal("Select App To Share With", chooser.titleLabel!.Text);

        Click(chooser.SceneObject.Find(button)!);

        Assert.False(SceneObject.IsAlive(chooser.SceneObject));
        switch (outcome)
        {
            case "picture":
                Assert.Equal([manager.ScreenshotPath], platform.OpenedPaths);
                break;
            case "clipboard":
                Assert.Equal(manager.ScreenshotPath, platform.Clipboard);
                break;
            default:
                Assert.Equal([data], platform.OpenedPaths);
                break;
        }
    }

    private InGameSharePopup OpenShare()
    {
        Start();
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
        runtime.GetState<GameLaunch>().Nation = "France";
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        Step(3);
        board = TileManager.Instance!;
    }

    private void Click(SceneObject target) => UiClicks.Click(runtime, input, target, framesAfter: 1);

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

    private static void WritePicture(string path, int width, int height) =>
        File.WriteAllBytes(path, PngCodec.Encode(new Image(width, height)));

    private sealed class RecordingPlugin : ISharePlugin
    {
        public List<(string Text, string Path, bool Chooser, string Title)> Calls { get; } = [];

        public void Share(string text, string path, bool showChooser, string chooserTitle) => Calls.Add((text, path, showChooser, chooserTitle));
    }
}
