using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class ThreeBVRecordsTests
{
    [Fact]
    public void OnlyABetterRateReplacesTheBestAndEachLevelKeepsItsOwn()
    {
        using var f = new ValueStoreFixture();

        Assert.True(ThreeBVRecords.Offer(ELevel.Easy, "France", 1.5));
        Assert.False(ThreeBVRecords.Offer(ELevel.Easy, "France", 1.2));
        Assert.True(ThreeBVRecords.Offer(ELevel.Easy, "France", 2.25));
        Assert.True(ThreeBVRecords.Offer(ELevel.Crazy, "France", 0.5));
        Assert.False(ThreeBVRecords.Offer(ELevel.Hard, "Chad", 0));

        Assert.Equal(2.25f, ThreeBVRecords.Best(ELevel.Easy, "France"));
        Assert.Equal(0.5f, ThreeBVRecords.Best(ELevel.Crazy, "France"));
        Assert.Equal(0f, ThreeBVRecords.Best(ELevel.Hard, "France"));
        Assert.Contains("France", f.FileText("best_3bv_per_second_0"), StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedFileIsLoggedReadAsEmptyAndRewrittenByTheNextBest()
    {
        using var f = new ValueStoreFixture();
        f.WriteFile("best_3bv_per_second_1", "France,fast^Chad,1^");

        Assert.Equal(0f, ThreeBVRecords.Best(ELevel.Hard, "France"));
        Assert.True(ThreeBVRecords.Offer(ELevel.Hard, "France", 0.8));

        Assert.Equal(0.8f, ThreeBVRecords.Best(ELevel.Hard, "France"));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("best_3bv_per_second_1 unreadable", StringComparison.Ordinal));
    }
}
