using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Core;
using Velmora.Game.Fx;
using Velmora.Game.Replay;
using Velmora.Game.Ui;

namespace Velmora.Game.Board;

/// <summary>
/// The loss and its undo: the undo-chance popup (for a video while the game's videos last, directly after
/// that), the undo itself with its recorded action and its marker on the exploded mine, and the no-ad popup.
/// </summary>
public partial class TileManager
{
    public const string REWARD_VIDEO_ZONE = "RewardVideo";

    public Template? undoChancePopupTemplate;
    public Template? noAdPopupTemplate;

    /// <summary>Whether the next undo offer is the direct one: the game's videos are used up.</summary>
    public bool OffersDirectUndo => showRewardAdCount >= LIMIT_REWARDAD;

    /// <summary>The undo-chance popup's video button: try for a rewarded video.</summary>
    public void OnShowAdButtonClicked()
    {
        EventTryRewardAd(nation?.NationName);
        RequestRewardVideo();
    }

    /// <summary>A watched video pays for the undo.</summary>
    public void OnExcuteUndo()
    {
        EventRewardAd(nation?.NationName);
        ExecuteUndo();
    }

    /// <summary>The undo without a video (its direct form, and a replayed undo).</summary>
    public void OnExcuteDirectUndo() => ExecuteUndo();

    public void ShowNoAdsAlertPopup(string position)
    {
        OpenPopup(noAdPopupTemplate);
        EventAdNoFill(position);
    }

    /// <summary>Marks the cell whose explosion was undone, until the player's next move.</summary>
    public void CreateUndoPositionEffect(Vector2 coords)
    {
        if (undoPositionEffectTemplate is null || effectPanel is null)
        {
            return;
        }

        var marker = SceneObjectPool.Instantiate(undoPositionEffectTemplate);
        EffectPlacement.Place(marker, effectPanel.SceneObject, ConvertCoordsToPoint(coords));
        marker.SetActive(true);
        if (!undoPositionEffectList.Contains(marker))
        {
            undoPositionEffectList.Add(marker);
        }
    }

    partial void OfferUndo()
    {
        if (OpenPopup(undoChancePopupTemplate)?.GetComponent<UndoChancePopup>() is { } popup)
        {
            popup.SetDirect(OffersDirectUndo);
        }
    }

    private void ExecuteUndo()
    {
        if (!IsReplaying())
        {
            // Both stood still since the fatal tap: the undo gets a frame and a moment of its own.
            frameNo++;
            timer += 0.001;
            RuleHooks.RecordAction(frameNo, timer, gameOverClickedCoord, ReplayDataActionType.Undo);
        }

        Undo();
        CreateUndoPositionEffect(gameOverClickedCoord);
        RecordPrevTileState();
        RedrawBoard();
        UpdateMinimapRange();
        tileMode = ETileMode.Normal;
    }

    /// <summary>Opens a popup under the popup parent; none when the scene has no such popup.</summary>
    private SceneObject? OpenPopup(Template? template) =>
        template is not null && popupParent is not null ? template.AddChild(Runtime, popupParent) : null;

    // Until the ad service exists on the board, asking for a video finds none.
    private void RequestRewardVideo() => ShowNoAdsAlertPopup(REWARD_VIDEO_ZONE);

    partial void EventTryRewardAd(string? nationName);

    partial void EventRewardAd(string? nationName);

    partial void EventAdNoFill(string position);
}
