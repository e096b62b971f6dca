namespace Velmora.Game.Board.Model;

/// <summary>
/// What one move did to a <see cref="BoardState"/>. A caller that plays many moves may keep one and
/// <see cref="Clear"/> it before each, so a large flood allocates nothing.
/// </summary>
public sealed class BoardChange
{
    // Cell marks of the move's walks: a cell is visited when its mark is the generation.
    private int[] marks = [];
    private int generation = 1;

    // The walk's stack, kept between moves.
    private int[] stack = [];

    /// <summary>Cells whose state changed, each once, in the order they first changed.</summary>
    public List<int> Changed { get; } = [];

    /// <summary>
    /// Tiles the move's opening walks opened, in order: the tapped tile and its flood. A chord's own
    /// neighbours are not among them (they open without an effect); the floods they start are.
    /// </summary>
    public List<int> Opened { get; } = [];

    /// <summary>
    /// Tiles the move's walks entered, each once, in order: the opened tile, a chord's opened neighbours
    /// and every tile a flood reached, opened or not. A walk never enters one of them again in this move.
    /// </summary>
    public List<int> Visited { get; } = [];

    /// <summary>The mine that was set off, or −1.</summary>
    public int Exploded { get; set; } = -1;

    /// <summary>The first opening moved a mine: the numbers and <see cref="BoardState.MineOrder"/> changed.</summary>
    public bool MinesMoved { get; set; }

    public bool IsEmpty => Changed.Count == 0 && !MinesMoved;

    /// <summary>Forgets the last move, the cells its walks entered included.</summary>
    public void Clear()
    {
        Changed.Clear();
        Opened.Clear();
        Visited.Clear();
        Exploded = -1;
        MinesMoved = false;
        if (++generation == int.MaxValue)
        {
            Array.Clear(marks);
            generation = 1;
        }
    }

    /// <summary>Whether a walk of this move entered the cell.</summary>
    public bool WasVisited(int cell) => (uint)cell < (uint)marks.Length && marks[cell] == generation;

    /// <summary>Counts the cell as entered by this move, as a walk would; true when it was not yet.</summary>
    public bool Visit(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cell);
        Fit(cell + 1);
        if (marks[cell] == generation)
        {
            return false;
        }

        marks[cell] = generation;
        Visited.Add(cell);
        return true;
    }

    /// <summary>The marks sized for a board of so many cells (a larger board than the last clears them).</summary>
    internal Span<int> Marks(int cells)
    {
        Fit(cells);
        return marks;
    }

    internal int Generation => generation;

    internal int[] Stack(int size)
    {
        if (stack.Length < size)
        {
            stack = new int[size];
        }

        return stack;
    }

    private void Fit(int cells)
    {
        if (marks.Length < cells)
        {
            var grown = new int[Math.Max(cells, marks.Length * 2)];
            // Marks carry over, so a move's earlier visits stay visited.
            marks.AsSpan().CopyTo(grown);
            marks = grown;
        }
    }
}
