/*
 * Tests how a NotificationObserver hands messages from the NotificationCenter to its own scene
 * object. The Listener helper builds an object with an observer and two further components; a sent
 * message then ends up in Listens.Last, or in the observer's handler if one is bound.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class NotificationObserverTests
{
    [Fact]
    public void DeliveriesReachOnNotificationOfEveryComponentOfTheObject()
    {
        using var t = new TestRuntime();
        // The bus has to exist before the listener is built, because an observer that finds none
        // only reports the lack.
        var bus = t.Add<NotificationCenter>("bus");
        var listener = Listener(t, "AdsManager_Ads_WatchFinished", null);

        // The observer registered under a string and the message is sent as an enum value, so the
        // two meet through the enum member's name.
        bus.SendNotification(Message.AdsManager_Ads_WatchFinished);

        Assert.Equal("AdsManager_Ads_WatchFinished", listener.Last);
    }

    [Fact]
    public void ADestroyedObserverIsNoLongerCalled()
    {
        using var t = new TestRuntime();
        var bus = t.Add<NotificationCenter>("bus");
        var listener = Listener(t, "Ping", null);

        t.Runtime.DestroyImmediate(listener.SceneObject);
        bus.SendNotification("Ping");

        Assert.Null(listener.Last);
        // The entry for the message stays with an empty list; this lookup would throw if the key
        // were removed too.
        Assert.Empty(bus.messageObservings["Ping"]);
    }

    [Fact]
    public void ABoundHandlerTakesTheDeliveriesInsteadOfTheComponentsOnNotification()
    {
        using var t = new TestRuntime();
        var bus = t.Add<NotificationCenter>("bus");
        var seen = new List<string?>();
        var listener = t.Runtime.Build(() =>
        {
            var o = t.Create("listener");
            var observer = o.AddComponent<NotificationObserver>();
            observer.message = "Ping";
            observer.handler = n => seen.Add(n.message);
            return o.AddComponent<Listens>();
        });

        bus.SendNotification("Ping");

        Assert.Equal(["Ping"], seen);
        Assert.Null(listener.Last);
    }

    /// <summary>
    /// Each case lacks one thing: the first has a bus but neither message nor sender, the second a
    /// message but no bus.
    /// </summary>
    [Theory]
    [InlineData(true, "", ": NotificationObserver requires message or sender")]
    [InlineData(false, "Ping", ": NotificationObserver requires NotificationCenter")]
    public void MissingSettingsOrBusAreReported(bool withBus, string message, string warning)
    {
        using var t = new TestRuntime();
        if (withBus)
        {
            t.Add<NotificationCenter>("bus");
        }

        Listener(t, message, null);

        Assert.True(t.Log.Contains(LogLevel.Warning, "listener" + warning));
    }

    private static Listens Listener(TestRuntime t, string message, SceneObject? sender) =>
        t.Runtime.Build(() =>
        {
            var o = t.Create("listener");
            var observer = o.AddComponent<NotificationObserver>();
            observer.message = message;
            observer.sender = sender;
            // Silent has no OnNotification and comes before Listens, so delivery must pass over it
            // and carry on.
            o.AddComponent<Silent>();
            return o.AddComponent<Listens>();
        });

    private sealed class Silent : Component
    {
    }

    private sealed class Listens : Component
    {
        public string? Last { get; private set; }

        /// <summary>
        /// It overrides nothing and implements no interface, so it is found by name; renaming it
        /// would stop the deliveries.
        /// </summary>
        public void OnNotification(Notification n) => Last = n.message;
    }
}
