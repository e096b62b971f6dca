using Velmora.Engine.Core;

namespace Velmora.Game.Board;

/// <summary>
/// Sharing a finished board: a result popup hands over to the in-game share popup, the board waits in
/// its screenshot and share modes (taps do nothing), and the result popup comes back when the player is done.
/// </summary>
public partial class TileManager
{
    public Template? sharePopupTemplate;

    /// <summary>Buttons kept out of the shared picture besides the option and flag buttons: zoom, restart, world map (scene data).</summary>
    public List<SceneObject> shareHiddenObjects = [];

    private readonly List<SceneObject> hiddenForShare = [];

    /// <summary>Whether the board is taking or showing a screenshot; taps and long presses do nothing then.</summary>
    public bool IsSharing => tileMode is ETileMode.ScreenShotMode or ETileMode.ShareMode;

    /// <summary>A result popup's share button: hide that popup, open the share popup, hide the option, flag, zoom, restart and map buttons.</summary>
    public void OnShareButtonClicked(SceneObject? callerPopupObject)
    {
        this.callerPopupObject = callerPopupObject;
        callerPopupObject?.SetActive(false);
        PlayButtonClick();
        if (sharePopupTemplate is not null && popupParent is not null)
        {
            sharePopupTemplate.AddChild(Runtime, popupParent);
        }

        tileMode = ETileMode.ScreenShotMode;
        optionButtonObject?.SetActive(false);
        flagButtonObject?.SetActive(false);
        SetShareHidden(true);
    }

    /// <summary>The share popup has its picture.</summary>
    public void OnMakeScreenShotCompleteButtonClicked() => tileMode = ETileMode.ShareMode;

    /// <summary>The player closed the share popup: back to the finished board and the popup that opened the share.</summary>
    public void OnShareCompleteButtonClicked()
    {
        tileMode = ETileMode.GameOver;
        optionButtonObject?.SetActive(true);
        flagButtonObject?.SetActive(true);
        SetShareHidden(false);
        if (callerPopupObject is { } caller && SceneObject.IsAlive(caller))
        {
            caller.SetActive(true);
        }

        callerPopupObject = null;
    }

    // Only what was shown is shown again: a layout may have hidden a button for its own reasons.
    private void SetShareHidden(bool hidden)
    {
        if (hidden)
        {
            hiddenForShare.Clear();
            hiddenForShare.AddRange(shareHiddenObjects.Where(o => SceneObject.IsAlive(o) && o.ActiveSelf));
        }

        foreach (var o in hiddenForShare)
        {
            if (SceneObject.IsAlive(o))
            {
                o.SetActive(!hidden);
            }
        }

        if (!hidden)
        {
            hiddenForShare.Clear();
        }
    }
}
