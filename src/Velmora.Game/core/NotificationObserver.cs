/*
 * Registers with the scene's NotificationCenter in Awake and unregisters in OnDestroy, so message
 * and sender must be set before Awake runs; when both are set, the center files the registration
 * by message alone.
 */
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>Binds its scene object to a message or a sender: each delivery calls "OnNotification" on the object's components.</summary>
public sealed class NotificationObserver : Component
{
    public string? message;

    public SceneObject? sender;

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

    private void Forward(Notification notification) => SceneObject.SendMessage("OnNotification", notification);
}
