namespace Velmora.Game.Data;

/// <summary>The value store of one runtime.</summary>
internal sealed class ValueStoreSlot
{
    public ValueStore? Store { get; set; }
}
