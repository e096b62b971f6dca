/*
 * Plays a loss, a hinted win, an unhinted win and a game resumed after a hint on the loaded game
 * scene, then checks the popups, the hint marks and the stored records. Start writes the ads
 * settings, builds a runtime over the temporary folder and loads the board, so it has to run
 * before Board is used. The tests then set tile states or click tiles through Board and step
 * frames until the popups can be read. xUnit creates the class anew for each case, so cases share
 * no folder; only the resume test calls Start twice, to carry a game over from one runtime to the
 * next.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Scenes;

/// <summary>
/// Hints and the judgement of a loss on the real scene over the shipped assets (Luxembourg, in English):
/// positions are set on the board's tiles, everything after the fatal click goes through the popups.
/// The analysis runs at once, as if the other thread had answered before the next frame.
/// </summary>
public sealed class HintSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-hints-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    /// <summary>
    /// Looked up at each use, because every Start loads a scene with a board of its own and a kept
    /// reference would still point to the earlier one.
    /// </summary>
    private TileManager Board => TileManager.Instance!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLossPopupsSayWhetherTheFatalClickWasAForcedGuessAndClosingTheFailPopupShowsTheSafeTileUntilTheReplay(bool forced)
    {
        Start();
        // Stays null in the forced case, which later means that no ring is expected.
        Vector2? safe = null;
        string expected;
        if (forced)
        {
            // Nothing open yet (as on a board whose mines are fixed by its map): every tile as likely as any other.
            // The figure and its sign never part at the end of a line.
            var percent = Math.Round(100.0 * Board.mine_count / Board.tileDict.Count).ToString(CultureInfo.InvariantCulture);
            expected = $"Forced guess: no tile was certainly safe; this one held a mine with probability {percent}\u00a0%";
        }
        else
        {
            // Every safe tile open but one beside an empty tile: that one was certainly safe.
            safe = Board.tileDict.Tiles.First(t => !t.isMine && Neighbours(t).Any(n => !n.isMine && n.aroundMineCount == 0)).Coords;
            // The tile in safe keeps its locked state, so exactly one safe move is left when the
            // mine is clicked.
            foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine && t.Coords != safe))
            {
                t.state = ETileState.Open;
            }

            expected = "A safe tile was there";
        }

        // No click has begun this game, so the flag is set by hand, and the tile states are
        // recorded before the mine changes them.
        Board.firstTouch = true;
        Board.RecordPrevTileState();
        Board.CheckClickedTile(Board.mineList[0]);
        runtime.StepFrames(40, UiClicks.Frame);

        var offer = runtime.FindFirst<UndoChancePopup>()!;
        Assert.Equal(expected, Verdict(offer.SceneObject));
        // Checked here and again after Cancel: declining the undo must not change the judgement
        // the fail popup repeats.
        Assert.Equal(forced, Board.ForcedGuessLoss);
        UiClicks.Click(runtime, input, offer.SceneObject.Find("Cancel Button")!);
        runtime.StepFrames(40, UiClicks.Frame);

        var fail = runtime.FindFirst<FailPopup>()!;
        Assert.Equal(expected, Verdict(fail.SceneObject));
        Assert.Equal(forced, Board.ForcedGuessLoss);
        UiClicks.Click(runtime, input, fail.SceneObject.Find("Close Button")!);
        runtime.StepFrames(2, UiClicks.Frame);

        var rings = Board.HintMarks?.RingCentres ?? [];
        // A forced guess expects an empty list, otherwise exactly one ring at the safe tile's
        // point; missing HintMarks count as no rings.
        Assert.Equal(safe is { } s ? [Board.ConvertCoordsToPoint(s)] : [], rings);

        // The replay of the game is played on a board of its own: no marks of the loss on it.
        Board.OnWatchReplayButtonClicked();
        runtime.StepFrames(2, UiClicks.Frame);
        Assert.True(Board.IsReplaying());
        Assert.False(Board.HintMarks?.Showing ?? false);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("83.25")]
    public void AGameWonWithAHintIsMarkedAndKeepsNoTime(string? kept)
    {
        Start();
        var store = UserDataManager.For(runtime)!;
        var name = Board.nation!.NationName;
        if (kept is not null)
        {
            store.SetClearNationData(Board.nation, kept);
        }

        var button = runtime.FindFirst<TileManager>()!.hintButton!;
        // The hint button is disabled on an untouched board and enabled once firstTouch is set and
        // frames have run.
        Assert.False(button.IsEnabled);
        Board.CheckClickedTile(Board.tileDict.Tiles.First(t => !t.isMine && t.aroundMineCount == 0).Coords);
        Board.firstTouch = true;
        runtime.StepFrames(2, UiClicks.Frame);
        Assert.True(button.IsEnabled);
        UiClicks.Click(runtime, input, button.SceneObject);
        runtime.StepFrames(2, UiClicks.Frame);
        Assert.Equal(1, Board.HintsUsed);
        Assert.NotEqual(string.Empty, Board.hintLine!.Text);

        // The filter is tested as the loop advances, so a tile opened by an earlier click in this
        // loop is skipped.
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine && t.State == ETileState.Lock))
        {
            Board.CheckClickedTile(t.Coords);
        }

        // 20 seconds would beat the kept 83.25, so an unchanged record shows that the hint, not a
        // slow time, kept it out.
        Board.timer = 20.0;
        Board.CheckGameSuccess();
        runtime.StepFrames(60, UiClicks.Frame);

        var popup = runtime.FindFirst<SuccessPopup>()!;
        // GetValueOrDefault gives null when nothing is stored, so one check covers both the empty
        // and the kept record.
        Assert.Equal(kept, store.CurrenClearNationDataDict!.GetValueOrDefault(name));
        Assert.False(GameManager.Instance!.IsExistClearNation(name));
        Assert.Equal(0f, ThreeBVRecords.Best(ValueStore.Of(runtime), WorldMapLevelLink.Current!.CurrentLevel, name));
        // The kept 83.25 seconds read as 1 minute, 23 seconds and 250 milliseconds: "01:23:250".
        Assert.Equal(kept is null ? SuccessPopup.NO_TIME : "01:23:250", popup.labelBestTime!.Text);
        Assert.False(popup.SceneObject.Find("New Best")!.ActiveSelf);
        var mark = popup.SceneObject.Find("Hints Used")!;
        Assert.True(mark.ActiveSelf);
        Assert.Equal("Hints used: 1 · this time is not kept", mark.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void AWinWithoutAHintShowsNoMark()
    {
        Start();
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine))
        {
            Board.CheckClickedTile(t.Coords);
        }

        Board.timer = 20.0;
        Board.CheckGameSuccess();
        runtime.StepFrames(3, UiClicks.Frame);

        Assert.False(runtime.FindFirst<SuccessPopup>()!.SceneObject.Find("Hints Used")!.ActiveSelf);
        // The timer's 20.0 is stored as "20", without decimals.
        Assert.Equal("20", UserDataManager.For(runtime)!.CurrenClearNationDataDict![Board.nation!.NationName]);
    }

    [Fact]
    public void AGameLeftAfterAHintGoesOnWithItsHintCounted()
    {
        Start();
        Board.CheckClickedTile(Board.tileDict.Tiles.First(t => !t.isMine && t.aroundMineCount == 0).Coords);
        Board.firstTouch = true;
        Board.StartTimer();
        Board.AskHint();
        runtime.StepFrames(3, UiClicks.Frame);
        Board.OnWorldMapButtonClicked();

        // The second runtime opens the same data folder, which is how the game just left comes to
        // be offered for resuming.
        Start();
        UiClicks.Click(runtime, input, runtime.FindFirst<ResumePopup>()!.SceneObject.Find("Resume Button")!, layer: SceneLayers.BoardUi);

        Assert.True(Board.firstTouch);
        Assert.Equal(1, Board.HintsUsed);
    }

    private static string Verdict(SceneObject popup) => popup.Find("Verdict")!.GetComponent<UiLabel>()!.Text;

    private IEnumerable<Tile> Neighbours(Tile t)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                // The tile itself is skipped, and so is a position where Get returns null, which
                // leaves eight neighbours at most.
                if ((dx != 0 || dy != 0) && Board.tileDict.Get((int)t.Coords.X + dx, (int)t.Coords.Y + dy) is { } n)
                {
                    yield return n;
                }
            }
        }
    }

    private void Start()
    {
        // Written before the runtime is built, so the settings are already in the folder when the
        // game starts.
        File.WriteAllText(Path.Combine(data, AdsSettings.NAME + ".json"), """{"loadDelaySeconds": 0, "seed": 7}""");
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Screen.SetResolution(1280, 800);
        runtime.GetState<GameLaunch>().Nation = "Luxembourg";
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
        // The work runs on the calling thread and comes back as a completed task. It is set after
        // the frames, since Board has to exist first.
        Board.Analyst.Run = static work => Task.FromResult(work());
    }
}
