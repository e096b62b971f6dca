using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>The world map's share popup: a screenshot of the map, with a button to load the picture again.</summary>
public sealed class SharePopup : ShareCapturePopup
{
    public const string POSITION = "worldmap";

    protected override string Position => POSITION;

    public void OnReloadButtonClicked() => StartLoadingPicture();

    protected override void CaptureFinished() => WorldMapManager.Instance?.OnMakeScreenShotCompleteButtonClicked();

    protected override void ShareFinished() => WorldMapManager.Instance?.OnShareCompleteButtonClicked();
}
