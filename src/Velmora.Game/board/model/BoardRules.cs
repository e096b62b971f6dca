using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Game.Board.Model;

/// <summary>
/// The rules of a tap, a chord, a mark, a loss and a win, as operations on a <see cref="BoardState"/>.
/// Each changes the state in place and gives what changed; sounds, effects and records are the caller's.
/// </summary>
public static class BoardRules
{
    /// <summary>
    /// Places mines as a new game does: a row, then a column, drawn until the cell is a free tile. One tile
    /// always stays free, so the first opening can move a mine away.
    /// </summary>
    public static void PlaceRandomMines(BoardState s, int count, Random random)
    {
        var n = Math.Clamp(count, 0, Math.Max(0, s.Tiles.Count - 1));
        Array.Clear(s.Mines);
        s.MineOrder.Clear();
        while (s.MineOrder.Count < n)
        {
            var row = random.Next(0, s.Height);
            var col = random.Next(0, s.Width);
            var cell = s.Index(col, row);
            if (s.IsTile(cell) && !s.Mines[cell])
            {
                s.Mines[cell] = true;
                s.MineOrder.Add(cell);
            }
        }

        s.MineCount = n;
        s.Recount();
    }

    /// <summary>
    /// A tap with the primary button: an open tile chords, in flag mode a closed tile cycles its mark,
    /// otherwise a closed unmarked tile opens (a mine is set off, or moved away on the game's first opening).
    /// </summary>
    public static BoardChange Tap(BoardState s, int cell, bool flagMode, Random random)
    {
        var change = new BoardChange();
        Tap(s, cell, flagMode, random, change);
        return change;
    }

    /// <summary>The tap, told into a change the caller keeps (cleared by it before the move).</summary>
    public static void Tap(BoardState s, int cell, bool flagMode, Random random, BoardChange change)
    {
        if (!s.IsTile(cell))
        {
            return;
        }

        if (s.States[cell] == ETileState.Open)
        {
            Chord(s, cell, change);
        }
        else if (flagMode)
        {
            Mark(s, cell, change);
        }
        else
        {
            Open(s, cell, random, change);
        }
    }

    /// <summary>
    /// Opens a closed unmarked tile and floods from it; a mine is set off, unless this is the game's first
    /// opening, which moves it away first. Any other tile is left as it is.
    /// </summary>
    public static void Open(BoardState s, int cell, Random random, BoardChange change)
    {
        if (!s.IsTile(cell) || s.States[cell] != ETileState.Lock)
        {
            return;
        }

        if (s.Mines[cell] && s.FirstOpened)
        {
            Explode(s, cell, change);
            return;
        }

        if (!s.FirstOpened && s.Mines[cell])
        {
            MoveFirstMine(s, cell, random);
            change.MinesMoved = true;
        }

        s.FirstOpened = true;
        Set(s, cell, ETileState.Open, change);
        change.Opened.Add(cell);
        change.Visit(s, cell);
        Walk(s, cell, change);
    }

    /// <summary>
    /// Chord: when an open tile's flags match its number, its other neighbours open in neighbour order
    /// (a question mark too); an unflagged mine among them is set off and ends the chord there.
    /// </summary>
    public static BoardChange Chord(BoardState s, int cell)
    {
        var change = new BoardChange();
        Chord(s, cell, change);
        return change;
    }

