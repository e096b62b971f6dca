using Velmora.Engine.Core;
using Velmora.Game.Audio;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>The lost board's popup: back to the world map, play again, share, or look at the board.</summary>
public sealed class FailPopup : Component
{
    public void OnWorldMapButtonClicked()
    {
        SceneObject.Destroy();
        TileManager.Instance?.OnWorldMapButtonClicked();
    }

    public void OnRestartButtonClicked()
    {
        SceneObject.Destroy();
        TileManager.Instance?.OnRestartButtonClicked();
    }

    /// <summary>Plays the game just finished back on its own mines.</summary>
    public void OnWatchReplayButtonClicked()
    {
        SceneObject.Destroy();
        TileManager.Instance?.OnWatchReplayButtonClicked();
    }

    /// <summary>Closes the popup; the board stays on the lost game and a further tap shows the popup again.</summary>
    public void OnCancelButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
    }

    /// <summary>Hands the popup to the board, which hides it while sharing and shows it again after.</summary>
    public void OnShareButtonClicked() => TileManager.Instance?.OnShareButtonClicked(SceneObject);
}
