using Velmora.Engine.Core;

namespace Velmora.Game.WorldMap;

/// <summary>The quick menu's statistics entry: it opens the statistics popup at the current level.</summary>
public partial class WorldMapManager
{
    public Template? statisticsPopupTemplate;
    public SceneObject? statisticsButton;

    public void OnStatisticsButtonClicked()
    {
        PlayButtonClick();
        OpenPopup(statisticsPopupTemplate);
    }
}
