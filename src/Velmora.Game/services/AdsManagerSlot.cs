namespace Velmora.Game.Services;

/// <summary>The one ad service of a runtime.</summary>
internal sealed class AdsManagerSlot
{
    public AdsManager? Instance { get; set; }
}
