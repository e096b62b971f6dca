namespace Velmora.Game.Core;

/// <summary>One item's stretch of the ticket line: draws in [min, max) win it.</summary>
public sealed class TicketMachineData<T>
{
    public float min;

    public float max;

    public T item = default!;
}
