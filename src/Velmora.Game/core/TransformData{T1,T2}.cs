/*
 * Carries two values with a duration, an optional object and a curve for one routine such as
 * RotateAround. Records are built directly or drawn from a per-thread pool, and in both cases the
 * overloads taking values funnel into the one that writes every field. Init hands out records
 * flagged for pooling, and Release resets and queues those again. Release one only when no routine
 * still reads it: its time drops to 0 and a later Init may hand it to another track.
 */
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>A tween track of two values of their own meaning (for a rotation around a point: the pivot and a speed).</summary>
public sealed class TransformData<T1, T2> : TransformData
{
    /// <summary>
    /// Each thread, and each pair of type arguments, has its own field that starts as null, so the
    /// queue is made in pool rather than by an initializer, which would run on one thread only.
    /// </summary>
    [ThreadStatic]
    private static Queue<TransformData<T1, T2>>? idle;

    public T1 value1 = default!;

    public T2 value2 = default!;

    public TransformData()
        : base(false)
    {
    }

    public TransformData(bool release)
        : base(release)
    {
    }

    public TransformData(T1 value1, T2 value2, float time)
        : this(value1, value2, time, null, linearCurve)
    {
    }

    public TransformData(T1 value1, T2 value2, float time, SceneObject? targetObject)
        : this(value1, value2, time, targetObject, linearCurve)
    {
    }

    public TransformData(T1 value1, T2 value2, float time, Curve curve)
        : this(value1, value2, time, null, curve)
    {
    }

    public TransformData(T1 value1, T2 value2, float time, TransformMethod method)
        : this(value1, value2, time, null, method)
    {
    }

    /// <summary>
    /// The linear curve goes in first, so a method outside the enumeration leaves a usable curve.
    /// </summary>
    public TransformData(T1 value1, T2 value2, float time, SceneObject? targetObject, TransformMethod method)
        : this(value1, value2, time, targetObject, linearCurve) => SetCurveFromTransformMethod(ref curve, method);

    public TransformData(T1 value1, T2 value2, float time, SceneObject? targetObject, Curve curve)
        : base(false)
    {
        this.value1 = value1;
        this.value2 = value2;
        Set(time, targetObject, curve);
    }

    public static Queue<TransformData<T1, T2>> pool => idle ??= new Queue<TransformData<T1, T2>>();

    public static TransformData<T1, T2> Init()
    {
        var queue = pool;
        if (queue.TryDequeue(out var record))
        {
            return record;
        }

        // Starting at 1 queues 511 records; the one returned below completes the batch of 512.
        for (var i = 1; i < RefillSize; i++)
        {
            queue.Enqueue(new TransformData<T1, T2>(true));
        }

        return new TransformData<T1, T2>(true);
    }

    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time) => Init(value1, value2, time, null, linearCurve);

    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time, SceneObject? targetObject) => Init(value1, value2, time, targetObject, linearCurve);

    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time, Curve curve) => Init(value1, value2, time, null, curve);

    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time, TransformMethod method) => Init(value1, value2, time, null, method);

    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time, SceneObject? targetObject, TransformMethod method)
    {
        var record = Init(value1, value2, time, targetObject, linearCurve);
        SetCurveFromTransformMethod(ref record.curve, method);
        return record;
    }

    /// <summary>
    /// Overwrites both values as well, because a reused record still holds those of its last use.
    /// </summary>
    public static TransformData<T1, T2> Init(T1 value1, T2 value2, float time, SceneObject? targetObject, Curve curve)
    {
        var record = Init();
        record.value1 = value1;
        record.value2 = value2;
        record.Set(time, targetObject, curve);
        return record;
    }

    public override void Release()
    {
        if (!release)
        {
            return;
        }

        ResetForPool();
        // A second Release must not queue the record twice, or two Init calls would return the
        // same object.
        if (!pool.Contains(this))
        {
            pool.Enqueue(this);
        }
    }
}
