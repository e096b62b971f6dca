using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;

namespace Velmora.Game.Core;

/// <summary>
/// The routines behind the handles. Each applies its start value, then every frame advances its elapsed time
/// and writes start + (target − start) × e, e unclamped; the exact end value is written one frame after the
/// last in-progress one. A routine whose animated object is destroyed ends quietly.
/// </summary>
public partial class TransformBehaviour
{
    protected virtual IEnumerator MoveLocal(TransformData<Vector3> track)
    {
        var o = Animated(track);
        o.Transform.LocalPosition = track.startValue;
        yield return Tween(track, o, (x, e) => x.Transform.LocalPosition = Lerp(track, e));
    }

    /// <summary>Adds the offset to the current position every step: meant to ride on an absolute move.</summary>
    protected virtual IEnumerator MoveLocalRelative(TransformData<Vector3> track) =>
        Tween(track, Animated(track), (x, e) => x.Transform.LocalPosition += Lerp(track, e));

    protected virtual IEnumerator MoveWorld(TransformData<Vector3> track)
    {
        var o = Animated(track);
        o.Transform.Position = track.startValue;
        yield return Tween(track, o, (x, e) => x.Transform.Position = Lerp(track, e));
    }

    protected virtual IEnumerator MoveWorldRelative(TransformData<Vector3> track) =>
        Tween(track, Animated(track), (x, e) => x.Transform.Position += Lerp(track, e));

    protected virtual IEnumerator Scale(TransformData<float> track)
    {
        var o = Animated(track);
        o.Transform.LocalScale = new Vector3(track.startValue);
        yield return Tween(track, o, (x, e) => x.Transform.LocalScale = new Vector3(Lerp(track, e)));
    }

    protected virtual IEnumerator ScaleVector3(TransformData<Vector3> track)
    {
        var o = Animated(track);
        o.Transform.LocalScale = track.startValue;
        yield return Tween(track, o, (x, e) => x.Transform.LocalScale = Lerp(track, e));
    }

    /// <summary>Degrees about the forward (z) axis.</summary>
    protected virtual IEnumerator LocalRotate(TransformData<float> track)
    {
        var o = Animated(track);
        o.Transform.LocalRotation = track.startValue;
        yield return Tween(track, o, (x, e) => x.Transform.LocalRotation = Lerp(track, e));
    }

    /// <summary>Objects turn only about z here, so facing a direction means turning the object's x axis towards its xy part.</summary>
    protected virtual IEnumerator LookForward(TransformData<Vector3> track)
    {
        var o = Animated(track);
        Face(o, track.startValue);
        yield return Tween(track, o, (x, e) => Face(x, Lerp(track, e)));
    }

    /// <summary>Fades the animated object's widget; an object without one is left alone.</summary>
    protected virtual IEnumerator Alpha(TransformData<float> track)
    {
        var o = Animated(track);
        if (o.GetComponent<UiWidget>() is not { } widget)
        {
            yield break;
        }

        widget.Alpha = track.startValue;
        yield return Tween(track, o, (_, e) => widget.Alpha = Lerp(track, e));
    }

    /// <summary>A constant-speed move towards the target that ignores the curve.</summary>
    protected virtual IEnumerator MoveWorldLegacy(TransformData<Vector3> track)
    {
        var o = Animated(track);
        o.Transform.Position = track.startValue;
        Transform.Position = track.startValue;
        var total = Vector3.Distance(track.targetValue, track.startValue);
        var travelled = 0f;
        while (SceneObject.IsAlive(o))
        {
            var toTarget = track.targetValue - Transform.Position;

            // Standing on the target counts as arrived, or a zero step would never add up to the distance.
            if (toTarget != Vector3.Zero)
            {
                var step = Vector3.Normalize(toTarget) * (total * StepTime / track.time);
                travelled += step.Length();
                if (total > travelled)
                {
                    o.Transform.Position += step;
                    yield return null;
                    continue;
                }
            }

            o.Transform.Position = track.targetValue;
            yield break;
        }
    }

    /// <summary>Turns this component's own object about the pivot (value1) at value2 degrees a second; no easing, no final step.</summary>
    protected virtual IEnumerator RotateAround(TransformData<Vector3, float> track)
    {
        var elapsed = 0f;
        while (elapsed < track.time)
        {
            var dt = StepTime;
            elapsed += dt;
            Turn(Transform, track.value1, track.value2 * dt);
            yield return null;
        }
    }

    protected virtual IEnumerator MoveLocalWithCurveAnimation(TransformData<Vector3> track) =>
        CurvedMove(track, moveLocalFunc, moveLocalRelativeFunc);

    protected virtual IEnumerator MoveWorldWithCurveAnimation(TransformData<Vector3> track) =>
        CurvedMove(track, moveWorldFunc, moveWorldRelativeFunc);

    private static Vector3 Lerp(TransformData<Vector3> track, float e) => track.startValue + ((track.targetValue - track.startValue) * e);

    private static float Lerp(TransformData<float> track, float e) => track.startValue + ((track.targetValue - track.startValue) * e);

    private static void Face(SceneObject o, Vector3 direction)
    {
        if (direction.X != 0f || direction.Y != 0f)
        {
            o.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        }
    }

    private static void Turn(Transform t, Vector3 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var p = t.Position - pivot;
        t.Position = pivot + new Vector3((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos), p.Z);
        t.Rotation += degrees;
    }

    private IEnumerator Tween(TransformData track, SceneObject o, Action<SceneObject, float> apply)
    {
        var elapsed = 0f;
        while (SceneObject.IsAlive(o))
        {
            if (elapsed < track.time)
            {
                elapsed += StepTime;
                apply(o, track.Evaludate(elapsed));
                yield return null;
            }
            else
            {
                apply(o, track.Evaludate(track.time));
                yield break;
            }
        }
    }

    /// <summary>
    /// An eased straight move plus a sideways bounce: the object bends off the line by up to half the
    /// distance, to a random side, and is back on it at the end.
    /// </summary>
    private IEnumerator CurvedMove(
        TransformData<Vector3> track,
        Func<TransformData<Vector3>, IEnumerator> absolute,
        Func<TransformData<Vector3>, IEnumerator> relative)
    {
        var d = track.startValue - track.targetValue;
        var length = d.Length();
        var side = length == 0f ? Vector3.Zero : Vector3.Cross(d / length, Vector3.UnitZ) * length;
        if (Random.Next(2) == 0)
        {
            side = -side;
        }

        side *= Random.NextSingleInclusive(0.1f, 0.5f);
        PlayAnimation(absolute, new TransformData<Vector3>(track.startValue, track.targetValue, track.time, track.target, TransformMethod.EaseIn));
        PlayAnimation(relative, new TransformData<Vector3>(Vector3.Zero, side, track.time, track.target, TransformMethod.Bounce));
        var elapsed = 0f;
        while (elapsed < track.time)
        {
            yield return null;
            elapsed += StepTime;
        }
    }
}
