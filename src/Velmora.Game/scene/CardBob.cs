using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Animation;

namespace Velmora.Game.Scene;

/// <summary>The current level card's animation: its picture breathes while the card's animation player is enabled.</summary>
public sealed class CardBob : Component
{
    public const float AMPLITUDE = 0.06f;
    public const float SPEED = 3f;

    private float phase;

    protected override void Update()
    {
        var on = SceneObject.GetComponent<AnimationPlayer>() is { Enabled: true };
        phase = on ? phase + (Clock.UnscaledDeltaTime * SPEED) : 0f;
        var s = 1f + (AMPLITUDE * MathF.Sin(phase));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
