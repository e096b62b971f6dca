/*
 * Stores local placement as the source of truth and works out world placement only when it is
 * read. Setters of local values mark this node and its descendants stale; world getters call
 * Refresh, which brings the ancestors up to date first and then combines them with the local
 * values. World setters convert to local through the parent and then take the same path. The x and
 * y axes go through a 2D matrix, while z has only an offset and a scale.
 */
using System.Numerics;

namespace Velmora.Engine.Core;

/// <summary>
/// Placement of a scene object: position, rotation about z (degrees, counter-clockwise) and scale, local to
/// the parent. The world placement is cached and marked stale down the tree whenever a local value changes.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Rule: below a stale node everything is stale too. It starts true so that the first read
    /// computes the cache.
    /// </summary>
    private bool stale = true;
    private Matrix3x2 world2D;
    private float worldZ;
    private float worldScaleZ = 1f;
    private float worldRotation;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(world2D.M31, world2D.M32, worldZ);
        }

        // The parent's inverse turns the world point into a local one; a root stores it unchanged.
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        // Subtracts the parent's rotation: a world value of 90 under a parent at 30 stores 60.
        // Angles are not wrapped to one turn.
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Not cached: each read climbs to the root, multiplying axis by axis.
            var p = Parent?.LossyScale ?? Vector3.One;
            return p * localScale;
        }
    }

    /// <summary>The 2D part of the local-to-world matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return world2D;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), world2D);
        return new Vector3(xy, worldZ + (local.Z * worldScaleZ));
    }

    public Vector3 TransformVector(Vector3 local)
    {
        Refresh();
        // TransformNormal leaves out the translation, so a direction or distance is turned and
        // scaled but not moved.
        var xy = Vector2.TransformNormal(new Vector2(local.X, local.Y), world2D);
        return new Vector3(xy, local.Z * worldScaleZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(world2D, out var inverse);
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        // Undoes the offset, then the scale: world z 11 with offset 5 and scale 2 gives 3. A zero
        // scale cannot be undone, so 0 is returned instead of dividing.
        return new Vector3(xy, worldScaleZ == 0f ? 0f : (world.Z - worldZ) / worldScaleZ);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(world2D, out var inverse);
        var xy = Vector2.TransformNormal(new Vector2(world.X, world.Y), inverse);
        return new Vector3(xy, worldScaleZ == 0f ? 0f : world.Z / worldScaleZ);
    }

    /// <summary>Resets position, rotation and scale to the identity placement.</summary>
    public void ResetLocal()
    {
        // Writes the fields directly, so the tree is marked once instead of once for each value.
        localPosition = Vector3.Zero;
        localRotation = 0f;
        localScale = Vector3.One;
        MarkStale();
    }

    internal void MarkStale()
    {
        // Stopping here is sound because Refresh clears a node's flag only after its parent's, so
        // no fresh node lies below a stale one. Repeated changes between reads therefore cost
        // little.
        if (stale)
        {
            return;
        }

        stale = true;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkStale();
        }
    }

    internal void ForceStale()
    {
        // Clears the flag first, or MarkStale would return at once on a node already stale and not
        // visit the children.
        stale = false;
        MarkStale();
    }

    private void Refresh()
    {
        if (!stale)
        {
            return;
        }

        // With row vectors the leftmost matrix applies first: scale, rotate, then move. With scale
        // 2, rotation 90 and position (10, 0), the point (1, 0) becomes (2, 0), then (0, 2), then
        // (10, 2).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is { } p)
        {
            // The parent must be fresh before its cached fields are read; the call climbs as far
            // as the first fresh ancestor.
            p.Refresh();
            world2D = local * p.world2D;
            // The parent's z scale stretches the local offset: parent z 5, scale 2 and local z 3
            // give 11.
            worldZ = p.worldZ + (localPosition.Z * p.worldScaleZ);
            worldScaleZ = p.worldScaleZ * localScale.Z;
            worldRotation = p.worldRotation + localRotation;
        }
        else
        {
            world2D = local;
            worldZ = localPosition.Z;
            worldScaleZ = localScale.Z;
            worldRotation = localRotation;
        }

        stale = false;
    }
}
