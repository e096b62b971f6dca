namespace Velmora.Game.Data;

/// <summary>
/// The player's figures at one level, over every finished game on the shipped boards: games and wins,
/// the winning streaks, the times and rates of the wins, the hints asked for, the forced guesses met and
/// the time played. Best figures come only from wins without a hint.
/// </summary>
public sealed class LevelStatistics
{
    public int Played { get; set; }

    public int Won { get; set; }

    public int CurrentStreak { get; set; }

    public int LongestStreak { get; set; }

    /// <summary>The fastest win without a hint in seconds; 0 while there is none.</summary>
    public double BestTime { get; set; }

    /// <summary>The seconds of every win together, for the average.</summary>
    public double WonTime { get; set; }

    public double BestRate { get; set; }

    public int HintsUsed { get; set; }

    public int ForcedGuesses { get; set; }

    /// <summary>The seconds of every finished game, won or lost.</summary>
    public double TotalTime { get; set; }

    /// <summary>Wins over games, 0 to 1; 0 before any game.</summary>
    public double WinRate => Played > 0 ? (double)Won / Played : 0;

    /// <summary>The mean time of a win; 0 before any.</summary>
    public double AverageTime => Won > 0 ? WonTime / Won : 0;

    /// <summary>Counts one finished game.</summary>
    public void Add(GameOutcome game)
    {
        var seconds = double.IsFinite(game.Seconds) && game.Seconds > 0 ? game.Seconds : 0;
        Played++;
        TotalTime += seconds;
        HintsUsed += Math.Max(0, game.HintsUsed);
        ForcedGuesses += game.ForcedGuessLoss ? 1 : 0;
        if (!game.Won)
        {
            CurrentStreak = 0;
            return;
        }

        Won++;
        WonTime += seconds;
        CurrentStreak++;
        LongestStreak = Math.Max(LongestStreak, CurrentStreak);
        if (game.HintsUsed > 0)
        {
            return;
        }

        if (seconds > 0 && (BestTime <= 0 || seconds < BestTime))
        {
            BestTime = seconds;
        }

        if (double.IsFinite(game.ThreeBVPerSecond) && game.ThreeBVPerSecond > BestRate)
        {
            BestRate = game.ThreeBVPerSecond;
        }
    }
}
