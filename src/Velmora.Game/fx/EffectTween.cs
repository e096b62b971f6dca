using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>One tween track on an object's own tween component (added when it has none).</summary>
public static class EffectTween
{
    public static void Move(SceneObject o, Vector3 from, Vector3 to, float time, TransformMethod method)
    {
        var b = TransformBehaviour.GetTransformBehaviour(o);
        b.PlayAnimation(b.moveLocalFunc, TransformData<Vector3>.Init(from, to, time, method));
    }

    public static void Move(SceneObject o, Vector3 from, Vector3 to, float time, Curve curve)
    {
        var b = TransformBehaviour.GetTransformBehaviour(o);
        b.PlayAnimation(b.moveLocalFunc, TransformData<Vector3>.Init(from, to, time, curve));
    }

    /// <summary>A uniform scale: the value times (1, 1, 1).</summary>
    public static void Scale(SceneObject o, float from, float to, float time, TransformMethod method)
    {
        var b = TransformBehaviour.GetTransformBehaviour(o);
        b.PlayAnimation(b.scaleFunc, TransformData<float>.Init(from, to, time, method));
    }

    /// <summary>Degrees about the z axis.</summary>
    public static void Rotate(SceneObject o, float from, float to, float time, TransformMethod method)
    {
        var b = TransformBehaviour.GetTransformBehaviour(o);
        b.PlayAnimation(b.localRotateFunc, TransformData<float>.Init(from, to, time, method));
    }

    /// <summary>The alpha of the object's widget.</summary>
    public static void Alpha(SceneObject o, float from, float to, float time, TransformMethod method)
    {
        var b = TransformBehaviour.GetTransformBehaviour(o);
        b.PlayAnimation(b.alphaFunc, TransformData<float>.Init(from, to, time, method));
    }

    /// <summary>A uniform draw with both ends included.</summary>
    public static float Range(Random random, float min, float max) => random.NextSingleInclusive(min, max);
}
