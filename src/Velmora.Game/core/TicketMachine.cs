namespace Velmora.Game.Core;

/// <summary>Picks items at random with chances in proportion to their ratios.</summary>
public sealed class TicketMachine<T>(Random? random = null)
{
    public readonly List<TicketMachineData<T>> dataList = [];

    /// <summary>The sum of all ratios: the length of the ticket line.</summary>
    public float max;

    private readonly Random random = random ?? Random.Shared;

    public bool HasItem => dataList.Count > 0;

    public int Count => dataList.Count;

    public void AddItem(float ratio, T item)
    {
        dataList.Add(new TicketMachineData<T> { min = max, max = max + ratio, item = item });
        max += ratio;
    }

    /// <summary>Draws a ticket in [0, max], both ends included; a draw of exactly max wins nothing.</summary>
    public T? GetItem() => GetItem(random.NextSingleInclusive(0f, max));

    /// <summary>The item that the given ticket wins, or none.</summary>
    public T? GetItem(float draw)
    {
        foreach (var d in dataList)
        {
            if (d.min <= draw && draw < d.max)
            {
                return d.item;
            }
        }

        return default;
    }
}
