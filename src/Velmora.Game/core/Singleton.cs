using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// A controller made on demand that survives scene changes. Once its instance is destroyed, its type
/// refuses to find or make another for the rest of the runtime's life. State is kept per runtime.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    public static T? Instance => Runtime.Current is { } runtime ? For(runtime) : null;

    public static T? For(Runtime runtime)
    {
        var slot = runtime.GetState<SingletonSlot<T>>();
        if (slot.ApplicationIsQuitting)
        {
            runtime.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }

        lock (slot.Lock)
        {
            if (!IsAlive(slot.Instance))
            {
                slot.Instance = runtime.FindFirst<T>();
                if (runtime.FindAll<T>().Count > 1)
                {
                    runtime.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                }
                else if (slot.Instance is null)
                {
                    // Built as one tree so that the new component's Awake already finds itself through Instance.
                    var created = runtime.Build(() =>
                    {
                        var o = runtime.CreateObject("(singleton) " + typeof(T).FullName);
                        o.SurvivesSceneChange = true;
                        slot.Instance = o.AddComponent<T>();
                        return o;
                    });
                    runtime.Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + created.Name + "' was created and marked SurvivesSceneChange.");
                }
                else
                {
                    runtime.Log.Info("[Singleton] Using instance already created: " + slot.Instance.SceneObject.Name);
                }
            }

            return slot.Instance;
        }
    }

    /// <summary>
    /// Whatever the reason of the destruction, the type stays without an instance from now on. Subclasses
    /// that override this must call it.
    /// </summary>
    protected override void OnDestroy() => Runtime.GetState<SingletonSlot<T>>().ApplicationIsQuitting = true;
}
