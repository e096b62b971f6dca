namespace Velmora.Game.Data;

/// <summary>
/// Best times won on edited maps, kept apart from the shipped maps' records: per level, a dictionary of
/// nation to its best times ("edited_clear_nation_data_" + the level's number). They clear no nation and
/// unlock no level.
/// </summary>
public static class EditedMapRecords
{
    public const string FILE_PREFIX = "edited_clear_nation_data_";

    public static string FileName(ELevel level) => FILE_PREFIX + (int)level;

    /// <summary>The nation's best times on its edited map at the level, best first; none without one.</summary>
    public static ClearNationData? Get(ValueStore store, ELevel level, string nation)
    {
        var all = Load(store, level);
        if (!all.TryGetValue(nation, out var text))
        {
            return null;
        }

        try
        {
            return new ClearNationData(nation, text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Adds a win's time, keeping the given number of best ones.</summary>
    public static void Add(ValueStore store, ELevel level, string nation, double seconds, int keep)
    {
        var all = Load(store, level);
        var times = Get(store, level, nation)?.timeList ?? [];
        times.Add(seconds);
        times.Sort();
        if (times.Count > keep)
        {
            times.RemoveRange(keep, times.Count - keep);
        }

        all[nation] = string.Join(ClearNationData.TIME_DIVIDER, times.Select(ClearNationData.TimeText));
        store.saveDictionary(FileName(level), all);
    }

    private static Dictionary<string, string> Load(ValueStore store, ELevel level)
    {
        var name = FileName(level);
        ArgumentNullException.ThrowIfNull(store);
        return DamagedValues.Read(store, name, () => store.loadDictionary<string, string>(name), () => []);
    }
}
