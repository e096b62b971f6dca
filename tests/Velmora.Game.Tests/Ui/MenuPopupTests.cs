/*
 * Tests the small menu popups: exit, review and the how-to-play pages with their dots. The
 * constructor builds one runtime on the shipped resources with scripted input, and each test
 * registers a popup template, instantiates it and steps a frame so that the popup has started
 * before it is used. The page tests get their popup from Notice and read two things that must
 * agree, the panel's clip offset and the colours of the dots.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

public sealed class MenuPopupTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-menus-").FullName;
    private readonly HeadlessPlatform platform = new();
    private readonly ScriptedInput input = new();
    private readonly Runtime runtime;

    public MenuPopupTests()
    {
        runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void ExitPopupCancelsOnTheBackKeyAndQuitsOnExit()
    {
        var template = ExitPopupTemplate.Register(runtime, null);
        var first = template.Instantiate(runtime);
        runtime.StepFrames(1);
        input.KeyDown(Key.Escape);
        runtime.Step(1.0 / 30);
        input.KeyUp(Key.Escape);
        runtime.StepFrames(1);
        Assert.True(first.IsDestroyed);
        Assert.False(runtime.App.QuitRequested);

        // The first popup is destroyed by now, so quitting is tried on a second one from the same
        // template.
        template.Instantiate(runtime).GetComponent<ExitPopup>()!.OnExitButtonClicked();
        Assert.True(runtime.App.QuitRequested);
    }

    /// <summary>
    /// Choosing to write sets the review flag even when the address is one that is not opened, as
    /// in the file: case; cancelling leaves it false.
    /// </summary>
    [Theory]
    [InlineData(true, "https://example.org/velmora", true)]
    [InlineData(false, "https://example.org/velmora", false)]
    [InlineData(true, "file:///etc/passwd", true)]
    public void ReviewWriteOpensTheStorePageAndIsNeverAskedAgainWhileLaterAsksAgain(bool write, string address, bool reviewed)
    {
        var popup = ReviewWritePopupTemplate.Register(runtime, null, () => address).Instantiate(runtime).GetComponent<ReviewWritePopup>()!;
        runtime.StepFrames(1);
        if (write)
        {
            popup.OnWriteReviewButtionClicked();
        }
        else
        {
            popup.OnCancelButtonClicked();
        }

        runtime.StepFrames(1);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(reviewed, OptionManager.Instance!.Review);

        // Only web addresses reach the system's opener.
        Assert.Equal(write && address.StartsWith("https:", StringComparison.Ordinal) ? [address] : Array.Empty<string>(), platform.OpenedUrls);
    }

    /// <summary>
    /// Halves go to the even page: 2.5 widths give page 2, but 3.5 give page 4, which is why five
    /// dots are needed.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 0)]
    public void ACoastingScrollMarksTheNearestPageWithHalvesToEven(float widths, int page)
    {
        var popup = Notice(pages: 5);
        popup.scrollViewPanel!.ClipOffset = new Vector2(widths * popup.scrollViewPanel.Width, 0f);
        popup.CheckDotsPos();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == page ? popup.selectColor : popup.noSelectColor), popup.dotSpriteList.Select(s => s.Color));
    }

    [Fact]
    public void ADotSpringsThePagesToItsPageAndAnIndexOutsideLeavesEveryDotOff()
    {
        var popup = Notice(pages: 4);
        Assert.Equal(4, popup.dotSpriteList.Count);

        // The panel moves left to show a later page, so the spring's target is -2 view widths
        // while the clip offset ends at +2. The dot changes at once, before the scroll arrives.
        popup.dotButtonList[2].OnClick(null!);
        var spring = popup.scrollViewPanel!.SceneObject.GetComponent<SpringPanel>()!;
        Assert.Equal(new Vector3(-2 * NoticePopupTemplate.VIEW_WIDTH, 0f, 0f), spring.Target);
        Assert.Equal(popup.selectColor, popup.dotSpriteList[2].Color);
        runtime.StepFrames(60);
        // The 1f is a tolerance of one unit, as the spring may still be settling after 60 frames.
        // The 1 in the page key and wheel tests counts decimal places instead.
        Assert.Equal(2 * NoticePopupTemplate.VIEW_WIDTH, popup.scrollViewPanel.ClipOffset.X, 1f);

        // No dot has index 9, so none is selected, and the one lit before must go out.
        popup.RefreshDots(9);
        Assert.All(popup.dotSpriteList, s => Assert.Equal(popup.noSelectColor, s.Color));
    }

    /// <summary>
    /// The test first moves from page 0 to page 1. From there PageDown gives 2 and End gives 3, the
    /// last of four, while PageUp and Home both give 0.
    /// </summary>
    [Theory]
    [InlineData(Key.PageDown, 2)]
    [InlineData(Key.End, 3)]
    [InlineData(Key.PageUp, 0)]
    [InlineData(Key.Home, 0)]
    public void PageKeysTurnTheHowToPlayPagesAndTheirDotsFollow(Key key, int page)
    {
        // From the second page, one press of the key.
        var popup = Notice(pages: 4);
        var panel = popup.scrollViewPanel!;
        input.KeyDown(Key.PageDown);
        runtime.Step(1.0 / 30);
        input.KeyUp(Key.PageDown);
        runtime.Step(1.0 / 30);
        input.KeyDown(key);
        runtime.Step(1.0 / 30);
        input.KeyUp(key);
        runtime.Step(1.0 / 30);
        Assert.Equal(page * panel.Width, panel.ClipOffset.X, 1);
        Assert.Equal(popup.selectColor, popup.dotSpriteList[page].Color);
    }

    [Fact]
    public void TheWheelOverThePagesTurnsOnePageANotch()
    {
        var popup = Notice(pages: 4);
        var panel = popup.scrollViewPanel!;
        // Uses the camera that draws the panel, or makes one if there is none, because the pointer
        // has to be over the pages in screen coordinates for the wheel to reach them.
        var camera = runtime.Cameras.FirstOrDefault(c => c.Sees(panel.SceneObject)) ?? runtime.CreateObject("Camera").AddComponent<Velmora.Engine.Rendering.Camera>();
        var centre = camera.WorldToScreenPoint(panel.Transform.Position);
        input.MoveTo(new Vector2(centre.X, centre.Y));
        // Two notches at once must turn two pages, not one.
        input.Scroll(-2);
        runtime.StepFrames(2);
        Assert.Equal(2 * panel.Width, panel.ClipOffset.X, 1);
    }

    /// <summary>
    /// The popup comes with four dot buttons. Asking for more pages adds sprites only, so
    /// dotSpriteList may grow past dotButtonList, and an added dot cannot be clicked.
    /// </summary>
    private HowToPlayPopup Notice(int pages)
    {
        var popup = NoticePopupTemplate.RegisterHowToPlay(runtime, null, new Lazy<Velmora.Engine.Ui.Atlases.UiAtlas?>(() => null)).Instantiate(runtime).GetComponent<HowToPlayPopup>()!;
        runtime.StepFrames(1);
        Assert.Equal(4, popup.dotButtonList.Count);

        // More dots than the shipped pages, to reach past the halves.
        for (var i = popup.dotSpriteList.Count; i < pages; i++)
        {
            popup.dotSpriteList.Add(runtime.CreateObject("Extra Dot").AddComponent<UiSprite>());
        }

        return popup;
    }
}
