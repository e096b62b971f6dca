using System.Buffers;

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
        if (!s.IsTile(cell))
        {
            return new BoardChange();
        }

        if (s.States[cell] == ETileState.Open)
        {
            return Chord(s, cell);
        }

        if (flagMode)
        {
            return Mark(s, cell);
        }

        var change = new BoardChange();
        if (s.States[cell] != ETileState.Lock)
        {
            return change;
        }

        if (s.Mines[cell] && s.FirstOpened)
        {
            Explode(s, cell, change);
            return change;
        }

        if (!s.FirstOpened && s.Mines[cell])
        {
            MoveFirstMine(s, cell, random);
            change.MinesMoved = true;
        }

        s.FirstOpened = true;
        var visited = new bool[s.CellCount];
        visited[cell] = true;
        Open(s, cell, change);
        change.Opened.Add(cell);
        Flood(s, cell, visited, change);
        return change;
    }

    /// <summary>
    /// Chord: when an open tile's flags match its number, its other neighbours open in neighbour order
    /// (a question mark too); an unflagged mine among them is set off and ends the chord there.
    /// </summary>
    public static BoardChange Chord(BoardState s, int cell)
    {
        var change = new BoardChange();
        if (!s.IsTile(cell))
        {
            return change;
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
            return change;
        }

        var visited = new bool[s.CellCount];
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
                return change;
            }

            Open(s, c, change);
            visited[c] = true;
            if (s.Counts[c] == 0)
            {
                Flood(s, c, visited, change);
            }
        }

        return change;
    }

    /// <summary>Cycles a closed tile's mark: none → flag → question → none.</summary>
    public static BoardChange Mark(BoardState s, int cell)
    {
        var change = new BoardChange();
        if (!s.IsTile(cell))
        {
            return change;
        }

        var next = s.States[cell] switch
        {
            ETileState.Lock => ETileState.Flag,
            ETileState.Flag => ETileState.Question,
            ETileState.Question => ETileState.Lock,
            var other => other,
        };
        Set(s, cell, next, change);
        return change;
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
    /// The flood from an entered tile: depth first in neighbour order, opening closed unmarked safe tiles and
    /// going on from the empty ones. Each cell is entered once per move; marks stop it and stay.
    /// </summary>
    private static void Flood(BoardState s, int start, bool[] visited, BoardChange change)
    {
        if (s.Counts[start] > 0)
        {
            return;
        }

        int width = s.Width, height = s.Height;
        ReadOnlySpan<int> offsetCols = [-1, -1, -1, 0, 0, 1, 1, 1];
        ReadOnlySpan<int> offsetRows = [-1, 0, 1, -1, 1, -1, 0, 1];

        // An explicit stack (never deeper than the board has tiles): a large empty board would overflow
        // the thread's stack as recursion.
        var cells = ArrayPool<int>.Shared.Rent(s.Tiles.Count + 1);
        var nexts = ArrayPool<int>.Shared.Rent(s.Tiles.Count + 1);
        try
        {
            var depth = 0;
            cells[depth] = start;
            nexts[depth++] = 0;
            while (depth > 0)
            {
                var cell = cells[depth - 1];
                int col = cell % width, row = cell / width;
                var deeper = false;
                for (var next = nexts[depth - 1]; next < 8; next++)
                {
                    int c = col + offsetCols[next], r = row + offsetRows[next];
                    if ((uint)c >= (uint)width || (uint)r >= (uint)height)
                    {
                        continue;
                    }

                    var n = (r * width) + c;
                    if (visited[n] || !s.IsTile(n))
                    {
                        continue;
                    }

                    visited[n] = true;
                    if (s.States[n] != ETileState.Lock || s.Mines[n])
                    {
                        continue;
                    }

                    Open(s, n, change);
                    change.Opened.Add(n);
                    if (s.Counts[n] == 0)
                    {
                        nexts[depth - 1] = next + 1;
                        cells[depth] = n;
                        nexts[depth++] = 0;
                        deeper = true;
                        break;
                    }
                }

                if (!deeper)
                {
                    depth--;
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(cells);
            ArrayPool<int>.Shared.Return(nexts);
        }
    }

    private static void Open(BoardState s, int cell, BoardChange change) => Set(s, cell, ETileState.Open, change);

    private static void Set(BoardState s, int cell, ETileState state, BoardChange change)
    {
        if (s.States[cell] != state)
        {
            s.States[cell] = state;
            change.Changed.Add(cell);
        }
    }
}
