using Velmora.Game.Board.Model;

namespace Velmora.Game.Tests.Board.Model;

public sealed class HintTests
{
    [Theory]
    // The flag is proven by the 1 below it, so the 1 beside it is satisfied.
    [InlineData("# # #\nF 1 #\n1 x x", 1, EHintReason.Satisfied, false, 0, 2)]
    [InlineData("# # x\n# 3 x\nx x x", 3, EHintReason.AllMines, true, 0, 1)]
    // A 1 against a wall beside a 1: the tile beyond them both is safe.
    [InlineData("# # # #\n1 1 x x", 2, EHintReason.Difference, false, 2, 1)]
    // A 1 against a wall beside a 2: the tile beyond is the 2's other mine.
    [InlineData("# # # #\n1 2 x x", 3, EHintReason.Difference, true, 2, 1)]
    [InlineData("1 F x #", 1, EHintReason.MinesLeft, false, 3, 0)]
    [InlineData("1 F x # #", 3, EHintReason.MinesLeft, true, 3, 0)]
    // The 1 takes the only mine, which no simpler reason says: the far tile is safe.
    [InlineData("# 1 # x #", 1, EHintReason.EveryArrangement, false, 4, 0)]
    public void HintOfEachReasonIsCertainInEveryArrangement(string board, int mines, EHintReason reason, bool isMine, int col, int row)
    {
        var s = BoardText.Parse(board, mines);
        var hint = BoardAnalysis.FindHint(s);

        Assert.NotNull(hint);
        Assert.Equal((reason, isMine, s.Index(col, row)), (hint.Reason, hint.IsMine, hint.Cell));
        var all = new Arrangements(s);
        Assert.True(all.Total > 0);
        Assert.True(isMine ? all.AlwaysMine(hint.Cell) : all.NeverMine(hint.Cell));
    }

    [Fact]
    public void HintNamesTheNumbersItRestsOnAndThoseThatProvedItsFlags()
    {
        var s = BoardText.Parse("# # #\nF 1 #\n1 x x", 1);
        var hint = BoardAnalysis.FindHint(s)!;

        Assert.Equal([s.Index(1, 1), s.Index(0, 0)], hint.RestsOn);
    }

    [Fact]
    public void UnprovenFlagIsNotTakenForAMine()
    {
        // Were the flag trusted, the 1 would be satisfied and its right-hand tile safe; it may be the mine.
        var s = BoardText.Parse("F 1 #", 1);

        Assert.Null(BoardAnalysis.FindHint(s));
    }

    [Fact]
    public void NoHintWhenEveryClosedTileCouldHideAMine()
    {
        var s = BoardText.Parse("# 1 # x # #", 2);

        Assert.Null(BoardAnalysis.FindHint(s));
        var all = new Arrangements(s);
        Assert.All(all.Closed, c => Assert.False(all.NeverMine(c)));
        var odds = BoardAnalysis.MineProbabilities(s);
        Assert.All(all.Closed, c => Assert.Equal(0.5, odds.Probability(c), 12));
    }
}
