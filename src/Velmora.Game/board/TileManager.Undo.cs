using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;
using Velmora.Game.Fx;
using Velmora.Game.Replay;
using Velmora.Game.Services;
using Velmora.Game.Ui;

namespace Velmora.Game.Board;

/// <summary>
/// The loss and its undo: the undo-chance popup (for a video while the game's videos last, directly after
/// that), the undo itself with its recorded action and its marker on the exploded mine, and the no-ad popup.
/// </summary>
public partial class TileManager
{
    public const string REWARD_VIDEO_ZONE = AdsManager.ZONE_REWARD_VIDEO;
    public const string REWARD_LOAD_TIMEOUT_ROUTINE = "RewardLoadTimeout";
    public const float REWARD_LOAD_TIMEOUT_SECONDS = 15f;
    public const string ANNOUNCE_LOSS_ROUTINE = nameof(AnnounceLossRoutine);

    /// <summary>A loss, and a loss made final, are answered by their popup this long after, without a click.</summary>
    public const float LOSS_ANNOUNCE_SECONDS = 1f;

    public Template? undoChancePopupTemplate;
    public Template? noAdPopupTemplate;

    private Observer? requestFinishedObserver;

    // A video has been asked for and its answer is awaited: one ask at a time.
    private bool awaitingRewardVideo;

    /// <summary>Whether the next undo offer is the direct one: the game's videos are used up.</summary>
    public bool OffersDirectUndo => showRewardAdCount >= LIMIT_REWARDAD;

    /// <summary>The undo-chance popup's video button: try for a rewarded video.</summary>
    public void OnShowAdButtonClicked()
    {
        // A second press while the first ask is answered would ask, and fail, twice.
        if (awaitingRewardVideo)
        {
            return;
        }

        EventTrackingManager.Instance?.EventTryRewardAd(nation?.NationName);
        RequestRewardVideo();
    }

    /// <summary>A watched video pays for the undo.</summary>
    public void OnExcuteUndo()
    {
        EventTrackingManager.Instance?.EventRewardAd(nation?.NationName);
        ExecuteUndo();
    }

    /// <summary>The undo without a video (its direct form, and a replayed undo).</summary>
    public void OnExcuteDirectUndo() => ExecuteUndo();

    public void ShowNoAdsAlertPopup(string position)
    {
        OpenPopup(noAdPopupTemplate);
        EventTrackingManager.Instance?.EventAdNoFill(position);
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
        // While a video loads the offer has been taken up already.
        if (LoadingUIPannel.For(Runtime)?.IsShown == true)
        {
            return;
        }

        StopRoutine(ANNOUNCE_LOSS_ROUTINE);
        if (OpenPopup(undoChancePopupTemplate)?.GetComponent<UndoChancePopup>() is { } popup)
        {
            popup.SetDirect(OffersDirectUndo);
        }
    }

    /// <summary>
    /// After a fatal click the exploded mine and the shake are all a player sees: the undo offer (and, once
    /// it is given up, the fail popup) follows on its own a moment later. A click opens it at once.
    /// </summary>
    private void AnnounceLossLater()
    {
        StopRoutine(ANNOUNCE_LOSS_ROUTINE);
        if (!IsReplaying())
        {
            StartRoutine(AnnounceLossRoutine(tileMode), ANNOUNCE_LOSS_ROUTINE);
        }
    }

    private IEnumerator AnnounceLossRoutine(ETileMode mode)
    {
        yield return new WaitSeconds(LOSS_ANNOUNCE_SECONDS);

        // The pause menu, a loading video or an ad keeps the board's popups back until it is gone.
        while (IsPopupOpen || LoadingUIPannel.For(Runtime)?.IsShown == true || AdOverlayShowing())
        {
            yield return null;
        }

        if (tileMode != mode || isSuccess)
        {
            yield break;
        }

        if (mode == ETileMode.UndoChance)
        {
            OfferUndo();
        }
        else if (mode == ETileMode.GameOver)
        {
            ShowFailPopup();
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

    /// <summary>
    /// "AdsManager_Ads_RequestFinished" after a video was asked for: show it when it is ready, the no-ad popup
    /// when none came; other zones' answers leave the registration in place.
    /// </summary>
    public void On_AdsManager_Ads_RequestFinished(Notification n)
    {
        var (state, zone) = AdRequestResult.From(n);
        if (zone != REWARD_VIDEO_ZONE)
        {
            LoadingUIPannel.For(Runtime)?.Hide();
            return;
        }

        if (state == EAdsReadyState.Ready)
        {
            var ads = AdsManager.For(Runtime);
            if (ads.IsReady(REWARD_VIDEO_ZONE))
            {
                ads.ShowAds(REWARD_VIDEO_ZONE);
            }
            else
            {
                ShowNoAdsAlertPopup(REWARD_VIDEO_ZONE);
            }
        }
        else if (state == EAdsReadyState.NotReady)
        {
            ShowNoAdsAlertPopup(REWARD_VIDEO_ZONE);
        }

        LoadingUIPannel.For(Runtime)?.Hide();
        StopWaitingForRewardVideo();
    }

    private void RequestRewardVideo()
    {
        var ads = AdsManager.For(Runtime);
        if (ads.IsReady(REWARD_VIDEO_ZONE))
        {
            ads.ShowAds(REWARD_VIDEO_ZONE);
            return;
        }

        if (NotificationCenter.For(Runtime) is not { } bus)
        {
            ShowNoAdsAlertPopup(REWARD_VIDEO_ZONE);
            return;
        }

        requestFinishedObserver ??= On_AdsManager_Ads_RequestFinished;
        bus.AddObserver(requestFinishedObserver, Message.AdsManager_Ads_RequestFinished, null);
        awaitingRewardVideo = true;
        LoadingUIPannel.For(Runtime)?.Show();
        StopRoutine(REWARD_LOAD_TIMEOUT_ROUTINE);
        StartRoutine(RewardLoadTimeout(), REWARD_LOAD_TIMEOUT_ROUTINE);
        ads.LoadAd(REWARD_VIDEO_ZONE);
    }

    // A load that never answers must not leave the player behind the loading indicator: after a while it counts as no video.
    private IEnumerator RewardLoadTimeout()
    {
        yield return new WaitRealSeconds(REWARD_LOAD_TIMEOUT_SECONDS);
        Log.Warning("no answer to the rewarded video's load; taken as no video");
        LoadingUIPannel.For(Runtime)?.Hide();
        RemoveRequestObserver();
        ShowNoAdsAlertPopup(REWARD_VIDEO_ZONE);
    }

    private void StopWaitingForRewardVideo()
    {
        StopRoutine(REWARD_LOAD_TIMEOUT_ROUTINE);
        RemoveRequestObserver();
    }

    /// <summary>Leaving the board drops a video still awaited: its answer must not open it over the world map.</summary>
    private void DropRewardVideoRequest()
    {
        if (awaitingRewardVideo)
        {
            StopWaitingForRewardVideo();
            LoadingUIPannel.For(Runtime)?.Hide();
        }
    }

    private void RemoveRequestObserver()
    {
        awaitingRewardVideo = false;
        if (requestFinishedObserver is not null)
        {
            NotificationCenter.For(Runtime)?.RemoveObserver(requestFinishedObserver);
        }
    }
}
