/*
 * Builds the real game scene on a headless platform, opens popups and banners in it, and measures
 * them in screen pixels. Start must come first in each test, because it creates the runtime and
 * loads the scene that sets the TileManager and WorldMapManager instances. A test then adds or
 * opens a popup, steps a few frames so that layout can settle, and measures. Widget corners go
 * from local to world space and then through a camera to pixels; the checks of text against its
 * box stop at world space.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>Every popup of both screens in small, portrait and large windows, and after the window changes size.</summary>
public sealed class PopupFitSceneTests : IDisposable
{
    /// <summary>
    /// Both lists hold template names that are looked up in runtime.Templates, so a popup left out
    /// of them is not measured by the two tests that loop over them.
    /// </summary>
    private static readonly string[] MapPopups =
    [
        LevelSelectPopupTemplate.NAME, ExitPopupTemplate.NAME, NoticePopupTemplate.HOW_TO_PLAY, NoticePopupTemplate.NOTICE,
        ReviewWritePopupTemplate.NAME, LanguageSettingPopupTemplate.NAME, PlayAidPopupTemplate.NAME, EndingPopupTemplate.NAME,
        SharePopupTemplates.CHOOSER, SharePopupTemplates.MAP_SHARE,
    ];

    private static readonly string[] BoardPopups =
    [
        OptionPopupTemplate.NAME, ResumePopupTemplate.NAME, UndoChancePopupTemplate.NAME, FailPopupTemplate.NAME,
        NoAdPopupTemplate.NAME, SuccessPopupTemplate.NAME, SharePopupTemplates.IN_GAME_SHARE,
    ];

    // A lowercase letter of the interface font (Noto Sans) is this share of the font size high.
    private const float XHeight = 0.536f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder. It becomes
    /// the runtime's DataPath, and settings a case needs must be written here before Start.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("velmora-popupfit-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;
    /// <summary>
    /// Kept apart from the runtime because the tests resize the window through it and AssertInside
    /// reads the current window size from it.
    /// </summary>
    private HeadlessPlatform platform = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    /// <summary>
    /// Each row gives a first window, a second window and the screen to use. Every popup is
    /// measured in both sizes, so a layout computed only on opening would fail the second check.
    /// </summary>
    [Theory]
    [InlineData(640, 480, 1920, 1080, false)]
    [InlineData(800, 1200, 640, 480, false)]
    [InlineData(1920, 1080, 800, 1200, false)]
    [InlineData(640, 480, 800, 1200, true)]
    [InlineData(800, 1200, 1920, 1080, true)]
    [InlineData(1920, 1080, 640, 480, true)]
    public void EveryPopupKeepsItsPlateAndButtonsInsideTheWindowAlsoAfterAResize(int width, int height, int resizedWidth, int resizedHeight, bool onBoard)
    {
        Start(width, height, onBoard);
        var parent = onBoard ? TileManager.Instance!.popupParent! : WorldMapManager.Instance!.popupParent!;
        foreach (var name in onBoard ? BoardPopups : MapPopups)
        {
            // The previous round leaves the window at the resized size, so the first size is set
            // again before the next popup is added.
            platform.SetResolution(width, height);
            var popup = runtime.Templates.Get(name)!.AddChild(runtime, parent);
            // Measured too early, the popup would still have the placement it was built with; two
            // frames give the layout time to run.
            runtime.StepFrames(2, UiClicks.Frame);
            AssertInside(popup, $"{name} at {width}×{height}");

            platform.SetResolution(resizedWidth, resizedHeight);
            // The same popup stays open across the resize, so this checks that it is laid out
            // again and not merely created right.
            runtime.StepFrames(2, UiClicks.Frame);
            AssertInside(popup, $"{name} resized to {resizedWidth}×{resizedHeight}");
            runtime.Destroy(popup);
            // A frame passes between destroying one popup and adding the next, so the two never
            // share a frame.
            runtime.StepFrames(1, UiClicks.Frame);
        }
    }

    [Theory]
    [InlineData(false, "English")]
    [InlineData(true, "English")]
    [InlineData(false, "German")]
    [InlineData(true, "German")]
    [InlineData(false, "French")]
    [InlineData(true, "French")]
    [InlineData(false, "Spanish")]
    [InlineData(true, "Spanish")]
    [InlineData(false, "Korean")]
    [InlineData(true, "Korean")]
    [InlineData(false, "Japanese")]
    [InlineData(true, "Japanese")]
    [InlineData(false, "ChineseSimplified")]
    [InlineData(true, "ChineseSimplified")]
    public void EveryTextOfAPopupStaysInItsBoxWithLettersAtLeastFourteenPixelsHighInTheUsualWindow(bool onBoard, string language)
    {
        // The language file has to be in the data folder before Start, which loads the scene with
        // this folder as its DataPath.
        File.WriteAllText(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME), language);
        Start(1280, 800, onBoard);
        // Problems are gathered and asserted once at the end, so one run names each bad label of
        // the whole screen and not just the first.
        var failures = new List<string>();
        var parent = onBoard ? TileManager.Instance!.popupParent! : WorldMapManager.Instance!.popupParent!;
        foreach (var name in onBoard ? BoardPopups : MapPopups)
        {
            var popup = runtime.Templates.Get(name)!.AddChild(runtime, parent);
            // Only a popup with a LevelSelectPopup component is initialised here; for the others
            // the null-conditional call does nothing.
            popup.GetComponent<LevelSelectPopup>()?.InitPopup(0);
            runtime.StepFrames(2, UiClicks.Frame);
            // Labels still empty are filled as the popup is used: their size counts too.
            foreach (var label in All<UiLabel>(popup).Where(l => l.IsActiveAndEnabled))
            {
                var camera = CameraOf(label.SceneObject);
                // The distance in pixels between the label's origin and a point one letter height
                // above it. At one pixel per unit a font size of 28 gives 28 × 0.536 = 15.0 and
                // passes, while 26 gives 13.9 and fails. DrawnFontSize is used, so text that was
                // shrunk to fit is judged at its shrunken size.
                var letter = camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(0f, label.DrawnFontSize * XHeight, 0f)))
                    - camera.WorldToScreenPoint(label.Transform.TransformPoint(Vector3.Zero));
                if (letter.Length() < 14f)
                {
                    failures.Add($"{name}: \"{label.Text}\" has letters {letter.Length():0.#} px high");
                }

                // Pages scrolled out of view lie beside the plate by design.
                var scrolled = label.SceneObject.GetComponentInParent<UiScrollView>() is not null;
                // Tested in this order: labels in a scroll view, blank labels and labels for which
                // BoxOf finds nothing are skipped, and only the rest are compared with their box.
                if (!scrolled && label.Text.Trim().Length > 0 && BoxOf(label) is { } box && !Inside(Printed(label), WorldRect(box), 2f))
                {
                    failures.Add($"{name}: \"{label.Text}\" ({label.PrintedSize.X:0} wide) spills out of {box.SceneObject.Name} ({box.Width} wide)");
                }
            }

            runtime.Destroy(popup);
            runtime.StepFrames(1, UiClicks.Frame);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void InATallWindowTwoLevelCardsStandAboveTheThirdSoAllAreDrawnLarger()
    {
        Start(800, 1200, onBoard: false);
        WorldMapManager.Instance!.OnLevelSelectButtonClicked();
        runtime.StepFrames(2, UiClicks.Frame);
        var popup = runtime.FindFirst<LevelSelectPopup>()!;
        // The card backgrounds in list order; the last check relies on index 0 being Easy and
        // index 2 being Crazy.
        var cards = popup.levelObjectList.Select(c => c.background!).ToList();
        var camera = CameraOf(cards[0].SceneObject);
        // Each card becomes a pair of its lower left and upper right corner in pixels. WorldRect
        // has already sorted the corners, so Item2.X - Item1.X is a positive width.
        var screen = cards.Select(c => WorldRect(c)).Select(r => (camera.WorldToScreenPoint(new Vector3(r.Min, 0f)), camera.WorldToScreenPoint(new Vector3(r.Max, 0f)))).ToList();

        // Side by side the three would be about 220 px wide each in 800 px.
        Assert.All(screen, s => Assert.True(s.Item2.X - s.Item1.X >= 280f, $"a card {s.Item2.X - s.Item1.X:0} px wide"));
        // Screen Y grows upwards here: the third card's top edge must lie under the first card's
        // bottom edge, which also rules out an overlap.
        Assert.True(screen[2].Item2.Y < screen[0].Item1.Y, "Crazy is not below Easy");
        AssertInside(popup.SceneObject, "the level cards at 800×1200");
    }

    [Fact]
    public void APopupOpenedByAClickIsFittedInTheFrameItFirstShows()
    {
        Start(640, 480, onBoard: false);

        // The map takes clicks once its first opening is over.
        runtime.StepFrames(300, UiClicks.Frame);
        input.Press(UiClicks.ScreenPoint(runtime, runtime.FindObject("Level Button")!));
        // The press has to last through a frame before the release, or the input would never be
        // seen as held.
        runtime.Step(UiClicks.Frame);
        input.Release();
        LevelSelectPopup? popup = null;
        // The loop stops on the very frame in which the popup is first found, and no further frame
        // is stepped before measuring. Extra frames here would hide a popup that shows unfitted
        // for a moment. If ten frames bring none, the null check below fails.
        for (var i = 0; i < 10 && popup is null; i++)
        {
            runtime.Step(UiClicks.Frame);
            popup = runtime.FindFirst<LevelSelectPopup>();
        }

        Assert.NotNull(popup);
        AssertInside(popup.SceneObject, "the level cards in the frame they open");
    }

    [Fact]
    public void ALongReplayRefusalWrapsInsideTheNoticesBox()
    {
        Start(1280, 800, onBoard: false);
        // The notice is reached through TileManager although the world map is showing, so the
        // board's manager exists on both screens.
        var notice = TileManager.Instance!.replayNotice!;
        notice.Show("This replay cannot be played\nThe replay was recorded on a board of another shape: its first action opens a tile that this nation's board does not have");
        runtime.StepFrames(2, UiClicks.Frame);

        // The box is the notice's own Background, looked up by name; the printed text must lie
        // within it in height as well as width, so wrapping into too many lines fails too.
        var box = notice.SceneObject.Find("Background")!.GetComponent<UiWidget>()!;
        Assert.True(Inside(Printed(notice.label!), WorldRect(box), 2f), $"{notice.label!.PrintedSize} in {box.Width}×{box.Height}");
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(640, 480)]
    public void TheBannersOverTheScreensStayInsideANarrowWindow(int width, int height)
    {
        Start(width, height, onBoard: true);
        TileManager.Instance!.replayNotice!.Show("This replay cannot be played");
        // These objects may be inactive when the scene starts, so the searches include inactive
        // ones. Each banner is then switched on or shown by hand, without the event that would
        // normally raise it.
        var save = runtime.FindFirst<SaveNotice>(includeInactive: true)!;
        save.panel!.SetActive(true);
        var toast = runtime.FindFirst<DesktopPluginHost>(includeInactive: true)!.toast!;
        toast.SetActive(true);
        var confirmation = runtime.FindFirst<ConfirmationToast>(includeInactive: true)!;
        confirmation.Show("Path copied");
        runtime.StepFrames(2, UiClicks.Frame);

        var banners = new[]
        {
            TileManager.Instance.replayNotice.SceneObject.Find("Background")!.GetComponent<UiWidget>()!,
            save.panel.Find("Background")!.GetComponent<UiWidget>()!,
            toast.GetComponent<UiWidget>()!,
            confirmation.panel!.Find("Background")!.GetComponent<UiWidget>()!,
        };
        foreach (var banner in banners)
        {
            // Any camera that sees the banner will do. Unlike CameraOf, this does not ask for a
            // UiEventCamera on it.
            var camera = runtime.Cameras.First(c => c.Sees(banner.SceneObject));
            var (min, max) = WorldRect(banner);
            var a = camera.WorldToScreenPoint(new Vector3(min, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(max, 0f));
            // Only left and right are checked, with half a pixel allowed for rounding.
            Assert.True(a.X >= -0.5f && b.X <= width + 0.5f, $"{banner.SceneObject.Name} of {banner.SceneObject.Parent!.Name} spans {a.X:0}–{b.X:0} in a window {width} wide");
        }
    }

    // A caption's box is its button; any other text's the plate or card background beside it.
    private static UiWidget? BoxOf(UiLabel label)
    {
        // A sprite on the direct parent wins over any plate further up, which makes a button
        // caption answer to its button.
        if (label.SceneObject.Parent?.GetComponent<UiSprite>() is { } button)
        {
            return button;
        }

        // Climbs one ancestor at a time and looks among that ancestor's direct children, so the
        // nearest plate or background is found first: a card's Background before the popup's
        // Plate. A match without a UiWidget does not end the climb. Null means there is no box to
        // compare with.
        for (var o = label.SceneObject.Parent; o is not null; o = o.Parent)
        {
            var plate = o.Children.FirstOrDefault(c => c.Name is "Plate" or "Background")?.GetComponent<UiWidget>();
            if (plate is not null)
            {
                return plate;
            }
        }

        return null;
    }

    /// <summary>
    /// The world rectangle the text really covers, which can be narrower or wider than the label.
    /// For a label 200 wide with text 120 wide, local X runs from -100 to 20 when left aligned,
    /// from -20 to 100 when right aligned and from -60 to 60 otherwise. Vertically the text is
    /// taken as centred on the label's origin.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Printed(UiLabel label)
    {
        var size = label.PrintedSize;
        var half = label.Width / 2f;
        var x0 = label.Alignment switch
        {
            UiTextAlignment.Left => -half,
            UiTextAlignment.Right => half - size.X,
            _ => -size.X / 2f,
        };
        return Rect(label.Transform, new Vector2(x0, -size.Y / 2f), new Vector2(x0 + size.X, size.Y / 2f));
    }

    private static (Vector2 Min, Vector2 Max) WorldRect(UiWidget w) =>
        Rect(w.Transform, new Vector2(-w.Width / 2f, -w.Height / 2f), new Vector2(w.Width / 2f, w.Height / 2f));

    /// <summary>
    /// Maps two opposite corners to world space and sorts them on each axis, so Min stays below Max
    /// even under a negative scale. Two corners describe the box only while the transform does not
    /// turn it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Transform t, Vector2 min, Vector2 max)
    {
        var a = t.TransformPoint(new Vector3(min, 0f));
        var b = t.TransformPoint(new Vector3(max, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    // The tolerance is in UI units of the box's own scale.
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer, float units)
    {
        // One unit is a thousandth of the outer box's width: with units at 2, a box 500 wide gives
        // a slack of 1 on all four sides. The height plays no part in it.
        var slack = (outer.Max.X - outer.Min.X) * 0.001f * units;
        return inner.Min.X >= outer.Min.X - slack && inner.Max.X <= outer.Max.X + slack
            && inner.Min.Y >= outer.Min.Y - slack && inner.Max.Y <= outer.Max.Y + slack;
    }

    /// <summary>
    /// Checks the active buttons and the active sprites named Plate of one popup against the
    /// current window. The button named Dim is left out and may reach past the edges.
    /// </summary>
    private void AssertInside(SceneObject popup, string what)
    {
        // A button without a UiWidget yields null here, and OfType drops it.
        var widgets = All<UiButton>(popup)
            .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name != "Dim")
            .Select(b => b.SceneObject.GetComponent<UiWidget>())
            .Concat(All<UiSprite>(popup).Where(s => s.SceneObject.Name == "Plate" && s.SceneObject.ActiveInHierarchy))
            .OfType<UiWidget>()
            .ToList();
        // Without this a popup with nothing to measure would pass unnoticed.
        Assert.NotEmpty(widgets);
        foreach (var w in widgets)
        {
            var camera = CameraOf(w.SceneObject);
            var a = camera.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(-w.Width / 2f, -w.Height / 2f, 0f)));
            var b = camera.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(w.Width / 2f, w.Height / 2f, 0f)));
            var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
            // The corners are compared through Min and Max, as a flipped widget could swap them.
            // Half a pixel over the edge is tolerated.
            var inside = MathF.Min(a.X, b.X) >= -0.5f && MathF.Min(a.Y, b.Y) >= -0.5f && MathF.Max(a.X, b.X) <= screen.X + 0.5f && MathF.Max(a.Y, b.Y) <= screen.Y + 0.5f;
            Assert.True(inside, $"{what}: {w.SceneObject.Name} spans ({a.X:0}, {a.Y:0})–({b.X:0}, {b.Y:0}) in a {screen.X}×{screen.Y} window");
        }
    }

    private static List<T> All<T>(SceneObject o)
        where T : Component
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Narrowed to cameras that also carry a UiEventCamera, since more than one camera may see the
    /// object. First throws if none fits, which fails the test.
    /// </summary>
    private Camera CameraOf(SceneObject o) =>
        runtime.Cameras.First(c => c.Sees(o) && c.SceneObject.GetComponent<UiEventCamera>() is not null);

    /// <summary>
    /// Sets up everything before the scene loads: input source, nation and scene registration. With
    /// a nation set the game goes to the board, without one it stays on the world map. The long run
    /// of frames lets the opening play out before anything is measured.
    /// </summary>
    private void Start(int width, int height, bool onBoard)
    {
        platform = new HeadlessPlatform(width, height);
        runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        if (onBoard)
        {
            runtime.GetState<GameLaunch>().Nation = "France";
        }

        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(onBoard ? 200 : 300, UiClicks.Frame);
    }
}
