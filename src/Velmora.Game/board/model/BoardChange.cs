namespace Velmora.Game.Board.Model;

/// <summary>
/// What one move did to a <see cref="BoardState"/>. A caller that plays many moves may keep one and
/// <see cref="Clear"/> it before each, so a large flood allocates nothing.
/// </summary>
public sealed class BoardChange
{
    // Holes of the board the marks were last laid out for hold this, above every generation, so a walk
    // reads one mark to pass over a cell it entered and a hole alike.
    private const int HoleMark = int.MaxValue;

    // Cell marks of the move's walks: a cell is visited when its mark is the generation.
    private int[] marks = [];
    private int generation = 1;
    private object? laidOutFor;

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
        if (++generation == HoleMark)
        {
            Array.Clear(marks);
            generation = 1;
            laidOutFor = null;
        }
    }

    /// <summary>Whether a walk of this move entered the cell.</summary>
    public bool WasVisited(int cell) => (uint)cell < (uint)marks.Length && marks[cell] == generation;

    /// <summary>Counts a tile of the board as entered by this move, as a walk would; true when it was not yet.</summary>
    public bool Visit(BoardState s, int cell)
    {
        if (!s.IsTile(cell))
        {
            return false;
        }

        var laidOut = Marks(s);
        if (laidOut[cell] >= generation)
        {
            return false;
        }

        laidOut[cell] = generation;
        Visited.Add(cell);
        return true;
    }

    /// <summary>
    /// The marks for a walk on a board: a cell is entered or a hole when its mark is at least
    /// <see cref="Generation"/>. The holes are laid out the first time a board is walked.
    /// </summary>
    internal int[] Marks(BoardState s)
    {
        Fit(s.CellCount);
        if (!ReferenceEquals(laidOutFor, s.Shape))
        {
            var tiles = s.TileFlags;
            for (var i = 0; i < marks.Length; i++)
            {
                if (i < tiles.Length && !tiles[i])
                {
                    marks[i] = HoleMark;
                }
                else if (marks[i] == HoleMark)
                {
                    marks[i] = 0;
                }
            }

            laidOutFor = s.Shape;
        }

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
