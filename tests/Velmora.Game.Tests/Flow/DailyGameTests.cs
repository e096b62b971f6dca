/*
 * Checks the board of the day on a table with a single nation, so that the fixed date can only
 * fall on it. Dealt starts the board in a fresh fixture, and comparing two such runs shows that
 * the deal depends on no state left over from a run. The other test wins once, restarts and loses,
 * then checks that the first result stands and that the regular records stay empty.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Flow;

/// <summary>The day's board on a 20 × 20 square nation, played on the fixture's board at the Hard level.</summary>
public sealed class DailyGameTests
{
    /// <summary>
    /// The tile count of 400 and the grade of 2 must agree with the 20 by 20 map that Fixture
    /// writes.
    /// </summary>
    private const string Table = "index,name,tile,grade,mine,zone,maptype,mapversion,package\n1,Squareland,400,2,0,Northern Europe,0,0,0\n";
    private static readonly DateOnly Day = new(2027, 1, 3);

    [Fact]
    public void TheDaysBoardIsDealtTheSameInEveryRunWithItsStartOpenAndTheClockWaiting()
    {
        var (mines, open) = Dealt();
        var again = Dealt();

        Assert.Equal(mines, again.Mines);
        Assert.Equal(open, again.Open);
        // The mine count follows the Easy level although the fixture plays at Hard, so the day's
        // board does not depend on the player's level.
        Assert.Equal(RawMapData.GetMineCount(400, 2, ELevel.Easy), mines.Split(';').Length);
        Assert.True(open > 8);
    }

    [Fact]
    public void TheFirstFinishedAttemptIsTheDaysResultAndKeepsNoRegularRecord()
    {
        using var f = Fixture();
        var daily = DailyBoard.For(Day, f.Game.nationInfoDataList)!;
        f.Board.StartDaily(f.NationObject("Squareland"), f.Game.GetNationInfoData("Squareland")!, daily);
        f.Step(10);
        Assert.Equal(0, f.Board.timer);

        ClearAll(f, 42.5);
        Assert.True(f.Board.isSuccess);
        Assert.True(f.Board.DailyResultKept);

        f.Board.ReStartGame(false);
        Assert.Same(daily, f.Board.Daily);
        // Read after the restart, so that the tap hits a mine of the board now in play.
        var mine = f.Board.mineList[0];
        f.Board.CheckClickedTile(SafeLockedTile(f));
        f.Board.CheckClickedTile(mine);
        f.Board.OnCancelUndoChance();
        // The second attempt is a finished loss, yet it must not replace the win at 42.5 seconds
        // checked below.
        Assert.False(f.Board.DailyResultKept);

        var result = DailyRecords.Of(ValueStore.Of(f.Runtime), Day)!;
        Assert.Equal(("Squareland", true, 42.5), (result.Nation, result.Won, result.Seconds));
        Assert.Empty(f.Store.CurrenClearNationDataDict!);
        Assert.Empty(f.Game.clearNationNotApplyList);
        Assert.Equal(0, PlayerStatistics.Of(ValueStore.Of(f.Runtime), ELevel.Hard).Played);
        Assert.Equal(0f, ThreeBVRecords.Best(ValueStore.Of(f.Runtime), ELevel.Hard, "Squareland"));

        // A regular start on the same nation is no daily board.
        f.Game.StartGame(f.NationObject("Squareland"), f.Game.GetNationInfoData("Squareland")!);
        Assert.Null(f.Board.Daily);
        Assert.False(f.Board.firstTouch);
    }

    private static GameFixture Fixture()
    {
        // Building is put off until the map file is written, so that the game finds it.
        var f = new GameFixture(Table, ELevel.Hard, build: false);
        f.WriteMap("Squareland", 20, 20, 2, new string('o', 400));
        f.Build();
        return f;
    }

    private static (string Mines, int Open) Dealt()
    {
        using var f = Fixture();
        var daily = DailyBoard.For(Day, f.Game.nationInfoDataList)!;
        f.Board.StartDaily(f.NationObject("Squareland"), f.Game.GetNationInfoData("Squareland")!, daily);
        Assert.True(f.Board.firstTouch);
        // The mines are sorted by column and row, so the comparison does not depend on the order
        // in which they were dealt.
        return (string.Join(";", f.Board.mineList.OrderBy(m => (m.X, m.Y))), f.Board.tileDict.Tiles.Count(t => t.state == ETileState.Open));
    }

    // Opens every safe tile in turn; the clock reads the given time at the win.
    private static void ClearAll(GameFixture f, double time)
    {
        foreach (var t in f.Board.tileDict.Tiles.Where(t => !t.isMine).ToList())
        {
            // One tap can open several tiles, so each is checked again when its turn comes, and
            // tapping stops once the game is won.
            if (t.state == ETileState.Lock && !f.Board.isSuccess)
            {
                // Set before each tap because any of them may be the winning one, and the result
                // takes its time from the timer.
                f.Board.timer = time;
                f.Board.CheckClickedTile(t.coords);
            }
        }

        f.Board.timer = time;
        f.Board.CheckGameSuccess();
    }

    private static Vector2 SafeLockedTile(GameFixture f) =>
        f.Board.tileDict.Tiles.First(t => !t.isMine && t.state == ETileState.Lock).coords;
}
