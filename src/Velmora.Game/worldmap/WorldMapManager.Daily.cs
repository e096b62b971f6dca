using Velmora.Engine.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>The map's daily button: the daily popup, and the start of the day's board from it.</summary>
public partial class WorldMapManager
{
    public const string DAILY_ROUTINE = "DailyStart";

    public Template? dailyPopupTemplate;
    public SceneObject? dailyButton;

    /// <summary>The clock the day is read from; a test gives it one of its own.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The board of the clock's day (UTC); none when the nation table has no nation for it.</summary>
    public DailyBoard? TodaysBoard() =>
        GameManager.Instance is { } game ? DailyBoard.For(DailyBoard.Today(WallClock), game.nationInfoDataList) : null;

    public void OnDailyButtonClicked()
    {
        PlayButtonClick();
        OpenPopup(dailyPopupTemplate);
    }

    /// <summary>Fades the map, then opens the day's board on its nation, whether the player has reached it or not.</summary>
    public void StartDaily(DailyBoard daily)
    {
        var nation = nationList.FirstOrDefault(n => n.NationName == daily.Nation);
        if (nation is null || GameManager.Instance?.GetNationInfoData(daily.Nation) is not { } row)
        {
            Log.Warning($"daily nation {daily.Nation} is not on the map");
            return;
        }

        StopRoutine(DAILY_ROUTINE);
        StartRoutine(DailyRoutine(nation, row, daily), DAILY_ROUTINE);
    }

    private System.Collections.IEnumerator DailyRoutine(Nation nation, NationInfoData row, DailyBoard daily)
    {
        FadeMap(1f, 0.2f);
        yield return new Engine.Timing.WaitSeconds(0.3f);
        GameManager.Instance?.StartDaily(nation, row, daily);
        if (GameManager.Instance is { isGameMode: false })
        {
            FadeMap(0.2f, 1f);
        }

        nationInfoUI?.CloseUI();
    }
}
