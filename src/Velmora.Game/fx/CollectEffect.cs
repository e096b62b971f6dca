using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>The pop of a collected icon: it grows from nothing to a drawn size. It leaves its object to a self-removal on the template.</summary>
public abstract class CollectEffect : Component
{
    public const string ROUTINE = nameof(Play);

    public float animationTime = 0.4f;

    /// <summary>The draw of the final size.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected abstract UiSprite? Icon { get; }

    protected override void OnEnable()
    {
        StopRoutine(ROUTINE);
        StartRoutine(Play(), ROUTINE);
    }

    private IEnumerator Play()
    {
        var s = EffectTween.Range(Random, 0.5f, 1.2f);
        if (Icon is { } icon)
        {
            EffectTween.Scale(icon.SceneObject, 0f, s, animationTime, TransformMethod.EaseIn);
        }

        yield return null;
    }
}
