/*
 * Checks that statistics survive damaged files and a change of culture. A game outcome goes in
 * through PlayerStatistics.Add, which updates both the totals of the level and the figures of the
 * nation, and the tests read them back through Of and OfNation as well as from the raw files of
 * the fixture.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class PlayerStatisticsFileTests
{
    private static readonly GameOutcome QuickWin = new(true, 8, 1.5, 0, false);

    [Theory]
    [InlineData("statistics_1", "played,4^won,two^streak,1^")]
    [InlineData("statistics_1", "played,4^won,NaN^streak,1^")]
    [InlineData("statistics_1", "played,4^won,-2^streak,1^")]
    [InlineData("statistics_1", "played,4^streak,1^won,2")]
    [InlineData("nation_statistics_1", "France,3:1^Chad,2:5^")]
    [InlineData("nation_statistics_1", "France,3:1^Chad,x^")]
    [InlineData("nation_statistics_1", "France,3:1^Chad")]
    public void ADamagedFileIsSetAsideAndTheGameGoesOnWithWhatReads(string file, string stored)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile("statistics_1", "played,4^won,2^streak,1^");
        f.WriteFile("nation_statistics_1", "France,3:1^");
        // Replaces one of the two good files just written, so the other stays intact and the
        // expected figures are the same for all rows.
        f.WriteFile(file, stored);

        PlayerStatistics.Add(f.Store, ELevel.Hard, "France", QuickWin);

        var s = PlayerStatistics.Of(f.Store, ELevel.Hard);
        // The stored 4 played and streak 1 each grow by the one win. For France, 3:1 becomes 4 and
        // 2 in the same way.
        Assert.Equal((5, 2), (s.Played, s.CurrentStreak));
        Assert.Equal((4, 2), PlayerStatistics.OfNation(f.Store, ELevel.Hard, "France"));
        Assert.Equal(stored, f.FileText(file + ".damaged"));
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"stored value {file} is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void FiguresAreWrittenTheSameUnderACultureWithADecimalComma()
    {
        using var f = new ValueStoreFixture();
        ValueStoreFixture.InCommaCulture(() =>
        {
            PlayerStatistics.Add(f.Store, ELevel.Easy, "France", new GameOutcome(true, 61.25, 2.5, 0, false));
            PlayerStatistics.Add(f.Store, ELevel.Easy, "France", new GameOutcome(false, 3.5, 0, 1, true));
        });

        var s = PlayerStatistics.Of(f.Store, ELevel.Easy);
        // The total is 61.25 + 3.5 = 64.75. The lost game was shorter, yet the best time stays
        // that of the win.
        Assert.Equal((61.25, 64.75, 2.5, 1, 1), (s.BestTime, s.TotalTime, s.BestRate, s.HintsUsed, s.ForcedGuesses));
        // A comma already parts name from figure in this file, so a decimal comma would split the
        // number.
        Assert.DoesNotContain("61,25", f.FileText("statistics_0"), StringComparison.Ordinal);
    }
}
