/*
 * Plays the minesweeper rules of TileManager on small boards drawn as strings and compares the
 * result as text through Picture, or as the calls the hooks recorded. Tap and Mark stand for the
 * player's two actions; a test about winning calls CheckGameSuccess itself after them. A mine is
 * moved away on the first opening, so the tests about losing open a plain tile first. The flood
 * tests compare the board's walk with RecursiveFlood, a plain recursion on copied states that
 * gives the cells in the expected order.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board;

/// <summary>
/// Boards read as they look: the first string is the top row with the highest y, x counts from the
/// left, and o is a plain tile, m a mine and x a hole. In pictures # is locked, a digit or a dot is
/// an open tile with or without mines around it, F a flag, ? a question mark, X an opened mine, N a
/// wrong flag after a mine went off, * a mine shown by the final loss and a space a hole.
/// </summary>
public sealed class BoardRulesTests
{
    [Theory]
    [InlineData(ELevel.Easy)]
    [InlineData(ELevel.Hard)]
    [InlineData(ELevel.Crazy)]
    public void FixedMineMapBuildsItsTilesAndNumbersAtEveryLevel(ELevel level)
    {
        var f = new BoardFixture(0, "oxo", "mox");
        f.Runtime.GetState<WorldMapLevelLink>().Controller = new FixedLevel(level);
        f.Board.CreateTiles();
        f.Board.CreateMines();

        // Tiles are listed row by row from the top: (0, 1) and (2, 1) from oxo, then (0, 0) and
        // (1, 0) from mox. The one mine touches (0, 1) and (1, 0), while (2, 1) is two columns
        // away and counts 0.
        Assert.Equal([new(0, 1), new(2, 1), new(0, 0), new(1, 0)], f.Board.tileDict.Keys);
        Assert.Equal([new Vector2(0, 0)], f.Board.mineList);
        Assert.Equal(1, f.Board.mine_count);
        Assert.Equal((1, 1, 0), (f.At(0, 1).AroundMineCount, f.At(1, 0).AroundMineCount, f.At(2, 1).AroundMineCount));
    }

    [Fact]
    public void GradedMapGetsItsCountOfDistinctMinesWithMatchingNumbers()
    {
        var f = new BoardFixture(1, Enumerable.Repeat(new string('o', 10), 10).ToArray());

        Assert.Equal(10, f.Board.mine_count);
        Assert.Equal(10, f.Board.mineList.Distinct().Count());
        foreach (var t in f.Board.tileDict.Tiles)
        {
            // Counts the mines afresh from their coordinates, so the board's numbers are checked
            // by a second route; a mine itself holds 0.
            var around = f.Board.mineList.Count(m => m != t.Coords && Math.Abs(m.X - t.Coords.X) <= 1 && Math.Abs(m.Y - t.Coords.Y) <= 1);
            Assert.Equal(t.IsMine ? 0 : around, t.AroundMineCount);
        }

        Assert.Equal(f.Board.mineList, f.Hooks.LastMineList);
    }

    [Fact]
    public void FirstTapOnAMineMovesItAndOpensTheTile()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(0, 1);

        var tapped = f.At(0, 1);
        Assert.False(tapped.IsMine);
        Assert.Equal(ETileState.Open, tapped.State);
        Assert.Single(f.Board.mineList);
        Assert.NotEqual(new Vector2(0, 1), f.Board.mineList[0]);
        Assert.True(f.Board.tileDict[f.Board.mineList[0]].IsMine);
        // Every other tile neighbours the tapped one, so wherever the mine went it counts.
        Assert.Equal(1, tapped.AroundMineCount);
        Assert.Equal(f.Board.mineList, f.Hooks.LastMineList);
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
    }

    [Fact]
    public void FirstMineWithNowhereToGoIsRemovedWithAWarning()
    {
        var f = new BoardFixture(0, "mm");
        var log = new CaptureLogSink();
        f.Runtime.Log.AddSink(log);
        f.Tap(0, 0);

        Assert.Equal(ETileState.Open, f.At(0, 0).State);
        // Both tiles are mines, so the tapped one has no place to go to: it is dropped, and
        // mine_count falls to 1 along with the list.
        Assert.Equal([new Vector2(1, 0)], f.Board.mineList);
        Assert.Equal(1, f.Board.mine_count);
        Assert.True(log.Contains(LogLevel.Warning, "no free tile"));
    }

    [Fact]
    public void UndoRecordKeepsEveryTilesStateByCoordinatesUntilTakenAgain()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(1, 0);
        f.Board.RecordPrevTileState();
        f.Mark(0, 0);

        var record = f.Board.prevTileStateDict;
        Assert.Equal((4, ETileState.Lock, ETileState.Open), (record.Count, record[new Vector2(0, 0)], record[new Vector2(1, 0)]));
        Assert.False(record.ContainsKey(new Vector2(2, 0)));
        f.Board.Undo();
        Assert.Equal(["##", "#1"], f.Picture());

        // On a board built anew, the tiles at recorded coordinates take their state back and the others keep theirs.
        f.Board.rawMapData = new RawMapData { rows = 1, cols = 3, difficulty = 0, rawTileData = "ooo" };
        f.Board.CreateTiles();
        f.Board.CreateMines();
        foreach (var t in f.Board.tileDict.Tiles)
        {
            t.state = ETileState.Flag;
        }

        f.Board.Undo();
        // (0, 0) was recorded locked and (1, 0) open; (2, 0) was not on the first board and keeps
        // its flag. The recorded entries with y = 1 find no tile here and are passed over.
        Assert.Equal(["#.F"], f.Picture());
    }

    [Fact]
    public void UndoRecordChangedByHandRestoresTheEntriesItHolds()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(1, 0);
        f.Board.RecordPrevTileState();
        f.Mark(0, 0);
        f.Mark(1, 1);

        f.Board.prevTileStateDict[new Vector2(0, 1)] = ETileState.Question;
        Assert.True(f.Board.prevTileStateDict.Remove(new Vector2(1, 1)));
        Assert.Equal(3, f.Board.prevTileStateDict.Count);
        f.Board.Undo();
        // (0, 1) takes the question mark written by hand, (1, 1) has lost its entry and keeps its
        // flag, and (0, 0) goes back to locked.
        Assert.Equal(["?F", "#1"], f.Picture());

        f.Board.prevTileStateDict = new Dictionary<Vector2, ETileState> { [new Vector2(1, 1)] = ETileState.Lock };
        f.Board.Undo();
        Assert.Equal(["?#", "#1"], f.Picture());
    }

    [Fact]
    public void MineAfterTheFirstOpeningGivesAnUndoChanceThenUndoOrAFinalLoss()
    {
        var f = new BoardFixture(0, "momo", "ooom");
        // Spends the first opening, so the mine tapped below is not moved away.
        f.Tap(1, 0);
        f.Mark(1, 1);
        f.Mark(2, 1);
        f.Board.RecordPrevTileState();
        f.Hooks.Calls.Clear();

        f.Tap(0, 1);
        // The flag on (1, 1) is wrong and shows as N; the one on (2, 1) is right. The mine at (3,
        // 0) stays hidden while an undo is still possible, and GameOver below reveals it.
        Assert.Equal(["XNF#", "#2##"], f.Picture());
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);
        Assert.Equal(new Vector2(0, 1), f.Board.gameOverClickedCoord);
        Assert.Equal(["click", "LClick 0,1", "shake 50", "explosion", "undo chance"], f.Hooks.Calls);

        f.Board.Undo();
        Assert.Equal(["#FF#", "#2##"], f.Picture());

        f.Tap(0, 1);
        f.Board.GameOver(f.Board.gameOverClickedCoord);
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
        Assert.Equal(["XNF#", "#2#*"], f.Picture());
        Assert.Contains("loss final", f.Hooks.Calls);
    }

    [Fact]
    public void ZeroTileFloodsItsRegionAndBorderButNoMarks()
    {
        var f = new BoardFixture(0, "oxom", "oooo", "oooo");
        f.Mark(0, 0);
        f.Mark(0, 0);
        f.Tap(2, 0);

        // Only the mine at (3, 2) gives numbers. Of the 11 tiles, the mine and the question mark
        // stay shut, which leaves the 9 counted below.
        Assert.Equal([". 1#", "..11", "?..."], f.Picture());
        Assert.Equal(9, f.Board.openCoordsCount);
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, "F##", "#2#")]
    [InlineData(new[] { 0, 2, 2, 2 }, "F2F", "121")]
    [InlineData(new[] { 0, 2, 0, 0 }, "F2X", "121")]
    public void ChordOpensNeighboursOnlyWhenTheFlagsMatch(int[] flags, string top, string middle)
    {
        var f = new BoardFixture(0, "mom", "ooo", "ooo");
        f.Tap(1, 1);
        // The array holds x, y pairs. The open 2 needs two flags around it: one does nothing, two
        // on the mines open the rest, and two with one at (0, 0) match the count but open the mine
        // at (2, 2).
        for (var i = 0; i < flags.Length; i += 2)
        {
            f.Mark(flags[i], flags[i + 1]);
        }

        f.Tap(1, 1);

        var picture = f.Picture();
        Assert.Equal((top, middle), (picture[0], picture[1]));
        if (top.Contains('X'))
        {
            // The wrong flag shows, and the neighbours before the mine in walking order were opened.
            Assert.Equal("N..", picture[2]);
            Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);
        }
    }

    [Fact]
    public void QuestionMarkIsNoFlagForTheChordButIsOpenedByIt()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(1, 0);
        f.Mark(0, 1);
        f.Mark(0, 1);
        f.Tap(1, 0);
        Assert.Equal(["?#", "#1"], f.Picture());

        // Two marks take a question mark through locked to a flag, and a locked tile to a question
        // mark. With one flag the count matches, and the questioned (0, 0) is opened with the
        // rest.
        f.Mark(0, 1);
        f.Mark(0, 1);
        f.Mark(0, 0);
        f.Mark(0, 0);
        f.Tap(1, 0);
        Assert.Equal(["F1", "11"], f.Picture());
    }

    [Fact]
    public void FlagModeCyclesMarksAndStillChordsOpenTiles()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Board.tileMode = TileManager.ETileMode.Flag;
        var states = new List<ETileState>();
        for (var i = 0; i < 3; i++)
        {
            f.Tap(0, 0);
            states.Add(f.At(0, 0).State);
        }

        Assert.Equal([ETileState.Flag, ETileState.Question, ETileState.Lock], states);
        Assert.False(f.Board.firstTouch);
        Assert.Equal(3, f.Hooks.Calls.Count(c => c == "RClick 0,0"));

        // Opened directly, because a tap in this mode would only mark it.
        f.At(1, 0).State = ETileState.Open;
        f.Tap(0, 1);
        f.Tap(1, 0);
        Assert.Equal(["F1", "11"], f.Picture());
    }

    [Fact]
    public void NormalTapOnAFlagIsRecordedAndChangesNothing()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Mark(1, 1);
        f.Hooks.Calls.Clear();
        f.Tap(1, 1);

        Assert.Equal(["click", "LClick 1,1"], f.Hooks.Calls);
        Assert.Equal(ETileState.Flag, f.At(1, 1).State);
        Assert.False(f.Board.firstTouch);
    }

    [Fact]
    public void CounterGoesNegativeWithMoreFlagsThanMines()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Mark(0, 0);
        Assert.Equal("0", f.Board.MineCountText);
        // The counter is mines minus flags, whether or not a flag sits on a mine: 1 - 2 = -1.
        f.Mark(1, 0);
        Assert.Equal("-1", f.Board.MineCountText);
        Assert.Contains("count -1", f.Hooks.Calls);
    }

    [Fact]
    public void AWinFlagsEveryMineAndTheCounterShowsNoneLeft()
    {
        var f = new BoardFixture(0, "mo", "om");
        f.Mark(0, 1);
        Assert.Equal("1", f.Board.MineCountText);
        // These are the two plain tiles of the board. The win then flags the mine at (1, 0),
        // taking the counter from 1 to 0.
        f.Tap(1, 1);
        f.Tap(0, 0);
        f.Board.CheckGameSuccess();

        Assert.True(f.Board.isSuccess);
        Assert.Equal("0", f.Board.MineCountText);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void OpeningMoreThanThirtyTilesShakesQuietly(int tiles, bool shakes)
    {
        var f = new BoardFixture(0, new string('o', tiles));
        // With no mines one tap opens the whole row; 30 tiles do not shake, 31 is the first count
        // that does.
        f.Tap(0, 0);
        Assert.Equal(tiles, f.Board.openCoordsCount);
        Assert.Equal(shakes, f.Hooks.Calls.Contains("quiet shake 50"));
    }

    [Fact]
    public void OnlyTilesWithinTenCellsGetAnOpeningEffect()
    {
        var f = new BoardFixture(0, new string('o', 25));
        f.Tap(3, 0);
        // From x = 3 the cell at 12 is 9 away and gets an effect, while 13 is exactly 10 away and
        // gets none. Both sides are sorted since the effects come in walking order.
        Assert.Equal(Enumerable.Range(0, 13).Select(x => new Vector2(x, 0)).Order(new ByX()), f.Hooks.OpenEffects.Order(new ByX()));
    }

    [Fact]
    public void OpeningTheLastSafeTileWins()
    {
        var f = new BoardFixture(0, "mo", "oo");
        f.Tap(1, 1);
        f.Tap(0, 0);
        f.Board.CheckGameSuccess();
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);

        f.Tap(1, 0);
        f.Board.CheckGameSuccess();
        Assert.True(f.Board.isSuccess);
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
        Assert.Equal(["F1", "11"], f.Picture());
        Assert.Contains("success", f.Hooks.Calls);
    }

    [Fact]
    public void FloodOverAWholeLargeBoardOpensEveryTile()
    {
        var f = new BoardFixture(0, Enumerable.Repeat(new string('o', 128), 128).ToArray());
        // With no mines around any tile, a single tap has to reach all 16384.
        f.Tap(64, 64);
        Assert.Equal(128 * 128, f.Board.openCoordsCount);
        Assert.All(f.Board.tileDict.Tiles, t => Assert.Equal(ETileState.Open, t.State));
    }

    /// <summary>
    /// The flood visits and opens cells in the order of the plain recursion over the neighbours (column
    /// offset outer, row offset inner), which effects and replays see; boards with holes, mines, marks,
    /// open cells and one- or two-cell widths, walked from every tile.
    /// </summary>
    [Theory]
    [InlineData(1, 23, 17)]
    [InlineData(2, 31, 9)]
    [InlineData(3, 1, 12)]
    [InlineData(4, 12, 1)]
    [InlineData(5, 2, 9)]
    [InlineData(6, 40, 40)]
    public void FloodWalksInTheRecursionsOrder(int seed, int cols, int rows)
    {
        // A fixed seed gives the same boards and states on each run, so a failure can be repeated.
        // About 12 cells in 100 are holes and 8 are mines.
        var random = new Random(seed);
        var lines = Enumerable.Range(0, rows)
            .Select(_ => new string([.. Enumerable.Range(0, cols).Select(_ => random.Next(100) switch { < 12 => 'x', < 20 => 'm', _ => 'o' })]))
            .ToArray();
        var f = new BoardFixture(0, lines);
        var tiles = f.Board.tileDict.Tiles;
        for (var origin = 0; origin < tiles.Count; origin++)
        {
            foreach (var t in tiles)
            {
                t.state = random.Next(100) switch { < 6 => ETileState.Flag, < 9 => ETileState.Question, < 15 => ETileState.Open, _ => ETileState.Lock };
            }

            var checkOrigin = origin % 2 == 0;
            var start = tiles[origin].coords;
            // Worked out before the real walk, which changes the tile states this reads.
            var (expectedChecked, expectedOpened) = RecursiveFlood(f.Board, start, checkOrigin);
            f.Board.checkedCoordList.Clear();
            f.Board.openEffectCoordList.Clear();
            f.Board.CheckArroundTiles(start, checkOrigin);

            Assert.Equal(expectedChecked, f.Board.checkedCoordList);
            Assert.Equal(expectedOpened, f.Board.openEffectCoordList);

            // Both lists answer membership for the cells the walk wrote, the openings' marks set on asking.
            var opened = expectedOpened.ToHashSet();
            Assert.All(tiles, t => Assert.Equal(opened.Contains(t.coords), f.Board.openEffectCoordList.Contains(t.coords)));
            // Add returns false for a cell that is already in, so this asks about membership
            // without changing the list.
            Assert.All(expectedChecked, c => Assert.False(f.Board.checkedCoordList.Add(c)));
        }
    }

    [Fact]
    public void FloodsOpeningEffectsComeInWalkingOrder()
    {
        var f = new BoardFixture(0, Enumerable.Range(0, 30).Select(y => new string([.. Enumerable.Range(0, 30).Select(x => ((x * 7) + (y * 13)) % 41 == 3 ? 'm' : 'o')])).ToArray());
        // Spends the first tap, so its special rule stays out of the tap under test; the states
        // are then locked again to give the flood the whole board to cross.
        f.Tap(0, 0);
        var tapped = new Vector2(15, 15);
        foreach (var t in f.Board.tileDict.Tiles)
        {
            t.state = ETileState.Lock;
        }

        // The tapped tile is opened and listed first, as a walk that checks its origin does.
        var (_, opened) = RecursiveFlood(f.Board, tapped, true);
        f.Hooks.OpenEffects.Clear();
        f.Tap(15, 15);

        Assert.True(opened.Count > 100);
        Assert.Equal(opened.Where(c => Vector2.Distance(c, tapped) < TileManager.OPEN_EFFECT_RADIUS), f.Hooks.OpenEffects);
    }

    [Fact]
    public void TapsAndMarksOnHolesOrOutsideDoNothing()
    {
        var f = new BoardFixture(0, "oxo");
        f.Tap(1, 0);
        f.Mark(1, 0);
        f.Tap(5, 5);
        f.Board.CheckClickedTile(new Vector2(0.5f, 0f));
        // The entry "mines" comes from setting up the board; not even a click may be reported for
        // a hole, a place outside or a fractional coordinate.
        Assert.DoesNotContain(f.Hooks.Calls, c => c != "mines");
    }

    /// <summary>The flood as a plain recursion on a copy of the states: the cells it visits and the ones it opens, in order.</summary>
    private static (List<Vector2> Checked, List<Vector2> Opened) RecursiveFlood(TileManager board, Vector2 start, bool checkOrigin)
    {
        var states = board.tileDict.Tiles.ToDictionary(t => t.coords, t => t.state);
        var seen = new HashSet<Vector2>();
        var visited = new List<Vector2>();
        var opened = new List<Vector2>();
        var tile = board.tileDict[start];
        // Without checkOrigin the start is not put into seen, so a zero neighbour can come back to
        // it, visit it and open it if it is locked.
        if (checkOrigin)
        {
            seen.Add(start);
            visited.Add(start);
            // A start that is marked, open or a mine is visited but ends the walk at once.
            if (states[start] != ETileState.Lock || tile.isMine)
            {
                return (visited, opened);
            }

            states[start] = ETileState.Open;
            opened.Add(start);
        }

        if (tile.aroundMineCount <= 0)
        {
            Visit(start);
        }

        return (visited, opened);

        void Visit(Vector2 c)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    var n = c + new Vector2(dx, dy);
                    // The order of the tests matters: seen.Add runs last, so it records only tiles
                    // that exist, and a false from it means the cell was visited before.
                    if ((dx, dy) == (0, 0) || board.tileDict.Get(n) is not { } t || !seen.Add(n))
                    {
                        continue;
                    }

                    visited.Add(n);
                    if (states[n] == ETileState.Lock && !t.isMine)
                    {
                        states[n] = ETileState.Open;
                        opened.Add(n);
                        // Going down at once, before the other neighbours, makes the order depth
                        // first. Numbered cells are opened but not walked from, which gives the
                        // flood its border.
                        if (t.aroundMineCount == 0)
                        {
                            Visit(n);
                        }
                    }
                }
            }
        }
    }

    private sealed class FixedLevel(ELevel level) : IWorldMapLevel
    {
        public ELevel CurrentLevel => level;
    }

    private sealed class ByX : IComparer<Vector2>
    {
        /// <summary>
        /// Vector2 has no order of its own; the board sorted this way is a single row, so x decides
        /// alone.
        /// </summary>
        public int Compare(Vector2 a, Vector2 b) => a.X.CompareTo(b.X);
    }
}
