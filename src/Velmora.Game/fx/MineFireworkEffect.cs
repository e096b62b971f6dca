/*
 * PlayEffect restarts Fly, which tweens the object's local position and, once the flight time is
 * over, swaps the mine sprite for the firework object. Set startPos, explosionPos and
 * animationTime before calling PlayEffect, since Fly reads them when it starts the tween.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>A mine flies from a start point to an explosion point and bursts there. Activation only hides the burst; <see cref="PlayEffect"/> starts the flight.</summary>
public sealed class MineFireworkEffect : Component
{
    public const string ROUTINE = nameof(Fly);

    public UiSprite? spriteMine;
    public SceneObject? particleFirework;
    public float animationTime = 3f;
    public Vector3 startPos;
    public Vector3 explosionPos;

    public void PlayEffect()
    {
        particleFirework?.SetActive(false);
        StopRoutine(ROUTINE);
        StartRoutine(Fly(), ROUTINE);
    }

    protected override void OnEnable() => particleFirework?.SetActive(false);

    /// <summary>
    /// Fly leaves the firework active when it ends, so deactivation has to hide it.
    /// </summary>
    protected override void OnDisable() => particleFirework?.SetActive(false);

    private IEnumerator Fly()
    {
        if (spriteMine is not null)
        {
            // A finished flight leaves the sprite at zero alpha, so a replay must make it visible
            // again.
            spriteMine.Alpha = 1f;
        }

        EffectTween.Move(SceneObject, startPos, explosionPos, animationTime, TransformMethod.EaseIn);
        yield return new WaitSeconds(animationTime);
        particleFirework?.SetActive(true);
        if (spriteMine is not null)
        {
            spriteMine.Alpha = 0f;
        }

        yield return null;
    }
}
