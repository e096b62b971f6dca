/*
 * Plays replays back on the loaded game scene and checks the playback controls, the board and the
 * way back to the map. Start builds a runtime over a private data folder and hands it a nation, a
 * replay file or both through GameLaunch before the scene loads. Where a recorded game is needed,
 * Win plays one through the board's own rules, and the tests then reach the replay through button
 * clicks. The board and the recorder are read through static instances, so they are usable only
 * after Start.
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

    private TileManager Board => TileManager.Instance!;

    private ReplayManager Recorder => ReplayManager.Instance!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void AWonGameIsWatchedFromTheSuccessPopupAtOneTwoAndFourTimes()
    {
        Start("Luxembourg");
        // The tile states of the played game are the yardstick: the playback has to end with the
        // same states in the same tile order.
        var finalStates = Win();
        var popup = runtime.FindFirst<SuccessPopup>()!;

        Click(popup.SceneObject.Find("Watch Replay Button")!);
        Assert.True(Recorder.IsReplaying);
        var bar = Board.replayControllerUI!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Board.replayStartCounter!.labelCount!.Alpha);
        // The success popup has to be gone while its own game is being replayed.
        Assert.Null(runtime.FindFirst<SuccessPopup>());

        var speed = bar.SceneObject.Find("Speed Button")!;
        Assert.Equal("1X", bar.lableSpeed!.Text);
        Click(speed);
        // The label and the clock are compared together, so a button that changes one without the
        // other fails.
        Assert.Equal(("2X", 2f), (bar.lableSpeed.Text, runtime.Clock.TimeScale));
        Click(speed);
        Assert.Equal(("4X", 4f), (bar.lableSpeed.Text, runtime.Clock.TimeScale));
        // The guard keeps a stuck playback from looping for ever. 600 steps of 1/30 s are 20 s,
        // which at four times speed cover up to 80 s of recorded play.
        for (var guard = 0; guard < 600 && !Board.isSuccess; guard++)
        {
            runtime.Step(1.0 / 30);
        }

        Assert.True(Board.isSuccess);
        Assert.Equal(finalStates, Board.tileDict.Tiles.Select(t => t.State));
        // Reaching the end of a replay sets isSuccess as a real win does, but must not open the
        // success popup again.
        Assert.Null(runtime.FindFirst<SuccessPopup>());

        Click(bar.SceneObject.Find("Exit Button")!);
        Assert.False(GameManager.Instance!.isGameMode);
        // The playback ran at 4, so leaving it has to put the clock back to normal for the rest of
        // the game.
        Assert.Equal(1f, runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheNationPanelOffersTheBestGameOfALevelWhereOneIsKept()
    {
        Start("Luxembourg");
        // The returned states are not needed here; the call is made so that a best game is kept
        // for Luxembourg.
        Win();
        Click(runtime.FindFirst<SuccessPopup>()!.SceneObject.Find("World Map Button")!);
        var map = WorldMapManager.Instance!;
        var luxembourg = map.nationList.First(n => n.NationName == "Luxembourg");

        map.SelectNation(luxembourg, Vector3.Zero);
        runtime.StepFrames(30);
        var offer = runtime.FindFirst<BestReplayOffer>()!;
        // One game has been won, so just the first button is offered and the second stays off.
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
        // France has not been won in this data folder, so the same panel must now hide the buttons
        // it showed for Luxembourg.
        Assert.All(offer.buttons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void AReplayFileThatDoesNotFitLeavesThePlayerOnTheWorldMapWithTheReason()
    {
        // The notice is expected to name Luxembourg, and with no nation passed to Start the file
        // is the only source of that name.
        var file = Path.Combine(data, "Luxembourg_Easy_00m01s000.txt");
        File.WriteAllText(file, "0:0;\n0:0.000:1:1:0;");
        Start(null, file);

        Assert.False(GameManager.Instance!.isGameMode);
        var notice = runtime.FindFirst<ReplayNotice>()!;
        Assert.Contains("Luxembourg: ", notice.Text, StringComparison.Ordinal);
        Assert.Contains("cannot be played", notice.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    [InlineData("Korean")]
    public void APausedPlaybacksBarSaysSoInItsOwnSlotWithLettersAtLeastFourteenPixelsHigh(string language)
    {
        File.WriteAllText(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME), language);
        var file = Path.Combine(data, "Vatican_City_Easy_00m04s000.txt");
        // The second action is marked 2.000, so the playback is still under way when the pause key
        // comes a few frames in.
        File.WriteAllText(file, "0:2;4:4;1:5;\n0:0.000:3:3:0;60:2.000:6:6:0;");
        Start(null, file);
        runtime.StepFrames(10);
        // The key stays down for one whole frame before it is released, so the frame can see the
        // press.
        input.KeyDown(Key.Space);
        runtime.Step(1.0 / 30);
        input.KeyUp(Key.Space);
        runtime.StepFrames(2);

        var bar = Board.replayControllerUI!;
        Assert.True(bar.IsPaused);
        var camera = runtime.Cameras.First(c => c.Sees(bar.SceneObject) && c.SceneObject.GetComponent<Engine.Ui.Controls.UiEventCamera>() is not null);
        // Takes a point in the object's local space to its horizontal screen position, so widgets
        // with different scales and parents can be compared in pixels.
        float Px(Vector3 local, SceneObject o) => camera.WorldToScreenPoint(o.Transform.TransformPoint(local)).X;
        var labels = new List<Engine.Ui.Widgets.UiLabel>();
        bar.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            // Height from the label's origin to the top of a letter, taken as 0.536 of the drawn
            // font size. At one pixel per unit a size of 27 gives 14.5 and passes. The difference
            // is signed, so it counts on screen Y growing upwards.
            var letter = camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(0f, label.DrawnFontSize * 0.536f, 0f))).Y
                - camera.WorldToScreenPoint(label.Transform.TransformPoint(Vector3.Zero)).Y;
            Assert.True(letter >= 14f, $"\"{label.Text}\" has letters {letter:0.#} px high");
        }

        // The paused word stays between the speed button and the save button.
        var word = bar.lableSpeed!;
        var speed = bar.SceneObject.Find("Speed Button")!.GetComponent<Engine.Ui.UiWidget>()!;
        var save = bar.SceneObject.Find("Save Button")!.GetComponent<Engine.Ui.UiWidget>()!;
        // Half the printed width on either side of the origin, because the word is taken as
        // centred. The printed size matters here, as a label's own width says nothing about how
        // far its text runs.
        var left = Px(new Vector3(-word.PrintedSize.X / 2f, 0f, 0f), word.SceneObject);
        var right = Px(new Vector3(word.PrintedSize.X / 2f, 0f, 0f), word.SceneObject);
        Assert.True(left >= Px(new Vector3(speed.Width / 2f, 0f, 0f), speed.SceneObject), $"\"{word.Text}\" runs under the speed button");
        Assert.True(right <= Px(new Vector3(-save.Width / 2f, 0f, 0f), save.SceneObject), $"\"{word.Text}\" runs under the save button");
    }

    // Opens every safe tile a few frames apart and wins; the tiles' states at the end.
    private List<ETileState> Win()
    {
        ulong frame = 0;
        // The list is fixed before the first click. Tiles that an earlier click has already opened
        // are still clicked again.
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine).ToList())
        {
            // Frame number and timer are set by hand so that the recorded actions get different,
            // rising times: the third tile is stamped frame 4 and 4 / 30 = 0.133 s.
            Board.frameNo = frame;
            Board.timer = frame / 30.0;
            // Has to come before the click, as it records the state from before the move.
            Board.RecordPrevTileState();
            Board.CheckClickedTile(t.Coords);
            frame += 2;
        }

        Board.CheckGameSuccess();
        // Gives the success popup time to appear, since callers look for it straight afterwards.
        runtime.StepFrames(30);
        Assert.True(Board.isSuccess);
        return [.. Board.tileDict.Tiles.Select(t => t.State)];
    }

    /// <summary>
    /// Passing neither a nation nor a file would leave the game on the world map. The launch values
    /// must be set before Load, or the scene would start without them.
    /// </summary>
    private void Start(string? nation, string? replayFile = null)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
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
