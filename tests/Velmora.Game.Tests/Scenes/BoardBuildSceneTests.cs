/*
 * Checks that leaving a board in the middle of its build ends the build cleanly. The test first
 * lets the seeded board build to its end and counts the frames, goes back to the map, then starts
 * the same nation with the same seed and leaves at a fraction of that count. The log sink, the
 * scripted input and the runtime are shared fields, and Start must run before anything reads the
 * scene's instances.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>Leaving the largest board, on the real scene, while its tiles are still being built.</summary>
public sealed class BoardBuildSceneTests : IDisposable
{
    private const string Largest = "Russia";
    private const int Seed = 11;

    private readonly string data = Directory.CreateTempSubdirectory("velmora-build-").FullName;
    private readonly ScriptedInput input = new();
    private readonly CaptureLogSink log = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void LeavingWhileTheBoardIsBuiltStopsTheBuildAndShowsTheMap(double moment)
    {
        Start();
        var game = GameManager.Instance!;
        var board = TileManager.Instance!;
        var leave = game.gameUI!.Find("HUD/World Map Button")!;

        // The same draws give the same build: how many frames it draws for, then the board again.
        var frames = 0;
        while (board.View.IsBuildingUp)
        {
            runtime.Step(UiClicks.Frame);
            frames++;
        }

        // Four frames are the fewest that keep the three moments apart: they give 0, 1 and 2 steps
        // before leaving. With three frames the middle, 0.5, rounds to 0 and repeats the first
        // case.
        Assert.True(frames > 3, $"the build took {frames} frames");
        UiClicks.Click(runtime, input, leave, layer: SceneLayers.BoardUi);
        var nation = WorldMapManager.Instance!.nationList.First(n => n.NationName == Largest);
        // The first build has used up draws, so a new generator is needed to repeat the sequence
        // and keep the frame count valid.
        board.Random = new Random(Seed);
        game.StartGame(nation, game.GetNationInfoData(Largest)!);

        // The click acts in the frame after its press: that frame is the build's first, middle or last.
        runtime.StepFrames((int)Math.Round(moment * (frames - 2)), UiClicks.Frame);
        // With 10 frames counted, the three moments step 0, 4 and 8 frames, so the build must
        // still be going on when the click comes.
        Assert.True(board.View.IsBuildingUp);
        // Only what is logged from the leaving click onwards counts as an error of leaving.
        log.Clear();
        UiClicks.Click(runtime, input, leave, framesAfter: 30, layer: SceneLayers.BoardUi);

        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        Assert.False(game.isGameMode);
        Assert.True(game.worldMapUI!.ActiveSelf);
        Assert.False(board.View.IsBuildingUp);
        Assert.Empty(board.tileDict.Tiles);
    }

    private void Start()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Log.AddSink(log);
        runtime.Screen.SetResolution(1280, 800);
        runtime.GetState<GameLaunch>().Nation = Largest;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        // The board exists once the scene is loaded, and the seed has to be in place before the
        // first stepped frame.
        TileManager.Instance!.Random = new Random(Seed);
        runtime.Step(UiClicks.Frame);
    }
}
