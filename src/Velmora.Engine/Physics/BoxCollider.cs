using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>A box in its object's local frame that rays can hit while the object is active and the collider enabled.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where a ray first meets the box, as a distance along the ray; null when it misses.</summary>
    public float? Intersect(Ray ray)
    {
        var o = Transform.InverseTransformPoint(ray.Origin);
        var d = Transform.InverseTransformVector(ray.Direction);
        var min = Center - (Size * 0.5f);
        var max = Center + (Size * 0.5f);
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref tNear, ref tFar)
            || !Slab(o.Y, d.Y, min.Y, max.Y, ref tNear, ref tFar)
            || !Slab(o.Z, d.Z, min.Z, max.Z, ref tNear, ref tFar))
        {
            return null;
        }

        if (tFar < 0f)
        {
            return null;
        }

        return MathF.Max(tNear, 0f);
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    private static bool Slab(float origin, float dir, float min, float max, ref float tNear, ref float tFar)
    {
        if (MathF.Abs(dir) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / dir;
        var t2 = (max - origin) / dir;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tNear = MathF.Max(tNear, t1);
        tFar = MathF.Min(tFar, t2);
        return tNear <= tFar;
    }
}
