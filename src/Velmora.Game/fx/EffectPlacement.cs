using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Fx;

/// <summary>How a caller puts a pooled effect clone in place: under a parent, on the parent's layer, at a local point.</summary>
public static class EffectPlacement
{
    public static void Place(SceneObject effect, SceneObject parent, Vector3 localPosition, float scale = 1f)
    {
        effect.SetParent(parent, worldPlacementStays: false);
        SetLayer(effect, parent.Layer);
        effect.Transform.LocalScale = new Vector3(scale);
        effect.Transform.LocalRotation = 0f;
        effect.Transform.LocalPosition = localPosition;
    }

    // A clone is built away from its parent, so its whole tree takes the parent's layer for the cameras that draw it.
    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children)
        {
            SetLayer(child, layer);
        }
    }
}
