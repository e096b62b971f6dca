using System.Globalization;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Data;

/// <summary>
/// Reading the progress files. A damaged file never stops the game: its bytes are kept beside it as
/// ".damaged", a warning names what was wrong, and the store goes on with what could be read (the good
/// records stay) or with the default.
/// </summary>
public sealed partial class UserDataManager
{
    /// <summary>Reads the unlocked levels (Easy always) and puts the stored level on the world map when it is unlocked.</summary>
    public void LoadLevelData()
    {
        var stored = DamagedValues.Read(Store, currentLevelDataFName, () => Store.loadValue<int>(currentLevelDataFName), static () => 0);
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
            var problems = new List<string>();
            var dict = StoredEntries.ReadDictionary<string>(Store, name, ReadRecord, problems);
            KeepIfDamaged(name, problems);
            clearNationDataList.Add(dict);
        }
    }

    public void LoadViewIntroData() => viewIntroList = LoadLevelList(viewIntroAniDataFName);

    private List<int> LoadLevelList(string name)
    {
        var problems = new List<string>();
        var list = StoredEntries.ReadList<int>(Store, name, ReadLevel, problems);
        KeepIfDamaged(name, problems);
        return list;
    }

    private void KeepIfDamaged(string name, List<string> problems)
    {
        if (problems.Count > 0)
        {
            DamagedValues.Keep(Store, name, string.Join("; ", problems));
        }
    }

    private static bool ReadLevel(string text, out int level, out string? problem)
    {
        var ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out level) && level >= 0 && level <= MaxLevel;
        problem = ok ? null : $"'{StoredEntries.Shown(text)}' is no level";
        return ok;
    }

    // A record keeps the times that are times (finite, not negative): a NaN would sort first and stay the
    // best time for ever. A record without one is dropped.
    private static bool ReadRecord(string text, out string record, out string? problem)
    {
        var times = new List<double>();
        var bad = new List<string>();
        foreach (var piece in text.Split(ClearNationData.TIME_DIVIDER))
        {
            if (ClearNationData.TryParseTime(piece, out var time))
            {
                times.Add(time);
            }
            else
            {
                bad.Add(StoredEntries.Shown(piece));
            }
        }

        record = string.Join(ClearNationData.TIME_DIVIDER, times.Select(ClearNationData.TimeText));
        problem = bad.Count == 0 ? null : $"'{string.Join("', '", bad)}' {(bad.Count == 1 ? "is no time" : "are no times")}";
        return times.Count > 0;
    }
}
