/*
 * Checks how the first tap settles where the mines lie under the guess-free and safe-start
 * options, and that the number of mines never changes by it. Each test builds a BoardFixture, sets
 * the options and any seed, budget or clock, and only then taps, since the tap is what triggers
 * the placement. Guess-free boards are checked independently by running NoGuessSolver from the
 * tiles that the tap left open.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;
using Velmora.Game.Board.Solver;
using Velmora.Game.Data;
using Velmora.Game.Tests.Board.Solver;

namespace Velmora.Game.Tests.Board;

public sealed class FirstOpeningTests
{
    private static readonly string[] Square = [.. Enumerable.Repeat(new string('o', 20), 20)];

    // Two islands: the tap lands on the left one; the right one gets its own opening.
    private static readonly string[] TwoIslands = [.. Enumerable.Repeat(new string('o', 12) + "x" + new string('o', 7), 12)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GuessFreeMinesComeAfterTheFirstOpeningAndClearByDeduction(int seed)
    {
        var f = new BoardFixture(5, TwoIslands);
        f.Board.Random = new Random(seed);
        // An ample budget keeps the search from giving up, which would leave a board that is not
        // guess-free.
        f.Board.GuessFreeBudget = SolverBoards.AmpleBudget;
        OptionManager.Instance!.GuessFree = true;
        var count = f.Board.mine_count;

        f.Tap(3, 4);

        Assert.True(f.Board.IsGuessFreeBoard);
        Assert.Equal((ETileState.Open, 0), (f.At(3, 4).State, f.At(3, 4).AroundMineCount));
        Assert.Equal(count, f.Board.mine_count);
        // A mine listed twice would keep the count right while leaving the board one short, so
        // only distinct places are counted.
        Assert.Equal(count, f.Board.mineList.Distinct().Count());
        Assert.Equal(f.Board.mineList, f.Hooks.LastMineList);
        // Column 12 is the hole between the islands, so the right one is columns 13 to 19.
        var island = f.Board.tileDict.Tiles.Where(t => t.Coords.X > 12).ToList();
        Assert.Contains(island, t => t.State == ETileState.Open);
        // The player's own tap was in column 3, so it cannot be the call that matches here.
        Assert.Contains(f.Hooks.Calls, c => c.StartsWith("LClick 1", StringComparison.Ordinal));
        // A replay plays one action a frame: the island's tap comes a frame after the player's.
        Assert.Equal(f.Hooks.Frames.Count, f.Hooks.Frames.Distinct().Count());
        Assert.Equal(f.Hooks.Frames.Order(), f.Hooks.Frames);
        var grid = f.Board.tileDict.Board.ToSolverGrid();
        var opened = f.Board.tileDict.Tiles.Where(t => t.State == ETileState.Open).Select(t => ((int)t.Coords.X, (int)t.Coords.Y));
        // Solves the finished board again from the open tiles alone, so the result does not rest
        // on the board's own IsGuessFreeBoard flag.
        Assert.True(new NoGuessSolver(grid, f.Board.mineList.Select(m => ((int)m.X, (int)m.Y))).SolvesFrom(opened));
    }

    [Theory]
    [InlineData("Russia")]
    [InlineData("Indonesia")]
    public void ALargeNationAtCrazyIsWonByOpeningOnlyTilesADeductionProvesSafe(string nation)
    {
        var map = SolverBoards.Nation(nation);
        var rows = Enumerable.Range(0, map.rows).Select(r => map.rawTileData.Substring(r * map.cols, map.cols)).ToArray();
        var f = new BoardFixture(map.difficulty, rows);
        // The level has to be in place before CreateMines, so that the mines are laid with Crazy
        // in force.
        f.Runtime.GetState<WorldMapLevelLink>().Controller = new CrazyLevel();
        f.Board.CreateMines();
        f.Board.GuessFreeBudget = SolverBoards.AmpleBudget;
        OptionManager.Instance!.GuessFree = true;
        var start = SolverBoards.Middle(SolverBoards.Grid(map));

        f.Tap(start.Col, start.Row);
        var opened = f.Board.tileDict.Tiles.Where(t => t.State == ETileState.Open).Select(t => ((int)t.Coords.X, (int)t.Coords.Y)).ToList();
        var solver = new NoGuessSolver(f.Board.tileDict.Board.ToSolverGrid(), f.Board.mineList.Select(m => ((int)m.X, (int)m.Y)));
        // SolvesFrom must run before the loop below, which asks the same solver which tiles it
        // opened.
        Assert.True(solver.SolvesFrom(opened));
        foreach (var t in f.Board.tileDict.Tiles)
        {
            // The state is read at each turn because an earlier tap may already have opened this
            // tile along with its neighbours.
            if (t.State == ETileState.Lock && solver.IsOpen((int)t.Coords.X, (int)t.Coords.Y))
            {
                f.Tap((int)t.Coords.X, (int)t.Coords.Y);
            }
        }

        f.Board.CheckGameSuccess();
        Assert.True(f.Board.isSuccess);
        Assert.Equal(RawMapData.GetMineCount(map.TileCount, map.difficulty), f.Board.mine_count);
    }

    [Fact]
    public void PastItsBudgetTheGeneratorLogsAndThePlainRuleTakesOver()
    {
        // A corridor two tiles wide: its mines stand in pairs no number tells apart.
        var f = new BoardFixture(5, new string('o', 40), new string('o', 40));
        var log = new CaptureLogSink();
        f.Runtime.Log.AddSink(log);
        OptionManager.Instance!.GuessFree = true;
        // Each reading of this clock is a second later than the last, so the time budget runs out
        // without any real waiting.
        f.Board.GuessFreeClock = new JumpingClock();

        f.Tap(0, 0);

        // Giving up must still leave a playable board: the tapped tile opens, it is not a mine,
        // and a warning is logged.
        Assert.False(f.Board.IsGuessFreeBoard);
        Assert.Equal(ETileState.Open, f.At(0, 0).State);
        Assert.False(f.At(0, 0).IsMine);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("guess-free board not made", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void SafeStartOpensAnEmptyTileAndKeepsTheCount(int seed)
    {
        var f = new BoardFixture(5, Square);
        f.Board.Random = new Random(seed);
        OptionManager.Instance!.SafeStart = true;
        var count = f.Board.mine_count;

        f.Tap(0, 19);
        f.Board.CheckGameSuccess();

        Assert.Equal(0, f.At(0, 19).AroundMineCount);
        // A tile with no mines around it opens its neighbours too, so more than one tile must be
        // open.
        Assert.True(f.Board.tileDict.Tiles.Count(t => t.State == ETileState.Open) > 1);
        Assert.Equal(count, f.Board.mineList.Distinct().Count());
        // The mine list and the tiles' own flags both record the mines; moving a mine must update
        // the two together.
        Assert.Equal(count, f.Board.tileDict.Tiles.Count(t => t.IsMine));
        Assert.Equal(f.Board.mineList, f.Hooks.LastMineList);
    }

    [Fact]
    public void FixedMineMapsKeepTheirMinesWithTheAidsOn()
    {
        var f = new BoardFixture(0, "oooo", "oooo", "ooom", "oomo");
        OptionManager.Instance!.GuessFree = true;
        OptionManager.Instance!.SafeStart = true;

        f.Tap(0, 3);

        // Rows are given top first, so "ooom" is y = 1 and "oomo" is y = 0, which puts the mines
        // at (3, 1) and (2, 0).
        Assert.Equal([new Vector2(3, 1), new Vector2(2, 0)], f.Board.mineList.OrderByDescending(m => m.Y));
    }

    private sealed class CrazyLevel : IWorldMapLevel
    {
        public ELevel CurrentLevel => ELevel.Crazy;
    }

    /// <summary>
    /// Time that moves only when read: with TicksPerSecond as the frequency, two readings in a row
    /// are exactly one second apart.
    /// </summary>
    private sealed class JumpingClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks += TimeSpan.TicksPerSecond;
    }
}
