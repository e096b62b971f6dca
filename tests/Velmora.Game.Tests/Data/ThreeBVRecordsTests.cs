/*
 * Checks the best rate kept per level and nation. Offer stores a rate and returns true when it
 * beats the stored one, and Best reads it back, with 0 standing for no record. The file name ends
 * in the number of the level, so Easy writes best_3bv_per_second_0 and Hard best_3bv_per_second_1.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class ThreeBVRecordsTests
{
    [Fact]
    public void OnlyABetterRateReplacesTheBestAndEachLevelKeepsItsOwn()
    {
        using var f = new ValueStoreFixture();

        Assert.True(ThreeBVRecords.Offer(f.Store, ELevel.Easy, "France", 1.5));
        Assert.False(ThreeBVRecords.Offer(f.Store, ELevel.Easy, "France", 1.2));
        Assert.True(ThreeBVRecords.Offer(f.Store, ELevel.Easy, "France", 2.25));
        Assert.True(ThreeBVRecords.Offer(f.Store, ELevel.Crazy, "France", 0.5));
        // A rate of 0 is refused even where nothing is stored, since it does not beat the 0 of a
        // missing record.
        Assert.False(ThreeBVRecords.Offer(f.Store, ELevel.Hard, "Chad", 0));

        Assert.Equal(2.25f, ThreeBVRecords.Best(f.Store, ELevel.Easy, "France"));
        Assert.Equal(0.5f, ThreeBVRecords.Best(f.Store, ELevel.Crazy, "France"));
        Assert.Equal(0f, ThreeBVRecords.Best(f.Store, ELevel.Hard, "France"));
        Assert.Contains("France", f.FileText("best_3bv_per_second_0"), StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e400 is beyond the range of a double and so is no usable rate; in the last row the entry
    /// breaks off before its comma.
    /// </summary>
    [Theory]
    [InlineData("France,fast^Chad,1^")]
    [InlineData("France,NaN^Chad,1^")]
    [InlineData("France,Infinity^Chad,1^")]
    [InlineData("France,1e400^Chad,1^")]
    [InlineData("France,-5^Chad,1^")]
    [InlineData("Chad,1^France")]
    public void OneBadEntryCostsOnlyItselfAndTheFileIsKeptAside(string stored)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile("best_3bv_per_second_1", stored);

        Assert.Equal(0f, ThreeBVRecords.Best(f.Store, ELevel.Hard, "France"));
        Assert.Equal(1f, ThreeBVRecords.Best(f.Store, ELevel.Hard, "Chad"));
        // The unreadable France entry counts as no record, so 0.8 is accepted, and the rewrite
        // this causes must not lose Chad.
        Assert.True(ThreeBVRecords.Offer(f.Store, ELevel.Hard, "France", 0.8));

        Assert.Equal((0.8f, 1f), (ThreeBVRecords.Best(f.Store, ELevel.Hard, "France"), ThreeBVRecords.Best(f.Store, ELevel.Hard, "Chad")));
        Assert.Equal(stored, f.FileText("best_3bv_per_second_1.damaged"));
        // Several reads and a write touch the file, but the damage is reported once.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("stored value best_3bv_per_second_1 is damaged", StringComparison.Ordinal));
    }
}
