using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>A flag drops onto its cell while a ring spreads from it. It leaves its object to a self-removal on the template.</summary>
public class FlagEffect : Component
{
    public const string ROUTINE = nameof(Play);

    public UiSprite? spriteFlag;
    public UiSprite? spriteTarget;
    public float animationTime = 0.3f;

    /// <summary>The ring's last scale.</summary>
    protected virtual float RingScale => 2f;

    /// <summary>How long the ring spreads.</summary>
    protected virtual float RingTime => animationTime;

    protected override void OnEnable()
    {
        StopRoutine(ROUTINE);
        StartRoutine(Play(), ROUTINE);
    }

    private IEnumerator Play()
    {
        if (spriteFlag is { } flag)
        {
            EffectTween.Move(flag.SceneObject, new Vector3(0f, 100f, 0f), Vector3.Zero, animationTime, TransformMethod.EaseOut);
            EffectTween.Alpha(flag.SceneObject, 1f, 0f, animationTime, TransformMethod.EaseIn);
            EffectTween.Scale(flag.SceneObject, 2f, 1f, animationTime, TransformMethod.EaseOut);
        }

        if (spriteTarget is { } ring)
        {
            EffectTween.Scale(ring.SceneObject, 0.4f, RingScale, RingTime, TransformMethod.EaseOut);
            EffectTween.Alpha(ring.SceneObject, 1f, 0f, RingTime, TransformMethod.EaseIn);
        }

        yield return null;
    }
}
