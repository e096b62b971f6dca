using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// Plays tween tracks on its scene object (or the object a track names) as timed routines, with its own
/// time scale. Each handle names one kind of routine; several may run at once, stepped in start order, so
/// the one started later wins a property both write. A routine is named after its handle's method and can
/// be stopped by that name (<see cref="StopAnimation"/>). Subclasses may replace the routines.
/// </summary>
public partial class TransformBehaviour : Component
{
    public readonly Func<TransformData<Vector3>, IEnumerator> moveLocalFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveLocalRelativeFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveLocalFuncWithCurveAnimation;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveWorldFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveWorldRelativeFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveWorldFuncLegacy;
    public readonly Func<TransformData<Vector3>, IEnumerator> moveWorldFuncWithCurveAnimation;
    public readonly Func<TransformData<float>, IEnumerator> scaleFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> scaleVector3Func;
    public readonly Func<TransformData<float>, IEnumerator> localRotateFunc;
    public readonly Func<TransformData<Vector3, float>, IEnumerator> rotateAroundFunc;
    public readonly Func<TransformData<Vector3>, IEnumerator> lookForwardFunc;
    public readonly Func<TransformData<float>, IEnumerator> alphaFunc;

    /// <summary>Speed factor of this component's tweens.</summary>
    public float tbTimeScale = 1f;

    /// <summary>When true the tweens run in real time, also while the game is paused with a time scale of 0.</summary>
    public bool ignoreTimeScale;

    public TransformBehaviour()
    {
        moveLocalFunc = MoveLocal;
        moveLocalRelativeFunc = MoveLocalRelative;
        moveLocalFuncWithCurveAnimation = MoveLocalWithCurveAnimation;
        moveWorldFunc = MoveWorld;
        moveWorldRelativeFunc = MoveWorldRelative;
        moveWorldFuncLegacy = MoveWorldLegacy;
        moveWorldFuncWithCurveAnimation = MoveWorldWithCurveAnimation;
        scaleFunc = Scale;
        scaleVector3Func = ScaleVector3;
        localRotateFunc = LocalRotate;
        rotateAroundFunc = RotateAround;
        lookForwardFunc = LookForward;
        alphaFunc = Alpha;
    }

    /// <summary>
    /// Get: the speed factor to apply to the engine's frame time; with <see cref="ignoreTimeScale"/> it also
    /// undoes the engine's time scale. Set: stores <see cref="tbTimeScale"/>.
    /// </summary>
    public float TimeScale
    {
        get => ignoreTimeScale ? tbTimeScale / MathF.Max(0.000001f, Clock.TimeScale) : tbTimeScale;
        set => tbTimeScale = value;
    }

    /// <summary>The source of the curved moves' random side and bend.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// Seconds a tween advances this frame. With the time scale ignored this is the real frame time: the
    /// engine's scaled frame time is 0 while paused, and no factor brings it back.
    /// </summary>
    protected float StepTime => (ignoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * tbTimeScale;

    /// <summary>The object's behaviour, added when it has none.</summary>
    public static TransformBehaviour GetTransformBehaviour(SceneObject o) =>
        o.GetComponent<TransformBehaviour>() ?? o.AddComponent<TransformBehaviour>();

    public static void PlayScaleAnimation(SceneObject o, TransformData<float> track)
    {
        var behaviour = GetTransformBehaviour(o);
        behaviour.PlayAnimation(behaviour.scaleFunc, track);
    }

    /// <summary>The name a handle's routines run under.</summary>
    public static string RoutineName(Delegate handle) => handle.Method.Name;

    /// <summary>Starts the handle's routine with the track; nothing happens on an inactive or destroyed component.</summary>
    public void PlayAnimation<T>(Func<TransformData<T>, IEnumerator>? handle, TransformData<T> track)
    {
        if (handle is not null && CanPlay())
        {
            Play(handle, () => handle(track));
        }
    }

    public void PlayAnimation<T1, T2>(Func<TransformData<T1, T2>, IEnumerator>? handle, TransformData<T1, T2> track)
    {
        if (handle is not null && CanPlay())
        {
            Play(handle, () => handle(track));
        }
    }

    /// <summary>Stops every running routine of the handle.</summary>
    public void StopAnimation(Delegate? handle)
    {
        if (handle is not null)
        {
            StopRoutine(RoutineName(handle));
        }
    }

    /// <summary>The track's object when it is set and live, else this component's own.</summary>
    protected SceneObject Animated(TransformData track) => SceneObject.IsAlive(track.target) ? track.target! : SceneObject;

    private bool CanPlay() => !IsDestroyed && SceneObject.ActiveSelf;

    private void Play(Delegate handle, Func<IEnumerator> body)
    {
        try
        {
            StartRoutine(body(), RoutineName(handle));
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }
}
