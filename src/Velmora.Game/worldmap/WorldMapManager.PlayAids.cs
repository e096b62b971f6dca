using Velmora.Engine.Core;

namespace Velmora.Game.WorldMap;

/// <summary>The quick menu's play-aid entry: it opens the play-aid menu.</summary>
public partial class WorldMapManager
{
    public Template? playAidPopupTemplate;
    public SceneObject? playAidsButton;

    public void OnPlayAidsButtonClicked()
    {
        PlayButtonClick();
        OpenPopup(playAidPopupTemplate);
    }
}
