using System.Globalization;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Board.Model;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Board;

/// <summary>
/// The daily board: the day's nation with mines dealt from the day's seed, the same for every player.
/// Its start opens as the board is dealt (so the mines cannot depend on the player's first click) and
/// the clock waits for the player's first move. It keeps no record of the regular game: its result goes
/// to the daily calendar, the first finished attempt of a day being the day's result.
/// </summary>
public partial class TileManager
{
    public const string BOARD_KEY = "Daily_Board";
    public const string PRACTICE_KEY = "Daily_Board_Practice";

    private bool startingDaily;
    private bool clockWaitsForMove;

    /// <summary>The day's board being played; none on a regular board.</summary>
    public DailyBoard? Daily { get; private set; }

    /// <summary>Whether the game just finished was the day's result (its first finished attempt), not practice.</summary>
    public bool DailyResultKept { get; private set; }

    /// <summary>Opens the day's board on its nation.</summary>
    public void StartDaily(Nation nation, NationInfoData nationInfo, DailyBoard daily)
    {
        startingDaily = true;
        try
        {
            Daily = daily;
            StartGame(nation, nationInfo);
        }
        finally
        {
            startingDaily = false;
        }
    }

    // A regular start leaves the daily behind.
    private void ForgetDailyUnlessStarting()
    {
        if (!startingDaily)
        {
            Daily = null;
        }

        DailyResultKept = false;
    }

    /// <summary>The daily's mines in place of the ones just placed, and its openings opened.</summary>
    private void DealDailyBoard()
    {
        DailyResultKept = false;
        if (Daily is not { } daily || nationInfoData is not { } info || IsReplaying())
        {
            return;
        }

        var grid = tileDict.Board.ToSolverGrid();
        var count = RawMapData.GetMineCount(tileDict.Count, info.Grade, DailyBoard.LEVEL);
        var board = DailyDeal.Deal(grid, count, daily.Seed, GuessFreeClock);
        if (!board.Found)
        {
            Log.Warning($"daily board of {daily.Key} not made ({board.Failure}); it is played on the mines placed");
            return;
        }

        var s = tileDict.Board;
        s.PlaceMines(board.Mines.Select(m => s.Index(m.Col, m.Row)));
        TakeMines(s);
        IsGuessFreeBoard = true;
        RuleHooks.SetMineList(mineList);
        UpdateMineCountUI();
        checkedCoordList.Clear();
        openEffectCoordList.Clear();
        openCoordsCount = 0;
        touch.Begin(checkedCoordList);
        foreach (var (col, row) in board.Openings)
        {
            if (tileDict.Get(col, row) is { state: ETileState.Lock, isMine: false } start)
            {
                Record(start.coords, ReplayDataActionType.LClick);
                OpenTile(start);
            }
        }

        openEffectCoordList.Clear();
        firstTouch = true;
        clockWaitsForMove = true;
        if (nationNameLabel is not null && nation is not null)
        {
            var localization = Localization.Of(Runtime);
            var key = DailyRecords.Of(ValueStore.Of(Runtime), daily.Date) is null ? BOARD_KEY : PRACTICE_KEY;
            nationNameLabel.Text = string.Format(CultureInfo.InvariantCulture, localization.Get(key), localization.Get(nation.NationName));
        }

        Log.Info($"daily board of {daily.Key}: {daily.Nation}, {mine_count} mines");
    }

    /// <summary>The clock starts with the first move: a board's first opening, or the first move after a daily's dealt start.</summary>
    private void StartClockOnFirstMove()
    {
        if (!firstTouch || clockWaitsForMove)
        {
            clockWaitsForMove = false;
            StartTimer();
        }
    }

    // The day's first finished attempt is its result; every later one is practice.
    private void KeepDailyAttempt(GameOutcome outcome)
    {
        if (Daily is { } daily)
        {
            DailyResultKept = DailyRecords.Offer(ValueStore.Of(Runtime), daily, outcome);
            Log.Info(DailyResultKept ? $"daily result of {daily.Key} kept" : $"daily board of {daily.Key} played again for practice");
        }
    }
}
