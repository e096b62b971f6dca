using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// The best 3BV per second of each nation at each level, beside the clear records: one stored dictionary
/// per level (nation name to rate). A damaged file is logged and read as empty, and rewritten on the next best.
/// </summary>
public static class ThreeBVRecords
{
    public const string FILE_PREFIX = "best_3bv_per_second_";

    public static string FileName(ELevel level) => FILE_PREFIX + ((int)level).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best rate so far; 0 when the nation has none at that level.</summary>
    public static float Best(ELevel level, string nation) => Read(level).GetValueOrDefault(nation);

    /// <summary>Keeps the rate when it beats the stored one; true when it did.</summary>
    public static bool Offer(ELevel level, string nation, double rate)
    {
        if (rate <= 0 || !double.IsFinite(rate))
        {
            return false;
        }

        var records = Read(level);
        if (records.TryGetValue(nation, out var best) && best >= rate)
        {
            return false;
        }

        records[nation] = (float)rate;
        Utility.saveDictionary(FileName(level), records);
        return true;
    }

    private static Dictionary<string, float> Read(ELevel level)
    {
        try
        {
            return Utility.loadDictionary<string, float>(FileName(level));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            Runtime.Current?.Log.Error($"{FileName(level)} unreadable ({e.Message}); its rates start again");
            return [];
        }
    }
}
