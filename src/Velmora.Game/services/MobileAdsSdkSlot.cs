namespace Velmora.Game.Services;

/// <summary>The ad settings and the mobile ad service of one runtime; a test may put its own in before the ad service starts.</summary>
public sealed class MobileAdsSdkSlot
{
    public AdsSettings? Settings { get; set; }

    public IMobileAdsSdk? Sdk { get; set; }
}
