using Velmora.Game.Board.Solver;

namespace Velmora.Game.Tests.Board.Solver;

public sealed class NoGuessSolverTests
{
    [Theory]
    // Three far mines: single-cell rules clear it.
    [InlineData(true, 3, 2, new[] { "*....*", "......", "......", "......", "......", "*....." })]
    // The wall's 1-1-2-1-1: only the subset rule between the two 1s frees the middle and the 2 does the rest.
    [InlineData(true, 2, 0, new[] { ".*.*.", ".....", "....." })]
    // A corridor's end: one mine in two cells no number tells apart.
    [InlineData(false, 0, 0, new[] { "....", "...*" })]
    // An island of one tile that no opening reaches: the mine count says it is the last mine.
    [InlineData(true, 0, 0, new[] { "... *" })]
    // The same with no mine left for it: it must be safe.
    [InlineData(true, 2, 0, new[] { "*... ." })]
    // An island of two tiles and one mine: the count cannot tell which.
    [InlineData(false, 0, 0, new[] { "... .*" })]
    // Opening a mine or a hole is no start.
    [InlineData(false, 3, 0, new[] { "....", "...*" })]
    [InlineData(false, 1, 0, new[] { ". .." })]
    public void AnswersWhetherABoardClearsWithoutAGuess(bool clears, int col, int row, string[] board)
    {
        var (grid, mines) = SolverBoards.Drawn([.. board.Select(r => r.Replace('.', 'o'))]);

        var solver = new NoGuessSolver(grid, mines);

        Assert.Equal(clears, solver.SolvesFrom(col, row));
        if (clears)
        {
            Assert.Equal(grid.TileCount - mines.Count, solver.OpenCount);
        }
    }

    [Fact]
    public void NumbersCountNeighbouringMinesAcrossHoles()
    {
        var (grid, mines) = SolverBoards.Drawn("*o ", "o*o", "  o");

        var solver = new NoGuessSolver(grid, mines);

        Assert.Equal((2, 1, 1), (solver.NumberAt(1, 2), solver.NumberAt(2, 1), solver.NumberAt(2, 0)));
    }

    [Fact]
    public void SeveralOpeningsClearIslandsTheFirstCannotReach()
    {
        var (grid, mines) = SolverBoards.Drawn("*oo ooo", "ooo ooo", "ooo oo*");
        var solver = new NoGuessSolver(grid, mines);

        Assert.False(solver.SolvesFrom([(2, 0)]));
        Assert.True(solver.SolvesFrom([(2, 0), (4, 2)]));
    }
}
