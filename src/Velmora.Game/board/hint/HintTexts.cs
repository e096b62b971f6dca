using System.Globalization;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board.Hint;

/// <summary>The lines that say why a hinted tile is what it is, and what a loss was, in the player's language.</summary>
public static class HintTexts
{
    public const string SATISFIED_KEY = "Hint_Satisfied";
    public const string SATISFIED_ONE_KEY = "Hint_SatisfiedOne";
    public const string ALL_MINES_KEY = "Hint_AllMines";
    public const string DIFFERENCE_SAFE_KEY = "Hint_DifferenceSafe";
    public const string DIFFERENCE_MINE_KEY = "Hint_DifferenceMine";
    public const string MINES_LEFT_SAFE_KEY = "Hint_MinesLeftSafe";
    public const string MINES_LEFT_MINE_KEY = "Hint_MinesLeftMine";
    public const string EVERY_ARRANGEMENT_SAFE_KEY = "Hint_EveryArrangementSafe";
    public const string EVERY_ARRANGEMENT_MINE_KEY = "Hint_EveryArrangementMine";
    public const string NO_SAFE_KEY = "Hint_NoSafe";
    public const string FORCED_KEY = "Loss_Forced";
    public const string MISTAKE_KEY = "Loss_Mistake";
    public const string USED_KEY = "Hint_Used";

    /// <summary>Why the advice points where it does; the numbers named are those of the board's tiles.</summary>
    public static string Of(HintAdvice advice, BoardState s, Localization text)
    {
        if (advice.Reason is not { } hint)
        {
            return Format(text.Get(NO_SAFE_KEY), Percent(advice.Probability, advice.IsEstimate));
        }

        var first = hint.RestsOn.Count > 0 ? s.Counts[hint.RestsOn[0]] : 0;
        var second = hint.RestsOn.Count > 1 ? s.Counts[hint.RestsOn[1]] : 0;
        var key = hint.Reason switch
        {
            EHintReason.Satisfied => first == 1 ? SATISFIED_ONE_KEY : SATISFIED_KEY,
            EHintReason.AllMines => ALL_MINES_KEY,
            EHintReason.Difference => hint.IsMine ? DIFFERENCE_MINE_KEY : DIFFERENCE_SAFE_KEY,
            EHintReason.MinesLeft => hint.IsMine ? MINES_LEFT_MINE_KEY : MINES_LEFT_SAFE_KEY,
            _ => hint.IsMine ? EVERY_ARRANGEMENT_MINE_KEY : EVERY_ARRANGEMENT_SAFE_KEY,
        };
        return Format(text.Get(key), first, second);
    }

    /// <summary>What the fatal click was: a forced guess with its chance, or a mistake beside a safe tile.</summary>
    public static string Of(LossVerdict verdict, Localization text) =>
        verdict.Forced ? Format(text.Get(FORCED_KEY), Percent(verdict.Probability, verdict.IsEstimate)) : text.Get(MISTAKE_KEY);

    /// <summary>A chance as whole percent ("31"); below one percent "&lt;1", and "~" before an estimate.</summary>
    public static string Percent(double probability, bool estimate)
    {
        var percent = probability * 100.0;
        var figure = percent is > 0.0 and < 0.5 ? "<1" : Math.Round(percent, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        return estimate ? "~" + figure : figure;
    }

    private static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);
}
