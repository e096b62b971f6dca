/*
 * Checks that generated boards can be cleared by logic alone, and that the generator repeats
 * itself for a seed and reports failure instead of throwing. Successful boards are judged by a
 * separate `NoGuessSolver` run started from the openings the generator returns. Failed ones must
 * carry no mines and a readable reason.
 */
using Velmora.Game.Board.Solver;

namespace Velmora.Game.Tests.Board.Solver;

public sealed class GuessFreeGeneratorTests
{
    [Theory]
    [InlineData("Russia", 392, 1UL)]
    [InlineData("Russia", 392, 2UL)]
    [InlineData("Indonesia", 186, 3UL)]
    [InlineData("Canada", 327, 4UL)]
    [InlineData("Greece", 73, 5UL)]
    [InlineData("Bahamas", 30, 6UL)]
    [InlineData("France", 124, 7UL)]
    public void NationBoardsClearFromTheirOpeningsWithTheExactCountAndNoMineInAnOpening(string nation, int mineCount, ulong seed)
    {
        var grid = SolverBoards.Grid(SolverBoards.Nation(nation));
        var (col, row) = SolverBoards.Middle(grid);
        var generator = new GuessFreeGenerator(grid) { Budget = TimeSpan.FromSeconds(30) };

        var board = generator.Generate(mineCount, col, row, seed);

        Assert.True(board.Found, board.Failure);
        // Counting distinct mines catches a board that reaches its total by placing two on one
        // tile.
        Assert.Equal(mineCount, board.Mines.Distinct().Count());
        Assert.Equal((col, row), board.Openings[0]);
        Assert.Equal(generator.IslandCount, board.Openings.Count);
        // Both distances at most 1 means the 3 × 3 block around an opening, the opening itself
        // included.
        Assert.All(board.Openings, o => Assert.DoesNotContain(board.Mines, m => Math.Abs(m.Col - o.Col) <= 1 && Math.Abs(m.Row - o.Row) <= 1));
        Assert.True(new NoGuessSolver(grid, board.Mines).SolvesFrom(board.Openings));
    }

    [Fact]
    public void TheSameSeedMakesTheSameBoardAndAnotherSeedAnother()
    {
        // One generator serves all three runs, so nothing left from one may sway the next. The
        // ample budget keeps the clock from deciding the outcome.
        var generator = new GuessFreeGenerator(SolverBoards.Full(30, 16)) { Budget = SolverBoards.AmpleBudget };

        var a = generator.Generate(99, 15, 8, 11);
        var b = generator.Generate(99, 15, 8, 11);
        var c = generator.Generate(99, 15, 8, 12);

        Assert.True(a.Found && c.Found);
        Assert.Equal(a.Mines, b.Mines);
        Assert.NotEqual(a.Mines, c.Mines);
    }

    [Fact]
    public void EveryIslandGetsAnOpeningOfItsOwnWellInsideIt()
    {
        var (grid, _) = SolverBoards.Drawn("ooooo  o ", "ooooo    ", "ooooo ooo", "ooooo ooo", "ooooo ooo");
        var generator = new GuessFreeGenerator(grid) { Budget = SolverBoards.AmpleBudget };

        var board = generator.Generate(3, 0, 0, 1);

        Assert.True(board.Found, board.Failure);
        // The tapped tile comes first. The 3 × 3 island opens at its middle (7, 1), where all
        // eight neighbours exist, and the lone tile (7, 4) can only open on itself.
        Assert.Equal([(0, 0), (7, 1), (7, 4)], board.Openings);
    }

    /// <summary>
    /// An opening in the corner of a 4 × 4 board keeps itself and three neighbours free, leaving 16
    /// - 4 = 12 places, so 13 mines cannot fit. Tile (9, 9) lies outside the board.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 13, "do not fit")]
    [InlineData(9, 9, 1, "no tile")]
    public void AnImpossibleAskFailsAtOnce(int col, int row, int mineCount, string why)
    {
        var generator = new GuessFreeGenerator(SolverBoards.Full(4, 4));

        var board = generator.Generate(mineCount, col, row, 1);

        Assert.False(board.Found);
        Assert.Empty(board.Mines);
        Assert.Contains(why, board.Failure);
    }

    [Fact]
    public void GivesUpPastItsTimeBudget()
    {
        // A clock that jumps a second on every look: the first stuck solve is already over budget.
        var generator = new GuessFreeGenerator(SolverBoards.Full(30, 16), new JumpingClock()) { Budget = TimeSpan.FromMilliseconds(500) };

        var board = generator.Generate(200, 15, 8, 1);

        Assert.False(board.Found);
        Assert.Contains("within 500 ms", board.Failure);
    }

    /// <summary>
    /// Any two readings differ by at least a second, twice the 500 ms budget, so the test runs out
    /// of time without waiting. The frequency must match the unit of the step, or the elapsed time
    /// would be converted wrongly.
    /// </summary>
    private sealed class JumpingClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks += TimeSpan.TicksPerSecond;
    }
}
