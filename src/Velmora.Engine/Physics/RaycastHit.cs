/*
 * Describes one ray hit; the object and transform are read from the collider when asked.
 */
using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
