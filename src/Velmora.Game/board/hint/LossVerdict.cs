using Velmora.Game.Board.Model;

namespace Velmora.Game.Board.Hint;

/// <summary>
/// Whether a fatal click was a forced guess (no closed tile was certainly safe) or a mistake, judged on
/// the position just before it: the chance the clicked tile held a mine, and the tiles that were safe.
/// </summary>
public sealed record LossVerdict(int Cell, bool Forced, double Probability, bool IsEstimate, IReadOnlyList<int> SafeCells)
{
    /// <param name="before">the position as it stood before the fatal click</param>
    /// <param name="fatal">the cell of the mine that went off</param>
    public static LossVerdict Of(BoardState before, int fatal)
    {
        var odds = BoardAnalysis.MineProbabilities(before);
        var safe = new List<int>();
        foreach (var t in before.Tiles)
        {
            if (IsClosed(before.States[t]) && odds.IsCertainlySafe(t))
            {
                safe.Add(t);
            }
        }

        // Counted only as an estimate, the chances prove nothing safe; a simpler reason still may.
        if (safe.Count == 0 && odds.IsEstimate && BoardAnalysis.FindHint(before) is { IsMine: false } hint)
        {
            safe.Add(hint.Cell);
        }

        return new LossVerdict(fatal, safe.Count == 0, odds.Probability(fatal), odds.IsEstimate, safe);
    }

    private static bool IsClosed(ETileState state) => state is ETileState.Lock or ETileState.Flag or ETileState.Question;
}
