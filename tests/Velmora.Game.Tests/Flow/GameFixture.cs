/*
 * Writes tables and maps into a temporary folder and builds a runtime with the game's managers
 * over it. The files must be there before Build, because the tables are loaded by the time it
 * returns. Build may be called again on the same folders: the runtime and managers are then
 * replaced while the stored data stays, which is how tests play a restart. Dispose deletes the
 * whole folder.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Flow;

/// <summary>
/// A headless scene with the game manager, the world map controller and the board controller, over a
/// temporary resources folder holding small tables and map files, and a temporary data folder.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    /// <summary>
    /// The zone name has to match the zone column of the nation table below.
    /// </summary>
    public const string ZoneTable = "index,zone,continent,unlock_price\n1,Northern Europe,Europe,0\n";

    /// <summary>
    /// The name is unique to each fixture, so tests that run side by side do not share files.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("velmora-game-").FullName;

    /// <summary>
    /// A null table means the two nations below. With build set to false the files are written but
    /// nothing runs, so a test can change or delete some before it calls Build itself.
    /// </summary>
    public GameFixture(string? nationTable = null, ELevel level = ELevel.Easy, bool build = true)
    {
        Resources = Path.Combine(root, "Resources");
        Data = Path.Combine(root, "data");
        Write("CSV/World/ZoneData.csv", ZoneTable);
        // The mine value of 99 does not outlast the load: the game puts the count for the current
        // level in its place.
        Write("CSV/World/NationInfoData.csv", nationTable ??
            "index,name,tile,grade,mine,zone,maptype,mapversion,package\n1,Testland,4,0,99,Northern Europe,0,0,0\n2,Gridland,100,1,99,Northern Europe,0,0,0\n");
        // Read in rows of three from the top, the m begins the lower row, which makes it the fixed
        // mine at (0, 0).
        WriteMap("Testland", 2, 3, 0, "oxomox");
        WriteMap("Gridland", 10, 10, 1, new string('o', 100));
        Level = level;
        if (build)
        {
            Build();
        }
    }

    public string Resources { get; }

    public string Data { get; }

    public ELevel Level { get; }

    public Runtime Runtime { get; private set; } = null!;

    /// <summary>
    /// One sink serves each Build, so its lines add up over restarts.
    /// </summary>
    public CaptureLogSink LogLines { get; } = new();

    public GameManager Game { get; private set; } = null!;

    public TileManager Board { get; private set; } = null!;

    public WorldMapManager Map { get; private set; } = null!;

    public UserDataManager Store { get; private set; } = null!;

    public ReplayManager Recorder { get; private set; } = null!;

    public SceneObject BoardUi { get; private set; } = null!;

    public SceneObject MapUi { get; private set; } = null!;

    public UiLabel TimerLabel { get; private set; } = null!;

    public void Build()
    {
        // The progress store puts the stored level on the map as it wakes: store the fixture's, unlocked.
        Directory.CreateDirectory(Data);
        // Written on every Build, so a restarted scene opens at the fixture's level even if a test
        // has changed the stored one.
        File.WriteAllText(Path.Combine(Data, "current_level_data"), ((int)Level).ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(Data, "unlock_level_data"), "0,1,2,");
        Runtime = new Runtime(new RuntimeOptions { ResourcesRoot = Resources, DataPath = Data });
        Runtime.Log.AddSink(LogLines);
        Runtime.Build(() =>
        {
            MapUi = Runtime.CreateObject("World Map UI");
            Map = MapUi.AddComponent<WorldMapManager>();
            Store = Runtime.CreateObject("UserDataManager").AddComponent<UserDataManager>();
            Recorder = Runtime.CreateObject("ReplayManager").AddComponent<ReplayManager>();
            BoardUi = Runtime.CreateObject("Game UI");
            // The board controller stays active while its screen is hidden, so the scene finds it.
            Board = Runtime.CreateObject("TileManager").AddComponent<TileManager>();
            TimerLabel = Runtime.CreateObject("Timer", BoardUi).AddComponent<UiLabel>();
            Board.timerLabel = TimerLabel;
            var manager = Runtime.CreateObject("GameManager");
            Game = manager.AddComponent<GameManager>();
            // Both screens are handed over before the callback returns, so the manager has them
            // when the first frame runs.
            Game.gameUI = BoardUi;
            Game.worldMapUI = MapUi;
            return manager;
        });
        // Runs one frame, so tests begin after the scene's opening and not in the middle of it.
        Runtime.Step(1.0 / 30.0);
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames);

    public Nation NationObject(string name) => Runtime.CreateObject(name).AddComponent<Nation>();

    public void Write(string relative, string text)
    {
        // Replaces a file that is already there and makes the folders it needs, so a test can name
        // a new path freely.
        var path = Path.Combine(Resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Rows come before columns here. Name and tiles go into the JSON without escaping, so they
    /// must not hold quotes or backslashes.
    /// </summary>
    public void WriteMap(string name, int rows, int cols, int difficulty, string tiles) => Write(
        $"Json/World/{name}.txt",
        $"{{\"rows\":{rows},\"cols\":{cols},\"difficulty\":{difficulty},\"rawTileData\":\"{tiles}\",\"nation\":\"{name}\",\"bgImageName\":\"{name}\",\"bgPostionX\":0.0,\"bgPostionY\":0.0}}");

    public void Dispose() => Directory.Delete(root, recursive: true);
}
