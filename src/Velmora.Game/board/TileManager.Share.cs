using Velmora.Engine.Core;

namespace Velmora.Game.Board;

/// <summary>
/// Sharing a finished board: a result popup hands over to the in-game share popup, the board waits in
/// its screenshot and share modes (taps do nothing), and the result popup comes back when the player is done.
/// </summary>
public partial class TileManager
{
    public Template? sharePopupTemplate;

    /// <summary>Whether the board is taking or showing a screenshot; taps and long presses do nothing then.</summary>
    public bool IsSharing => tileMode is ETileMode.ScreenShotMode or ETileMode.ShareMode;

    /// <summary>A result popup's share button: hide that popup, open the share popup, hide the option and flag buttons.</summary>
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
    }

    /// <summary>The share popup has its picture.</summary>
    public void OnMakeScreenShotCompleteButtonClicked() => tileMode = ETileMode.ShareMode;

    /// <summary>The player closed the share popup: back to the finished board and the popup that opened the share.</summary>
    public void OnShareCompleteButtonClicked()
    {
        tileMode = ETileMode.GameOver;
        optionButtonObject?.SetActive(true);
        flagButtonObject?.SetActive(true);
        if (callerPopupObject is { } caller && SceneObject.IsAlive(caller))
        {
            caller.SetActive(true);
        }

        callerPopupObject = null;
    }
}
