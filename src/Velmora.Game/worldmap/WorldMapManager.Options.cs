using Velmora.Engine.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The overlay's buttons: the quick option menu (sound, vibration, language, how to play, play aids,
/// statistics), the level
/// selection, sharing, full screen and the back key.
/// </summary>
public partial class WorldMapManager
{
    public const string SFX_ON = "bt_main_soundon";
    public const string SFX_OFF = "bt_main_soundoff";
    public const string VIBRATE_ON = "bt_main_viveon";
    public const string VIBRATE_OFF = "bt_main_viveoff";
    public const int FULL_SCREEN_WIDTH = 1280;
    public const int FULL_SCREEN_HEIGHT = 800;

    /// <summary>The quick menu's sound and vibration switches, in the world map's art.</summary>
    public static readonly OptionSwitches QuickMenuSwitches = new(SFX_ON, SFX_OFF, VIBRATE_ON, VIBRATE_OFF);

    /// <summary>
    /// A template left null makes OpenPopup return null, so its button opens nothing.
    /// </summary>
    public Template? languagePopupTemplate;
    public Template? howToPlayPopupTemplate;
    public Template? exitPopupTemplate;
    public Template? sharePopupTemplate;

    /// <summary>The quick option menu's entries that show and hide together.</summary>
    private IEnumerable<SceneObject?> QuickMenuItems => [sfxButton, vibrateButton, languageButton, howToPlayButton, playAidsButton, statisticsButton, optionQuickMenuBg];

    /// <summary>
    /// The background's own active flag is the menu's only state; without a background this is
    /// always false, and the option button can then show the menu but not hide it.
    /// </summary>
    public bool IsQuickMenuShown => optionQuickMenuBg?.ActiveSelf ?? false;

    public void OnOptionButtonClicked()
    {
        PlayButtonClick();
        ShowQuickMenu(!IsQuickMenuShown);
    }

    /// <summary>Shows or hides the quick option menu; the full-screen button stays hidden either way.</summary>
    public void ShowQuickMenu(bool shown)
    {
        foreach (var o in QuickMenuItems)
        {
            o?.SetActive(shown);
        }

        fullscreenButton?.SetActive(false);
    }

    public void OnSfxButtonClicked() => QuickMenuSwitches.FlipSound(sfxSprite, vibrateSprite);

    public void OnVibrateButtonClicked() => QuickMenuSwitches.FlipVibration(sfxSprite, vibrateSprite);

    public void ResetOption() => QuickMenuSwitches.Show(sfxSprite, vibrateSprite);

    public void OnLanguageButtonClicked()
    {
        PlayButtonClick();
        OpenPopup(languagePopupTemplate);
    }

    public void OnHowToPlayButtonClicked()
    {
        PlayButtonClick();
        OpenPopup(howToPlayPopupTemplate);
    }

    public void OnLevelSelectButtonClicked()
    {
        PlayButtonClick();
        // The popup is told the current level after it is created; each ?. covers a popup that did
        // not open or lacks the component.
        OpenPopup(levelSelectPopupTemplate)?.GetComponent<LevelSelectPopup>()?.InitPopup((int)currentLevel);
    }

    public void OnBackKeyButtonClicked()
    {
        // An open nation panel takes the back key first, so leaving from there needs a second
        // press to reach the exit popup.
        if (nationInfoUI?.IsShowUI() == true)
        {
            nationInfoUI.CloseUI();
            return;
        }

        OpenPopup(exitPopupTemplate);
    }

    public void OnShareButtonClicked()
    {
        PlayButtonClick();

        // Without its popup nothing would lead out of the screenshot mode again.
        if (OpenPopup(sharePopupTemplate) is null)
        {
            return;
        }

        worldmapMode = EWorldMapMode.ScreenShotMode;
        nationSelectUIObject?.SetActive(false);
        gameReadyUIObject?.SetActive(false);
    }

    public void OnMakeScreenShotCompleteButtonClicked()
    {
        worldmapMode = EWorldMapMode.ShareMode;
        // Update returns early in ShareMode, so the scroll view stays off until the mode changes;
        // Update then switches it on again.
        if (scrollView is { Enabled: true })
        {
            scrollView.Enabled = false;
        }

        PlayBlurEffect(true);
    }

    public void OnShareCompleteButtonClicked()
    {
        worldmapMode = EWorldMapMode.NationSelectMode;
        // Shown here as well as in PlayBlurEffect, which returns before touching it when there is
        // no blur effect.
        nationSelectUIObject?.SetActive(true);
        gameReadyUIObject?.SetActive(true);
        PlayBlurEffect(false);
    }

    /// <summary>Toggles full screen, at the window size the game is laid out for.</summary>
    public void OnFullScreenButtonClicked()
    {
        PlayButtonClick();
        // The size is set on every click, whichever way the toggle then goes.
        Runtime.Screen.SetResolution(FULL_SCREEN_WIDTH, FULL_SCREEN_HEIGHT);
        Runtime.Screen.ToggleFullScreen();
    }
}
