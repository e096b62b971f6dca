/*
 * Places fixed mines on a full 8 by 8 board and lets the solver judge them.
 */
using Velmora.Game.Board.Solver;
using Velmora.WorldGen.Boards;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class FixedMinesTests
{
    [Fact]
    public void PlacedMinesAreThreeAndClearWithoutAGuessFromEveryEmptyTile()
    {
        var grid = new CellGrid(8, 8, Enumerable.Repeat(true, 64).ToArray());

        var mines = FixedMines.Place(grid, "Sample")!;
        var solver = new NoGuessSolver(new SolverGrid(8, 8, grid.Cells), mines);

        Assert.Equal(FixedMines.Count, mines.Count);
        // Tests the openings with no mine next to them: index i is column i % 8 and row i / 8, and
        // mines and numbered tiles are skipped.
        Assert.All(
            Enumerable.Range(0, 64).Select(i => (i % 8, i / 8)).Where(t => !mines.Contains(t) && solver.NumberAt(t.Item1, t.Item2) == 0),
            t => Assert.True(solver.SolvesFrom(t.Item1, t.Item2)));
    }
}
