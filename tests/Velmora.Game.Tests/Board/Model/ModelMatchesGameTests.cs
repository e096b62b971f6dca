/*
 * Runs the TileManager and a BoardState side by side from the same map and seed, applying each
 * scripted move to both. NextAction chooses the move from the model, and Same compares the two
 * boards after the mines are placed and after every move. Both sides take a snapshot before each
 * move, so a loss can be undone on both. A separate test checks that the state handed out by the
 * controller is detached from the game.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;
using Velmora.Game.Tests.Board.Solver;

namespace Velmora.Game.Tests.Board.Model;

/// <summary>
/// The model plays the same scripted games as the board controller on shipped nations: taps (a mine on
/// the first one for some seeds), marks, flag-mode taps, chords with right and wrong flags, undo after a
/// loss, then a final loss or a win; every cell must agree after every move.
/// </summary>
public sealed class ModelMatchesGameTests
{
    [Theory]
    [InlineData("Luxembourg", 3, 1)]
    [InlineData("Luxembourg", 5, 2)]
    [InlineData("Japan", 4, 3)]
    [InlineData("Chile", 2, 4)]
    [InlineData("Iceland", 5, 5)]
    [InlineData("Iceland", 1, 6)]
    public void ScriptedGameGivesTheSameBoardAfterEveryMove(string nation, int grade, int seed)
    {
        var map = SolverBoards.Nation(nation);
        map.difficulty = grade;
        var runtime = new Runtime();
        var hooks = new RecordingHooks();
        var board = runtime.CreateObject("board").AddComponent<TileManager>();
        board.RuleHooks = hooks;
        board.rawMapData = map;
        board.Random = new Random(seed);
        board.CreateTiles();
        board.CreateMines();
        board.RecordPrevTileState();

        var model = BoardState.FromMap(map);
        // Same seed as the controller's generator: both sides must draw the same numbers in the
        // same order, or their mines part from here on.
        var modelRandom = new Random(seed);
        BoardRules.PlaceRandomMines(model, map.GetMineCount(), modelRandom);
        Same(board, model, "mines placed");

        // The script has its own generator, so choosing moves takes no draws from either game.
        var script = new Random(seed * 7919);
        var undo = model.Copy();
        for (var move = 0; move < 400 && board.tileMode != TileManager.ETileMode.GameOver; move++)
        {
            var step = $"move {move}";
            if (board.tileMode == TileManager.ETileMode.UndoChance)
            {
                var fatal = board.gameOverClickedCoord;
                // Only seeds divisible by 3 can end in a final loss, with a chance of one in three
                // at each explosion; otherwise the move is undone and play goes on.
                if (seed % 3 == 0 && script.Next(3) == 0)
                {
                    board.GameOver(fatal);
                    BoardRules.RevealMines(model, Cell(model, fatal));
                    Same(board, model, step + " final loss");
                    break;
                }

                board.Undo();
                board.tileMode = TileManager.ETileMode.Normal;
                // A fresh copy keeps the snapshot apart from the board that is played on.
                model = undo.Copy();
                Same(board, model, step + " undo");
                continue;
            }

            // Both snapshots must be taken before the move, as an undo returns to this point.
            board.RecordPrevTileState();
            undo = model.Copy();
            // Even seeds start on a mine, which tests how both sides move mines away from the
            // first tap.
            var (cell, mark, flagMode) = NextAction(model, script, move == 0 && seed % 2 == 0);
            board.tileMode = flagMode ? TileManager.ETileMode.Flag : TileManager.ETileMode.Normal;
            // Cleared so that the list holds only the effects of this move.
            hooks.OpenEffects.Clear();
            var at = new Vector2(model.ColOf(cell), model.RowOf(cell));
            BoardChange change;
            if (mark)
            {
                board.SetFlagTile(at);
                change = BoardRules.Mark(model, cell);
            }
            else
            {
                board.CheckClickedTile(at);
                change = BoardRules.Tap(model, cell, flagMode, modelRandom);
                Assert.Equal(board.openCoordsCount, change.Opened.Count);
                var near = change.Opened.Select(c => new Vector2(model.ColOf(c), model.RowOf(c)))
                    .Where(c => Vector2.Distance(c, at) < TileManager.OPEN_EFFECT_RADIUS);
                // The effects must cover just the opened tiles within the radius, in the order the
                // model opened them.
                Assert.Equal(near, hooks.OpenEffects);
            }

            Assert.Equal(board.tileMode == TileManager.ETileMode.UndoChance, change.Exploded >= 0);
            // Only flag mode is reset; an UndoChance set by the move has to survive for the next
            // pass.
            if (board.tileMode == TileManager.ETileMode.Flag)
            {
                board.tileMode = TileManager.ETileMode.Normal;
            }

            board.CheckGameSuccess();
            if (BoardRules.IsWon(model))
            {
                BoardRules.Win(model);
            }

            Same(board, model, step + (mark ? " mark " : " tap ") + at);
        }
    }

    /// <summary>
    /// The top left tile is the mine, so the tap at the bottom right shows a 1. The copy then gets
    /// a tap, a mark, an extra mine and an emptied mine list, none of which may reach the game.
    /// </summary>
    [Fact]
    public void StateIsACopyThatAnalysisMayPlayOnWithoutTouchingTheGame()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(1, 0);
        var s = f.Board.State;
        BoardRules.Tap(s, s.Index(1, 1), false, new Random(1));
        BoardRules.Mark(s, s.Index(0, 1));
        s.Mines[s.Index(0, 0)] = true;
        s.MineOrder.Clear();

        Assert.Equal(["##", "#1"], f.Picture());
        Assert.False(f.At(0, 0).IsMine);
        Assert.Single(f.Board.mineList);
        Assert.Equal("* #\n# 1\n", BoardText.Draw(f.Board.State));
    }

    /// <summary>What the script does next, read from the model (both boards agree until a test fails).</summary>
    private static (int Cell, bool Mark, bool FlagMode) NextAction(BoardState s, Random script, bool firstOnAMine)
    {
        var tiles = s.Tiles;
        if (firstOnAMine)
        {
            return (s.MineOrder[script.Next(s.MineOrder.Count)], false, false);
        }

        var closed = tiles.Where(t => s.States[t] != ETileState.Open).ToList();
        // Open numbers that still have a closed neighbour, where a chord may do something.
        var numbers = tiles.Where(t => s.States[t] == ETileState.Open && s.Counts[t] > 0 && Around(s, t).Any(c => s.States[c] != ETileState.Open)).ToList();
        var roll = script.Next(100);
        if (roll < 30 && numbers.Count > 0)
        {
            // Chord a number after flagging toward it: a right flag on an unflagged mine, now and then a wrong one.
            var n = numbers[script.Next(numbers.Count)];
            var lockedAround = Around(s, n).Where(c => s.States[c] == ETileState.Lock).ToList();
            // One draw per locked neighbour: eleven times in twelve a mine qualifies, otherwise a
            // safe tile does, which yields the wrong flags.
            var pick = lockedAround.Where(c => s.Mines[c] != (script.Next(12) == 0)).ToList();
            // Rolls 0 to 19 flag a qualifying tile; rolls 20 to 29, or no such tile, tap the
            // number itself, one time in five in flag mode.
            return pick.Count > 0 && roll < 20 ? (pick[0], true, false) : (n, false, script.Next(5) == 0);
        }

        // Rolls 30 to 39 mark a closed tile, as do lower rolls when no number was available.
        if (roll < 40)
        {
            return (closed[script.Next(closed.Count)], true, false);
        }

        if (roll < 45)
        {
            // Any tile may be picked here, so flag mode also meets open ones.
            return (tiles[script.Next(tiles.Count)], false, true);
        }

        // Mostly safe tiles, so games last; a mine or a marked tile sometimes.
        var safe = closed.Where(c => !s.Mines[c] && s.States[c] == ETileState.Lock).ToList();
        return roll < 96 && safe.Count > 0 ? (safe[script.Next(safe.Count)], false, false) : (closed[script.Next(closed.Count)], false, false);
    }

    private static IEnumerable<int> Around(BoardState s, int cell)
    {
        var around = new int[8];
        var n = s.Neighbours(cell, around);
        return around.Take(n);
    }

    private static int Cell(BoardState s, Vector2 c) => s.Index((int)c.X, (int)c.Y);

    private static void Same(TileManager board, BoardState model, string step)
    {
        var state = board.State;
        Assert.True(state.Tiles.SequenceEqual(model.Tiles), step + ": tiles");
        Assert.True(state.MineOrder.SequenceEqual(model.MineOrder), step + ": mine order");
        Assert.Equal(state.MineCount, model.MineCount);
        Assert.Equal(state.FirstOpened, model.FirstOpened);
        var game = BoardText.Draw(state);
        var mine = BoardText.Draw(model);
        Assert.True(game == mine, $"{step}\ngame:\n{game}\nmodel:\n{mine}");
        // The drawing shows numbers only on open tiles; this also compares those under closed
        // ones.
        Assert.Equal(state.Counts, model.Counts);
    }
}
