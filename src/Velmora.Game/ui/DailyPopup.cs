using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>
/// The daily popup: today's nation and result, the button that opens the day's board, the Share button
/// that copies the day's line to the clipboard, and a month's calendar of the days played with their times.
/// </summary>
public sealed class DailyPopup : Component
{
    public const string NONE_KEY = "Daily_None";
    public const string NOT_PLAYED_KEY = "Daily_NotPlayed";
    public const string WON_KEY = "Daily_Result_Won";
    public const string LOST_KEY = "Daily_Result_Lost";
    public const string COPIED_KEY = "Daily_Copied";
    public const string MONTHS_KEY = "Daily_Months";
    public const string WEEKDAYS_KEY = "Daily_Weekdays";
    public const string MONTH_TITLE_KEY = "Daily_MonthTitle";
    public const int WEEKS = 6;

    public UiLabel? nationLabel;
    public UiLabel? resultLabel;
    public UiLabel? noteLabel;
    public UiLabel? monthLabel;
    public List<UiLabel> weekdayLabels = [];
    public SceneObject? playButton;
    public SceneObject? shareButton;

    /// <summary>Where Play stands alone (no result to share yet) and beside Share.</summary>
    public Vector3 playAlone;
    public Vector3 playBeside;

    /// <summary>The calendar's cells, Monday first, six weeks of seven days.</summary>
    public List<(UiTexture Back, UiLabel Day, UiLabel Time)> cells = [];
    public Color emptyColour = Color.Clear;
    public Color dayColour = new(0.93f, 0.95f, 0.97f);
    public Color todayColour = new(0.8f, 0.88f, 0.98f);

    /// <summary>Days still to come: paler than a day that passed unplayed, so the month reads at a glance.</summary>
    public Color futureColour = new(0.98f, 0.985f, 0.99f);
    public Color futureInk = new(0.62f, 0.66f, 0.72f);
    public Color dayInk = Color.Black;
    public Color wonColour = Color.FromBytes(176, 222, 180, 255);
    public Color lostColour = Color.FromBytes(240, 190, 184, 255);

    /// <summary>The first day of the month the calendar shows.</summary>
    public DateOnly Month { get; private set; }

    /// <summary>Today's board; none when the nation table has no nation for it.</summary>
    public DailyBoard? Board { get; private set; }

    /// <summary>The line the Share button copied last.</summary>
    public string? Shared { get; private set; }

    private DateOnly today;

    protected override void Start() => Refresh();

    /// <summary>Reads today (UTC, by the map's clock), its board and result, and shows the month of today.</summary>
    public void Refresh()
    {
        var map = WorldMapManager.Instance;
        today = DailyBoard.Today(map?.WallClock ?? TimeProvider.System);
        Board = map?.TodaysBoard();
        var localization = Localization.Of(Runtime);
        var result = DailyRecords.Of(ValueStore.Of(Runtime), today);
        SetText(nationLabel, Board is { } board ? $"{board.Key} · {localization.Get(board.Nation)}" : localization.Get(NONE_KEY));
        SetText(resultLabel, result is null
            ? localization.Get(NOT_PLAYED_KEY)
            : string.Format(CultureInfo.InvariantCulture, localization.Get(result.Won ? WON_KEY : LOST_KEY), DailyShareLine.TimeText(result.Seconds)));
        playButton?.SetActive(Board is not null);
        shareButton?.SetActive(result is not null);
        if (playButton is not null)
        {
            playButton.Transform.LocalPosition = result is null ? playAlone : playBeside;
        }

        var weekdays = localization.Get(WEEKDAYS_KEY).Split(',');
        for (var i = 0; i < weekdayLabels.Count; i++)
        {
            weekdayLabels[i].Text = i < weekdays.Length ? weekdays[i] : string.Empty;
        }
        ShowMonth(new DateOnly(today.Year, today.Month, 1));
    }

    /// <summary>Fills the calendar with the month of the given day: each day played tinted by its result, with its time.</summary>
    public void ShowMonth(DateOnly day)
    {
        Month = new DateOnly(day.Year, day.Month, 1);
        var localization = Localization.Of(Runtime);
        var months = localization.Get(MONTHS_KEY).Split(',');
        var monthName = months.Length == 12 ? months[Month.Month - 1] : Month.Month.ToString(CultureInfo.InvariantCulture);
        SetText(monthLabel, string.Format(CultureInfo.InvariantCulture, localization.Get(MONTH_TITLE_KEY), monthName, Month.Year));
        var played = DailyRecords.All(ValueStore.Of(Runtime)).Where(r => r.Date.Year == Month.Year && r.Date.Month == Month.Month).ToDictionary(r => r.Date.Day);
        var lead = ((int)Month.DayOfWeek + 6) % 7;
        var length = DateTime.DaysInMonth(Month.Year, Month.Month);
        for (var i = 0; i < cells.Count; i++)
        {
            var (back, dayLabel, time) = cells[i];
            var d = i - lead + 1;
            if (d < 1 || d > length)
            {
                back.Color = emptyColour;
                dayLabel.Text = time.Text = string.Empty;
                continue;
            }

            dayLabel.Text = d.ToString(CultureInfo.InvariantCulture);
            var date = Month.AddDays(d - 1);
            dayLabel.Color = date > today ? futureInk : dayInk;
            if (played.TryGetValue(d, out var result))
            {
                back.Color = result.Won ? wonColour : lostColour;
                time.Text = DailyShareLine.TimeText(result.Seconds);
            }
            else
            {
                back.Color = date == today ? todayColour : date > today ? futureColour : dayColour;
                time.Text = string.Empty;
            }
        }
    }

    public void OnPreviousMonthClicked()
    {
        Click();
        ShowMonth(Month.AddMonths(-1));
    }

    public void OnNextMonthClicked()
    {
        Click();
        ShowMonth(Month.AddMonths(1));
    }

    public void OnPlayButtonClicked()
    {
        Click();
        if (Board is { } board)
        {
            SceneObject.Destroy();
            WorldMapManager.Instance?.StartDaily(board);
        }
    }

    /// <summary>Copies today's line to the clipboard and shows it.</summary>
    public void OnShareButtonClicked()
    {
        Click();
        if (DailyRecords.Of(ValueStore.Of(Runtime), today) is not { } result)
        {
            return;
        }

        var localization = Localization.Of(Runtime);
        Shared = DailyShareLine.Text(localization, result);
        Runtime.App.CopyToClipboard(Shared);
        SetText(noteLabel, string.Format(CultureInfo.InvariantCulture, localization.Get(COPIED_KEY), Shared));
    }

    public void OnCloseButtonClicked()
    {
        Click();
        SceneObject.Destroy();
    }

    private static void Click() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
