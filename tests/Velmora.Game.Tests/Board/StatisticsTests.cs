using System.Numerics;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class StatisticsTests
{
    [Theory]
    // One opening covers the whole board.
    [InlineData(1, new[] { "ooo", "ooo", "ooo" })]
    // No empty tile at all: every safe tile is its own click.
    [InlineData(4, new[] { "mom", "omo", "mom" })]
    // Two openings with their rims, and the 1 under the mine between them that neither reaches.
    [InlineData(3, new[] { "oomoo", "ooooo" })]
    // Holes part two openings.
    [InlineData(2, new[] { "oo oo", "oo oo" })]
    // The corner opening takes its three numbers; the four numbers it does not reach count one each.
    [InlineData(5, new[] { "oooo", "oomm", "ommo" })]
    // Only mines: nothing to click.
    [InlineData(0, new[] { "mm" })]
    public void CountsOpeningsAndTheNumbersNoOpeningReaches(int expected, string[] board)
    {
        var f = new BoardFixture(0, board);

        Assert.Equal(expected, ThreeBV.Of(f.Board.tileDict));
    }

    [Fact]
    public void ClicksAreCountedByKindAsTheGameIsPlayed()
    {
        var f = new BoardFixture(0, "oooo", "oooo", "omoo", "oooo");

        f.Tap(3, 3);
        f.Tap(0, 1);
        f.Mark(0, 0);
        f.Board.tileMode = TileManager.ETileMode.Flag;
        f.Tap(1, 1);
        f.Board.tileMode = TileManager.ETileMode.Normal;
        f.Tap(0, 2);
        f.Tap(0, 2);

        var stats = f.Board.Statistics();
        Assert.Equal((2, 1, 2), (stats.LeftClicks, stats.RightClicks, stats.Chords));
        Assert.Equal(5, stats.Clicks);
    }

    [Theory]
    [InlineData(30, 10.0, 40, 3.0, 0.75)]
    [InlineData(5, 0.0, 0, 0.0, 0.0)]
    public void RatesComeFromTheCountsAndNeverDivideByZero(int threeBV, double seconds, int clicks, double perSecond, double efficiency)
    {
        var stats = new GameStatistics(threeBV, clicks, 0, 0, seconds);

        Assert.Equal(perSecond, stats.ThreeBVPerSecond, 6);
        Assert.Equal(efficiency, stats.Efficiency, 6);
    }

    [Fact]
    public void ARestartStartsTheCountsAgain()
    {
        var f = new BoardFixture(0, "ooo", "ooo", "oom");
        f.Tap(0, 2);

        f.Board.CreateMines();

        Assert.Equal(0, f.Board.Statistics().Clicks);
        Assert.Equal(new Vector2(2, 0), f.Board.mineList[0]);
    }
}
