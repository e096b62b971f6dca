using System.Globalization;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Data;

/// <summary>
/// Reading the progress files. A damaged file never stops the game: its bytes are kept beside it as
/// ".damaged", a warning is logged, and the store goes on with what could be read (the good records
/// stay) or with the default.
/// </summary>
public sealed partial class UserDataManager
{
    /// <summary>Reads the unlocked levels (Easy always) and puts the stored level on the world map when it is unlocked.</summary>
    public void LoadLevelData()
    {
        var stored = DamagedValues.Read(currentLevelDataFName, () => Utility.loadValue<int>(currentLevelDataFName), static () => 0);
        unLockLevelList = LoadLevelList(unlockLevelDataFName);
        if (!unLockLevelList.Contains(0))
        {
            unLockLevelList.Add(0);
            SaveUnlockLevelData();
        }

        if (WorldMapManager.Instance is { } map)
        {
            map.currentLevel = unLockLevelList.Contains(stored) && Enum.IsDefined((ELevel)stored) ? (ELevel)stored : ELevel.Easy;
        }
    }

    /// <summary>Reads every level's clear records; a level without a file has an empty dictionary.</summary>
    public void LoadData()
    {
        clearNationDataList = [];
        for (var level = 0; level <= MaxLevel; level++)
        {
            var name = ClearFileName(level);
            var dict = DamagedValues.Read(name, () => Utility.loadDictionary<string, string>(name), () => ReadEntriesKeepingFirst(name));
            MendRecords(name, dict);
            clearNationDataList.Add(dict);
        }
    }

    public void LoadViewIntroData() => viewIntroList = LoadLevelList(viewIntroAniDataFName);

    // The value store skips list pieces that are not numbers; the file is still kept when it held any.
    private static List<int> LoadLevelList(string name)
    {
        var list = Utility.loadList<int>(name);
        var pieces = Utility.loadString(name)?.Split(Utility.objectDivider, StringSplitOptions.RemoveEmptyEntries).Length ?? 0;
        if (list.Count < pieces)
        {
            DamagedValues.Keep(name, $"{pieces - list.Count} piece(s) are not level numbers");
        }

        return list;
    }

    // A repeated key makes the value store give up on the whole file; here the first entry of each key stays.
    private static Dictionary<string, string> ReadEntriesKeepingFirst(string name)
    {
        var dict = new Dictionary<string, string>();
        foreach (var entry in (Utility.loadString(name) ?? string.Empty).Split(Utility.itemDivider))
        {
            var parts = entry.Split(Utility.objectDivider);
            if (parts.Length >= 2 && parts[0].Length > 0 && parts[1].Length > 0)
            {
                dict.TryAdd(parts[0], parts[1]);
            }
        }

        return dict;
    }

    // A record whose text does not parse keeps the times that do; a record without any is dropped.
    private static void MendRecords(string name, Dictionary<string, string> dict)
    {
        var damaged = new List<string>();
        foreach (var (nation, text) in dict.ToArray())
        {
            try
            {
                _ = new ClearNationData(nation, text);
            }
            catch (FormatException)
            {
                damaged.Add(nation);
                var times = text.Split(ClearNationData.TIME_DIVIDER)
                    .Select(static p => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : (double?)null)
                    .OfType<double>()
                    .ToList();
                if (times.Count == 0)
                {
                    dict.Remove(nation);
                }
                else
                {
                    dict[nation] = string.Join(ClearNationData.TIME_DIVIDER, times.Select(ClearNationData.TimeText));
                }
            }
        }

        if (damaged.Count > 0)
        {
            DamagedValues.Keep(name, "unreadable record of " + string.Join(", ", damaged));
        }
    }
}
