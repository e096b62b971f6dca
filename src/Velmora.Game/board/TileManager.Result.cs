using Velmora.Engine.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Ui;

namespace Velmora.Game.Board;

/// <summary>The end of a game: the win with its saved best times, the final loss, and the result popups.</summary>
public partial class TileManager
{
    /// <summary>How many best times a nation keeps per level.</summary>
    public const int BEST_TIME_COUNT = 5;

    public Template? successPopupTemplate;
    public Template? failPopupTemplate;

    /// <summary>Whether the last win beat every time kept for the nation at its level (a first clear does).</summary>
    public bool LastWinIsBestTime { get; private set; }

    // The rest of a win after the rules: the popup, then (not during a replay nor on a daily board) the record, the pending clear and the event.
    private void FinishWin()
    {
        // A daily board keeps no regular record, like a replay: its result goes to the daily calendar.
        var replaying = IsReplaying() || nation is null || Daily is not null;
        var store = UserDataManager.For(Runtime);
        // A win on an edited map is measured against that map's own times.
        var record = replaying ? null
            : PlayingEditedMap ? EditedMapRecords.Get(ValueStore.Of(Runtime), WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy, nation!.NationName)
            : ReadClearRecord(store, nation!.NationName);
        LastWinIsBestTime = !replaying && HintsUsed == 0 && (record is null || record.timeList.Count == 0 || timer < record.timeList.Min());
        ShowSuccessPopup();
        KeepReplay();
        CountFinishedGame(won: true);
        if (replaying || nation is null)
        {
            return;
        }

        var name = nation.NationName;

        // A game won with a hint keeps no time (so it clears nothing); the kept times stay as they were.
        if (HintsUsed > 0)
        {
            EventTrackingManager.Instance?.EventGameSuccess(name);
            return;
        }

        if (PlayingEditedMap)
        {
            KeepEditedWin(name);
            EventTrackingManager.Instance?.EventGameSuccess(name);
            return;
        }

        string text;
        if (record is not null)
        {
            record.timeList.Add(timer);
            record.timeList.Sort();
            while (record.timeList.Count > BEST_TIME_COUNT)
            {
                record.timeList.RemoveAt(record.timeList.Count - 1);
            }

            text = record.ToDataString();
        }
        else
        {
            text = ClearNationData.TimeText(timer);
        }

        store?.SetClearNationData(nation, text);
        KeepBestReplay(name);
        if (record is null)
        {
            GameManager.Instance?.AddClearNation(name);
        }

        EventTrackingManager.Instance?.EventGameSuccess(name);
    }

    // The loss is final: the undo offer was declined.
    private void FinishLoss()
    {
        EventTrackingManager.Instance?.EventGameOver(nation?.NationName);
        KeepReplay();
        CountFinishedGame(won: false);
    }

    partial void ShowSuccessPopup()
    {
        if (IsReplaying())
        {
            return;
        }

        OpenPopup(successPopupTemplate)?.GetComponent<SuccessPopup>()?.SetData(nation, null, timer);
    }

    partial void ShowFailPopup()
    {
        StopRoutine(ANNOUNCE_LOSS_ROUTINE);
        OpenPopup(failPopupTemplate);
    }

    // A record that cannot be read is set aside with a warning: the win is then saved as a first clear.
    private ClearNationData? ReadClearRecord(UserDataManager? store, string name)
    {
        try
        {
            return store?.GetClearNationData(name);
        }
        catch (FormatException e)
        {
            Log.Warning($"clear record of {name} unreadable, saved anew: {e.Message}");
            return null;
        }
    }
}
