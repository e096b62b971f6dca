/*
 * Checks the recycling contract of Pool<T>: Destroy resets a record through Dispose and keeps it,
 * and Instantiate hands kept records out again before constructing new ones. Each test uses a
 * record type of its own, because the pool is reached through static methods of the closed generic
 * type and records left by one test could otherwise reach another.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class PoolTests
{
    [Fact]
    public void EmptyPoolConstructsANewRecord()
    {
        var made = FreshRecord.Instantiate();

        Assert.NotNull(made);
        Assert.Equal(0, made.Resets);
    }

    [Fact]
    public void DestroyResetsOnceAndKeepsTheRecordOnce()
    {
        var record = new KeptRecord { Payload = "x" };

        KeptRecord.Destroy(record);
        KeptRecord.Destroy(record);

        Assert.Equal(1, record.Resets);
        Assert.Null(record.Payload);
        Assert.Same(record, KeptRecord.Instantiate());
        // Had the second Destroy stored the record again, this call would return it to a second
        // owner.
        Assert.NotSame(record, KeptRecord.Instantiate());
    }

    [Fact]
    public void IdleRecordsComeBackNewestFirst()
    {
        var first = new OrderedRecord();
        var second = new OrderedRecord();
        OrderedRecord.Destroy(first);
        OrderedRecord.Destroy(second);

        Assert.Same(second, OrderedRecord.Instantiate());
        Assert.Same(first, OrderedRecord.Instantiate());
        // Still one reset: Dispose runs on the way into the pool, not on the way out.
        Assert.Equal(1, first.Resets);
    }

    private sealed class FreshRecord : Pool<FreshRecord>
    {
        public int Resets { get; private set; }

        public override void Dispose() => Resets++;
    }

    private sealed class KeptRecord : Pool<KeptRecord>
    {
        public string? Payload { get; set; }

        public int Resets { get; private set; }

        public override void Dispose()
        {
            Payload = null;
            Resets++;
        }
    }

    private sealed class OrderedRecord : Pool<OrderedRecord>
    {
        public int Resets { get; private set; }

        public override void Dispose() => Resets++;
    }
}
