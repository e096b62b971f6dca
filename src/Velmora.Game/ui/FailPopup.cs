using Velmora.Game.Audio;

namespace Velmora.Game.Ui;

/// <summary>The lost board's popup: back to the world map, play again, share, or look at the board.</summary>
public sealed class FailPopup : ResultPopup
{
    /// <summary>Closes the popup; the board stays on the lost game and a further tap shows the popup again.</summary>
    public void OnCancelButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
    }
}
