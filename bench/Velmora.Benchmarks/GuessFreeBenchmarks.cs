/*
 * Times the guess-free generator on the board named by the Board parameter. Setup turns that name
 * into a grid and a mine count, reading the Russia map or parsing the numbers, and picks the tile
 * nearest the middle as the first opening. Generate raises the seed before each call, so no two
 * calls repeat a seed, and a board that isn't found throws instead of being timed as a success.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board.Solver;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>
/// One guess-free board per call, each from a new seed, first opening in the middle: the three classic
/// rectangles at their densities and the largest nation at Crazy.
/// </summary>
[MemoryDiagnoser]
public class GuessFreeBenchmarks
{
    private GuessFreeGenerator generator = null!;
    private int mines;
    private (int Col, int Row) start;
    private ulong seed;

    [Params("30x16/99", "102x54/661", "64x66/475", "Russia/Crazy")]
    public string Board { get; set; } = "30x16/99";

    [GlobalSetup]
    public void Setup()
    {
        SolverGrid grid;
        if (Board == "Russia/Crazy")
        {
            var map = Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Json", "World", "Russia.txt")))!;
            var runtime = new Runtime();
            // Set before GetMineCount is called, since that call is passed no level of its own.
            runtime.GetState<WorldMapLevelLink>().Controller = new FixedLevel();
            mines = map.GetMineCount();
            var flags = new bool[map.cols * map.rows];
            // Flips the rows, because the text starts with the top one. Cells the text doesn't
            // reach stay false; a text longer than the grid would give a negative index and throw.
            for (var k = 0; k < map.rawTileData.Length; k++)
            {
                flags[((map.rows - 1 - (k / map.cols)) * map.cols) + (k % map.cols)] = map.rawTileData[k] is 'o' or 'm';
            }

            grid = new SolverGrid(map.cols, map.rows, flags);
        }
        else
        {
            // "30x16/99" splits into 30 columns, 16 rows and 99 mines.
            var parts = Board.Split('x', '/');
            int cols = int.Parse(parts[0]), rows = int.Parse(parts[1]);
            mines = int.Parse(parts[2]);
            grid = new SolverGrid(cols, rows, Enumerable.Repeat(true, cols * rows).ToArray());
        }

        generator = new GuessFreeGenerator(grid) { Budget = TimeSpan.FromSeconds(10) };
        start = Middle(grid);
    }

    [Benchmark]
    public int Generate()
    {
        var board = generator.Generate(mines, start.Col, start.Row, ++seed);
        return board.Found ? board.Mines.Count : throw new InvalidOperationException(board.Failure);
    }

    private static (int Col, int Row) Middle(SolverGrid grid)
    {
        var best = (0, 0);
        var bestDistance = int.MaxValue;
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                // Distances are doubled to stay in whole numbers. On 30 × 16, cell (15, 8) gives 0
                // and is chosen. The strict comparison keeps the first tile found on a tie, and a
                // grid without tiles yields (0, 0).
                var d = Math.Abs((2 * c) - grid.Cols) + Math.Abs((2 * r) - grid.Rows);
                if (grid.IsTile(c, r) && d < bestDistance)
                {
                    (best, bestDistance) = ((c, r), d);
                }
            }
        }

        return best;
    }

    private sealed class FixedLevel : IWorldMapLevel
    {
        public ELevel CurrentLevel => ELevel.Crazy;
    }
}
