using Velmora.Game.Board.Hint;
using Velmora.Game.Board.Model;
using Velmora.Game.Tests.Board.Model;

namespace Velmora.Game.Tests.Board.Hint;

public sealed class LossVerdictTests
{
    [Theory]
    // Two mines, each pair of tiles as likely as the other: nothing is safe.
    [InlineData("# 1 # x # #", 2, 0, true)]
    // Three tiles beyond the hole share one mine: the one clicked had a chance of a third.
    [InlineData("# 1 # x # # #", 2, 4, true)]
    // The 1 takes the only mine: the tile beyond the hole was safe.
    [InlineData("# 1 # x #", 1, 0, false)]
    // The flag is a mark, not a fact: the tile beside the 1 was as likely as the flagged one, but not the far one.
    [InlineData("F 1 # x # #", 1, 2, false)]
    public void TheFatalClickIsJudgedOnEveryArrangementOfThePositionBeforeIt(string board, int mines, int fatalCol, bool forced)
    {
        var s = BoardText.Parse(board, mines);
        var fatal = s.Index(fatalCol, 0);

        var verdict = LossVerdict.Of(s, fatal);

        var all = new Arrangements(s);
        Assert.Equal(forced, verdict.Forced);
        Assert.Equal(all.Chance(fatal), verdict.Probability, 12);
        Assert.Equal(all.Closed.Where(all.NeverMine).Order(), verdict.SafeCells.Order());
        Assert.False(verdict.IsEstimate);
    }
}
