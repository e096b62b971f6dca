using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>One runtime's idle clones by template name, and the components asked of each clone.</summary>
internal sealed class SceneObjectPoolState
{
    public Dictionary<string, Queue<SceneObject>> Pools { get; } = new(StringComparer.Ordinal);

    public Dictionary<SceneObject, Dictionary<Type, Component?>> ComponentDict { get; } = [];
}
