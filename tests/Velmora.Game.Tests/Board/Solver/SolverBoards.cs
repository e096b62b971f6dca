using Velmora.Game.Board.Solver;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board.Solver;

/// <summary>Boards for the solver tests: drawn ones ('o' tile, '*' mine, ' ' hole, top row first) and shipped nations.</summary>
internal static class SolverBoards
{
    /// <summary>
    /// A time budget for the guess-free generator that no loaded machine runs out of, for tests that need their
    /// board found: the game's own budget is sized for a player waiting on a tap.
    /// </summary>
    public static readonly TimeSpan AmpleBudget = TimeSpan.FromSeconds(30);

    public static (SolverGrid Grid, List<(int Col, int Row)> Mines) Drawn(params string[] rowsTopFirst)
    {
        int rows = rowsTopFirst.Length, cols = rowsTopFirst[0].Length;
        var flags = new bool[cols * rows];
        var mines = new List<(int Col, int Row)>();
        for (var i = 0; i < rows; i++)
        {
            var r = rows - 1 - i;
            for (var c = 0; c < cols; c++)
            {
                flags[(r * cols) + c] = rowsTopFirst[i][c] != ' ';
                if (rowsTopFirst[i][c] == '*')
                {
                    mines.Add((c, r));
                }
            }
        }

        return (new SolverGrid(cols, rows, flags), mines);
    }

    public static SolverGrid Full(int cols, int rows) => new(cols, rows, Enumerable.Repeat(true, cols * rows).ToArray());

    public static RawMapData Nation(string name) =>
        Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(Resources(), "Json", "World", name + ".txt")))!;

    public static SolverGrid Grid(RawMapData map)
    {
        var flags = new bool[map.cols * map.rows];
        for (var k = 0; k < map.rawTileData.Length && k < flags.Length; k++)
        {
            flags[((map.rows - 1 - (k / map.cols)) * map.cols) + (k % map.cols)] = map.rawTileData[k] is 'o' or 'm';
        }

        return new SolverGrid(map.cols, map.rows, flags);
    }

    /// <summary>The tile nearest the middle of the grid.</summary>
    public static (int Col, int Row) Middle(SolverGrid grid) =>
        Enumerable.Range(0, grid.Cols * grid.Rows)
            .Select(i => (Col: i % grid.Cols, Row: i / grid.Cols))
            .Where(c => grid.IsTile(c.Col, c.Row))
            .MinBy(c => Math.Abs((2 * c.Col) - grid.Cols) + Math.Abs((2 * c.Row) - grid.Rows));

    private static string Resources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Resources")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("no assets/Resources above the test folder");
    }
}
