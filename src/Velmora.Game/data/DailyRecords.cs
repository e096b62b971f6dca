using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>
/// The days played at the daily board, each with its result, in one stored dictionary (date to
/// "nation:won:seconds:rate:hints"). Only the first finished attempt of a day is kept; later ones are
/// practice. A damaged file is copied aside and the days that read stay.
/// </summary>
public static class DailyRecords
{
    public const string FILE_NAME = "daily_results";

    /// <summary>The day's result; none before its first finished attempt.</summary>
    public static DailyResult? Of(ValueStore store, DateOnly date) => Read(store).GetValueOrDefault(DailyBoard.DateText(date));

    /// <summary>Every day played, the earliest first.</summary>
    public static IReadOnlyList<DailyResult> All(ValueStore store) => [.. Read(store).Values.OrderBy(r => r.Date)];

    /// <summary>Keeps the attempt when it is the day's first finished one; true when it did.</summary>
    public static bool Offer(ValueStore store, DailyBoard daily, GameOutcome game)
    {
        ArgumentNullException.ThrowIfNull(daily);
        var days = Read(store);
        if (days.ContainsKey(daily.Key))
        {
            return false;
        }

        var seconds = double.IsFinite(game.Seconds) && game.Seconds > 0 ? game.Seconds : 0;
        var rate = game.Won && double.IsFinite(game.ThreeBVPerSecond) && game.ThreeBVPerSecond > 0 ? game.ThreeBVPerSecond : 0;
        days[daily.Key] = new DailyResult(daily.Date, daily.Nation, game.Won, seconds, rate, Math.Max(0, game.HintsUsed));
        store.saveDictionary(FILE_NAME, days.ToDictionary(d => d.Key, d => Text(d.Value), StringComparer.Ordinal));
        return true;
    }

    private static string Text(DailyResult r) => string.Join(
        ':',
        r.Nation,
        r.Won ? "1" : "0",
        r.Seconds.ToString("R", CultureInfo.InvariantCulture),
        r.ThreeBVPerSecond.ToString("R", CultureInfo.InvariantCulture),
        r.HintsUsed.ToString(CultureInfo.InvariantCulture));

    private static Dictionary<string, DailyResult> Read(ValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var problems = new List<string>();
        var raw = StoredEntries.ReadDictionary<string>(store, FILE_NAME, ReadText, problems);
        var days = new Dictionary<string, DailyResult>(StringComparer.Ordinal);
        foreach (var (key, text) in raw)
        {
            if (Parse(key, text) is { } result)
            {
                days[key] = result;
            }
            else
            {
                problems.Add($"{key}: '{StoredEntries.Shown(text)}' is no day's result");
            }
        }

        if (problems.Count > 0)
        {
            DamagedValues.Keep(store, FILE_NAME, string.Join("; ", problems));
        }

        return days;
    }

    private static bool ReadText(string text, out string value, out string? problem)
    {
        value = text;
        problem = null;
        return true;
    }

    private static DailyResult? Parse(string key, string text)
    {
        var parts = text.Split(':');
        const NumberStyles Figure = NumberStyles.Float;
        var inv = CultureInfo.InvariantCulture;
        if (parts.Length != 5
            || !DateOnly.TryParseExact(key, DailyBoard.DATE_FORMAT, inv, DateTimeStyles.None, out var date)
            || parts[0].Length == 0
            || parts[1] is not ("0" or "1")
            || !double.TryParse(parts[2], Figure, inv, out var seconds) || !double.IsFinite(seconds) || seconds < 0
            || !double.TryParse(parts[3], Figure, inv, out var rate) || !double.IsFinite(rate) || rate < 0
            || !int.TryParse(parts[4], NumberStyles.None, inv, out var hints))
        {
            return null;
        }

        return new DailyResult(date, parts[0], parts[1] == "1", seconds, rate, hints);
    }
}
