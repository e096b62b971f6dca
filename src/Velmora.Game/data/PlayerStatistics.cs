/*
 * Keeps running totals of finished games per level and per nation in two stored dictionaries for
 * each level. Nothing is held in memory between calls: a query reads and parses its file anew, and
 * recording a game reads both dictionaries, changes them and saves them back. Reading goes entry
 * by entry through StoredEntries with a parser for each format, and problems found there lead to
 * the file being kept aside. The writers and parsers must therefore stay matched, or saved values
 * would be dropped on the next read.
 */
using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>
/// The statistics of finished games, kept beside the clear records: per level one stored dictionary of
/// figures (name to number) and one of the nations' games (nation to "played:won"). A file that does not
/// read is copied aside and the game goes on with what did.
/// </summary>
public static class PlayerStatistics
{
    public const string FILE_PREFIX = "statistics_";
    public const string NATION_FILE_PREFIX = "nation_statistics_";

    /// <summary>
    /// These keys are part of the stored format. After a rename the old entry is no longer looked
    /// up, so its figure reads as 0 and the next save leaves it out.
    /// </summary>
    private const string PLAYED = "played";
    private const string WON = "won";
    private const string STREAK = "streak";
    private const string LONGEST_STREAK = "longest_streak";
    private const string BEST_TIME = "best_time";
    private const string WON_TIME = "won_time";
    private const string BEST_RATE = "best_rate";
    private const string HINTS = "hints";
    private const string FORCED_GUESSES = "forced_guesses";
    private const string TOTAL_TIME = "total_time";

    /// <summary>
    /// The enum's number, not its name, picks the file, so renumbering ELevel would hand one
    /// level's figures to another.
    /// </summary>
    public static string FileName(ELevel level) => FILE_PREFIX + ((int)level).ToString(CultureInfo.InvariantCulture);

    public static string NationFileName(ELevel level) => NATION_FILE_PREFIX + ((int)level).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's figures; all zero before its first finished game.</summary>
    public static LevelStatistics Of(ValueStore store, ELevel level)
    {
        ArgumentNullException.ThrowIfNull(store);
        var problems = new List<string>();
        var values = StoredEntries.ReadDictionary<double>(store, FileName(level), ReadFigure, problems);
        KeepAsideWhenDamaged(store, FileName(level), problems);
        // Figures are parsed as doubles, so counts are floored and capped before the cast: 3.7
        // gives 3, 5e9 gives int.MaxValue, a missing key gives 0.
        int Count(string key) => (int)Math.Min(int.MaxValue, Math.Floor(values.GetValueOrDefault(key)));
        return new LevelStatistics
        {
            Played = Count(PLAYED),
            Won = Count(WON),
            CurrentStreak = Count(STREAK),
            LongestStreak = Count(LONGEST_STREAK),
            BestTime = values.GetValueOrDefault(BEST_TIME),
            WonTime = values.GetValueOrDefault(WON_TIME),
            BestRate = values.GetValueOrDefault(BEST_RATE),
            HintsUsed = Count(HINTS),
            ForcedGuesses = Count(FORCED_GUESSES),
            TotalTime = values.GetValueOrDefault(TOTAL_TIME),
        };
    }

    /// <summary>The nation's finished games and wins at the level.</summary>
    public static (int Played, int Won) OfNation(ValueStore store, ELevel level, string nation) =>
        ReadNations(store, level).GetValueOrDefault(nation);

    /// <summary>Counts a finished game of the nation at the level, in both files.</summary>
    public static void Add(ValueStore store, ELevel level, string nation, GameOutcome game)
    {
        // Starts from what could be read; a dropped entry counts as zero here and is then written
        // as such.
        var figures = Of(store, level);
        figures.Add(game);
        store.saveDictionary(FileName(level), Write(figures));

        var nations = ReadNations(store, level);
        // A nation without an entry starts from (0, 0). A stored "4:2" becomes "5:3" after a win
        // and "5:2" after a loss.
        var (played, won) = nations.GetValueOrDefault(nation);
        nations[nation] = (played + 1, won + (game.Won ? 1 : 0));
        store.saveDictionary(NationFileName(level), nations.ToDictionary(n => n.Key, n => NationText(n.Value), StringComparer.Ordinal));
    }

    private static Dictionary<string, string> Write(LevelStatistics s) => new(StringComparer.Ordinal)
    {
        [PLAYED] = Number(s.Played),
        [WON] = Number(s.Won),
        [STREAK] = Number(s.CurrentStreak),
        [LONGEST_STREAK] = Number(s.LongestStreak),
        [BEST_TIME] = Number(s.BestTime),
        [WON_TIME] = Number(s.WonTime),
        [BEST_RATE] = Number(s.BestRate),
        [HINTS] = Number(s.HintsUsed),
        [FORCED_GUESSES] = Number(s.ForcedGuesses),
        [TOTAL_TIME] = Number(s.TotalTime),
    };

    /// <summary>
    /// Invariant culture matters: a decimal comma would split the entry at its divider and make it
    /// unreadable. "R" lets the double read back exactly.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string NationText((int Played, int Won) games) =>
        string.Create(CultureInfo.InvariantCulture, $"{games.Played}:{games.Won}");

    private static Dictionary<string, (int Played, int Won)> ReadNations(ValueStore store, ELevel level)
    {
        var problems = new List<string>();
        var nations = StoredEntries.ReadDictionary<(int, int)>(store, NationFileName(level), ReadGames, problems);
        KeepAsideWhenDamaged(store, NationFileName(level), problems);
        return nations;
    }

    /// <summary>
    /// Runs on plain queries too, so merely asking for statistics can cause a copy.
    /// </summary>
    private static void KeepAsideWhenDamaged(ValueStore store, string fileName, List<string> problems)
    {
        if (problems.Count > 0)
        {
            DamagedValues.Keep(store, fileName, string.Join("; ", problems));
        }
    }

    private static bool ReadFigure(string text, out double value, out string? problem)
    {
        // The finite test is needed because "NaN" and "Infinity" parse successfully.
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0;
        problem = ok ? null : $"'{StoredEntries.Shown(text)}' is no figure";
        return ok;
    }

    private static bool ReadGames(string text, out (int Played, int Won) games, out string? problem)
    {
        // NumberStyles.None refuses signs and blanks, so neither count can be negative. "5:3"
        // reads; "3:5", "5" and "5:3:1" do not.
        var parts = text.Split(':');
        var played = 0;
        var won = 0;
        var ok = parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out played)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out won)
            && won <= played;
        games = ok ? (played, won) : default;
        problem = ok ? null : $"'{StoredEntries.Shown(text)}' is no count of games";
        return ok;
    }
}
