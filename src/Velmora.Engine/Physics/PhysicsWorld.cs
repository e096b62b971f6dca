/*
 * Holds the colliders that BoxCollider registers in OnEnable and unregisters in OnDisable, and
 * tests rays against them by a linear scan. Both queries check the layer mask first, then take the
 * distance from BoxCollider.Intersect, which is 0 when the ray starts inside the box. Raycast
 * keeps one nearest hit, while RaycastAll collects the hits and sorts them.
 */
namespace Velmora.Engine.Physics;

/// <summary>Ray tests against the enabled box colliders of one runtime.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly List<BoxCollider> colliders = [];
    private readonly List<RaycastHit> scratch = [];

    public int ColliderCount => colliders.Count;

    /// <summary>The nearest hit along the ray within the distance, on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        foreach (var c in colliders)
        {
            // Skipping on t >= best lets the earlier registered collider win a tie: distances 5,
            // 3, 3 return the second.
            if (!OnMask(c, layerMask) || c.Intersect(ray) is not { } t || t > maxDistance || t >= best)
            {
                continue;
            }

            best = t;
            hit = new RaycastHit(c, ray.GetPoint(t), t);
            found = true;
        }

        return found;
    }

    /// <summary>Every hit along the ray, nearest first (ties keep the colliders' enabling order).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // The list is reused between calls, but callers get a new array that later calls leave
        // alone.
        scratch.Clear();
        foreach (var c in colliders)
        {
            if (OnMask(c, layerMask) && c.Intersect(ray) is { } t && t <= maxDistance)
            {
                scratch.Add(new RaycastHit(c, ray.GetPoint(t), t));
            }
        }

        var hits = scratch.ToArray();
        var order = new int[hits.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Array.Sort is not stable, so equal distances fall back to the index: 4, 2, 2 gives the
        // order 1, 2, 0.
        Array.Sort(order, (a, b) => hits[a].Distance != hits[b].Distance ? hits[a].Distance.CompareTo(hits[b].Distance) : a.CompareTo(b));
        var sorted = new RaycastHit[hits.Length];
        for (var i = 0; i < order.Length; i++)
        {
            sorted[i] = hits[order[i]];
        }

        return sorted;
    }

    internal void Register(BoxCollider c)
    {
        // Registering twice keeps one entry, so RaycastAll reports a collider once per ray.
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal void Unregister(BoxCollider c) => colliders.Remove(c);

    /// <summary>
    /// Layer n is bit n, so layer 3 needs mask bit 8; AllLayers has all 32 bits set.
    /// </summary>
    private static bool OnMask(BoxCollider c, int mask) => (mask & (1 << c.SceneObject.Layer)) != 0;
}
