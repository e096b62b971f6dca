using Velmora.Engine.Core;
using Velmora.Game.Audio;

namespace Velmora.Game.Ui;

/// <summary>The world map's play-aid menu: the four switches and a close button.</summary>
public sealed class PlayAidPopup : Component
{
    public void OnCloseButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
    }
}
