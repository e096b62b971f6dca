/*
 * Answers the popup's two buttons: both play the click and destroy the popup's object, and only
 * the exit button goes on to quit the app.
 */
using Velmora.Engine.Core;
using Velmora.Game.Audio;

namespace Velmora.Game.Ui;

/// <summary>The world map's exit confirmation.</summary>
public sealed class ExitPopup : Component
{
    public void OnExitButtonClicked()
    {
        PlayClick();
        SceneObject.Destroy();
        Runtime.App.Quit();
    }

    public void OnCancelButtonClicked()
    {
        PlayClick();
        SceneObject.Destroy();
    }

    private static void PlayClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
