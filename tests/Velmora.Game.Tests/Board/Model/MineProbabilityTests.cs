/*
 * Compares the computed mine chances and hints with an exhaustive count of arrangements. Positions
 * are either drawn by hand or reached by seeded random play, so a failing seed can be replayed.
 * Played prepares a position small enough to enumerate, and Same checks every closed tile of it
 * against the count. One test follows hints through a whole game, and another forces the estimate
 * with a tiny budget.
 */
using Velmora.Game.Board;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Tests.Board.Model;

public sealed class MineProbabilityTests
{
    [Theory]
    // The mines left decide the far tile: none left for it, then one certainly there.
    [InlineData("# 1 # x #", 1)]
    [InlineData("# 1 # x #", 2)]
    // Many free tiles share what the numbers leave.
    [InlineData("# # # # #\n# 2 # 1 #\n# # # # #\nx # # # #", 4)]
    // A flag is a mark: the figures are the same as without it.
    [InlineData("F 1 # x # #", 2)]
    [InlineData("# # # #\n1 2 x x\nx # # #", 3)]
    public void ChancesOfDrawnPositionsMatchEveryArrangement(string board, int mines)
    {
        var s = BoardText.Parse(board, mines);
        Same(s, BoardAnalysis.MineProbabilities(s));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void ChancesAndHintsOfPlayedPositionsMatchEveryArrangement(int seed)
    {
        var random = new Random(seed);
        var s = Played(random);
        var odds = BoardAnalysis.MineProbabilities(s);

        Same(s, odds);
        var hint = BoardAnalysis.FindHint(s);
        var all = new Arrangements(s);
        if (hint is null)
        {
            // No hint is right only if each closed tile holds a mine in at least one arrangement.
            Assert.All(all.Closed, c => Assert.False(all.NeverMine(c)));
        }
        else
        {
            Assert.True(hint.IsMine ? all.AlwaysMine(hint.Cell) : all.NeverMine(hint.Cell), $"{hint}\n{BoardText.Draw(s)}");
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void EveryHintOfAGameFollowedToItsEndIsCertain(int seed)
    {
        var random = new Random(seed);
        // About one cell in ten is left out as a hole.
        var s = new BoardState(6, 5, Enumerable.Range(0, 30).Where(_ => random.Next(10) != 0).ToArray());
        BoardRules.PlaceRandomMines(s, 7, random);
        while (!BoardRules.IsWon(s))
        {
            var safe = s.Tiles.Where(t => !s.Mines[t] && s.States[t] != ETileState.Open).ToList();
            var hint = BoardAnalysis.FindHint(s);
            // Early positions have too many closed tiles to enumerate, so hints are checked only
            // from 18 down, below the limit of 20 that Arrangements accepts.
            if (hint is not null && s.Tiles.Count(t => s.States[t] != ETileState.Open) <= 18)
            {
                var all = new Arrangements(s);
                Assert.True(hint.IsMine ? all.AlwaysMine(hint.Cell) : all.NeverMine(hint.Cell), $"{hint}\n{BoardText.Draw(s)}");
            }

            // A safe tile under a mark has the mark taken off first.
            var cell = hint?.Cell ?? safe[random.Next(safe.Count)];
            // Marks cycle flag, question, none, so at most two steps bring the tile back to Lock,
            // where a tap can open it.
            while (hint is not { IsMine: true } && s.States[cell] != ETileState.Lock)
            {
                BoardRules.Mark(s, cell);
            }

            _ = hint is { IsMine: true } ? BoardRules.Mark(s, cell) : BoardRules.Tap(s, cell, false, random);
        }
    }

    [Fact]
    public void GroupTooLargeForTheBudgetGivesEstimates()
    {
        var s = BoardText.Parse("# # # # # # #\n# 3 # 3 # 3 #\n# # # # # # #", 9);
        var odds = BoardAnalysis.MineProbabilities(s, budget: 10);

        Assert.True(odds.IsEstimate);
        // An estimate is held only to the range 0 to 1; the same position with the default budget
        // must be exact.
        Assert.All(s.Tiles.Where(t => s.States[t] == ETileState.Lock), t => Assert.InRange(odds.Probability(t), 0, 1));
        Assert.False(BoardAnalysis.MineProbabilities(s).IsEstimate);
    }

    /// <summary>A small board with holes, mines and a few flags (right or wrong), opened until few tiles are closed.</summary>
    private static BoardState Played(Random random)
    {
        const int cols = 6, rows = 5;
        var tiles = Enumerable.Range(0, cols * rows).Where(_ => random.Next(8) != 0).ToArray();
        var s = new BoardState(cols, rows, tiles);
        BoardRules.PlaceRandomMines(s, 5 + random.Next(3), random);
        // At most 7 mines are placed, so with more than 15 tiles closed at least 9 are safe and
        // the pick below cannot run out.
        while (s.Tiles.Count(t => s.States[t] != ETileState.Open) > 15)
        {
            var safe = s.Tiles.Where(t => !s.Mines[t] && s.States[t] == ETileState.Lock).ToList();
            BoardRules.Tap(s, safe[random.Next(safe.Count)], false, random);
        }

        var closed = s.Tiles.Where(t => s.States[t] == ETileState.Lock).ToList();
        for (var i = 0; i < 2; i++)
        {
            // Both draws may hit the same tile, which then ends as a question mark rather than a
            // flag.
            BoardRules.Mark(s, closed[random.Next(closed.Count)]);
        }

        return s;
    }

    private static void Same(BoardState s, MineOdds odds)
    {
        var all = new Arrangements(s);
        Assert.True(odds.IsPossible);
        Assert.False(odds.IsEstimate);
        foreach (var c in all.Closed)
        {
            Assert.True(Math.Abs(all.Chance(c) - odds.Probability(c)) < 1e-9, $"({s.ColOf(c)}, {s.RowOf(c)}): {odds.Probability(c)} against {all.Chance(c)}\n{BoardText.Draw(s)}");
            // Chances may differ by rounding, but certainty has to match the count exactly.
            Assert.Equal(all.NeverMine(c), odds.IsCertainlySafe(c));
            Assert.Equal(all.AlwaysMine(c), odds.IsCertainlyMine(c));
        }
    }
}
