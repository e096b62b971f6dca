namespace Velmora.Game.Services;

/// <summary>The social SDK of one runtime; a test may put its own in before the analytics start.</summary>
public sealed class SocialSdkSlot
{
    public ISocialSdk? Sdk { get; set; }
}
