using Velmora.Engine.Core;
using Velmora.Game.Audio;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>The offer to go on with the game left on this nation, or to play the new one.</summary>
public sealed class ResumePopup : Component
{
    public void OnResumeButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        // Closed first: the offer never outlives the press, whatever going on does.
        SceneObject.Destroy();
        TileManager.Instance?.AcceptResume();
    }

    public void OnNewGameButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        TileManager.Instance?.DeclineResume();
        SceneObject.Destroy();
    }
}
