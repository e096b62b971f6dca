/*
 * Builds a TileManager without cameras or meshes, so rule tests can call it directly by cell and
 * read the result as text. The constructor supplies hooks, a seeded random source and map data,
 * then creates tiles and mines in that order. Rows are written top first while y counts upwards
 * from the bottom, so Picture turns the board over to match the way it was written.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board;

/// <summary>A board controller on a headless runtime, built from tile rows written top row first.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int difficulty, params string[] rowsTopFirst)
    {
        Runtime = new Runtime();
        Board = Runtime.CreateObject("board").AddComponent<TileManager>();
        // Set before the board is built, so the hook calls made during mine creation are recorded
        // too.
        Board.RuleHooks = Hooks;
        // A fixed seed makes random mine placement repeat from run to run.
        Board.Random = new Random(7);
        // The column count comes from the first row, so at least one row is needed and all must be
        // equally long.
        Board.rawMapData = new RawMapData
        {
            rows = rowsTopFirst.Length,
            cols = rowsTopFirst[0].Length,
            difficulty = difficulty,
            rawTileData = string.Concat(rowsTopFirst),
        };
        Board.CreateTiles();
        Board.CreateMines();
    }

    public Runtime Runtime { get; }

    public TileManager Board { get; }

    public RecordingHooks Hooks { get; } = new();

    public Tile At(int x, int y) => Board.tileDict[new Vector2(x, y)];

    public void Tap(int x, int y) => Board.CheckClickedTile(new Vector2(x, y));

    public void Mark(int x, int y) => Board.SetFlagTile(new Vector2(x, y));

    /// <summary>The board as rows top first: '#' closed, '.' or a digit open, 'F' flag, '?' question, '*' mine shown, 'X' set off, 'N' wrong flag, ' ' hole.</summary>
    public string[] Picture()
    {
        var rows = new string[Board.max_row];
        for (var y = Board.max_row - 1; y >= 0; y--)
        {
            var chars = new char[Board.max_col];
            for (var x = 0; x < Board.max_col; x++)
            {
                chars[x] = Board.tileDict.Get(x, y) is not { } t ? ' ' : t.state switch
                {
                    ETileState.Lock => '#',
                    ETileState.Open => t.aroundMineCount == 0 ? '.' : (char)('0' + t.aroundMineCount),
                    ETileState.Flag => 'F',
                    ETileState.Question => '?',
                    ETileState.Mine => '*',
                    ETileState.GameOverMine => 'X',
                    _ => 'N',
                };
            }

            // With three rows, y = 2 lands at index 0 and y = 0 at index 2.
            rows[Board.max_row - 1 - y] = new string(chars);
        }

        return rows;
    }
}
