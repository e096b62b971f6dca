using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmora.Game.Board;

/// <summary>
/// Coordinates in the order they were added, with membership answered at once through a grid of marks.
/// Emptying is a generation bump, so a large board costs nothing to clear between taps. A walk may append
/// the cells it went through as cell indexes: they become coordinates (and get their marks) only when the
/// list is next read, which a tap that opens thousands of tiles mostly never does.
/// </summary>
public sealed class CoordList : IReadOnlyList<Vector2>
{
    private readonly List<Vector2> items = [];
    private readonly List<int> pending = [];
    private int[] marks = [];
    private int cols;
    private int rows;
    private int generation = 1;

    // The items before this index have their marks set; the ones after it were appended unmarked.
    private int marked;

    public int Count => items.Count + pending.Count;

    public Vector2 this[int index]
    {
        get
        {
            Settle();
            return items[index];
        }
    }

    /// <summary>Sizes the marks for a board; cells outside it can still be held, found by a scan.</summary>
    public void Resize(int cols, int rows)
    {
        this.cols = Math.Max(0, cols);
        this.rows = Math.Max(0, rows);
        marks = new int[this.cols * this.rows];
        generation = 1;
        items.Clear();
        pending.Clear();
        marked = 0;
    }

    public bool Contains(Vector2 c)
    {
        MarkAll();
        var i = Index(c);
        return i >= 0 ? marks[i] == generation : items.Contains(c);
    }

    /// <summary>Appends the coordinates unless they are already there; true when added.</summary>
    public bool Add(Vector2 c)
    {
        MarkAll();
        var i = Index(c);
        if (i >= 0)
        {
            if (marks[i] == generation)
            {
                return false;
            }

            marks[i] = generation;
        }
        else if (items.Contains(c))
        {
            return false;
        }

        items.Add(c);
        marked = items.Count;
        return true;
    }

    /// <summary>
    /// Appends cells of the board the list was sized for, by index (y × cols + x), none of them in the list
    /// already and none given twice.
    /// </summary>
    internal void AddCells(ReadOnlySpan<int> cells) => pending.AddRange(cells);

    /// <summary>The coordinates in order, for loops over a long list.</summary>
    internal ReadOnlySpan<Vector2> Items
    {
        get
        {
            Settle();
            return CollectionsMarshal.AsSpan(items);
        }
    }

    public void Clear()
    {
        items.Clear();
        pending.Clear();
        marked = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(marks);
            generation = 1;
        }
    }

    public List<Vector2>.Enumerator GetEnumerator()
    {
        Settle();
        return items.GetEnumerator();
    }

    IEnumerator<Vector2> IEnumerable<Vector2>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Turns the cells appended by index into coordinates.</summary>
    private void Settle()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var width = Math.Max(1, cols);
        foreach (var cell in pending)
        {
            items.Add(new Vector2(cell % width, cell / width));
        }

        pending.Clear();
    }

    private void MarkAll()
    {
        Settle();
        for (; marked < items.Count; marked++)
        {
            if (Index(items[marked]) is var i and >= 0)
            {
                marks[i] = generation;
            }
        }
    }

    private int Index(Vector2 c)
    {
        var x = (int)c.X;
        var y = (int)c.Y;
        return x == c.X && y == c.Y && (uint)x < (uint)cols && (uint)y < (uint)rows ? (y * cols) + x : -1;
    }
}
