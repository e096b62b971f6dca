/*
 * Describes one change from a start to a target value, which the routines of TransformBehaviour
 * read on every frame through Evaludate. A track is either constructed or taken from the calling
 * thread's pool with Init, filled, and passed to PlayAnimation. The routines shown do not release
 * it, so giving it back is up to its user, once the routine has ended. Until then the routine sees
 * any change made to the record, including the reset done by Release.
 */
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>A tween track of one value (a float, or a vector for positions, scales and directions).</summary>
public sealed class TransformData<T> : TransformData
{
    // Tracks are made on the main thread; per thread, so parallel test runtimes never share a queue.
    [ThreadStatic]
    private static Queue<TransformData<T>>? idle;

    /// <summary>
    /// The value at easing factor 0. The relative moves add the interpolated value to the position
    /// on each step, so there both ends are offsets, not places.
    /// </summary>
    public T startValue = default!;

    /// <summary>
    /// The value at factor 1. From 2 to 6, a factor of 0.5 gives 2 + 4 × 0.5 = 4, and a factor
    /// above 1 goes past 6.
    /// </summary>
    public T targetValue = default!;

    public TransformData()
        : base(false)
    {
    }

    public TransformData(bool release)
        : base(release)
    {
    }

    public TransformData(T start, T target, float time)
        : this(start, target, time, null, linearCurve)
    {
    }

    public TransformData(T start, T target, float time, SceneObject? targetObject)
        : this(start, target, time, targetObject, linearCurve)
    {
    }

    public TransformData(T start, T target, float time, Curve curve)
        : this(start, target, time, null, curve)
    {
    }

    public TransformData(T start, T target, float time, TransformMethod method)
        : this(start, target, time, null, method)
    {
    }

    public TransformData(T start, T target, float time, SceneObject? targetObject, TransformMethod method)
        : this(start, target, time, targetObject, linearCurve) => SetCurveFromTransformMethod(ref curve, method);

    public TransformData(T start, T target, float time, SceneObject? targetObject, Curve curve)
        : base(false)
    {
        startValue = start;
        targetValue = target;
        Set(time, targetObject, curve);
    }

    /// <summary>Idle pooled records, oldest first.</summary>
    public static Queue<TransformData<T>> pool => idle ??= new Queue<TransformData<T>>();

    /// <summary>The oldest idle record; an empty pool is refilled with a whole batch at once.</summary>
    public static TransformData<T> Init()
    {
        // The queue belongs to the calling thread, so a record released on another thread is not
        // found here.
        var queue = pool;
        if (queue.TryDequeue(out var record))
        {
            return record;
        }

        for (var i = 1; i < RefillSize; i++)
        {
            queue.Enqueue(new TransformData<T>(true));
        }

        return new TransformData<T>(true);
    }

    public static TransformData<T> Init(T start, T target, float time) => Init(start, target, time, null, linearCurve);

    public static TransformData<T> Init(T start, T target, float time, SceneObject? targetObject) => Init(start, target, time, targetObject, linearCurve);

    public static TransformData<T> Init(T start, T target, float time, Curve curve) => Init(start, target, time, null, curve);

    public static TransformData<T> Init(T start, T target, float time, TransformMethod method) => Init(start, target, time, null, method);

    public static TransformData<T> Init(T start, T target, float time, SceneObject? targetObject, TransformMethod method)
    {
        // Linear is set first and stays when the method is undefined; replacing the reference
        // leaves the shared curve itself unchanged.
        var record = Init(start, target, time, targetObject, linearCurve);
        SetCurveFromTransformMethod(ref record.curve, method);
        return record;
    }

    public static TransformData<T> Init(T start, T target, float time, SceneObject? targetObject, Curve curve)
    {
        var record = Init();
        record.startValue = start;
        record.targetValue = target;
        record.Set(time, targetObject, curve);
        return record;
    }

    public override void Release()
    {
        // Lets callers release a track without knowing where it came from.
        if (!release)
        {
            return;
        }

        ResetForPool();
        // The check walks the whole queue, so its cost grows with the number of idle records.
        if (!pool.Contains(this))
        {
            pool.Enqueue(this);
        }
    }
}
