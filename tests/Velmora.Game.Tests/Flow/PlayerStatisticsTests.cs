/*
 * Plays short games to a win or a loss through the board's own calls and reads the totals back
 * with PlayerStatistics from the runtime's value store. Win and Lose each restart the board, make
 * their taps and write the timer by hand, so the times counted are exact. The totals are kept
 * apart by level and by nation.
 */
using System.Numerics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Flow;

/// <summary>
/// Finished games counted on the fixture's Testland (one fixed mine at (0,0); (2,1) opens (2,1) and (2,0),
/// then (0,1) wins) and played again from a restart each time.
/// </summary>
public sealed class PlayerStatisticsTests
{
    private static readonly Vector2 Mine = new(0, 0);
    private static readonly Vector2 First = new(2, 1);
    private static readonly Vector2 Last = new(0, 1);

    [Fact]
    public void WinsLossesAndStreaksOfASeriesAreCountedAtTheLevelAndForTheNation()
    {
        using var f = new GameFixture(level: ELevel.Hard);
        f.Game.StartGame(f.NationObject("Testland"), f.Game.GetNationInfoData("Testland")!);

        Win(f, 12.5);
        Lose(f, 3);
        Win(f, 10);
        Win(f, 20);
        Lose(f, 4.5);

        // The series is win, loss, win, win, loss: the last loss sets the current streak to 0 and
        // the longest stays 2. The average takes the three wins alone, 42.5 / 3, while the total
        // adds all five games, 12.5 + 3 + 10 + 20 + 4.5 = 50.
        var s = PlayerStatistics.Of(ValueStore.Of(f.Runtime), ELevel.Hard);
        Assert.Equal((5, 3, 0, 2), (s.Played, s.Won, s.CurrentStreak, s.LongestStreak));
        Assert.Equal(0.6, s.WinRate, 6);
        Assert.Equal((10.0, 42.5 / 3), (s.BestTime, s.AverageTime));
        Assert.Equal(50.0, s.TotalTime, 6);
        Assert.True(s.BestRate > 0);
        Assert.Equal((5, 3), PlayerStatistics.OfNation(ValueStore.Of(f.Runtime), ELevel.Hard, "Testland"));
        Assert.Equal(0, PlayerStatistics.Of(ValueStore.Of(f.Runtime), ELevel.Easy).Played);
        Assert.Equal((0, 0), PlayerStatistics.OfNation(ValueStore.Of(f.Runtime), ELevel.Hard, "Gridland"));
    }

    [Fact]
    public void AWinThatBreaksNoRecordStillCountsAndAReplayedGameDoesNot()
    {
        using var f = new GameFixture();
        f.Game.StartGame(f.NationObject("Testland"), f.Game.GetNationInfoData("Testland")!);
        Win(f, 30);
        Win(f, 40);
        // Had this replayed win counted, its 5 seconds would have replaced the best time of 30 and
        // raised the games played to 3.
        Win(f, 5, replaying: true);

        var s = PlayerStatistics.Of(ValueStore.Of(f.Runtime), ELevel.Easy);
        Assert.Equal((2, 2, 2, 30.0), (s.Played, s.Won, s.CurrentStreak, s.BestTime));
    }

    private static void Win(GameFixture f, double time, bool replaying = false)
    {
        f.Board.ReStartGame(false);
        f.Recorder.IsReplaying = replaying;
        f.Board.CheckClickedTile(First);
        f.Board.CheckClickedTile(Last);
        // The timer must be set before CheckGameSuccess, which ends the game with the time it
        // finds there.
        f.Board.timer = time;
        f.Board.CheckGameSuccess();
        Assert.True(f.Board.isSuccess);
    }

    private static void Lose(GameFixture f, double time)
    {
        f.Board.ReStartGame(false);
        f.Board.CheckClickedTile(First);
        f.Board.timer = time;
        f.Board.CheckClickedTile(Mine);
        // Tapping the mine only offers an undo; turning the offer down is what makes the loss
        // final.
        f.Board.OnCancelUndoChance();
    }
}
