namespace Velmora.Game.Fx;

/// <summary>The flag effect with a wider, slower ring.</summary>
public sealed class FlagEffectKVL : FlagEffect
{
    protected override float RingScale => 3f;

    protected override float RingTime => animationTime + 0.1f;
}
