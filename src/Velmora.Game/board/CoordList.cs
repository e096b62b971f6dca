using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmora.Game.Board;

/// <summary>
/// Coordinates in the order they were added, with membership answered at once through a grid of marks.
/// Emptying is a generation bump, so a large board costs nothing to clear between taps; a walk may also
/// append cells without marking them, and their marks are then set the first time membership is asked.
/// </summary>
public sealed class CoordList : IReadOnlyList<Vector2>
{
    private readonly List<Vector2> items = [];
    private int[] marks = [];
    private int cols;
    private int rows;
    private int generation = 1;

    // The items before this index have their marks set; the ones after it were appended unmarked.
    private int marked;

    public int Count => items.Count;

    public Vector2 this[int index] => items[index];

    /// <summary>Sizes the marks for a board; cells outside it can still be held, found by a scan.</summary>
    public void Resize(int cols, int rows)
    {
        this.cols = Math.Max(0, cols);
        this.rows = Math.Max(0, rows);
        marks = new int[this.cols * this.rows];
        generation = 1;
        items.Clear();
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

    /// <summary>The marks by cell index (y × cols + x); a cell is in the list when its mark is <see cref="Generation"/>.</summary>
    internal ReadOnlySpan<int> Marks
    {
        get
        {
            MarkAll();
            return marks;
        }
    }

    internal int Generation => generation;

    /// <summary>Membership of a cell known to lie inside the board the list was sized for.</summary>
    internal bool ContainsCell(int x, int y)
    {
        MarkAll();
        return marks[(y * cols) + x] == generation;
    }

    /// <summary>Appends a cell known to lie inside the board, unless it is there already.</summary>
    internal bool AddCell(int x, int y)
    {
        MarkAll();
        ref var mark = ref marks[(y * cols) + x];
        if (mark == generation)
        {
            return false;
        }

        mark = generation;
        items.Add(new Vector2(x, y));
        marked = items.Count;
        return true;
    }

    /// <summary>The marks, for a walk that adds cells itself after <see cref="BeginCells"/>, which brings them up to date.</summary>
    internal Span<int> WritableMarks => marks;

    /// <summary>The coordinates in order, for loops over a long list.</summary>
    internal ReadOnlySpan<Vector2> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>The coordinates, room included, for a walk between <see cref="BeginCells"/> and <see cref="EndCells"/>.</summary>
    internal Span<Vector2> WritableItems => CollectionsMarshal.AsSpan(items);

    /// <summary>
    /// Room for up to a number of cells after the ones held, for a walk that writes each new cell's
    /// coordinates itself, and its mark too unless it ends with <see cref="EndUnmarkedCells"/>; gives where
    /// the room starts. The cells written must lie inside the board and not be in the list already.
    /// </summary>
    internal int BeginCells(int room)
    {
        // The room is not cells yet: the marks are brought up to date before it is added.
        MarkAll();
        var start = items.Count;
        CollectionsMarshal.SetCount(items, start + room);
        return start;
    }

    /// <summary>Keeps the cells a walk wrote with their marks.</summary>
    internal void EndCells(int start, int written)
    {
        CollectionsMarshal.SetCount(items, start + written);
        marked = items.Count;
    }

    /// <summary>Keeps the cells a walk wrote without their marks, which are set when membership is next asked.</summary>
    internal void EndUnmarkedCells(int start, int written)
    {
        CollectionsMarshal.SetCount(items, start + written);
        marked = start;
    }

    public void Clear()
    {
        items.Clear();
        marked = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(marks);
            generation = 1;
        }
    }

    public List<Vector2>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Vector2> IEnumerable<Vector2>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    private void MarkAll()
    {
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
