/*
 * Covers the message bus that game objects use to notify each other. Observers register for a
 * message or a sender; SendNotification calls them at once, while PostNotification queues the
 * message in delayings until a runtime step finds it due. Each test registers observers, mostly
 * made by Record, which append to the shared calls list, then sends or posts, steps the runtime if
 * needed and compares the order of calls.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class NotificationCenterTests : IDisposable
{
    private readonly TestRuntime t = new();
    private readonly NotificationCenter bus;
    private readonly List<string> calls = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so no registration or recorded call carries over.
    /// One step has already run when a test body starts.
    /// </summary>
    public NotificationCenterTests()
    {
        bus = t.Add<NotificationCenter>("bus");
        t.Runtime.Step(1.0 / 30);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheBusIsTheScenesSingleton() => Assert.Same(bus, NotificationCenter.Instance);

    [Fact]
    public void ASendIsDeliveredInsideTheCallAPostOnlyByTheNextStep()
    {
        bus.AddObserver(Record("seen"), "Ping", null);

        bus.SendNotification("Ping");
        Assert.Equal(["seen:Ping"], calls);

        bus.PostNotification("Ping");
        // Still a single entry: posting alone does not call the observer.
        Assert.Single(calls);
        t.Runtime.Step(1.0 / 30);
        Assert.Equal(["seen:Ping", "seen:Ping"], calls);
    }

    /// <summary>
    /// Equal priorities keep the order of registration, as the 0, 0 row shows. In the first row b
    /// has -1 and a has 5, so b runs first although it was added second.
    /// </summary>
    [Theory]
    [InlineData(5, -1, "b,a")]
    [InlineData(-3, 2, "a,b")]
    [InlineData(0, 0, "a,b")]
    public void LowerPrioritiesAreCalledFirst(int a, int b, string order)
    {
        bus.AddObserver(Record("a"), "Ping", null, a);
        bus.AddObserver(Record("b"), "Ping", null, b);

        bus.SendNotification("Ping");

        Assert.Equal(order.Split(',').Select(n => n + ":Ping"), calls);
    }

    /// <summary>
    /// The first send has no sender and still reaches byMessage, although that was registered with
    /// one. The second matches both registrations but calls only byMessage. The last two have no
    /// observer for their message, so they go to bySender.
    /// </summary>
    [Fact]
    public void AMessageRegistrationIgnoresTheSenderAndSenderRegistrationsAreTheFallback()
    {
        var sender = t.Create("sender");
        bus.AddObserver(Record("byMessage"), "Ping", sender);
        bus.AddObserver(Record("bySender"), null, sender);

        bus.SendNotification(Notification.Instantiate("Ping", null));
        bus.SendNotification(Notification.Instantiate("Ping", sender));
        bus.SendNotification(Notification.Instantiate("Other", sender));
        bus.SendNotification(Notification.Instantiate(string.Empty, sender));

        Assert.Equal(["byMessage:Ping", "byMessage:Ping", "bySender:Other", "bySender:"], calls);
    }

    /// <summary>
    /// A destroyed sender counts as no sender, so with an empty message there is nothing to
    /// register under. The bus logs a warning and leaves both tables empty.
    /// </summary>
    [Fact]
    public void RegistrationNeedsAMessageOrALiveSender()
    {
        var gone = t.Create("gone");
        t.Runtime.DestroyImmediate(gone);

        bus.AddObserver(Record("x"), string.Empty, gone);

        Assert.True(t.Log.Contains(LogLevel.Warning, "Failed to AddObserver. Message or Sender parameter required."));
        Assert.Empty(bus.senderObservings);
        Assert.Empty(bus.messageObservings);
    }

    [Fact]
    public void RemoveObserverTakesEveryRegistrationOfTheCallback()
    {
        var sender = t.Create("sender");
        var observer = Record("x");
        bus.AddObserver(observer, "A", null);
        bus.AddObserver(observer, "B", null);
        bus.AddObserver(observer, null, sender);
        bus.AddObserver(Record("other"), "A", null);

        bus.RemoveObserver(observer);
        bus.SendNotification("A");
        bus.SendNotification("B");
        // With no message to match, this would reach the observer through its sender registration
        // if that had been left behind.
        bus.SendNotification(Notification.Instantiate(null, sender));

        Assert.Equal(["other:A"], calls);
    }

    /// <summary>
    /// The notification object is emptied once delivery is over: its message is null and its
    /// userInfo is a different, empty dictionary. An observer must therefore take what it needs
    /// during the call, as this one does. The dictionary that was posted keeps its contents.
    /// </summary>
    [Fact]
    public void ThePostersDictionaryIsSeenAndLeftAsItWas()
    {
        var data = new Dictionary<string, object?> { ["zoneId"] = "RewardVideo" };
        Notification? seen = null;
        Dictionary<string, object?>? seenData = null;
        bus.AddObserver(n => (seen, seenData) = (n, n.userInfo), "Done", null);

        bus.PostNotification("Done", data);
        t.Runtime.Step(1.0 / 30);

        Assert.Same(data, seenData);
        Assert.Equal("RewardVideo", data["zoneId"]);
        Assert.Single(data);
        Assert.NotSame(data, seen!.userInfo);
        Assert.Empty(seen.userInfo);
        Assert.Null(seen.message);
    }

    /// <summary>
    /// One post is due at the next step and the other only after half a second; the purge must drop
    /// both kinds.
    /// </summary>
    [Fact]
    public void APurgeBeforeTheNextStepDropsEveryPost()
    {
        bus.AddObserver(Record("x"), "Ping", null);
        bus.PostNotification("Ping");
        bus.PostNotification("Ping", 0.5f);

        bus.PurgeAllNotifications();
        t.Runtime.StepFrames(30);

        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(0.1f, 1, false)]
    [InlineData(0.1f, 2, true)]
    [InlineData(0f, 1, true)]
    public void APostWaitsForItsDelayInUnscaledTime(float delay, int frames, bool delivered)
    {
        // With game time stopped, a post can only fall due by unscaled time. At 0.05 seconds a
        // frame, a delay of 0.1 is not reached after one frame but is after two.
        t.Runtime.Clock.TimeScale = 0f;
        bus.AddObserver(Record("x"), "Ping", null);

        bus.PostNotification("Ping", delay);
        t.Runtime.StepFrames(frames, 0.05);

        Assert.Equal(delivered, calls.Count == 1);
    }

    /// <summary>
    /// The step lasts about 0.033 seconds, so the delay of 0.02 and the post without delay are both
    /// due. They go out as posted and not by due time, and the post with 10 seconds stays queued.
    /// </summary>
    [Fact]
    public void PostsDueInOneStepGoOutInPostingOrder()
    {
        bus.AddObserver(Record("x"), "Late", null);
        bus.AddObserver(Record("x"), "Soon", null);

        bus.PostNotification("Late", 0.02f);
        bus.PostNotification("Soon");
        bus.PostNotification("Later", 10f);
        t.Runtime.Step(1.0 / 30);

        Assert.Equal(["x:Late", "x:Soon"], calls);
        Assert.Single(bus.delayings);
    }

    /// <summary>
    /// A single step carries the whole chain: "Next", posted with delay 0 during delivery, still
    /// goes out in it. Its first observer sends "Nested" at once, so that is recorded before the
    /// second observer of "Next" runs.
    /// </summary>
    [Fact]
    public void ObserversMayPostAndSendFromInsideTheirCall()
    {
        bus.AddObserver(_ => bus.PostNotification("Next", 0f), "First", null);
        bus.AddObserver(_ => bus.SendNotification("Nested"), "Next", null);
        bus.AddObserver(Record("x"), "Next", null);
        bus.AddObserver(Record("x"), "Nested", null);

        bus.PostNotification("First");
        t.Runtime.Step(1.0 / 30);

        Assert.Equal(["x:Nested", "x:Next"], calls);
    }

    [Fact]
    public void AnObserverThatRemovesItselfDoesNotMakeTheNextOneMissTheCall()
    {
        // Declared before the lambda is assigned because the lambda has to name itself to be
        // removed.
        Observer once = null!;
        once = _ =>
        {
            calls.Add("once");
            bus.RemoveObserver(once);
        };
        bus.AddObserver(once, "Ping", null);
        // It sits right behind the one that removes itself, so a walk that lost its place on
        // removal would skip it in the first send.
        bus.AddObserver(Record("after"), "Ping", null);

        bus.SendNotification("Ping");
        bus.SendNotification("Ping");

        Assert.Equal(["once", "after:Ping", "after:Ping"], calls);
    }

    /// <summary>
    /// Delivery moves up through the priorities. An observer added at 9 while 0 is running is still
    /// ahead and gets called; one added at -9 while 1 is running is already behind and has to wait
    /// for the next send.
    /// </summary>
    [Fact]
    public void AnObserverAddedDuringACallWithAHigherNumberRunsInThatCall()
    {
        bus.AddObserver(_ => bus.AddObserver(Record("late"), "Ping", null, 9), "Ping", null, 0);
        bus.AddObserver(_ => bus.AddObserver(Record("early"), "Ping", null, -9), "Ping", null, 1);

        bus.SendNotification("Ping");

        Assert.Equal(["late:Ping"], calls);
    }

    /// <summary>
    /// The first two posts share a step and the third has its own, so a failure must stop neither
    /// the other observer, nor the next post, nor later steps. Failed posts also leave the queue
    /// and are not tried again.
    /// </summary>
    [Fact]
    public void AFailingObserverIsLoggedAndDeliveryGoesOn()
    {
        bus.AddObserver(_ => throw new InvalidOperationException("boom"), "Ping", null);
        bus.AddObserver(Record("after"), "Ping", null);

        bus.PostNotification("Ping");
        bus.PostNotification("Ping");
        t.Runtime.Step(1.0 / 30);
        bus.PostNotification("Ping");
        t.Runtime.Step(1.0 / 30);

        Assert.Equal(["after:Ping", "after:Ping", "after:Ping"], calls);
        Assert.True(t.Log.Contains(LogLevel.Error, "boom"));
        Assert.Empty(bus.delayings);
    }

    /// <summary>
    /// "Dropped" was already due in this step, yet the purge still stops it. "After" is posted once
    /// the purge is done, so it survives and goes out in the same step.
    /// </summary>
    [Fact]
    public void APurgeDuringDeliveryDropsWhatWasNotYetDelivered()
    {
        bus.AddObserver(_ =>
        {
            bus.PurgeAllNotifications();
            bus.PostNotification("After", 0f);
        }, "Purge", null);
        bus.AddObserver(Record("x"), "Dropped", null);
        bus.AddObserver(Record("x"), "After", null);

        bus.PostNotification("Purge");
        bus.PostNotification("Dropped");
        t.Runtime.Step(1.0 / 30);

        Assert.Equal(["x:After"], calls);
        Assert.Empty(bus.delayings);
    }

    /// <summary>
    /// A message without observers is not an error: it is still remembered as the current one, and
    /// nothing is logged.
    /// </summary>
    [Fact]
    public void TheCurrentMessageIsTheOneDispatchedLast()
    {
        bus.SendNotification("Nobody listens");

        Assert.Equal("Nobody listens", bus.currentMessage);
        Assert.Empty(t.Log.Entries);
    }

    /// <summary>
    /// The message is copied into text during the call, because the notification is emptied
    /// afterwards. Each call returns a distinct delegate, so a test that wants to remove an
    /// observer must keep the one it registered.
    /// </summary>
    private Observer Record(string name) => n => calls.Add(name + ":" + n.message);
}
