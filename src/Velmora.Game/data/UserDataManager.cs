using System.Globalization;
using Velmora.Engine.Rendering;
using Velmora.Game.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Data;

/// <summary>
/// The player's progress: per level the cleared nations with their best times, the unlocked levels,
/// the level last chosen (kept on the world map's controller) and the levels whose intro was shown.
/// Everything is read when the component is created and each change is written at once.
/// </summary>
public sealed partial class UserDataManager : SceneSingleton<UserDataManager>
{
    public List<Dictionary<string, string>> clearNationDataList = [];
    public List<int> unLockLevelList = [];
    public List<int> viewIntroList = [];
    public string clearNationDataFName = "clear_nation_data";
    public string currentLevelDataFName = "current_level_data";
    public string unlockLevelDataFName = "unlock_level_data";
    public string viewIntroAniDataFName = "view_intro_data";

    /// <summary>The highest level number.</summary>
    public static int MaxLevel => Enum.GetValues<ELevel>().Length - 1;

    /// <summary>The current level's records; none when the level has no dictionary.</summary>
    public Dictionary<string, string>? CurrenClearNationDataDict =>
        CurrentLevel is { } level && level >= 0 && level < clearNationDataList.Count ? clearNationDataList[level] : null;

    private ValueStore Store => ValueStore.Of(Runtime);

    private static int? CurrentLevel => WorldMapManager.Instance is { } map ? (int)map.currentLevel : null;

    /// <summary>The value-store name of a level's clear records.</summary>
    public string ClearFileName(int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", clearNationDataFName, level);

    public void SaveData()
    {
        if (CurrentLevel is { } level && CurrenClearNationDataDict is { } dict)
        {
            Store.saveDictionary(ClearFileName(level), dict);
        }
    }

    public void SaveUnlockLevelData() => Store.saveList(unlockLevelDataFName, unLockLevelList);

    public void SaveCurrentLevelData()
    {
        if (CurrentLevel is { } level)
        {
            Store.saveValue(currentLevelDataFName, level);
        }
    }

    public void SaveViewIntroData(int level)
    {
        if (!viewIntroList.Contains(level))
        {
            viewIntroList.Add(level);
        }

        Store.saveList(viewIntroAniDataFName, viewIntroList);
    }

    /// <summary>Stores the record text of the nation on the current level, replacing an earlier one, and writes the level's file.</summary>
    public void SetClearNationData(Nation nation, string data) => SetClearNationData(nation.NationName, data);

    /// <summary>The same by the nation's name.</summary>
    public void SetClearNationData(string nationName, string data)
    {
        if (CurrentLevel is not { } level || level < 0)
        {
            return;
        }

        while (clearNationDataList.Count <= level)
        {
            clearNationDataList.Add([]);
        }

        clearNationDataList[level][nationName] = data;
        SaveData();
    }

    /// <summary>The nation's record on the current level, or none. A record text that does not parse throws FormatException.</summary>
    public ClearNationData? GetClearNationData(Nation nation) => GetClearNationData(nation.NationName);

    public ClearNationData? GetClearNationData(string nationName) =>
        CurrenClearNationDataDict is { } dict && dict.TryGetValue(nationName, out var text) ? new ClearNationData(nationName, text) : null;

    /// <summary>The nation's record on each level, in level order; none where it has none.</summary>
    public List<ClearNationData?> GetClearNationDataListByAllLevel(string nationName) =>
        clearNationDataList.Select(d => d.TryGetValue(nationName, out var text) ? new ClearNationData(nationName, text) : null).ToList();

    /// <summary>Cleared nations of the current level that are rows of the nation table.</summary>
    public int GetClearNationCount()
    {
        var table = GameManager.Instance?.nationInfoDataDic;
        return CurrenClearNationDataDict is { } dict && table is not null ? dict.Keys.Count(table.ContainsKey) : 0;
    }

    public bool IsUnlockLevel(int level) => unLockLevelList.Contains(level);

    /// <summary>Unlocks the level (at most the highest) and writes the list, also when it was unlocked already.</summary>
    public void UnLockNextLevel(int level)
    {
        level = Math.Min(level, MaxLevel);
        if (!unLockLevelList.Contains(level))
        {
            unLockLevelList.Add(level);
        }

        SaveUnlockLevelData();
    }

    public bool IsViewIntro(int level) => viewIntroList.Contains(level);

    /// <summary>Writes the nation's record back unchanged; the colour itself is not kept.</summary>
    public void ChangeClearNationColor(Nation nation, Color color)
    {
        if (GetClearNationData(nation) is { } record)
        {
            SetClearNationData(nation, record.ToDataString());
        }
    }

    /// <summary>Marks every nation of the table cleared on the current level (a time of 0) and reloads the scene. A tool for trying the map.</summary>
    public void MakeAllNationClear()
    {
        var rows = GameManager.Instance?.nationInfoDataList ?? [];
        Log.Info(rows.Count.ToString(CultureInfo.InvariantCulture));
        if (CurrentLevel is not { } level || level < 0)
        {
            return;
        }

        while (clearNationDataList.Count <= level)
        {
            clearNationDataList.Add([]);
        }

        foreach (var row in rows)
        {
            clearNationDataList[level].TryAdd(row.Name, "0");
        }

        SaveData();
        if (Runtime.Scenes.ActiveScene is { } scene)
        {
            SceneReload.Load(Runtime, scene);
        }
    }

    protected override void Awake()
    {
        LoadLevelData();
        LoadData();
        LoadViewIntroData();
    }
}
