/*
 * Exercises chords, floods, safe starts, marks and the 3BV count directly on boards parsed from
 * text, where row 0 is the bottom line. A BoardChange collects what a move visited, opened and
 * changed; it can serve several moves and boards, with Clear between them. The last test ties the
 * Tile objects of a TileMap to the arrays of its board model.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Tests.Board.Model;

/// <summary>The rules as moves on a plain board model, with no runtime and no controller.</summary>
public sealed class BoardMoveTests
{
    [Fact]
    public void MoveToldIntoOneChangeEntersEachTileOnceAcrossItsFloods()
    {
        // The 1 at (1,1) chords with its flag: (0,0) and (2,0) open and flood one region along the bottom.
        var s = BoardText.Parse("""
            # f # #
            # 1 # #
            # # # #
            """);
        var change = new BoardChange();
        BoardRules.Chord(s, s.Index(1, 1), change);

        Assert.Equal(change.Visited.Distinct(), change.Visited);
        // The 1 was open before the chord, so it counts among the open tiles but not among the
        // changes.
        Assert.Equal(s.Tiles.Count(t => s.States[t] == ETileState.Open) - 1, change.Changed.Count);
        Assert.All(change.Opened, c => Assert.Contains(c, change.Visited));

        // A flood later in the same move enters nothing it entered already; a new move does again.
        var entered = change.Visited.Count;
        BoardRules.Flood(s, s.Index(3, 0), true, change);
        Assert.Equal(entered, change.Visited.Count);
        change.Clear();
        BoardRules.Flood(s, s.Index(3, 0), true, change);
        Assert.Contains(s.Index(3, 0), change.Visited);
        // Clear forgets the visits, not the board: the tile is entered again but was already open.
        Assert.Empty(change.Opened);
    }

    [Fact]
    public void ChangeKeptFromBoardToBoardWalksEachBoardsOwnTilesAndNoHoles()
    {
        var change = new BoardChange();
        var split = BoardText.Parse("# x #\n# x #");
        var whole = BoardText.Parse("# # #\n# # #");

        BoardRules.Flood(split, split.Index(0, 0), true, change);
        Assert.Equal([split.Index(0, 0), split.Index(0, 1)], change.Visited);

        change.Clear();
        BoardRules.Flood(whole, whole.Index(0, 0), true, change);
        Assert.Equal(whole.Index(0, 0), change.Visited[0]);
        Assert.Equal(6, change.Opened.Count);

        change.Clear();
        // This locks the hole's cells too, so their state cannot be what keeps the flood out of
        // them.
        Array.Fill(split.States, ETileState.Lock);
        BoardRules.Flood(split, split.Index(2, 1), true, change);
        Assert.Equal([split.Index(2, 1), split.Index(2, 0)], change.Visited);
    }

    [Fact]
    public void SafeStartMovesTheMinesAroundTheTileAwayOrNoneWhenThereIsNoRoom()
    {
        var s = BoardText.Parse("* * # #\n* # # #\n# # # #\n# # # #");
        var start = s.Index(0, 2);
        // The start is itself a mine and the other two touch it, so all three must move.
        Assert.Equal(3, BoardRules.ClearStart(s, start, new Random(3)));

        Assert.Equal(3, s.MineOrder.Count);
        // The mine list and the mine array describe the same set and have to move together.
        Assert.Equal(s.MineOrder.Order(), s.Tiles.Where(t => s.Mines[t]).Order());
        Assert.All(s.Tiles, t => Assert.False(s.Mines[t] && Math.Abs(s.ColOf(t)) <= 1 && Math.Abs(s.RowOf(t) - 2) <= 1));
        var renumbered = s.Copy();
        renumbered.Recount();
        Assert.Equal(renumbered.Counts, s.Counts);

        var full = BoardText.Parse("* # *");
        // Both mines touch the middle tile and no other tile exists, so the result is -1 and the
        // board stays as drawn.
        Assert.Equal(-1, BoardRules.ClearStart(full, full.Index(1, 0), new Random(3)));
        Assert.Equal("* # *\n", BoardText.Draw(full));
    }

    /// <summary>
    /// In the second board the bottom row is one opening, whose rim is the middle row; the 2
    /// between the mines touches no empty tile and counts alone, giving 2. In the last one the hole
    /// column parts two openings.
    /// </summary>
    [Theory]
    [InlineData("* # #\n# # #\n# # #", 1)]
    [InlineData("* # *\n# # #\n# # #", 2)]
    [InlineData("* # # *", 2)]
    [InlineData("# x #\n# x #", 2)]
    public void ThreeBVCountsOpeningsAndLoneNumbersOfTheModel(string board, int expected) =>
        Assert.Equal(expected, ThreeBV.Of(BoardText.Parse(board)));

    [Fact]
    public void TilesAreTheCellsOfTheBoardModel()
    {
        var map = new TileMap();
        map.Reset(2, 1);
        var left = new Tile(new Vector2(0, 0)) { State = ETileState.Flag, IsMine = true };
        map.Add(left);
        map.Add(new Tile(new Vector2(1, 0)) { AroundMineCount = 1 });

        // Tiles added one by one bring what they held into the board built for them.
        var s = map.Board;
        Assert.Equal((ETileState.Flag, true, 1), (s.States[0], s.Mines[0], s.Counts[1]));

        // Writes go both ways: a mark made on the board shows in the tile, and a mine cleared on
        // the tile shows in the board, with no new board built.
        BoardRules.Mark(s, 0);
        left.isMine = false;
        Assert.Equal(ETileState.Question, left.state);
        Assert.False(s.Mines[0]);
        Assert.Same(s, map.Board);
    }
}
