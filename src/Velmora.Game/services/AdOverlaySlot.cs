namespace Velmora.Game.Services;

/// <summary>The ad overlay showing in one runtime, if any.</summary>
internal sealed class AdOverlaySlot
{
    public AdOverlay? Showing { get; set; }
}
