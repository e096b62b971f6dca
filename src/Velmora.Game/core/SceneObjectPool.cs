using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// Reuse of clones by template name: <see cref="Destroy"/> deactivates a clone and queues it under its name,
/// <see cref="Instantiate(Template)"/> wakes the oldest queued one or clones the template. Tables are per runtime.
/// </summary>
public static class SceneObjectPool
{
    public static SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, 0f);

    /// <summary>A live clone of the template at a world position and rotation (degrees about z).</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, float rotation)
    {
        var runtime = CurrentRuntime();
        var pools = runtime.GetState<SceneObjectPoolState>().Pools;
        if (!pools.TryGetValue(template.Name, out var queue))
        {
            queue = new Queue<SceneObject>();
            pools[template.Name] = queue;
        }

        SceneObject? clone = null;
        while (clone is null && queue.TryDequeue(out var idle))
        {
            if (SceneObject.IsAlive(idle))
            {
                clone = idle;
            }
        }

        if (clone is null)
        {
            // A clone carries exactly the template's name, which is how Destroy finds its queue.
            clone = template.Instantiate(runtime);
        }
        else
        {
            clone.SetActive(true);
        }

        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        return clone;
    }

    /// <summary>A clone's component of type T, or none (with an error line) when the template has none.</summary>
    public static T? Instantiate<T>(Template template)
        where T : Component
    {
        var clone = Instantiate(template);
        var dict = clone.Runtime.GetState<SceneObjectPoolState>().ComponentDict;
        if (!dict.TryGetValue(clone, out var byType))
        {
            byType = [];
            dict[clone] = byType;
        }

        if (!byType.TryGetValue(typeof(T), out var found))
        {
            found = clone.GetComponent<T>();
            byType[typeof(T)] = found;
        }

        if (!Component.IsAlive(found))
        {
            clone.Runtime.Log.Error("is not contain Componet : " + typeof(T).Name);
            return null;
        }

        return (T)found!;
    }

    /// <summary>Queues a clone for reuse; an object no queue is named after is destroyed.</summary>
    public static void Destroy(SceneObject pooled)
    {
        var pools = pooled.Runtime.GetState<SceneObjectPoolState>().Pools;
        if (!pools.TryGetValue(pooled.Name, out var queue))
        {
            pooled.Destroy();
            return;
        }

        if (queue.Contains(pooled))
        {
            return;
        }

        // Queued before it is deactivated: an effect that returns itself when disabled calls back in here.
        queue.Enqueue(pooled);
        pooled.SetActive(false);
    }

    /// <summary>Destroys every idle clone and forgets the queues.</summary>
    public static void Clear()
    {
        var pools = CurrentRuntime().GetState<SceneObjectPoolState>().Pools;
        foreach (var queue in pools.Values)
        {
            foreach (var idle in queue)
            {
                if (SceneObject.IsAlive(idle))
                {
                    idle.Destroy();
                }
            }
        }

        pools.Clear();
    }

    /// <summary>Puts objects under a key as they are: neither deactivated nor moved.</summary>
    public static void AddToPool(string key, IReadOnlyList<SceneObject> list)
    {
        var pools = CurrentRuntime().GetState<SceneObjectPoolState>().Pools;
        if (!pools.TryGetValue(key, out var queue))
        {
            pools[key] = new Queue<SceneObject>(list);
            return;
        }

        foreach (var o in list)
        {
            if (!queue.Contains(o))
            {
                queue.Enqueue(o);
            }
        }
    }

    private static Runtime CurrentRuntime() =>
        Runtime.Current ?? throw new InvalidOperationException("the scene-object pool needs a runtime on this thread");
}
