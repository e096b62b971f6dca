/*
 * Checks that a NotificationQueue holds notifications until Dequeue hands one to the
 * NotificationCenter. The Dequeue overloads narrow the choice by message, by sender or by both,
 * and the oldest match wins. A successful call removes one item; a failed one leaves the queue as
 * it was.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class NotificationQueueTests
{
    [Theory]
    [InlineData("any", "A:s1")]
    [InlineData("message", "B:s2")]
    [InlineData("sender", "A:s2")]
    [InlineData("both", "B:s1")]
    [InlineData("none", "")]
    public void DequeueDispatchesTheFirstMatch(string by, string expected)
    {
        using var t = new TestRuntime();
        var bus = t.Add<NotificationCenter>("bus");
        var queue = t.Add<NotificationQueue>("queue");
        var s1 = t.Create("s1");
        var s2 = t.Create("s2");
        var seen = new List<string>();
        foreach (var m in new[] { "A", "B", "C" })
        {
            // "C" has an observer but no queued item, so the "none" case fails for want of a
            // match, not of a listener.
            bus.AddObserver(n => seen.Add(n.message + ":" + n.sender!.Name), m, null);
        }

        queue.Enqueue(Notification.Instantiate("A", s1));
        queue.Enqueue(Notification.Instantiate("A", s2));
        queue.Enqueue(Notification.Instantiate("B", s2));
        queue.Enqueue(Notification.Instantiate("B", s1));

        // The queue holds A:s1, A:s2, B:s2, B:s1 in that order. Asking for s2 skips the first item
        // and takes A:s2; asking for B from s1 passes three and takes the last.
        var taken = by switch
        {
            "any" => queue.Dequeue(),
            "message" => queue.Dequeue("B"),
            "sender" => queue.Dequeue(s2),
            "both" => queue.Dequeue("B", s1),
            _ => queue.Dequeue("C", s1),
        };

        Assert.Equal(expected.Length > 0, taken);
        Assert.Equal(expected, string.Join(",", seen));
        Assert.Equal(taken ? 3 : 4, queue.items.Count);
    }

    [Fact]
    public void ClearReturnsEveryItemToThePool()
    {
        using var t = new TestRuntime();
        var queue = t.Add<NotificationQueue>("queue");
        var held = Notification.Instantiate("A", null);
        queue.Enqueue(held);

        t.Runtime.DestroyImmediate(queue.SceneObject);

        Assert.Empty(queue.items);
        // A null message shows that the record was reset on its way back to the pool, so a
        // reference kept after that reads blank.
        Assert.Null(held.message);
        Assert.False(queue.Dequeue());
    }

    [Fact]
    public void WithoutABusTheItemStaysHeld()
    {
        using var t = new TestRuntime();
        var queue = t.Add<NotificationQueue>("queue");
        queue.Enqueue(Notification.Instantiate("A", null));

        Assert.False(queue.Dequeue());

        Assert.Single(queue.items);
        Assert.True(t.Log.Contains(LogLevel.Warning, "no NotificationCenter"));
    }
}
