using Velmora.Engine.Core;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>What the success and fail popups both offer on a finished board: the world map, play again, the replay, sharing.</summary>
public abstract class ResultPopup : Component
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

    /// <summary>Hands the popup to the board, which hides it while sharing and shows it again after.</summary>
    public void OnShareButtonClicked() => TileManager.Instance?.OnShareButtonClicked(SceneObject);
}
