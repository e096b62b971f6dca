using System.Globalization;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Data;

/// <summary>
/// Owns the nation and zone tables and the list of nations whose clear animation the world map still
/// owes, and switches the scene between the world map and the board.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    public const int TARGET_FRAME_RATE = 30;

    public Engine.Core.SceneObject? gameUI;
    public Engine.Core.SceneObject? worldMapUI;

    /// <summary>Builds the world map's screen when a board opened first; run once, when the map is first shown.</summary>
    public Func<Engine.Core.SceneObject>? worldMapBuilder;
    public string clearNationNotApplyFileName = "clear_nation_not_apply_data";
    public List<string> clearNationNotApplyList = [];
    public string resourcePathPrefix = "World";
    public bool isGameMode;
    public List<NationInfoData> nationInfoDataList = [];
    public Dictionary<string, NationInfoData>? nationInfoDataDic;
    public Dictionary<string, ZoneData> zoneDataDic = [];
    public bool isAfterLauchGame = true;

    /// <summary>
    /// Can run again: the zone dictionary is replaced, while the nation dictionary is cleared and
    /// refilled as the same object. In both, the first row of a name wins and later ones are
    /// logged.
    /// </summary>
    public void LoadGameDataFromCSV()
    {
        zoneDataDic = [];
        foreach (var zone in ReadTable<ZoneData>("ZoneData"))
        {
            if (!zoneDataDic.TryAdd(zone.Zone, zone))
            {
                Log.Error($"zone table: duplicate zone '{zone.Zone}' ignored");
            }
        }

        // The list keeps every row read, duplicates included, so it can hold more entries than the
        // dictionary.
        nationInfoDataList = ReadTable<NationInfoData>("NationInfoData");
        nationInfoDataDic ??= [];
        nationInfoDataDic.Clear();
        Log.Info("nation count " + nationInfoDataList.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var nation in nationInfoDataList)
        {
            // Overwrites whatever the row's mine column held, using the level in force at load
            // time. For example, 105 tiles at grade 1 make 10.5, cut to 10 on Hard; Easy gives 7
            // (from 7.35) and Crazy 13 (from 13.65).
            nation.Mine = RawMapData.GetMineCount(nation.Tile, nation.Grade);
            if (!nationInfoDataDic.TryAdd(nation.Name, nation))
            {
                Log.Error($"nation table: duplicate name '{nation.Name}' ignored");
            }
        }
    }

    public void StartGame(Nation nation, NationInfoData nationInfo)
    {
        // A board whose map cannot be read never opens: the player stays on the world map.
        var board = TileManager.Instance;
        // Runs before any state changes, so a refusal leaves isGameMode and both screens as they
        // were. Without a TileManager the check is skipped and the screen still switches.
        if (board is not null && !board.PreloadMap(nation.NationName))
        {
            return;
        }

        EnterGameMode();
        board?.StartGame(nation, nationInfo);
    }

    /// <summary>Opens the day's board on its nation's shipped map, like a start.</summary>
    public void StartDaily(Nation nation, NationInfoData nationInfo, DailyBoard daily)
    {
        var board = TileManager.Instance;
        if (board is not null && !board.PreloadShippedMap(nation.NationName))
        {
            return;
        }

        EnterGameMode();
        board?.StartDaily(nation, nationInfo, daily);
    }

    /// <summary>Shows the board's screen in place of the world map's, for a game or a replay.</summary>
    public void EnterGameMode()
    {
        isGameMode = true;
        WorldMapManager.Instance?.UpdateGameMode();
        TileManager.Instance?.UpdateGameMode();
        gameUI?.SetActive(true);
        worldMapUI?.SetActive(false);
        Runtime.GetState<WorldMapTextures>().DropUndrawnPixels();
    }

    public void GoWorldMap()
    {
        isGameMode = false;
        var built = ShowWorldMap(fromBoard: true);
        var map = WorldMapManager.Instance;
        map?.UpdateGameMode();
        TileManager.Instance?.UpdateGameMode();
        map?.RestoreWorldMap();
        gameUI?.SetActive(false);
        worldMapUI?.SetActive(true);
        if (built)
        {
            // The nations just made take their pictures as they start, at the next frame: the clear
            // animation that shows them waits for it.
            StartRoutine(ClearAnimationNextFrame(map));
        }
        else
        {
            map?.ProcessClearNationAnimation();
        }
    }

    /// <summary>
    /// Builds the world map's screen if a board opened first and it is not built yet; true when built now.
    /// From a board the map is shown as its opening leaves it; else (a launch that opened no board) its
    /// opening plays.
    /// </summary>
    public bool ShowWorldMap(bool fromBoard)
    {
        if (worldMapBuilder is not { } build)
        {
            return false;
        }

        worldMapBuilder = null;
        worldMapUI = build();
        worldMapUI.SetActive(!isGameMode);
        WorldMapManager.Instance?.ScreenBuilt(fromBoard);
        return true;
    }

    public void AddClearNation(string nationName)
    {
        if (clearNationNotApplyList.Contains(nationName))
        {
            return;
        }

        clearNationNotApplyList.Add(nationName);
        Store.saveList(clearNationNotApplyFileName, clearNationNotApplyList);
    }

    public bool IsExistClearNation(string nationName) => clearNationNotApplyList.Contains(nationName);

    private ValueStore Store => ValueStore.Of(Runtime);

    public void ResetClearNation()
    {
        clearNationNotApplyList.Clear();
        Store.saveString(clearNationNotApplyFileName, null);
    }

    /// <summary>
    /// Names match exactly, letter case included; null means an unknown name or a table not loaded
    /// yet.
    /// </summary>
    public NationInfoData? GetNationInfoData(string nationName) =>
        nationInfoDataDic is not null && nationInfoDataDic.TryGetValue(nationName, out var row) ? row : null;

    public ZoneData? GetZoneData(string zoneName) => zoneDataDic.TryGetValue(zoneName, out var row) ? row : null;

    protected override void Awake()
    {
        clearNationNotApplyList = Store.loadList<string>(clearNationNotApplyFileName);
        LoadGameDataFromCSV();
        isAfterLauchGame = true;
        Clock.TargetFrameRate = TARGET_FRAME_RATE;
    }

    protected override void Start()
    {
        gameUI?.SetActive(false);
        worldMapUI?.SetActive(true);
    }

    private static System.Collections.IEnumerator ClearAnimationNextFrame(WorldMapManager? map)
    {
        yield return null;
        map?.ProcessClearNationAnimation();
    }

    private List<T> ReadTable<T>(string table)
        where T : new()
    {
        var path = "CSV/" + resourcePathPrefix + "/" + table;
        try
        {
            return CSVReader.Read<T>(Runtime.Assets, path);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // A broken shipped table leaves that table empty; the game goes on without its rows.
            Log.Error($"table {path} could not be read: {e.Message}");
            return [];
        }
    }
}
