using Velmora.WorldGen.Boards;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class FixedMinesTests
{
    [Fact]
    public void SolverClearsABoardThatNeedsNoGuess()
    {
        var grid = Full(6, 6);

        var solver = new NoGuessSolver(grid, [(0, 0), (5, 5), (0, 5)]);

        Assert.True(solver.SolvesFrom(3, 2));
    }

    [Fact]
    public void SolverGivesUpOnAFiftyFiftyGuess()
    {
        // A 2 x 1 corridor end: one mine in two cells that no number can tell apart.
        var grid = Full(4, 2);

        var solver = new NoGuessSolver(grid, [(3, 0)]);

        Assert.False(solver.SolvesFrom(0, 0));
    }

    [Fact]
    public void PlacedMinesAreThreeAndClearWithoutAGuessFromEveryEmptyTile()
    {
        var grid = Full(8, 8);

        var mines = FixedMines.Place(grid, "Sample")!;
        var solver = new NoGuessSolver(grid, mines);

        Assert.Equal(FixedMines.Count, mines.Count);
        Assert.All(
            Enumerable.Range(0, 64).Select(i => (i % 8, i / 8)).Where(t => !mines.Contains(t) && solver.NumberAt(t.Item1, t.Item2) == 0),
            t => Assert.True(solver.SolvesFrom(t.Item1, t.Item2)));
    }

    private static CellGrid Full(int cols, int rows) => new(cols, rows, Enumerable.Repeat(true, cols * rows).ToArray());
}
