using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// What every tween track has besides its values: duration, animated object and easing curve; and the
/// shared curves of <see cref="TransformMethod"/>.
/// </summary>
public abstract class TransformData
{
    public static readonly Curve linearCurve = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    public static readonly Curve easeInCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f));

    public static readonly Curve easeOutCurve = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    public static readonly Curve easeInOutCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    public static readonly Curve bounceCurve = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, -4f, 0f));

    public static readonly Curve easeOutBackCurve = new(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(1f, 1f, 0f, 0f));

    public static readonly Curve easeOutElasticCurve = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f, -1f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>One refill of an empty pool: the record handed out plus the ones kept.</summary>
    public const int RefillSize = 512;

    /// <summary>Duration in seconds.</summary>
    public float time;

    /// <summary>The object to animate; none means the object of the playing component.</summary>
    public SceneObject? target;

    public Curve curve = linearCurve;

    /// <summary>True only for records that belong to a pool.</summary>
    public readonly bool release;

    protected TransformData(bool release)
    {
        this.release = release;
    }

    /// <summary>The shared curve of a method, or none for a value outside the enumeration.</summary>
    public static Curve? CurveOf(TransformMethod method) => method switch
    {
        TransformMethod.Linear => linearCurve,
        TransformMethod.EaseIn => easeInCurve,
        TransformMethod.EaseOut => easeOutCurve,
        TransformMethod.EaseInOut => easeInOutCurve,
        TransformMethod.Bounce => bounceCurve,
        TransformMethod.EaseOutElastic => easeOutElasticCurve,
        TransformMethod.EaseOutBack => easeOutBackCurve,
        _ => null,
    };

    /// <summary>Replaces the curve by the method's shared one; an undefined method leaves it as it is.</summary>
    public static void SetCurveFromTransformMethod(ref Curve curve, TransformMethod method)
    {
        if (CurveOf(method) is { } shared)
        {
            curve = shared;
        }
    }

    /// <summary>The easing factor after this many seconds: 1 for a track of no duration. Not clamped by the player.</summary>
    public float Evaludate(float accumTime) => time == 0f ? 1f : curve.Evaluate(accumTime / time);

    /// <summary>Gives a pooled record back to its pool; a record made by a constructor is left alone.</summary>
    public abstract void Release();

    /// <summary>The reset a released record gets; its values are left as they are.</summary>
    protected void ResetForPool()
    {
        time = 0f;
        target = null;
        curve = linearCurve;
    }

    protected void Set(float time, SceneObject? target, Curve curve)
    {
        this.time = time;
        this.target = target;
        this.curve = curve;
    }
}
