using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>The world map's share popup: a screenshot of the map, with a button to load the picture again.</summary>
public sealed class SharePopup : ShareCapturePopup
{
    public const string POSITION = "worldmap";
    public const string SUBJECT = "WorldMap";

    protected override string Position => POSITION;

    protected override string PictureSubject => SUBJECT;

    public void OnReloadButtonClicked() => StartLoadingPicture();

    protected override void CaptureFinished() => WorldMapManager.Instance?.OnMakeScreenShotCompleteButtonClicked();

    protected override void ShareFinished() => WorldMapManager.Instance?.OnShareCompleteButtonClicked();
}
