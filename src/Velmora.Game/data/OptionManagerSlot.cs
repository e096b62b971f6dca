namespace Velmora.Game.Data;

/// <summary>The options of one runtime.</summary>
internal sealed class OptionManagerSlot
{
    public OptionManager? Instance { get; set; }
}
