namespace Velmora.Game.Core;

/// <summary>An item with its weight.</summary>
public sealed class TicketMachineSourceData<T>(float ratio, T item)
{
    public float ratio = ratio;

    public T item = item;
}
