using Velmora.Game.Board.Solver;

namespace Velmora.Game.Board.Model;

/// <summary>The solver's view of a board model: its grid and tiles, nothing of what they show.</summary>
public static class SolverGrids
{
    public static SolverGrid ToSolverGrid(this BoardState s)
    {
        var flags = new bool[s.CellCount];
        foreach (var cell in s.Tiles)
        {
            flags[cell] = true;
        }

        return new SolverGrid(s.Width, s.Height, flags);
    }
}
