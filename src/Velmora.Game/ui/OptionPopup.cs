using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Data;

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

    public void OnSfxButtonClicked()
    {
        PlayClick();
        if (OptionManager.Instance is { } options)
        {
            options.SFX = !options.SFX;
        }

        ResetOption();
    }

    public void OnVibrateButtonClicked()
    {
        PlayClick();
        if (OptionManager.Instance is { } options)
        {
            options.Vibrate = !options.Vibrate;
        }

        ResetOption();
    }

    public void OnFullScreenButtonClicked()
    {
        PlayClick();
        Runtime.Screen.ToggleFullScreen();
    }

    public void ResetOption()
    {
        var options = OptionManager.Instance;
        if (sfxSprite is not null)
        {
            sfxSprite.SpriteName = options?.SFX != false ? SOUND_ON : SOUND_OFF;
        }

        if (vibrateSprite is not null)
        {
            vibrateSprite.SpriteName = options?.Vibrate != false ? VIBRATE_ON : VIBRATE_OFF;
        }
    }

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
