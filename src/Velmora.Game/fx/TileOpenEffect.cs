using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>The burst of an opened tile: a piece rises, spins, shrinks and drifts aside, then the effect returns to the pool.</summary>
public sealed class TileOpenEffect : Component
{
    public const string ROUTINE = nameof(Play);

    public Curve curve = TransformData.easeOutCurve;
    public UiSprite? spriteTarget;
    public SceneObject? horMoveObject;
    public float animationTime = 0.3f;

    /// <summary>The draws of spin, shrink and drift.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The spin of the last play, in degrees: the sign alternates with the whole part of the draw.</summary>
    public float LastSpin { get; private set; }

    /// <summary>The spin target of a drawn angle: negative when its whole part is even.</summary>
    public static float SpinTarget(float r) => (int)r % 2 == 0 ? -r : r;

    protected override void OnEnable()
    {
        StopRoutine(ROUTINE);
        StartRoutine(Play(), ROUTINE);
    }

    private IEnumerator Play()
    {
        yield return WaitEndOfFrame.Instance;
        var r = EffectTween.Range(Random, 250f, 350f);
        var s = EffectTween.Range(Random, 0.3f, 0.8f);
        var h = EffectTween.Range(Random, -100f, 100f);
        LastSpin = SpinTarget(r);
        if (spriteTarget is { } piece)
        {
            EffectTween.Move(piece.SceneObject, Vector3.Zero, new Vector3(0f, 100f, 0f), animationTime, curve);
            EffectTween.Rotate(piece.SceneObject, 0f, LastSpin, animationTime, TransformMethod.EaseOut);
            EffectTween.Scale(piece.SceneObject, 1f, s, animationTime, TransformMethod.EaseOut);
        }

        if (horMoveObject is not null)
        {
            EffectTween.Move(horMoveObject, Vector3.Zero, new Vector3(h, 0f, 0f), animationTime, TransformMethod.Linear);
        }

        yield return new WaitSeconds(animationTime);
        SceneObjectPool.Destroy(SceneObject);
    }
}
