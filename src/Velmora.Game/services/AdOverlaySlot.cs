using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>The ad overlay showing in one runtime, if any, and what builds one.</summary>
internal sealed class AdOverlaySlot
{
    public AdOverlay? Showing { get; set; }

    /// <summary>The overlay's scene data, given by the scene: the service only runs it.</summary>
    public Func<Runtime, AdsSettings, EAdsType, AdOverlay>? Builder { get; set; }
}
