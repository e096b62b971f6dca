using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The slow drift of the sea picture: it wanders a little and breathes in scale, for ever, while
/// <see cref="drifting"/>; otherwise each motion ends where it began and no new one starts, so the sea
/// comes to rest without a jump and takes up again from there.
/// </summary>
public sealed class MapWaterSufaceEffect : Component
{
    public const string MOVE_ROUTINE = nameof(MoveRoutine);
    public const string SCALE_ROUTINE = nameof(ScaleRoutine);
    public const float DRIFT = 20f;
    public const float BASE_SCALE = 1.2f;

    /// <summary>
    /// Goes from 0 up to 1 at half time and back to 0, so each animation ends where the next one
    /// starts and no jump shows.
    /// </summary>
    public Curve curve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
    public TransformBehaviour? tb;

    public Random Random { get; set; } = Random.Shared;

    /// <summary>Whether new motions start (the map at rest, or the reduce-motion switch, turns it off).</summary>
    public bool drifting = true;

    /// <summary>How many times a second the picture takes up the motion's pose; 0 every frame. A quiet map
    /// asks for fewer: the drift is slow, and each new pose is a whole window to draw again.</summary>
    public int posesASecond;

    private (Vector3 Position, Vector3 Scale) shownPose;
    private (Vector3 Position, Vector3 Scale) motionPose;
    private double shownAt = double.NegativeInfinity;

    public IEnumerator MoveRoutine()
    {
        while (true)
        {
            if (!drifting)
            {
                // The last motion's time is over: end it exactly where it began (its own last step can
                // fall a frame late), then wait.
                Behaviour.StopAnimation(Behaviour.moveLocalFunc);
                Transform.LocalPosition = Vector3.Zero;
                while (!drifting)
                {
                    yield return null;
                }

                continue;
            }

            var d = Random.NextSingleInclusive(2f, 4f);
            var direction = new Vector3(Random.Next(-100, 100), Random.Next(-100, 100), 0f);
            direction = direction == Vector3.Zero ? direction : Vector3.Normalize(direction);
            Behaviour.PlayAnimation(Behaviour.moveLocalFunc, TransformData<Vector3>.Init(Vector3.Zero, direction * DRIFT, d, curve));
            yield return new WaitSeconds(d);
        }
    }

    public IEnumerator ScaleRoutine()
    {
        while (true)
        {
            if (!drifting)
            {
                Behaviour.StopAnimation(Behaviour.scaleFunc);
                Transform.LocalScale = new Vector3(BASE_SCALE, BASE_SCALE, BASE_SCALE);
                while (!drifting)
                {
                    yield return null;
                }

                continue;
            }

            var d = Random.NextSingleInclusive(4f, 6f);
            var target = Random.NextSingleInclusive(1.2225f, 1.225f);
            Behaviour.PlayAnimation(Behaviour.scaleFunc, TransformData<float>.Init(BASE_SCALE, target, d, curve));
            yield return new WaitSeconds(d);
        }
    }

    /// <summary>Stops at once and puts the sea where its motions begin and end (the reduce-motion switch turned on).</summary>
    public void StandStill()
    {
        drifting = false;
        Behaviour.StopAnimation(Behaviour.moveLocalFunc);
        Behaviour.StopAnimation(Behaviour.scaleFunc);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(BASE_SCALE, BASE_SCALE, BASE_SCALE);
        shownPose = (Transform.LocalPosition, Transform.LocalScale);
        motionPose = shownPose;
    }

    protected override void LateUpdate()
    {
        // What the motion last set: a pose other than the one shown came from it this frame.
        var now = (Transform.LocalPosition, Transform.LocalScale);
        if (now != shownPose)
        {
            motionPose = now;
        }

        var time = Clock.UnscaledTimeExact;
        if (posesASecond <= 0 || time - shownAt >= (1.0 / posesASecond) - 1e-6)
        {
            shownPose = motionPose;
            shownAt = time;
        }

        // Between poses the picture keeps the last one; the motion runs on by its own clock.
        Transform.LocalPosition = shownPose.Position;
        Transform.LocalScale = shownPose.Scale;
    }

    protected override void OnEnable()
    {
        // Without this, enabling again could leave two copies of each routine competing over the
        // same transform.
        StopAllRoutines();
        StartRoutine(MoveRoutine(), MOVE_ROUTINE);
        StartRoutine(ScaleRoutine(), SCALE_ROUTINE);
    }

    private TransformBehaviour Behaviour => tb ??= TransformBehaviour.GetTransformBehaviour(SceneObject);
}
