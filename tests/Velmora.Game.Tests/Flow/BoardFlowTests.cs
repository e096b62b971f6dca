/*
 * Checks the board's clock, its pause, flag and undo modes, and its restart. Started begins a game
 * on a named nation, and the tests then set the board's fields or call its button handlers
 * directly and step frames to let the clock react. Gridland serves the clock and mode tests;
 * Testland has one fixed mine at (0, 0), so a tap there is a certain loss.
 */
using System.Numerics;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Flow;

public sealed class BoardFlowTests
{
    /// <summary>
    /// The parts are cut, not rounded, so 3599.9999 stays at 59:59:999, and minutes run past 59 as
    /// there is no hour part. For 1.001, subtracting the whole second in double arithmetic leaves
    /// slightly less than 0.001, which plain truncation would show as 000.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00:000")]
    [InlineData(75.4321, "01:15:432")]
    [InlineData(3599.9999, "59:59:999")]
    [InlineData(6000.5, "100:00:500")]
    [InlineData(2.432, "00:02:432")]
    [InlineData(1.001, "00:01:001")]
    public void TimeTextTruncatesEachPart(double seconds, string text) => Assert.Equal(text, TileManager.TimeText(seconds));

    [Fact]
    public void PauseFreezesTheTimerAndTheFrameCounter()
    {
        using var f = Started();
        f.Board.firstTouch = true;
        // The clock's first step counts the frame it was started in, as a tap's frame does.
        f.Board.StartTimer();
        f.Step(29);
        var (timer, frames) = (f.Board.timer, f.Board.frameNo);
        // With the starting frame the clock has 30 frames of 1/30 second, so 1.0, while frameNo
        // has counted only the 29 steps.
        Assert.Equal(1.0, timer, 3);
        Assert.Equal(29UL, frames);

        f.Board.OnOptionButtonClicked();
        f.Step(30);
        Assert.Equal((timer, frames), (f.Board.timer, f.Board.frameNo));

        f.Board.OnResumeGame();
        f.Step(15);
        Assert.Equal(1.5, f.Board.timer, 3);
        // Only the nine characters of the time are compared, whatever the label holds after them.
        Assert.Equal("00:01:500", f.TimerLabel.Text[..9]);
    }

    [Fact]
    public void TheRunningClocksTextChangesTenTimesASecondAndShowsTheExactTimeWhenItStops()
    {
        using var f = Started();
        f.Board.firstTouch = true;
        f.Board.StartTimer();
        var texts = new HashSet<string>();
        for (var i = 0; i < 61; i++)
        {
            f.Step();
            texts.Add(f.TimerLabel.Text);
        }

        // The 61 frames last about two seconds, so ten changes a second give 20 texts, or 21 with
        // the one shown at the start.
        Assert.InRange(texts.Count, 20, 21);
        f.Step(2);
        f.Board.OnOptionButtonClicked();
        f.Step();
        Assert.Equal(TileManager.TimeText(f.Board.timer), f.TimerLabel.Text);

        f.Board.OnResumeGame();
        // Between refreshes the label may lag behind the timer, so the equality after stopping
        // shows that the exact time was written then.
        f.Step(4);
        f.Board.tileMode = TileManager.ETileMode.GameOver;
        f.Step();
        Assert.Equal(TileManager.TimeText(f.Board.timer), f.TimerLabel.Text);
    }

    [Fact]
    public void UndoChanceStopsTheClockAndGameOverEndsIt()
    {
        using var f = Started();
        f.Board.firstTouch = true;
        f.Board.StartTimer();
        f.Step(3);
        f.Board.tileMode = TileManager.ETileMode.UndoChance;
        var frozen = (f.Board.timer, f.Board.frameNo);
        f.Step(10);
        Assert.Equal(frozen, (f.Board.timer, f.Board.frameNo));

        f.Board.tileMode = TileManager.ETileMode.GameOver;
        f.Step(2);
        // In the undo chance the clock only holds its values; game over must end its routine, so
        // none is left running.
        Assert.Equal(0, f.Runtime.RoutineCount);
    }

    [Fact]
    public void FlagButtonTogglesOnlyBetweenNormalAndFlag()
    {
        using var f = Started();
        f.Board.OnFlagButtonClicked();
        Assert.Equal(TileManager.ETileMode.Flag, f.Board.tileMode);
        f.Board.OnFlagButtonClicked();
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        f.Board.tileMode = TileManager.ETileMode.UndoChance;
        f.Board.OnFlagButtonClicked();
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);
    }

    [Fact]
    public void RestartKeepsFixedMinesAndStartsAFreshGame()
    {
        using var f = Started("Testland");
        f.Board.CheckClickedTile(new Vector2(2, 1));
        // The flag sits on the fixed mine, so the restart must clear it and yet keep the mine
        // beneath.
        f.Board.SetFlagTile(new Vector2(0, 0));
        f.Board.firstTouch = true;

        f.Board.OnRestartButtonClicked();

        Assert.All(f.Board.tileDict.Tiles, t => Assert.Equal(ETileState.Lock, t.State));
        Assert.Equal([new Vector2(0, 0)], f.Board.mineList);
        Assert.False(f.Board.firstTouch);
        Assert.Equal("1", f.Board.MineCountText);
    }

    [Fact]
    public void RestartInTheUndoChanceDoesNotRestart()
    {
        using var f = Started("Testland");
        f.Board.CheckClickedTile(new Vector2(2, 1));
        // A tap on the fixed mine after a first opened tile leads to the undo chance and not
        // straight to game over.
        f.Board.CheckClickedTile(new Vector2(0, 0));
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);

        // The restart goes to the undo offer, never a new board.
        f.Board.OnRestartButtonClicked();
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);
        Assert.Equal(ETileState.GameOverMine, f.Board.tileDict[new Vector2(0, 0)].State);
    }

    [Fact]
    public void CancellingTheUndoChanceMakesTheLossFinalAndARestartThenWorks()
    {
        using var f = Started("Testland");
        f.Board.CheckClickedTile(new Vector2(2, 1));
        f.Board.CheckClickedTile(new Vector2(0, 0));

        // Only this call turns the offer into game over, and from there the restart deals a new
        // board.
        f.Board.OnCancelUndoChance();
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);

        f.Board.OnRestartButtonClicked();
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        Assert.All(f.Board.tileDict.Tiles, t => Assert.Equal(ETileState.Lock, t.State));
    }

    /// <summary>
    /// The caller owns the fixture and disposes it with using.
    /// </summary>
    private static GameFixture Started(string nation = "Gridland")
    {
        var f = new GameFixture();
        f.Game.StartGame(f.NationObject(nation), f.Game.GetNationInfoData(nation)!);
        return f;
    }
}