    /// <summary>The chord, told into a change the caller keeps.</summary>
    public static void Chord(BoardState s, int cell, BoardChange change)
    {
        if (!s.IsTile(cell))
        {
            return;
        }

        Span<int> around = stackalloc int[8];
        var n = s.Neighbours(cell, around);
        var flags = 0;
        for (var i = 0; i < n; i++)
        {
            flags += s.States[around[i]] == ETileState.Flag ? 1 : 0;
        }

        if (flags != s.Counts[cell])
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var c = around[i];
            if (s.States[c] == ETileState.Flag)
            {
                continue;
            }

            if (s.Mines[c])
            {
                Explode(s, c, change);
                return;
            }

            Set(s, c, ETileState.Open, change);
            change.Visit(s, c);
            if (s.Counts[c] == 0)
            {
                Walk(s, c, change);
            }
        }
    }

    /// <summary>
    /// The flood from a cell, within the move the change holds: a cell one of its walks entered is not
    /// entered again. With <paramref name="enterStart"/> the cell itself is entered first (and opened when
    /// it is closed, unmarked and safe); the flood goes on from it only when it is an empty safe tile.
    /// </summary>
    public static void Flood(BoardState s, int cell, bool enterStart, BoardChange change)
    {
        if (!s.IsTile(cell))
        {
            return;
        }

        if (enterStart)
        {
            change.Visit(s, cell);
            if (s.States[cell] != ETileState.Lock || s.Mines[cell])
            {
                return;
            }

            Set(s, cell, ETileState.Open, change);
            change.Opened.Add(cell);
        }

        Walk(s, cell, change);
    }

    /// <summary>Cycles a closed tile's mark: none → flag → question → none.</summary>
    public static BoardChange Mark(BoardState s, int cell)
    {
        var change = new BoardChange();
        Mark(s, cell, change);
        return change;
    }

    /// <summary>The mark, told into a change the caller keeps.</summary>
    public static void Mark(BoardState s, int cell, BoardChange change)
    {
        if (!s.IsTile(cell))
        {
            return;
        }

        var next = s.States[cell] switch
        {
            ETileState.Lock => ETileState.Flag,
            ETileState.Flag => ETileState.Question,
            ETileState.Question => ETileState.Lock,
            var other => other,
        };
        Set(s, cell, next, change);
    }

    /// <summary>A mine set off: it shows as the fatal one and wrong flags show as such; other mines stay hidden.</summary>
    public static BoardChange Explode(BoardState s, int cell)
    {
        var change = new BoardChange();
        Explode(s, cell, change);
        return change;
    }

    /// <summary>The loss made final: every unflagged mine is uncovered and every wrong flag shown.</summary>
    public static BoardChange RevealMines(BoardState s, int fatal)
    {
        var change = new BoardChange();
        if (s.IsTile(fatal))
        {
            Set(s, fatal, ETileState.GameOverMine, change);
        }

        foreach (var t in s.Tiles)
        {
            if (t == fatal)
            {
                continue;
            }

            if (s.Mines[t] && s.States[t] != ETileState.Flag)
            {
                Set(s, t, ETileState.Mine, change);
            }
            else if (!s.Mines[t] && s.States[t] == ETileState.Flag)
            {
                Set(s, t, ETileState.NotMine, change);
            }
        }

        return change;
    }

    /// <summary>Every tile without a mine is open.</summary>
    public static bool IsWon(BoardState s) => s.Tiles.Count - s.MineCount == s.CountOf(ETileState.Open);

    /// <summary>The win as the board shows it: a flag on every mine.</summary>
    public static BoardChange Win(BoardState s)
    {
        var change = new BoardChange();
        foreach (var m in s.MineOrder)
        {
            Set(s, m, ETileState.Flag, change);
        }

        return change;
    }

    /// <summary>
    /// The first opening met a mine: it goes to a tile drawn from all tiles in board order until one without
    /// a mine comes up (perhaps a neighbour); with no such tile it is removed.
    /// </summary>
    public static void MoveFirstMine(BoardState s, int cell, Random random)
    {
        s.Mines[cell] = false;
        var tiles = s.Tiles;
        if (tiles.Count - s.MineOrder.Count <= 0)
        {
            s.MineCount--;
        }
        else
        {
            while (true)
            {
                var candidate = tiles[random.Next(0, tiles.Count)];
                if (!s.MineOrder.Contains(candidate))
                {
                    s.Mines[candidate] = true;
                    s.MineOrder.Add(candidate);
                    break;
                }
            }
        }

        s.MineOrder.Remove(cell);
        s.Recount();
    }

    /// <summary>
    /// A safe start: the mines on a tile and its neighbours go to tiles drawn from all tiles in board order
    /// until one away from them without a mine comes up, so the tile opens an area. Gives how many mines
    /// moved, or −1 when the rest of the board has no room for them (nothing moves then).
    /// </summary>
    public static int ClearStart(BoardState s, int cell, Random random)
    {
        int col = s.ColOf(cell), row = s.RowOf(cell);
        bool Near(int c) => Math.Abs(s.ColOf(c) - col) <= 1 && Math.Abs(s.RowOf(c) - row) <= 1;
        var displaced = s.MineOrder.Where(Near).ToList();
        var tiles = s.Tiles;
        if (displaced.Count > tiles.Count(t => !s.Mines[t] && !Near(t)))
        {
            return -1;
        }

        foreach (var m in displaced)
        {
            while (true)
            {
                var candidate = tiles[random.Next(0, tiles.Count)];
                if (!s.Mines[candidate] && !Near(candidate))
                {
                    s.Mines[candidate] = true;
                    s.MineOrder.Add(candidate);
                    break;
                }
            }

            s.Mines[m] = false;
            s.MineOrder.Remove(m);
        }

        if (displaced.Count > 0)
        {
            s.Recount();
        }

        return displaced.Count;
    }

    private static void Explode(BoardState s, int cell, BoardChange change)
    {
        if (s.IsTile(cell))
        {
            Set(s, cell, ETileState.GameOverMine, change);
        }

        change.Exploded = cell;
        foreach (var t in s.Tiles)
        {
            if (t != cell && s.States[t] == ETileState.Flag && !s.Mines[t])
            {
                Set(s, t, ETileState.NotMine, change);
            }
        }
    }

    /// <summary>
    /// The flood's walk from an entered tile: depth first in neighbour order, entering each tile not yet
    /// entered in this move, opening the closed unmarked safe ones and going on from the empty ones. Marks
    /// stop it and stay.
    /// </summary>
    private static void Walk(BoardState s, int start, BoardChange change)
    {
        if (s.Counts[start] > 0)
        {
            return;
        }

        // A flood enters each tile at most once, so every list gets room for all of them at once and is
        // trimmed to what the walk wrote.
        var room = s.Tiles.Count;
        int visitedAt = change.Visited.Count, openedAt = change.Opened.Count, changedAt = change.Changed.Count;
        CollectionsMarshal.SetCount(change.Visited, visitedAt + room);
        CollectionsMarshal.SetCount(change.Opened, openedAt + room);
        CollectionsMarshal.SetCount(change.Changed, changedAt + room);
        var (visited, opened) = (0, 0);
        try
        {
            (visited, opened) = WalkCells(
                s,
                start,
                change,
                CollectionsMarshal.AsSpan(change.Visited)[visitedAt..],
                CollectionsMarshal.AsSpan(change.Opened)[openedAt..],
                CollectionsMarshal.AsSpan(change.Changed)[changedAt..]);
        }
        finally
        {
            CollectionsMarshal.SetCount(change.Visited, visitedAt + visited);
            CollectionsMarshal.SetCount(change.Opened, openedAt + opened);
            CollectionsMarshal.SetCount(change.Changed, changedAt + opened);
        }
    }

    /// <summary>
    /// The walk's loop, writing the cells it enters and opens; gives how many. It reads the board's arrays
    /// by cell index without range tests (every cell it reaches lies on the grid, which the arrays cover),
    /// because it runs eight times for every tile a large flood opens; it is a method of its own so that no
    /// exception handler keeps its locals out of registers. An explicit stack, never deeper than the board
    /// has tiles, stands in for recursion: a large empty board would overflow the thread's stack.
    /// </summary>
    private static (int Visited, int Opened) WalkCells(BoardState s, int start, BoardChange change, Span<int> visitedCells, Span<int> openedCells, Span<int> changedCells)
    {
        int width = s.Width, height = s.Height, cells = s.CellCount;
        Span<int> marks = change.Marks(s);
        ETileState[] states = s.States;
        bool[] mines = s.Mines;
        int[] counts = s.Counts;
        if (marks.Length < cells || states.Length < cells || mines.Length < cells || counts.Length < cells)
        {
            throw new InvalidOperationException("the board's arrays do not cover its grid");
        }

        ref var mark = ref MemoryMarshal.GetReference(marks);
        ref var state = ref MemoryMarshal.GetArrayDataReference(states);
        ref var mine = ref MemoryMarshal.GetArrayDataReference(mines);
        ref var count = ref MemoryMarshal.GetArrayDataReference(counts);
        var generation = change.Generation;

        // Each list has room for every tile of the board, and a flood enters each tile at most once.
        if (visitedCells.Length < s.Tiles.Count || openedCells.Length < s.Tiles.Count || changedCells.Length < s.Tiles.Count)
        {
            throw new InvalidOperationException("the flood's lists have no room for every tile");
        }

        ref var visitedCell = ref MemoryMarshal.GetReference(visitedCells);
        ref var openedCell = ref MemoryMarshal.GetReference(openedCells);
        ref var changedCell = ref MemoryMarshal.GetReference(changedCells);

        // The neighbours in neighbour order as steps of the cell index, and of the column and the row.
        ReadOnlySpan<int> offsetCell = [-width - 1, -1, width - 1, -width, width, -width + 1, 1, width + 1];
        ReadOnlySpan<int> offsetCol = [-1, -1, -1, 0, 0, 1, 1, 1];
        ReadOnlySpan<int> offsetRow = [-1, 0, 1, -1, 1, -1, 0, 1];
        ref var step = ref MemoryMarshal.GetReference(offsetCell);
        ref var stepCol = ref MemoryMarshal.GetReference(offsetCol);
        ref var stepRow = ref MemoryMarshal.GetReference(offsetRow);

        // Three ints a level: the cell's column, its row and the next neighbour to try. A level is pushed
        // only for a tile opened by this walk, so the stack never holds more levels than the board has tiles.
        var stackArray = change.Stack(3 * (s.Tiles.Count + 1));
        ref var stack = ref MemoryMarshal.GetArrayDataReference(stackArray);
        int visited = 0, opened = 0;
        stack = start % width;
        Unsafe.Add(ref stack, 1) = start / width;
        Unsafe.Add(ref stack, 2) = 0;
        var top = 0;
        while (top >= 0)
        {
            ref var level = ref Unsafe.Add(ref stack, top);
            int col = level, row = Unsafe.Add(ref level, 1), next = Unsafe.Add(ref level, 2);
            var here = (row * width) + col;
            var onGrid = NeighboursOnGrid(col, row, width, height);
            var deeper = false;
            for (; next < 8; next++)
            {
                var cell = here + Unsafe.Add(ref step, next);
                // A mark at the generation or above is a tile this move entered, or a hole.
                if ((onGrid & (1 << next)) == 0 || Unsafe.Add(ref mark, cell) >= generation)
                {
                    continue;
                }

                Unsafe.Add(ref mark, cell) = generation;
                Unsafe.Add(ref visitedCell, visited++) = cell;
                ref var cellState = ref Unsafe.Add(ref state, cell);
                if (cellState != ETileState.Lock || Unsafe.Add(ref mine, cell))
                {
                    continue;
                }

                cellState = ETileState.Open;
                Unsafe.Add(ref openedCell, opened) = cell;
                Unsafe.Add(ref changedCell, opened++) = cell;
                if (Unsafe.Add(ref count, cell) > 0)
                {
                    continue;
                }

                Unsafe.Add(ref level, 2) = next + 1;
                top += 3;
                ref var deeperLevel = ref Unsafe.Add(ref stack, top);
                deeperLevel = col + Unsafe.Add(ref stepCol, next);
                Unsafe.Add(ref deeperLevel, 1) = row + Unsafe.Add(ref stepRow, next);
                Unsafe.Add(ref deeperLevel, 2) = 0;
                deeper = true;
                break;
            }

            if (!deeper)
            {
                top -= 3;
            }
        }

        return (visited, opened);
    }

    /// <summary>Bit i set when neighbour i (in neighbour order) of a cell on the grid lies on it too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NeighboursOnGrid(int col, int row, int width, int height)
    {
        var bits = 0xFF;
        if (col == 0)
        {
            bits &= ~(1 | 2 | 4);
        }

        if (col == width - 1)
        {
            bits &= ~(32 | 64 | 128);
        }

        if (row == 0)
        {
            bits &= ~(1 | 8 | 32);
        }

        if (row == height - 1)
        {
            bits &= ~(4 | 16 | 128);
        }

        return bits;
    }

    private static void Set(BoardState s, int cell, ETileState state, BoardChange change)
    {
        if (s.States[cell] != state)
        {
            s.States[cell] = state;
            change.Changed.Add(cell);
        }
    }
}
