using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>
/// The board's pause menu: the sound and vibration switches (stored at once), restart, world map, cancel.
/// The board keeps it once built: closing hides it, and each showing reads the switches afresh.
/// </summary>
public sealed class OptionPopup : Component
{
    public const string SOUND_ON = "bt_pause_soundon";
    public const string SOUND_OFF = "bt_pause_soundoff";
    public const string VIBRATE_ON = "bt_pause_viveon";
    public const string VIBRATE_OFF = "bt_pause_viveoff";

    /// <summary>The sound and vibration switches in the pause menu's art.</summary>
    public static readonly OptionSwitches Switches = new(SOUND_ON, SOUND_OFF, VIBRATE_ON, VIBRATE_OFF);

    public UiSprite? sfxSprite;
    public UiSprite? vibrateSprite;
    public UiSprite? fullscreenSprite;

    public void OnCancelButtonClicked()
    {
        PlayClick();
        TileManager.Instance?.OnResumeGame();
        Close();
    }

    public void OnWorldMapButtonClicked()
    {
        TileManager.Instance?.OnWorldMapButtonClicked();
        Close();
    }

    public void OnRestartButtonClicked()
    {
        var board = TileManager.Instance;
        board?.OnRestartButtonClicked();
        Close();
        board?.OnResumeGame();
    }

    public void OnSfxButtonClicked() => Switches.FlipSound(sfxSprite, vibrateSprite);

    public void OnVibrateButtonClicked() => Switches.FlipVibration(sfxSprite, vibrateSprite);

    public void OnFullScreenButtonClicked()
    {
        PlayClick();
        Runtime.Screen.ToggleFullScreen();
    }

    public void ResetOption() => Switches.Show(sfxSprite, vibrateSprite);

    protected override void Start()
    {
        // The full-screen switch belongs to the world map's menu; the pause menu hides it.
        fullscreenSprite?.SceneObject.Parent?.SetActive(false);
        ResetOption();
    }

    // The switches may have changed elsewhere (the world map's menu) while the menu was hidden.
    protected override void OnEnable() => ResetOption();

    private void Close() => SceneObject.SetActive(false);

    private static void PlayClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
