/*
 * Plays the small Testland board to a win, a loss or an undo, and checks what is stored
 * afterwards: the replay text, the best times and the list of pending clears. Taps go straight to
 * CheckClickedTile, and the frame number and timer are set by hand between them, so the stored
 * text is exact and no frames need to run. Win opens the tiles in two taps and then runs the
 * success check. Files named clear_nation_data_ end in the level's number.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Flow;

/// <summary>
/// The end of a game on the fixture's Testland: two rows, tiles at (0,1), (2,1), (2,0) and the one fixed
/// mine at (0,0); a tap on (2,1) opens (2,1) and (2,0).
/// </summary>
public sealed class GameResultTests
{
    private static readonly Vector2 Mine = new(0, 0);
    private static readonly Vector2 First = new(2, 1);
    private static readonly Vector2 Last = new(0, 1);

    [Fact]
    public void AShortGameIsKeptAsItsReplayTextByteForByte()
    {
        using var f = Started();
        f.Board.CheckClickedTile(First);
        // In flag mode the tap on the mine marks it and does not set it off.
        f.Board.tileMode = TileManager.ETileMode.Flag;
        (f.Board.frameNo, f.Board.timer) = (57, 1.9);
        f.Board.CheckClickedTile(Mine);
        f.Board.tileMode = TileManager.ETileMode.Normal;
        (f.Board.frameNo, f.Board.timer) = (90, 3.0004);
        f.Board.CheckClickedTile(Last);

        f.Board.CheckGameSuccess();

        Assert.True(f.Board.isSuccess);
        // An action reads frame:time:column:row:kind, with kind 0 for a tap and 1 for a flag. The
        // time has three decimals, so 3.0004 is written as 3.000. Comparing bytes also rules out a
        // byte order mark and a two-character line end.
        Assert.Equal("0:0;\n0:0.000:2:1:0;57:1.900:0:0:1;90:3.000:0:1:0;"u8.ToArray(), File.ReadAllBytes(Path.Combine(f.Data, "replay_json_file_name")));
    }

    [Fact]
    public void TheUndoIsRecordedOneFrameAndAMillisecondAfterTheFatalTap()
    {
        using var f = Started();
        f.Board.CheckClickedTile(First);
        // Taken after the first tap and before the fatal one, so the undo has a state to return
        // to.
        f.Board.RecordPrevTileState();
        (f.Board.frameNo, f.Board.timer) = (57, 1.9);
        f.Board.CheckClickedTile(Mine);
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);

        f.Board.OnExcuteDirectUndo();

        // Skips the first tap. The fatal one has kind 0 and the undo kind 2, with 57 and 1.900
        // moved on to 58 and 1.901.
        Assert.Equal(["57:1.900:0:0:0", "58:1.901:0:0:2"], f.Recorder.replayDataList.Skip(1).Select(a => a.ToString()));
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        Assert.Equal(ETileState.Lock, f.Board.tileDict[Mine].State);
        Assert.True(f.Board.firstTouch);
    }

    [Fact]
    public void TwoVideoUndosAGameThenTheDirectOneUntilARestart()
    {
        using var f = Started();
        f.Board.CheckClickedTile(First);
        Assert.False(f.Board.OffersDirectUndo);
        // Sets the count to its limit in place of playing that many undos; the direct undo is
        // offered from there on.
        f.Board.showRewardAdCount = TileManager.LIMIT_REWARDAD;
        Assert.True(f.Board.OffersDirectUndo);

        f.Board.OnRestartButtonClicked();

        Assert.Equal(0, f.Board.showRewardAdCount);
        Assert.False(f.Board.OffersDirectUndo);
    }

    [Fact]
    public void AFinalLossKeepsTheReplayAndAnUndoneOneDoesNot()
    {
        using var f = Started();
        f.Board.CheckClickedTile(First);
        f.Board.CheckClickedTile(Mine);
        // While the undo is still on offer the loss is not final, so nothing may be stored yet.
        Assert.Null(f.Recorder.GetReplayData());

        f.Board.OnCancelUndoChance();

        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
        Assert.StartsWith("0:0;\n", f.Recorder.GetReplayData(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFirstWinStoresTheTimeAndThePendingClear()
    {
        using var f = Started();
        Win(f, 83.25);

        // A record is the name, a comma, the time and a closing caret. The 0 in the file name is
        // the easy level.
        Assert.Equal("Testland,83.25^", File.ReadAllText(Path.Combine(f.Data, "clear_nation_data_0")));
        Assert.Equal(["Testland"], f.Game.clearNationNotApplyList);
        Assert.Equal("Testland,", File.ReadAllText(Path.Combine(f.Data, "clear_nation_not_apply_data")));
    }

    /// <summary>
    /// 25 goes in third and pushes 50 out, as only five are kept. 60 is slower than all five and is
    /// dropped. The last case starts out of order, so the list has to be sorted and not just
    /// inserted into.
    /// </summary>
    [Theory]
    [InlineData("10:20:30:40:50", 25.0, "10:20:25:30:40")]
    [InlineData("10:20:30:40:50", 60.0, "10:20:30:40:50")]
    [InlineData("50:10", 0.5, "0.5:10:50")]
    public void ALaterWinKeepsTheFiveBestTimesSortedAndIsNoNewClear(string stored, double time, string expected)
    {
        using var f = Started();
        // With times already stored the nation counts as cleared before, so the win must not put
        // it on the pending list.
        f.Store.SetClearNationData("Testland", stored);

        Win(f, time);

        Assert.Equal(expected, f.Store.CurrenClearNationDataDict!["Testland"]);
        Assert.Empty(f.Game.clearNationNotApplyList);
    }

    [Fact]
    public void AWinOnHardIsKeptForHard()
    {
        // Builds its own fixture because Started plays on easy. The hard level is number 1, and
        // the easy file must not appear.
        using var f = new GameFixture(level: ELevel.Hard);
        f.Game.StartGame(f.NationObject("Testland"), f.Game.GetNationInfoData("Testland")!);

        Win(f, 12.5);

        Assert.Equal("Testland,12.5^", File.ReadAllText(Path.Combine(f.Data, "clear_nation_data_1")));
        Assert.False(File.Exists(Path.Combine(f.Data, "clear_nation_data_0")));
    }

    [Fact]
    public void AWinDuringAReplaySavesNothing()
    {
        using var f = Started();
        f.Recorder.IsReplaying = true;

        // The win itself still counts, as the helper asserts; only the storing is left out.
        Win(f, 5);

        Assert.Empty(f.Store.CurrenClearNationDataDict!);
        Assert.Empty(f.Game.clearNationNotApplyList);
        Assert.False(File.Exists(Path.Combine(f.Data, "clear_nation_data_0")));
        Assert.Null(f.Recorder.GetReplayData());
    }

    /// <summary>
    /// The first tap opens two of the three tiles and the second the last one, leaving only the
    /// mine. The timer is set just before the check, so exactly that time is stored.
    /// </summary>
    private static void Win(GameFixture f, double time)
    {
        f.Board.CheckClickedTile(First);
        f.Board.CheckClickedTile(Last);
        f.Board.timer = time;
        f.Board.CheckGameSuccess();
        Assert.True(f.Board.isSuccess);
    }

    private static GameFixture Started()
    {
        var f = new GameFixture();
        f.Game.StartGame(f.NationObject("Testland"), f.Game.GetNationInfoData("Testland")!);
        return f;
    }
}
