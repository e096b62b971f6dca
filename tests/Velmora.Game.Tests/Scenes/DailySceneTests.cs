/*
 * Plays the daily nation through the real scene with the wall clock held at one day. One test goes
 * from the map's button through the popup to the board and its clock; the other stores two results
 * by hand and reads them back from the calendar and the clipboard. Start has to run first: it
 * loads the scene, swaps in the fixed clock and waits for the map to take clicks. The platform is
 * kept in a field because the shared line is read from its clipboard.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Services;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The daily nation in the real scene on 3 January 2027: its popup, its board, its calendar and its shared line.</summary>
public sealed class DailySceneTests : IDisposable
{
    /// <summary>
    /// Must name the same date as the fixed clock set in Start, or the expected nation and the
    /// popup's would be worked out for different days.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 3);
    private readonly string data = Directory.CreateTempSubdirectory("velmora-dailyscene-").FullName;
    private readonly HeadlessPlatform platform = new(1280, 800);
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void TheDailyButtonOpensTodaysNationWhoseBoardPlaysWhereverThePlayerIs()
    {
        Start();
        var map = WorldMapManager.Instance!;
        var today = DailyBoard.For(Day, GameManager.Instance!.nationInfoDataList)!;

        UiClicks.Click(runtime, input, map.dailyButton!);
        var popup = runtime.FindFirst<DailyPopup>()!;
        Assert.Equal("2027-01-03 · " + Localization.Of(runtime).Get(today.Nation), popup.nationLabel!.Text);
        Assert.Equal(Localization.Of(runtime).Get(DailyPopup.NOT_PLAYED_KEY), popup.resultLabel!.Text);
        // With no result stored for the day there is nothing to share, so the button is hidden.
        Assert.False(popup.shareButton!.ActiveSelf);

        UiClicks.Click(runtime, input, popup.playButton!, framesAfter: 20);
        var board = TileManager.Instance!;
        Assert.True(GameManager.Instance!.isGameMode);
        Assert.Equal(today, board.Daily);
        Assert.Equal(today.Nation, board.nation!.NationName);
        Assert.True(board.IsGuessFreeBoard);
        // The expected count is worked out from the board's own tile count and the nation's grade,
        // so it holds whichever nation the day picks.
        Assert.Equal(RawMapData.GetMineCount(board.tileDict.Count, GameManager.Instance.GetNationInfoData(today.Nation)!.Grade, ELevel.Easy), board.mine_count);

        // The start is open, yet the clock waits for the player's first move: here a mark from the keyboard.
        runtime.StepFrames(30);
        Assert.Equal(0, board.timer);
        Press(Key.Right);
        Press(Key.F);
        runtime.StepFrames(30);
        Assert.True(board.timer > 0.5, board.timer.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheCalendarShowsTheDaysPlayedWithTheirTimesAndShareCopiesTodaysLine()
    {
        Start();
        var map = WorldMapManager.Instance!;
        var today = DailyBoard.For(Day, GameManager.Instance!.nationInfoDataList)!;
        // A win today: 83.456 seconds is shown as 01:23.456, and the rate 2.1449 is cut to two
        // decimals, 2.14, in the shared line.
        DailyRecords.Offer(ValueStore.Of(runtime), today, new GameOutcome(true, 83.456, 2.1449, 0, false));
        // Four days before 3 January is 30 December, so this lost game of 12.25 seconds belongs to
        // the previous month's page.
        DailyRecords.Offer(ValueStore.Of(runtime), DailyBoard.For(Day.AddDays(-4), GameManager.Instance.nationInfoDataList)!, new GameOutcome(false, 12.25, 0, 0, false));

        UiClicks.Click(runtime, input, map.dailyButton!);
        var popup = runtime.FindFirst<DailyPopup>()!;
        Assert.Equal("Today's result: cleared in 01:23.456 · more games are practice", popup.resultLabel!.Text);
        // January 2027 begins on a Friday: the 3rd is the first row's seventh day.
        Assert.Equal(("3", "01:23.456", popup.wonColour), Cell(popup, 6));
        // The four cells before Friday the 1st, 0 to 3, belong to no day of the month and stay
        // blank.
        Assert.Equal(("", "", popup.emptyColour), Cell(popup, 0));
        Assert.Equal(("2", "", popup.dayColour), Cell(popup, 5));
        // The 4th lies after the fixed clock's day, so it has the future colours, while the
        // unplayed 2nd has the ordinary ones.
        Assert.Equal(("4", "", popup.futureColour), Cell(popup, 7));
        Assert.Equal(popup.futureInk, popup.cells[7].Day.Color);
        Assert.Equal(popup.dayInk, popup.cells[5].Day.Color);

        UiClicks.Click(runtime, input, popup.shareButton!);
        var line = $"Velmora daily 2027-01-03 · {Localization.Of(runtime).Get(today.Nation)} · 01:23.456 · 2.14 3BV/s · no hints";
        Assert.Equal(line, platform.Clipboard);
        Assert.Equal(line, popup.Shared);

        UiClicks.Click(runtime, input, popup.SceneObject.Find("Previous Month")!);
        Assert.Equal(new DateOnly(2026, 12, 1), popup.Month);
        Assert.Equal("December 2026", popup.monthLabel!.Text);
        // 30 December 2026, a Wednesday, in the fifth row.
        Assert.Equal(("30", "00:12.250", popup.lostColour), Cell(popup, (4 * 7) + 2));
    }

    /// <summary>
    /// Cells run row by row, seven to a row from Monday, so an index is row * 7 + column. The tuple
    /// lets one assertion compare both texts and the background.
    /// </summary>
    private static (string Day, string Time, Engine.Rendering.Color Back) Cell(DailyPopup popup, int i) =>
        (popup.cells[i].Day.Text, popup.cells[i].Time.Text, popup.cells[i].Back.Color);

    /// <summary>
    /// The key is held for one whole frame before it is let go, so the press and the release fall
    /// in different frames.
    /// </summary>
    private void Press(Key key)
    {
        input.KeyDown(key);
        runtime.Step(UiClicks.Frame);
        input.KeyUp(key);
        runtime.StepFrames(2);
    }

    private void Start()
    {
        runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
        // The clock belongs to the map's instance, so it can be replaced only after the load, and
        // it must be replaced before the daily button is clicked.
        WorldMapManager.Instance!.WallClock = new FixedClock(new DateTimeOffset(2027, 1, 3, 21, 15, 0, TimeSpan.Zero));

        // The map takes no click while its opening plays.
        runtime.StepFrames(600);
    }
}
