using Velmora.Game.Board.Model;

namespace Velmora.Game.Board.Hint;

/// <summary>
/// What a hint shows: a certain tile with its reason, or, when no closed tile is certain, the one least
/// likely to hold a mine with that chance.
/// </summary>
public sealed record HintAdvice(int Cell, BoardHint? Reason, double Probability, bool IsEstimate)
{
    /// <summary>The advice for a position; none when no closed tile is left to point at.</summary>
    public static HintAdvice? For(BoardState s)
    {
        if (BoardAnalysis.FindHint(s) is { } hint)
        {
            return new HintAdvice(hint.Cell, hint, hint.IsMine ? 1.0 : 0.0, false);
        }

        var odds = BoardAnalysis.MineProbabilities(s);
        int best = -1, flagged = -1;
        foreach (var t in s.Tiles)
        {
            var p = odds.Probability(t);
            if (double.IsNaN(p))
            {
                continue;
            }

            // A flag is the player's own guess: it is pointed at only when every closed tile carries one.
            ref var slot = ref s.States[t] == ETileState.Flag ? ref flagged : ref best;
            if (slot < 0 || p < odds.Probability(slot))
            {
                slot = t;
            }
        }

        var cell = best >= 0 ? best : flagged;
        return cell < 0 ? null : new HintAdvice(cell, null, odds.Probability(cell), odds.IsEstimate);
    }
}
