using Velmora.Engine.Core;

namespace Velmora.Game.Core;

public static class ComponentExtensions
{
    /// <summary>The component of type T on the same scene object, added when there is none.</summary>
    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new() =>
        component.GetComponent<T>() ?? component.AddComponent<T>();
}
