/*
 * Records a won game by opening every safe tile through the rules, then watches it again from the
 * success popup or the nation panel, and tries a replay file that does not fit. Start takes a
 * nation or a replay file as the launch option and loads the scene. Win plays the game and returns
 * the final tile states, with which the replay's end is compared. Board and Recorder look up the
 * current managers at each use.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>Watching replays on the real scene over the shipped assets: from the success popup, from the nation panel, from a file.</summary>
public sealed class ReplaySceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-replay-scene-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    /// <summary>
    /// Looked up at each use and not kept, so it follows whichever scene is loaded; it is only
    /// valid after Start.
    /// </summary>
    private TileManager Board => TileManager.Instance!;

    private ReplayManager Recorder => ReplayManager.Instance!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void AWonGameIsWatchedFromTheSuccessPopupAtOneTwoAndFourTimes()
    {
        Start("Luxembourg");
        // Taken before the replay, which plays on the board again and would change the states.
        var finalStates = Win();
        var popup = runtime.FindFirst<SuccessPopup>()!;

        Click(popup.SceneObject.Find("Watch Replay Button")!);
        Assert.True(Recorder.IsReplaying);
        var bar = Board.replayControllerUI!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Board.replayStartCounter!.labelCount!.Alpha);
        Assert.Null(runtime.FindFirst<SuccessPopup>());

        var speed = bar.SceneObject.Find("Speed Button")!;
        Assert.Equal("1X", bar.lableSpeed!.Text);
        Click(speed);
        // Label and clock are checked together, since a label that changes alone would not make
        // the replay any faster.
        Assert.Equal(("2X", 2f), (bar.lableSpeed.Text, runtime.Clock.TimeScale));
        Click(speed);
        Assert.Equal(("4X", 4f), (bar.lableSpeed.Text, runtime.Clock.TimeScale));
        // Bounds the wait at 600 frames, which is 20 seconds of stepping and 80 seconds of game
        // time at 4X, so a stuck replay fails instead of hanging.
        for (var guard = 0; guard < 600 && !Board.isSuccess; guard++)
        {
            runtime.Step(1.0 / 30);
        }

        Assert.True(Board.isSuccess);
        Assert.Equal(finalStates, Board.tileDict.Tiles.Select(t => t.State));
        // A replay that ends in the win must not be celebrated as a new one.
        Assert.Null(runtime.FindFirst<SuccessPopup>());

        Click(bar.SceneObject.Find("Exit Button")!);
        Assert.False(GameManager.Instance!.isGameMode);
        // Leaving resets the speed; otherwise the map would go on running at 4X.
        Assert.Equal(1f, runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheNationPanelOffersTheBestGameOfALevelWhereOneIsKept()
    {
        Start("Luxembourg");
        Win();
        Click(runtime.FindFirst<SuccessPopup>()!.SceneObject.Find("World Map Button")!);
        var map = WorldMapManager.Instance!;
        var luxembourg = map.nationList.First(n => n.NationName == "Luxembourg");

        map.SelectNation(luxembourg, Vector3.Zero);
        runtime.StepFrames(30);
        var offer = runtime.FindFirst<BestReplayOffer>()!;
        // The win was kept for the first level only, so the second level has no replay to offer.
        Assert.True(offer.buttons[0].ActiveInHierarchy);
        Assert.False(offer.buttons[1].ActiveSelf);

        Click(offer.buttons[0]);
        Assert.True(Recorder.IsReplaying);
        Assert.Equal("Luxembourg", Board.nation!.NationName);
        Assert.False(map.nationInfoUI!.IsShowUI());

        Board.replayControllerUI!.OnExitButtonClicked();
        runtime.StepFrames(2);
        map.SelectNation(map.nationList.First(n => n.NationName == "France"), Vector3.Zero);
        runtime.StepFrames(30);
        // France was never played in this folder, so each button of the same offer must be hidden
        // again after showing Luxembourg's.
        Assert.All(offer.buttons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void AReplayFileThatDoesNotFitLeavesThePlayerOnTheWorldMapWithTheReason()
    {
        // The nation in the notice comes from the file's name, since the text inside does not
        // mention it.
        var file = Path.Combine(data, "Luxembourg_Easy_00m01s000.txt");
        File.WriteAllText(file, "0:0;\n0:0.000:1:1:0;");
        Start(null, file);

        Assert.False(GameManager.Instance!.isGameMode);
        var notice = runtime.FindFirst<ReplayNotice>()!;
        Assert.Contains("Luxembourg: ", notice.Text, StringComparison.Ordinal);
        Assert.Contains("cannot be played", notice.Text, StringComparison.Ordinal);
    }

    // Opens every safe tile a few frames apart and wins; the tiles' states at the end.
    private List<ETileState> Win()
    {
        // Counts the frames of the made-up game. The third tile is opened at frame 4, so its time
        // is 4 / 30, about 0.133 seconds.
        ulong frame = 0;
        // ToList fixes the tiles before the first click, so tiles already uncovered by an earlier
        // opening are clicked as well.
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine).ToList())
        {
            Board.frameNo = frame;
            Board.timer = frame / 30.0;
            // Frame number and timer are set by hand before each move, because no frames are
            // stepped between the moves and the replay needs their spacing.
            Board.RecordPrevTileState();
            Board.CheckClickedTile(t.Coords);
            frame += 2;
        }

        // The rules were called directly, so the check for a win is asked for here; the frames
        // then bring up the popup.
        Board.CheckGameSuccess();
        runtime.StepFrames(30);
        Assert.True(Board.isSuccess);
        return [.. Board.tileDict.Tiles.Select(t => t.State)];
    }

    private void Start(string? nation, string? replayFile = null)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        // A fixed window size keeps the layout, and with it the places the clicks aim at, the same
        // on each run.
        runtime.Screen.SetResolution(1280, 800);
        var launch = runtime.GetState<GameLaunch>();
        launch.Nation = nation;
        launch.ReplayFile = replayFile;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }

    private void Click(SceneObject target) => UiClicks.Click(runtime, input, target);
}
