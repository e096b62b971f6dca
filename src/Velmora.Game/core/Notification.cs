using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>A named message with an optional sender and a data dictionary; pooled, so observers must not keep it.</summary>
public sealed class Notification : Pool<Notification>
{
    public string? message;

    public SceneObject? sender;

    public Dictionary<string, object?> userInfo = [];

    public static Notification Instantiate(string? message, SceneObject? sender)
    {
        var n = Instantiate();
        n.message = message;
        n.sender = sender;
        return n;
    }

    /// <summary>A fresh dictionary rather than a cleared one: the poster's own dictionary is left as it was.</summary>
    public override void Dispose()
    {
        message = null;
        sender = null;
        userInfo = [];
    }
}
