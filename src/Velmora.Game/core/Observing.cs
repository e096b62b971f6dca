using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>One registration on the bus.</summary>
public sealed class Observing(Observer observer, string? message, SceneObject? sender, int priority)
{
    public readonly Observer observer = observer;

    public readonly string? message = message;

    /// <summary>Kept with a message registration but not used to dispatch it.</summary>
    public readonly SceneObject? sender = sender;

    /// <summary>Lower numbers are called first.</summary>
    public readonly int priority = priority;
}
