/*
 * Plays a guess-free game to a win while a ReplayManager records it, then feeds the replay text to
 * a second board and compares the statistics of both. The solver is built after the first tap from
 * the live mines, and its opened set tells which tiles to tap. Flag taps and an idle chord are
 * mixed in so that each kind of click has a count to compare.
 */
using Velmora.Game.Board;
using Velmora.Game.Board.Model;
using Velmora.Game.Board.Solver;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.Tests.Board.Solver;

namespace Velmora.Game.Tests.Board;

public sealed class ReplayStatisticsTests
{
    // Two islands parted by a sea column: the guess-free board opens the right one with the first tap.
    private static readonly string[] Board = [.. Enumerable.Repeat(new string('o', 12) + "x" + new string('o', 7), 12)];

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void FiguresRecomputedFromTheReplayTextEqualThoseOfTheLiveGame(int seed)
    {
        var live = new BoardFixture(5, Board);
        var recorder = live.Runtime.CreateObject("Replay").AddComponent<ReplayManager>();
        live.Hooks.Recorder = recorder;
        live.Board.Random = new Random(seed);
        live.Board.GuessFreeBudget = SolverBoards.AmpleBudget;
        OptionManager.Instance!.GuessFree = true;
        var clock = 0.0;
        // Moves time by 0.37 and the frame number by 10 before each action, so no two share a
        // time, and checks for the win afterwards as the last tap needs.
        void Act(Action action)
        {
            clock += 0.37;
            live.Board.timer = clock;
            live.Board.frameNo += 10;
            action();
            live.Board.CheckGameSuccess();
        }

        Act(() => live.Tap(3, 4));
        var solver = new NoGuessSolver(live.Board.tileDict.Board.ToSolverGrid(), live.Board.mineList.Select(m => ((int)m.X, (int)m.Y)));
        // This must run before the loop below, which reads the tiles the solver opened.
        Assert.True(solver.SolvesFrom(live.Board.tileDict.Tiles.Where(t => t.State == ETileState.Open).Select(t => ((int)t.Coords.X, (int)t.Coords.Y))));
        // A flag set and taken back in flag mode, and a chord on an open number that does nothing.
        var mine = live.Board.mineList[0];
        live.Board.tileMode = TileManager.ETileMode.Flag;
        // Three flag-mode taps pass through flag, question and none: three right clicks, and the
        // tile ends unmarked.
        Act(() => live.Tap((int)mine.X, (int)mine.Y));
        Act(() => live.Tap((int)mine.X, (int)mine.Y));
        Act(() => live.Tap((int)mine.X, (int)mine.Y));
        live.Board.tileMode = TileManager.ETileMode.Normal;
        // No flag is on the board, so tapping a number opens nothing yet counts as the one chord.
        var number = live.Board.tileDict.Tiles.First(t => t.State == ETileState.Open && t.AroundMineCount > 0).Coords;
        Act(() => live.Tap((int)number.X, (int)number.Y));
        foreach (var t in live.Board.tileDict.Tiles.Where(t => solver.IsOpen((int)t.Coords.X, (int)t.Coords.Y)))
        {
            // Checked at each step because an earlier tap may have flooded this tile open.
            if (t.State == ETileState.Lock)
            {
                Act(() => live.Tap((int)t.Coords.X, (int)t.Coords.Y));
            }
        }

        Assert.True(live.Board.isSuccess);
        var again = new BoardFixture(5, Board);
        var reader = again.Runtime.CreateObject("Replay").AddComponent<ReplayManager>();
        reader.LoadFromData(new NationReplayData { _rawReplayData = recorder.ToReplayText() });

        var replayed = again.Board.ReplayStatistics(reader.loadedReplayMineList, reader.LoadedActions());

        var expected = live.Board.LastStatistics!;
        Assert.True(again.Board.isSuccess);
        // Click counts and 3BV must match exactly, while the rates below are compared to a fixed
        // number of decimals.
        Assert.Equal((expected.ThreeBV, expected.LeftClicks, expected.RightClicks, expected.Chords), (replayed.ThreeBV, replayed.LeftClicks, replayed.RightClicks, replayed.Chords));
        Assert.Equal((3, 1), (expected.RightClicks, expected.Chords));
        Assert.Equal(expected.ThreeBVPerSecond, replayed.ThreeBVPerSecond, 2);
        Assert.Equal(expected.Efficiency, replayed.Efficiency, 6);
    }
}
