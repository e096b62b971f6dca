using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>Holds notifications until they are taken out one by one and dispatched on the bus.</summary>
public sealed class NotificationQueue : SceneSingleton<NotificationQueue>
{
    /// <summary>Held notifications in arrival order.</summary>
    public readonly List<Notification> items = [];

    public void Enqueue(Notification notification) => items.Add(notification);

    public bool Dequeue() => Take(items.Count > 0 ? 0 : -1);

    public bool Dequeue(string? message) => Take(items.FindIndex(n => n.message == message));

    public bool Dequeue(SceneObject? sender) => Take(items.FindIndex(n => n.sender == sender));

    public bool Dequeue(string? message, SceneObject? sender) => Take(items.FindIndex(n => n.message == message && n.sender == sender));

    /// <summary>Returns every held notification to the pool.</summary>
    public void Clear()
    {
        foreach (var n in items)
        {
            Notification.Destroy(n);
        }

        items.Clear();
    }

    protected override void OnDestroy() => Clear();

    private bool Take(int index)
    {
        if (index < 0)
        {
            return false;
        }

        // Without a bus the notification stays held rather than being lost.
        if (NotificationCenter.For(Runtime) is not { } center)
        {
            Log.Warning($"{Name}: NotificationQueue found no NotificationCenter to dispatch {items[index].message}");
            return false;
        }

        var n = items[index];
        items.RemoveAt(index);
        center.ProcessNotification(n);
        return true;
    }
}
