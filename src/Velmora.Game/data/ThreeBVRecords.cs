using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>
/// The best 3BV per second of each nation at each level, beside the clear records: one stored dictionary
/// per level (nation name to rate).
/// </summary>
public static class ThreeBVRecords
{
    public const string FILE_PREFIX = "best_3bv_per_second_";

    public static string FileName(ELevel level) => FILE_PREFIX + ((int)level).ToString(CultureInfo.InvariantCulture);

    /// <summary>The best rate so far; 0 when the nation has none at that level.</summary>
    public static float Best(ValueStore store, ELevel level, string nation) => Read(store, level).GetValueOrDefault(nation);

    /// <summary>Keeps the rate when it beats the stored one; true when it did.</summary>
    public static bool Offer(ValueStore store, ELevel level, string nation, double rate)
    {
        if (rate <= 0 || !double.IsFinite(rate))
        {
            return false;
        }

        ArgumentNullException.ThrowIfNull(store);
        var records = Read(store, level);
        if (records.TryGetValue(nation, out var best) && best >= rate)
        {
            return false;
        }

        records[nation] = (float)rate;
        store.saveDictionary(FileName(level), records);
        return true;
    }

    // One bad entry must not cost the other nations their rates: what reads is kept, the file is copied
    // aside when anything did not, and the next best writes the good entries back with it.
    private static Dictionary<string, float> Read(ValueStore store, ELevel level)
    {
        var problems = new List<string>();
        var records = StoredEntries.ReadDictionary<float>(store, FileName(level), ReadRate, problems);
        if (problems.Count > 0)
        {
            DamagedValues.Keep(store, FileName(level), string.Join("; ", problems));
        }

        return records;
    }

    private static bool ReadRate(string text, out float rate, out string? problem)
    {
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out rate) && float.IsFinite(rate) && rate > 0;
        problem = ok ? null : $"'{StoredEntries.Shown(text)}' is no rate";
        return ok;
    }
}
