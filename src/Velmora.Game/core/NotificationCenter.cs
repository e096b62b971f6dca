using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// The notification bus of the scene. A send is dispatched inside the call; a post waits for the bus's
/// per-frame step once its unscaled due time has come, and posts due in one frame go out in posting order.
/// Observers may register, remove, send and post from inside their call.
/// </summary>
public sealed class NotificationCenter : SceneSingleton<NotificationCenter>
{
    /// <summary>Delay of a post that names none: it goes out in the next delivery step.</summary>
    public const float DefaultDelay = 0.00001f;

    public readonly Dictionary<string, List<Observing>> messageObservings = new(StringComparer.Ordinal);

    /// <summary>Registrations made without a message, by sender.</summary>
    public readonly Dictionary<SceneObject, List<Observing>> senderObservings = [];

    /// <summary>Posted notifications not yet delivered, in posting order.</summary>
    public readonly List<Delaying> delayings = [];

    /// <summary>Message of the notification dispatched last.</summary>
    public string? currentMessage;

    // Dispatches in progress, innermost last; reused so that a dispatch allocates nothing.
    private readonly List<Walk> walks = [];
    private int walkDepth;
    private bool purgedWhileDelivering;
    private bool delivering;

    public void AddObserver(Observer observer, string? message, SceneObject? sender) => AddObserver(observer, message, sender, 0);

    public void AddObserver(Observer observer, string? message, SceneObject? sender, int priority)
    {
        List<Observing> list;
        if (!string.IsNullOrEmpty(message))
        {
            list = ListFor(messageObservings, message);
        }
        else if (SceneObject.IsAlive(sender))
        {
            list = ListFor(senderObservings, sender!);
        }
        else
        {
            Log.Warning("Failed to AddObserver. Message or Sender parameter required.");
            return;
        }

        // After the last registration of the same or a lower priority: equal priorities keep registration order.
        var at = list.Count;
        while (at > 0 && list[at - 1].priority > priority)
        {
            at--;
        }

        list.Insert(at, new Observing(observer, message, sender, priority));
        MoveCursors(list, at, +1);
    }

    /// <summary>Removes every registration of this callback, under every message and sender.</summary>
    public void RemoveObserver(Observer observer)
    {
        foreach (var list in messageObservings.Values)
        {
            RemoveFrom(list, observer);
        }

        foreach (var list in senderObservings.Values)
        {
            RemoveFrom(list, observer);
        }
    }

    public void SendNotification(Notification notification) => ProcessNotification(notification);

    public void SendNotification(string? message) => ProcessNotification(Make(message, null));

    public void SendNotification(string? message, Dictionary<string, object?> userInfo) => ProcessNotification(Make(message, userInfo));

    public void PostNotification(string? message) => PostNotification(Make(message, null), DefaultDelay);

    public void PostNotification(string? message, Dictionary<string, object?> userInfo) => PostNotification(Make(message, userInfo), DefaultDelay);

    public void PostNotification(string? message, float delay) => PostNotification(Make(message, null), delay);

    public void PostNotification(string? message, Dictionary<string, object?> userInfo, float delay) => PostNotification(Make(message, userInfo), delay);

    public void PostNotification(Notification notification, float delay) =>
        delayings.Add(new Delaying(notification, Clock.UnscaledTime + delay));

    /// <summary>Drops every posted notification not yet delivered.</summary>
    public void PurgeAllNotifications()
    {
        delayings.Clear();
        if (delivering)
        {
            purgedWhileDelivering = true;
        }
    }

    /// <summary>
    /// Calls the registrations of the notification's message, or, when the message has none, those of its
    /// sender; then the notification goes back to the pool. A failing observer is logged and the rest still run.
    /// </summary>
    public void ProcessNotification(Notification notification)
    {
        currentMessage = notification.message;
        List<Observing>? list = null;
        if (!string.IsNullOrEmpty(notification.message) && messageObservings.TryGetValue(notification.message, out var byMessage))
        {
            list = byMessage;
        }
        else if (SceneObject.IsAlive(notification.sender) && senderObservings.TryGetValue(notification.sender!, out var bySender))
        {
            list = bySender;
        }

        if (list is not null)
        {
            CallAll(list, notification);
        }

        Notification.Destroy(notification);
    }

    protected override void Update() => DeliverDue();

    private static List<Observing> ListFor<TKey>(Dictionary<TKey, List<Observing>> map, TKey key)
        where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        return list;
    }

    private static Notification Make(string? message, Dictionary<string, object?>? userInfo)
    {
        var n = Notification.Instantiate(message, null);
        if (userInfo is not null)
        {
            n.userInfo = userInfo;
        }

        return n;
    }

    private void DeliverDue()
    {
        var now = Clock.UnscaledTime;
        var kept = 0;
        var examined = 0;
        delivering = true;
        try
        {
            // Kept entries are packed to the front as the walk goes; entries posted meanwhile are appended and
            // examined in the same walk.
            while (examined < delayings.Count)
            {
                var d = delayings[examined++];
                if (d.awakeTime > now)
                {
                    delayings[kept++] = d;
                    continue;
                }

                ProcessNotification(d.notification);
                if (purgedWhileDelivering)
                {
                    // The purge emptied the list; whatever was posted after it is walked from the start.
                    purgedWhileDelivering = false;
                    kept = 0;
                    examined = 0;
                }
            }
        }
        finally
        {
            if (!purgedWhileDelivering)
            {
                delayings.RemoveRange(kept, examined - kept);
            }

            delivering = false;
            purgedWhileDelivering = false;
        }
    }

    private void CallAll(List<Observing> list, Notification notification)
    {
        if (walkDepth == walks.Count)
        {
            walks.Add(new Walk());
        }

        var walk = walks[walkDepth++];
        walk.List = list;
        walk.Next = 0;
        try
        {
            while (walk.Next < list.Count)
            {
                var observing = list[walk.Next++];
                try
                {
                    observing.observer(notification);
                }
                catch (Exception e)
                {
                    var what = string.IsNullOrEmpty(notification.message) ? "sender " + notification.sender?.Name : notification.message;
                    Log.Error($"an observer of {what} failed: {e}");
                }
            }
        }
        finally
        {
            walk.List = null;
            walkDepth--;
        }
    }

    private void RemoveFrom(List<Observing> list, Observer observer)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].observer == observer)
            {
                list.RemoveAt(i);
                MoveCursors(list, i, -1);
            }
        }
    }

    /// <summary>
    /// Keeps running dispatches over a changed list on course: a registration removed during a dispatch does
    /// not make the next one skipped, and one added before the cursor does not make the current one run twice.
    /// </summary>
    private void MoveCursors(List<Observing> list, int index, int shift)
    {
        for (var i = 0; i < walkDepth; i++)
        {
            var w = walks[i];
            if (w.List == list && index < w.Next)
            {
                w.Next += shift;
            }
        }
    }

    private sealed class Walk
    {
        public List<Observing>? List { get; set; }

        public int Next { get; set; }
    }
}
