using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Effects;

namespace Velmora.Game.Fx;

/// <summary>A firework: each activation throws one burst of sparks from the object's particle emitter, in a colour drawn from a few.</summary>
public sealed class FireworkBurst : Component
{
    public int sparkCount = 48;

    /// <summary>The colours a burst may take.</summary>
    public Color[] colours = [new(1f, 0.84f, 0.3f), new(1f, 0.42f, 0.37f), new(0.45f, 0.85f, 1f), new(0.62f, 1f, 0.55f), new(1f, 0.6f, 0.95f)];

    public Random Random { get; set; } = Random.Shared;

    protected override void OnEnable()
    {
        if (GetComponent<ParticleEmitter>() is not { } sparks)
        {
            return;
        }

        var colour = colours.Length > 0 ? colours[Random.Next(colours.Length)] : Color.White;
        sparks.StartColor = colour;
        sparks.EndColor = colour.WithAlpha(0f);
        sparks.Clear();
        sparks.Emit(sparkCount);
    }
}
