using System.Runtime.InteropServices;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// One touch's move on the board model, kept in step with the controller's two coordinate lists: the
/// cells its walks entered are the visited list, the tiles they opened the opened list.
/// </summary>
internal sealed class TouchMove
{
    // How much of the change's lists the coordinate lists hold, and how long the visited list was then.
    private int visitedTaken;
    private int openedTaken;
    private int listed;

    public BoardChange Change { get; } = new();

    /// <summary>A new touch: nothing entered, nothing opened.</summary>
    public void Begin(CoordList visited)
    {
        Change.Clear();
        (visitedTaken, openedTaken, listed) = (0, 0, visited.Count);
    }

    /// <summary>
    /// When the visited list was changed from outside since the move last wrote it, the move starts again
    /// from what the list holds, so a walk never enters a cell the list has.
    /// </summary>
    public void Follow(BoardState s, CoordList visited)
    {
        if (visited.Count == listed)
        {
            return;
        }

        Change.Clear();
        foreach (var c in visited)
        {
            if (c.X == (int)c.X && c.Y == (int)c.Y && (uint)c.X < (uint)s.Width && (uint)c.Y < (uint)s.Height)
            {
                Change.Visit(s, s.Index((int)c.X, (int)c.Y));
            }
        }

        (visitedTaken, openedTaken, listed) = (Change.Visited.Count, 0, visited.Count);
    }

    /// <summary>What the walks entered and opened since last taken, onto the lists; gives how many tiles they opened.</summary>
    public int Take(CoordList visited, CoordList opened)
    {
        var newlyOpened = CollectionsMarshal.AsSpan(Change.Opened)[openedTaken..];
        visited.AddCells(CollectionsMarshal.AsSpan(Change.Visited)[visitedTaken..]);
        opened.AddCells(newlyOpened);
        (visitedTaken, openedTaken, listed) = (Change.Visited.Count, Change.Opened.Count, visited.Count);
        return newlyOpened.Length;
    }
}
