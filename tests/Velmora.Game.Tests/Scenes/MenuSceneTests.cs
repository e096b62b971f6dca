/*
 * Works the world map's menus in the loaded game scene: how to play, level choice, play aids,
 * sharing, language, quitting and the notices about saved data. Start builds a runtime over a
 * temporary folder, loads the scene and steps past the opening; the tests then open a popup
 * through WorldMapManager or a key and look it up in the runtime. Pointer and key events go
 * through the shared ScriptedInput and take effect only when frames are stepped. A scene reload
 * replaces the managers and popups, so tests that cross one look them up again through the static
 * instances or the runtime.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The world map's menus in the real scene, driven with the pointer and keys.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-menuscene-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void DraggingTheHowToPlayPagesScrollsThemAndNotTheMapBeneath()
    {
        Start();
        var map = WorldMapManager.Instance!;
        map.OnHowToPlayButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<HowToPlayPopup>()!;
        // The camera must both see the popup and carry UiEventCamera, so that the computed screen
        // point is one where the pointer reaches the popup.
        var camera = runtime.Cameras.First(c => c.Sees(popup.SceneObject) && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        // Kept before the drag, to show afterwards that the map underneath did not move with the
        // pages.
        var mapBefore = map.scrollView!.Transform.LocalPosition;

        var p = camera.WorldToScreenPoint(popup.scrollViewPanel!.Transform.Position);
        // The drag starts 200 pixels right of the panel's centre; ten steps of 40 take it 400
        // pixels left, to 200 left of the centre.
        var start = new Vector2(p.X + 200f, p.Y);
        input.Press(start);
        runtime.Step(1.0 / 30);
        for (var i = 1; i <= 10; i++)
        {
            // Moved in small steps with a frame after each, so the scroll view sees a drag rather
            // than one jump.
            input.MoveTo(start - new Vector2(i * 40f, 0f));
            runtime.Step(1.0 / 30);
        }

        input.Release();
        runtime.StepFrames(20);

        // Let go past the turning point, the pages settle on the next page.
        runtime.StepFrames(60);
        // One full view width of clipping offset, within 1 unit, is the second page, which has
        // index 1.
        Assert.Equal(NoticePopupTemplate.VIEW_WIDTH, popup.scrollViewPanel.ClipOffset.X, 1f);
        Assert.Equal(1, popup.CurrentPage);
        Assert.Equal(mapBefore, map.scrollView.Transform.LocalPosition);

        Press(Key.Right);
        runtime.StepFrames(60);
        Assert.Equal(2, popup.CurrentPage);
        Press(Key.Left);
        Press(Key.Left);
        // From page 2 the three presses go to 1, to 0 and then stay at 0: the pages stop at the
        // first one instead of wrapping round.
        Press(Key.Left);
        runtime.StepFrames(60);
        Assert.Equal(0, popup.CurrentPage);
        Assert.Equal(popup.selectColor, popup.dotSpriteList[0].Color);
    }

    [Fact]
    public void TabFramesOnlyTheLevelCardsButtonsAndShiftTabWalksThemBackwards()
    {
        Start();
        WorldMapManager.Instance!.OnLevelSelectButtonClicked();
        runtime.StepFrames(2);
        var focus = runtime.FindFirst<PopupFocus>()!;
        var forward = new List<string>();
        // Four presses go round the two stops twice, which also shows that Tab wraps from the last
        // button to the first.
        for (var i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            forward.Add(focus.Focused!.SceneObject.Name);
        }

        // Only the unlocked Easy card's button can be chosen on a fresh map, besides the close button.
        Assert.Equal(["Close Button", "Select Button", "Close Button", "Select Button"], forward);
        // Shift has to be held across the whole Tab press, since Press releases only the key it
        // was given.
        input.KeyDown(Key.LeftShift);
        Press(Key.Tab);
        var back = focus.Focused!.SceneObject.Name;
        input.KeyUp(Key.LeftShift);
        Assert.Equal("Close Button", back);
    }

    [Fact]
    public void ThePlayAidMenuExplainsTheAidUnderThePointerOrTheKeyboardsFrameInOneLine()
    {
        Start();
        var map = WorldMapManager.Instance!;
        map.ShowQuickMenu(true);
        map.OnPlayAidsButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<PlayAidPopup>()!;
        var hint = popup.SceneObject.Find("Aid Hint")!.GetComponent<Engine.Ui.Widgets.UiLabel>()!;
        var text = Engine.Ui.Text.Localization.Of(runtime);
        // With neither pointer nor frame on a switch, the line shows the general hint.
        Assert.Equal(text.Get(PlayAidSwitches.HINT_KEY), hint.Text);

        input.MoveTo(UiClicks.ScreenPoint(runtime, popup.SceneObject.Find("SafeStart Switch")!));
        runtime.StepFrames(2);
        Assert.Equal(text.Get(PlayAidSwitches.DescriptionKey(EPlayAid.SafeStart)), hint.Text);
        // Each run of text carries its line number, so a single distinct number means the
        // explanation did not wrap.
        Assert.Single(hint.Runs.Select(r => r.Line).Distinct());

        // The close button comes first in reading order, then the switches.
        input.MoveTo(Vector2.Zero);
        Press(Key.Tab);
        // The first Tab frames the close button and the second the GuessFree switch. The pointer
        // was moved away beforehand so that the keyboard's frame decides the text.
        Press(Key.Tab);
        Assert.Equal(text.Get(PlayAidSwitches.DescriptionKey(EPlayAid.GuessFree)), hint.Text);
    }

    [Fact]
    public void ThePlayAidMenuExplainsReduceMotionToo()
    {
        Start();
        var map = WorldMapManager.Instance!;
        map.ShowQuickMenu(true);
        map.OnPlayAidsButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<PlayAidPopup>()!;
        var hint = popup.SceneObject.Find("Aid Hint")!.GetComponent<Engine.Ui.Widgets.UiLabel>()!;
        var text = Engine.Ui.Text.Localization.Of(runtime);

        input.MoveTo(UiClicks.ScreenPoint(runtime, popup.SceneObject.Find("Reduce Motion Switch")!));
        runtime.StepFrames(2);

        Assert.Equal(text.Get(PlayAidPopupTemplate.REDUCE_MOTION_DESC_KEY), hint.Text);
        // Guards against the translation key itself being shown in place of a text.
        Assert.NotEqual(PlayAidPopupTemplate.REDUCE_MOTION_DESC_KEY, hint.Text);
    }

    [Fact]
    public void F11SwitchesFullScreenOnAndOffAgain()
    {
        Start();
        var screen = runtime.Screen;
        Press(Key.F11);
        Assert.True(screen.FullScreen);
        Press(Key.F11);
        Assert.False(screen.FullScreen);
    }

    [Fact]
    public void TheBackKeyOnTheBareMapAsksBeforeQuittingAndAgainCloses()
    {
        Start();
        Press(Key.Escape);
        Assert.NotNull(runtime.FindFirst<ExitPopup>());
        // The second Escape closes the question instead of confirming it, so no quit is requested.
        Press(Key.Escape);
        Assert.Null(runtime.FindFirst<ExitPopup>());
        Assert.False(runtime.App.QuitRequested);
    }

    [Fact]
    public void SharingTheMapCapturesItSharesFromTheMapAndComesBackToPicking()
    {
        Start();
        var map = WorldMapManager.Instance!;
        map.OnShareButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<SharePopup>()!;
        // Opening the popup puts the map in screenshot mode, the capture moves it to share mode,
        // and OK brings back nation picking.
        Assert.Equal(EWorldMapMode.ScreenShotMode, map.worldmapMode);
        Assert.True(popup.buttonCameara!.ActiveSelf);

        popup.OnCameraButtonClicked();
        runtime.StepFrames(3);
        Assert.Equal(EWorldMapMode.ShareMode, map.worldmapMode);
        Assert.True(popup.buttonShare!.ActiveInHierarchy);
        // Only the start of the name is compared, since the rest is chosen at capture time.
        Assert.StartsWith(Path.Combine(runtime.DataFolder!.Path, "Screenshots", "WorldMap_"), popup.lastScreenShotFileName, StringComparison.Ordinal);

        // The picture appears; the desktop chooser opens over the map.
        File.WriteAllBytes(popup.lastScreenShotFileName, [1, 2, 3]);
        popup.OnSoicalShareButtonClicked();
        runtime.StepFrames(3);
        var chooser = runtime.FindFirst<ShareChooserPopup>()!;
        Assert.True(chooser.SceneObject.ActiveInHierarchy);
        Assert.Same(map.popupParent, chooser.SceneObject.Parent);
        // Settling comes before the read, because the analytics entry may not be in the file yet.
        GameDataFolder.Settle(runtime);
        Assert.True(AnalyticsSay("\"worldmap\""));

        chooser.OnCloseButtonClicked();
        popup.OnOkButtonClicked();
        runtime.StepFrames(2);
        Assert.Equal(EWorldMapMode.NationSelectMode, map.worldmapMode);
        // Leaving the share popup does not delete the picture.
        Assert.True(File.Exists(popup.lastScreenShotFileName));
    }

    [Fact]
    public void ACommandLineBoardOpensOnceAndAReloadedSceneStartsOnTheMap()
    {
        // The launch choice is set through the callback, which Start runs before the scene loads.
        Start(launch => launch.Nation = "France");
        Assert.True(GameManager.Instance!.isGameMode);

        // A new language reloads the scene; the shortcut is not taken again.
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(5);
        Assert.False(GameManager.Instance!.isGameMode);
        Assert.True(GameManager.Instance.worldMapUI!.ActiveSelf);
    }

    [Fact]
    public void AMapWhoseOpeningACommandLineBoardCutShortIsWholeOnTheWayBack()
    {
        // Built by hand instead of through Start, because the log sink has to be in place before
        // the scene loads to catch warnings from the opening.
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var log = new Engine.Diagnostics.CaptureLogSink();
        runtime.Log.AddSink(log);
        runtime.InputSource = input;
        runtime.GetState<GameLaunch>().Nation = "France";
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(200);
        Assert.True(GameManager.Instance!.isGameMode);

        Velmora.Game.Board.TileManager.Instance!.OnWorldMapButtonClicked();
        runtime.StepFrames(60);
        var map = WorldMapManager.Instance!;
        // These three values describe a finished opening: no animation running, the logo hidden
        // and the map's interface fully opaque.
        Assert.False(map.bPlayAni);
        Assert.False(map.logoObject!.ActiveSelf);
        Assert.Equal(1f, map.WorldMapUiAlpha);
        Assert.False(log.Contains(Engine.Diagnostics.LogLevel.Warning, "not started"));
    }

    [Fact]
    public void ANewLanguageReloadsTheGameBehindTheLoadingIndicator()
    {
        Start();
        var map = WorldMapManager.Instance!;
        map.OnLanguageButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<LanguageSettingPopup>()!;
        popup.SetLanguage("German");
        // No frame is stepped between OK and the next two checks, so they see the indicator
        // already shown while the old map is still in place.
        popup.OnOkButtonClicked();

        // The indicator is drawn for a frame before the long rebuild.
        Assert.True(LoadingUIPannel.Instance!.IsShown);
        Assert.Same(map, WorldMapManager.Instance);
        runtime.StepFrames(3);
        // A different manager instance proves that the scene was rebuilt, not merely relabelled.
        Assert.NotSame(map, WorldMapManager.Instance);
        Assert.Equal("German", Engine.Ui.Text.Localization.Of(runtime).Language);
        Assert.False(LoadingUIPannel.Instance!.IsShown);
    }

    [Fact]
    public void ALanguageThatCannotBeSavedStillAppliesAndTheNoticeSaysSoAfterTheReload()
    {
        Start();
        WorldMapManager.Instance!.OnLanguageButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<LanguageSettingPopup>()!;
        popup.SetLanguage("German");
        // A folder where the choice would be written: that one save fails, the others go on.
        Directory.CreateDirectory(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME));

        // The five frames after the click cover the failed save, the reload and the notice that
        // follows it.
        UiClicks.Click(runtime, input, popup.SceneObject.Find("Ok Button")!, framesAfter: 5);

        Assert.NotSame(popup, runtime.FindFirst<LanguageSettingPopup>());
        Assert.Equal("German", Engine.Ui.Text.Localization.Of(runtime).Language);
        var notice = runtime.FindFirst<SaveNotice>()!;
        Assert.True(notice.panel!.ActiveSelf);
        // The German wording shows that the notice was written after the new language had been
        // applied.
        Assert.StartsWith("Dein Fortschritt konnte nicht gespeichert werden.", notice.label!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SavedDataThatCannotBeReadIsSetAsideAndTheMapSaysSoOnce()
    {
        // A folder bearing a data file's name cannot be read as a file, which makes the load fail
        // for that entry alone.
        Directory.CreateDirectory(Path.Combine(data, "clear_nation_data_0"));
        Directory.CreateDirectory(Path.Combine(data, "option_sfx_on_off"));

        // Far fewer frames than usual, so that the timed notice is still on screen when it is
        // checked.
        Start(frames: 30);

        var notice = runtime.FindFirst<SaveNotice>()!;
        Assert.True(notice.panel!.ActiveSelf);
        Assert.StartsWith("Saved data could not be read: option_sfx_on_off, clear_nation_data_0.", notice.label!.Text, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(data, "clear_nation_data_0.damaged")));
        // With the unreadable entry moved out of the way, the option's default "True" is written
        // under the freed name.
        Assert.Equal("True", File.ReadAllText(Path.Combine(data, "option_sfx_on_off")));
        // Seconds become frames at 30 a second, with one second added to pass the end of the
        // notice.
        runtime.StepFrames((int)((SaveNotice.SHOW_SECONDS + 1f) * 30f));
        Assert.False(notice.panel.ActiveSelf);
    }

    // The analytics file is written off the main thread.
    private bool AnalyticsSay(string text)
    {
        var path = Path.Combine(data, "analytics.jsonl");
        try
        {
            // A missing file gives false, and so does one that cannot be opened because it is
            // still being written.
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// The input source and the launch choice are set before the scene loads, so its first frame
    /// already sees them. The default of 300 frames is ten seconds at 30 a second; a test that must
    /// catch something earlier passes fewer.
    /// </summary>
    private void Start(Action<GameLaunch>? configure = null, int frames = 300)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        configure?.Invoke(runtime.GetState<GameLaunch>());
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);

        // Past the opening animation.
        runtime.StepFrames(frames);
    }

    /// <summary>
    /// The key is held for exactly one step so that it counts as a single press; the two frames
    /// after its release let popups open or close before the caller looks.
    /// </summary>
    private void Press(Key key)
    {
        input.KeyDown(key);
        runtime.Step(1.0 / 30);
        input.KeyUp(key);
        runtime.StepFrames(2);
    }
}
