using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// Binds its scene object to a message or a sender: each delivery calls "OnNotification" on the object's
/// components, or only <see cref="handler"/> when one is bound in code.
/// </summary>
public sealed class NotificationObserver : Component
{
    public const string HANDLER_METHOD = "OnNotification";

    public string? message;

    public SceneObject? sender;

    /// <summary>When set, deliveries call it directly instead of looking up "OnNotification" by name.</summary>
    public Observer? handler;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(message) && !SceneObject.IsAlive(sender))
        {
            Log.Warning(Name + ": NotificationObserver requires message or sender");
            return;
        }

        if (NotificationCenter.For(Runtime) is { } center)
        {
            center.AddObserver(Forward, message, sender);
        }
        else
        {
            Log.Warning(Name + ": NotificationObserver requires NotificationCenter");
        }
    }

    /// <summary>
    /// Forward makes a new delegate here, but delegates with the same target and method compare
    /// equal, so the registration is found.
    /// </summary>
    protected override void OnDestroy() => NotificationCenter.For(Runtime)?.RemoveObserver(Forward);

    private void Forward(Notification notification)
    {
        if (handler is not null)
        {
            handler(notification);
        }
        else
        {
            SceneObject.SendMessage(HANDLER_METHOD, notification);
        }
    }
}
