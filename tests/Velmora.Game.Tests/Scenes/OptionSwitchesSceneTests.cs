/*
 * Flips option switches in the scene's menus and checks that the menus, OptionManager and the
 * stored file agree. The pause menu and the map's quick menu exist side by side in one scene, so a
 * switch flipped in one can be read in the other once that menu is shown again. Start opens a
 * board by default, or stays on the map when given no nation.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The option switches of the real scene's menus: sound and vibration in the pause menu and the map's quick menu, reduce motion beside the play aids.</summary>
public sealed class OptionSwitchesSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-switches-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ASwitchFlippedInEitherMenuIsStoredAndBothMenusShowItEachInItsOwnArt(bool onTheMap, bool sound)
    {
        Start();
        // Opens the pause menu over the board; the map's manager can be reached although the map
        // is not on show.
        Press(Key.Escape);
        var pause = runtime.FindFirst<OptionPopup>()!;
        var map = WorldMapManager.Instance!;
        if (onTheMap)
        {
            Action flip = sound ? map.OnSfxButtonClicked : map.OnVibrateButtonClicked;
            flip();
        }
        else
        {
            UiClicks.Click(runtime, input, pause.SceneObject.Find(sound ? "Sound Button" : "Vibration Button")!, layer: SceneLayers.BoardUi);
        }

        // Each menu reads the options again when it shows: the pause menu when it opens, the map when the board leaves for it.
        Press(Key.Escape);
        // The first Escape closes the pause menu and this one opens it again, which makes it read
        // the options.
        Press(Key.Escape);
        Assert.Equal(
            sound ? (OptionPopup.SOUND_OFF, OptionPopup.VIBRATE_ON) : (OptionPopup.SOUND_ON, OptionPopup.VIBRATE_OFF),
            (pause.sfxSprite!.SpriteName, pause.vibrateSprite!.SpriteName));
        UiClicks.Click(runtime, input, pause.SceneObject.Find("World Map Button")!, layer: SceneLayers.BoardUi);
        Assert.Equal(
            sound ? (WorldMapManager.SFX_OFF, WorldMapManager.VIBRATE_ON) : (WorldMapManager.SFX_ON, WorldMapManager.VIBRATE_OFF),
            (map.sfxSprite!.SpriteName, map.vibrateSprite!.SpriteName));
        // Only the flipped option is off: with sound flipped the pair is (false, true), with
        // vibration flipped (true, false).
        Assert.Equal((!sound, sound), (OptionManager.Instance!.SFX, OptionManager.Instance.Vibrate));
        Assert.Equal("False", File.ReadAllText(Path.Combine(data, sound ? "option_sfx_on_off" : "option_vibrate_on_off")), ignoreCase: true);
    }

    [Fact]
    public void TheReduceMotionSwitchShowsItsChoiceAsThePlayAidsDoAndTheMenuShowsItAgainWhenReopened()
    {
        // Without a nation no board opens, so the opening animation has to run out before the
        // map's menu is used.
        Start(nation: null, frames: 300);
        var map = WorldMapManager.Instance!;
        map.ShowQuickMenu(true);
        map.OnPlayAidsButtonClicked();
        runtime.StepFrames(2);
        var popup = runtime.FindFirst<PlayAidPopup>()!;
        var motion = popup.SceneObject.Find("Reduce Motion Switch")!;
        // Grey with dark ink is the look of a switch that is off; the plain button with white ink
        // means on.
        Assert.Equal((BoardSprites.BUTTON_GREY, Palette.Ink), Look(motion));

        UiClicks.Click(runtime, input, motion, layer: SceneLayers.WorldMapUi);
        Assert.True(OptionManager.Instance!.ReduceMotion);
        Assert.Equal((BoardSprites.BUTTON, Engine.Rendering.Color.White), Look(motion));

        popup.OnCloseButtonClicked();
        runtime.StepFrames(2);
        map.OnPlayAidsButtonClicked();
        runtime.StepFrames(2);
        // The popup is looked up again, so the check reads the one now open even if reopening
        // built a new one.
        Assert.Equal((BoardSprites.BUTTON, Engine.Rendering.Color.White), Look(runtime.FindFirst<PlayAidPopup>()!.SceneObject.Find("Reduce Motion Switch")!));
    }

    /// <summary>
    /// Background sprite and caption colour are compared together, because a switch shows its state
    /// through both.
    /// </summary>
    private static (string? Sprite, Engine.Rendering.Color Ink) Look(SceneObject button) =>
        (button.GetComponent<UiSprite>()!.SpriteName, button.Find("Caption")!.GetComponent<UiLabel>()!.Color);

    /// <summary>
    /// Three frames are enough when a board opens directly; a test that starts on the map has to
    /// ask for more.
    /// </summary>
    private void Start(string? nation = "Vatican_City", int frames = 3)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.GetState<GameLaunch>().Nation = nation;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(frames);
    }

    private void Press(Key key)
    {
        input.KeyDown(key);
        runtime.Step(1.0 / 30);
        input.KeyUp(key);
        runtime.StepFrames(2);
    }
}
