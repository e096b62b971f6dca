using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// A controller that lives in the scene and is found there. Nothing is ever created: callers that may run
/// without it test the result. The cache is kept per runtime, so two runtimes never see each other's.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : Component
{
    /// <summary>The instance in the current runtime's scene, or none.</summary>
    public static T? Instance => Runtime.Current is { } runtime ? For(runtime) : null;

    /// <summary>The instance among the given runtime's loaded objects, or none.</summary>
    public static T? For(Runtime runtime)
    {
        var slot = runtime.GetState<SceneSingletonSlot<T>>();
        if (!IsAlive(slot.Instance))
        {
            slot.Instance = runtime.FindFirst<T>();
        }

        return slot.Instance;
    }
}
