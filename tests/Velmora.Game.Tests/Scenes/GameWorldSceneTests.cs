/*
 * Runs the whole game scene over a temporary data folder and checks what a player would see:
 * opening on a board or on the map, the pause menu, play aids, records, failed saves and the kept
 * game. Start builds a runtime, lets the caller set the launch options, loads the scene and steps
 * a few frames; a second call in one test plays the part of closing and reopening the game on the
 * same folder. Tap, Click and Key feed the scripted input and step frames, while some tests call
 * the board directly to skip zoom and pointer handling. The instances are replaced by a restart,
 * so they must be fetched again after it.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Board.Solver;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The real scene over the shipped assets, driven like a player would.</summary>
public sealed class GameWorldSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-scene-").FullName;
    /// <summary>
    /// One input object serves each runtime a test starts, so the helpers work unchanged after a
    /// restart.
    /// </summary>
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void NamedNationOpensOnItsBoardWithTheHudFilledIn()
    {
        Start(launch => launch.Nation = "France");

        var game = GameManager.Instance!;
        var board = TileManager.Instance!;
        var row = game.GetNationInfoData("France")!;
        Assert.True(game.isGameMode);
        Assert.Equal("France", board.nation!.NationName);
        // The board must have as many tiles as the nation's data row states.
        Assert.Equal(row.Tile, board.tileDict.Count);
        Assert.Equal(board.mine_count.ToString(System.Globalization.CultureInfo.InvariantCulture), board.mineCountLabel!.Text);
        Assert.Equal("00:00:000", board.timerLabel!.Text);
        // The map's screen is not even built behind the board: it is made when first shown.
        Assert.Null(game.worldMapUI);
    }

    [Fact]
    public void WithoutANationTheGameOpensOnTheMapAndItsStartButtonLeadsToABoardAndBack()
    {
        Start(static _ => { });
        var game = GameManager.Instance!;
        Assert.False(game.isGameMode);
        Assert.True(game.worldMapUI!.ActiveSelf);
        var map = Velmora.Game.WorldMap.WorldMapManager.Instance!;
        var first = map.nationList[0];

        // The nation has to be selected first: the start button opens a board for the map's
        // current selection.
        map.SelectNation(first, Vector3.Zero);
        map.OnStartButtonClicked();
        runtime.StepFrames(15);
        Assert.True(game.isGameMode);
        Assert.Equal(first.NationName, TileManager.Instance!.nation!.NationName);

        Click(game.gameUI!.Find("HUD/World Map Button")!, SceneLayers.BoardUi);
        Assert.False(game.isGameMode);
        Assert.True(game.worldMapUI!.ActiveSelf);
    }

    [Fact]
    public void EscapeOpensThePauseMenuAndEscapeAgainResumes()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;

        Key(Engine.Input.Key.Escape);
        Assert.True(board.game_paused);
        Assert.NotNull(runtime.FindFirst<OptionPopup>());

        Key(Engine.Input.Key.Escape);
        Assert.False(board.game_paused);
        Assert.Null(runtime.FindFirst<OptionPopup>());
    }

    [Fact]
    public void ThePauseMenuIsKeptBetweenOpeningsSoHundredsOfThemLeaveNothingBehind()
    {
        Start(launch => launch.Nation = "Vatican_City");
        var board = TileManager.Instance!;
        Key(Engine.Input.Key.Escape);
        // The menu is opened and closed once before counting, so that building it is already part
        // of the baseline.
        var menu = runtime.FindFirst<OptionPopup>()!;
        Key(Engine.Input.Key.Escape);

        // The scene's services come up in its first frames (the ads, the plugins): count after them.
        runtime.StepFrames(30);
        var before = LiveCounts();

        // The loop makes 300 key presses. Even one object, component, collider, back key or
        // routine left by an opening would show as a difference of 150 in the counts.
        for (var i = 0; i < 150; i++)
        {
            Key(Engine.Input.Key.Escape);
            Assert.True(board.game_paused);
            Key(Engine.Input.Key.Escape);
        }

        Assert.False(board.game_paused);
        Assert.Null(runtime.FindFirst<OptionPopup>());
        Assert.Equal(before, LiveCounts());
        // The counts alone would also match if the menu were destroyed and rebuilt, so this last
        // opening checks that it is the very same component.
        Key(Engine.Input.Key.Escape);
        Assert.Same(menu, runtime.FindFirst<OptionPopup>());
    }

    [Fact]
    public void AKeptPauseMenuShowsTheSwitchesAsTheyStandNowAndItsButtonsStillAct()
    {
        Start(launch => launch.Nation = "Vatican_City");
        var board = TileManager.Instance!;
        Key(Engine.Input.Key.Escape);
        // The object is held on to because FindFirst gives null for a hidden menu, and the test
        // goes on looking at it after it is closed.
        var menu = runtime.FindFirst<OptionPopup>()!.SceneObject;
        Click(menu.Find("Cancel Button")!, SceneLayers.BoardUi);
        Assert.False(board.game_paused);

        // Switched elsewhere (the world map's menu) while the pause menu was hidden.
        var options = OptionManager.Instance!;
        // Setting the options directly changes them without the hidden menu's buttons, so the menu
        // has to read them again when it is next shown.
        options.SFX = false;
        options.SafeStart = !options.SafeStart;
        Key(Engine.Input.Key.Escape);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(OptionPopup.SOUND_OFF, menu.GetComponent<OptionPopup>()!.sfxSprite!.SpriteName);
        Assert.Equal(options.SafeStart ? BoardSprites.BUTTON : BoardSprites.BUTTON_GREY, menu.Find("SafeStart Switch")!.GetComponent<Engine.Ui.Widgets.UiSprite>()!.SpriteName);
        Assert.False(menu.Find("Full Screen Button")!.ActiveSelf);

        Click(menu.Find("Sound Button")!, SceneLayers.BoardUi);
        // Sound was set to off above, so one click must bring it back on; a button acting on a
        // stale value would leave it off.
        Assert.True(options.SFX);
        Click(menu.Find("Cancel Button")!, SceneLayers.BoardUi);
        Assert.False(menu.ActiveSelf);
        Assert.False(board.game_paused);
    }

    [Fact]
    public void TappingACellOfTheRealBoardOpensItAndStartsTheClock()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        // A coordinate taken from the tile list is sure to lie on the nation, whereas the middle
        // of the grid might be a hole in its shape.
        var cell = board.tileDict.Tiles[board.tileDict.Count / 2].Coords;

        // A board shown whole is zoomed out too far for a tap to act: the first tap zooms in on the spot.
        for (var attempt = 0; attempt < 3 && !board.firstTouch; attempt++)
        {
            Tap(board, cell);
            runtime.StepFrames(30);
        }

        Assert.True(board.firstTouch);
        Assert.Equal(ETileState.Open, board.tileDict[cell].State);
        runtime.StepFrames(30);
        // The label is compared only with its starting text, since the exact time depends on how
        // many attempts the tap took.
        Assert.NotEqual("00:00:000", board.timerLabel!.Text);
    }

    [Fact]
    public void ASaveThatFailsShowsTheNoticeAndTheGameGoesOn()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        // The notice hangs beside the popup parent and not under it, hence the step up to the
        // shared parent first.
        var notice = board.popupParent!.Parent!.Find("Save Notice/Save Notice Panel")!;
        Assert.False(notice.ActiveSelf);

        // The menu is opened while saving still works, so the sound switch below is the first
        // thing the test changes after the folder is gone.
        Key(Engine.Input.Key.Escape);
        // The data folder is gone and a file stands in its place: every save from now on fails.
        GameDataFolder.Delete(data, runtime);
        File.WriteAllText(data, "not a folder");
        try
        {
            var sound = OptionManager.Instance!.SFX;
            Click(runtime.FindFirst<OptionPopup>()!.SceneObject.Find("Sound Button")!, SceneLayers.BoardUi);

            // The switch changes in memory even though it could not be written: a failed save must
            // not undo what the player chose.
            Assert.NotEqual(sound, OptionManager.Instance!.SFX);
            Assert.True(notice.ActiveSelf);
            Assert.Contains("could not be saved", notice.GetComponentInChildren<Engine.Ui.Widgets.UiLabel>()!.Text, StringComparison.Ordinal);
            Key(Engine.Input.Key.Escape);
            Assert.False(board.game_paused);

            // One second more than the notice is shown for, turned into frames at 30 a second.
            runtime.StepFrames((int)((SaveNotice.SHOW_SECONDS + 1f) * 30f));
            Assert.False(notice.ActiveSelf);
        }
        finally
        {
            // Puts a folder back at the path even when an assertion fails, because Dispose cleans
            // up the same path afterwards.
            File.Delete(data);
            Directory.CreateDirectory(data);
        }
    }

    [Fact]
    public void PlayAidsSwitchedInThePauseMenuAreStoredAndTakeEffectOnTheBoard()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        board.GuessFreeBudget = SolverBoards.AmpleBudget;
        // Kept so that the change of atlas can be told by reference once high contrast is on.
        var classic = board.View.TileAtlas;

        Key(Engine.Input.Key.Escape);
        var popup = runtime.FindFirst<OptionPopup>()!.SceneObject;
        Click(popup.Find("GuessFree Switch")!, SceneLayers.BoardUi);
        Click(popup.Find("HighContrast Switch")!, SceneLayers.BoardUi);
        // The plain button sprite stands for a switch that is on and the grey one for off;
        // SafeStart was not touched and so shows the difference.
        Assert.Equal(BoardSprites.BUTTON, popup.Find("GuessFree Switch")!.GetComponent<Engine.Ui.Widgets.UiSprite>()!.SpriteName);
        Assert.Equal(BoardSprites.BUTTON_GREY, popup.Find("SafeStart Switch")!.GetComponent<Engine.Ui.Widgets.UiSprite>()!.SpriteName);
        Key(Engine.Input.Key.Escape);

        Assert.True(OptionManager.Instance!.GuessFree);
        // Reads the stored file itself, since the option in memory would be true even if nothing
        // had been written.
        Assert.Equal("True", File.ReadAllText(Path.Combine(data, "option_high_contrast")));
        Assert.NotSame(classic, board.View.TileAtlas);
        // The minimap holds its own reference to the atlas, which has to follow the board's or the
        // two would be drawn in different styles.
        Assert.Equal(board.View.TileAtlas, board.cMeshMinimap!.atlas);
        var cell = board.tileDict.Tiles[board.tileDict.Count / 2].Coords;
        for (var attempt = 0; attempt < 3 && !board.firstTouch; attempt++)
        {
            Tap(board, cell);
            runtime.StepFrames(30);
        }

        Assert.True(board.IsGuessFreeBoard);
        // The tapped cell must have no mine around it, so that the first tap opens an area and not
        // a single number.
        Assert.Equal(0, board.tileDict[cell].AroundMineCount);
    }

    [Fact]
    public void TabWalksThePauseMenusButtonsInReadingOrderAndEnterPressesTheFramedOne()
    {
        Start(launch => launch.Nation = "France");
        var sound = OptionManager.Instance!.SFX;
        Key(Engine.Input.Key.Escape);
        var focus = runtime.FindFirst<PopupFocus>()!;
        // Nothing is framed until Tab is first pressed, so an Enter before that has no button to
        // press.
        Assert.Null(focus.Focused);

        Key(Engine.Input.Key.Tab);
        Assert.Equal("Sound Button", focus.Focused!.SceneObject.Name);
        Assert.NotNull(focus.Focused.SceneObject.Find("Focus Frame"));
        Key(Engine.Input.Key.Enter);
        Assert.NotEqual(sound, OptionManager.Instance!.SFX);

        var order = new List<string>();
        // The first Tab framed the sound button; eight more visit the other controls and end on
        // Cancel, which is why the Enter after the list closes the menu.
        for (var i = 0; i < 8; i++)
        {
            Key(Engine.Input.Key.Tab);
            order.Add(focus.Focused!.SceneObject.Name);
        }

        Assert.Equal(["Vibration Button", "GuessFree Switch", "SafeStart Switch", "ColourSafe Switch", "HighContrast Switch", "Restart Button", "World Map Button", "Cancel Button"], order);
        Key(Engine.Input.Key.Enter);
        Assert.Null(runtime.FindFirst<OptionPopup>());
        Assert.False(TileManager.Instance!.game_paused);
    }

    [Fact]
    public void TheWorldMapsQuickMenuOpensThePlayAidsWhoseSwitchesAreTheBoardsToo()
    {
        Start(static _ => { });
        var map = Velmora.Game.WorldMap.WorldMapManager.Instance!;
        map.ShowQuickMenu(true);
        Assert.True(map.playAidsButton!.ActiveSelf);

        map.OnPlayAidsButtonClicked();
        var popup = runtime.FindFirst<PlayAidPopup>()!;
        // This popup opens over the map, so its clicks need the map's interface layer and not the
        // board's.
        Click(popup.SceneObject.Find("SafeStart Switch")!, SceneLayers.WorldMapUi);
        Assert.True(OptionManager.Instance!.SafeStart);
        Click(popup.SceneObject.Find("Close Button")!, SceneLayers.WorldMapUi);
        Assert.Null(runtime.FindFirst<PlayAidPopup>());
        map.ShowQuickMenu(false);
        Assert.False(map.playAidsButton.ActiveSelf);
    }

    [Fact]
    public void TheNationPanelShowsTheBestRateOfEachLevelUnderItsBestTime()
    {
        Start(static _ => { });
        var map = Velmora.Game.WorldMap.WorldMapManager.Instance!;
        var first = map.nationList[0];
        // The record is stored before the panel is filled. Its 1.456 is rounded to 1.46 in the
        // first label, the one for Easy, and the next level has no record and stays empty.
        ThreeBVRecords.Offer(ValueStore.Of(runtime), ELevel.Easy, first.NationName, 1.456);

        map.nationInfoUI!.SetNationInfoData(GameManager.Instance!.GetNationInfoData(first.NationName));
        runtime.StepFrames(60);

        var rates = map.nationInfoUI!.labelBestRateList;
        Assert.Equal("Best 1.46 3BV/s", rates[0].Text);
        Assert.Equal(string.Empty, rates[1].Text);
    }

    [Fact]
    public void TheNationPanelOfAnEditedMapSaysSoAndShowsItsOwnBestTimes()
    {
        // The edited map must be on disk before Start loads the nations. It is 10 by 10 with 100
        // filled cells, which is where the 100 tiles expected on the panel come from.
        new MapFolder(Path.Combine(data, MapFolder.DEFAULT_FOLDER), new Engine.Diagnostics.Log())
            .Write("France", "{\"rows\":10,\"cols\":10,\"difficulty\":1,\"rawTileData\":\"" + new string('o', 100) + "\"}");
        Start(static _ => { });
        // Three records compete here: a time on the shipped map, 83.25, a time on the edited map,
        // 12.5, and a rate. The panel may show only the 12.5, since the others were not made on
        // this map.
        UserDataManager.Instance!.SetClearNationData("France", "83.25");
        EditedMapRecords.Add(ValueStore.Of(runtime), ELevel.Easy, "France", 12.5, TileManager.BEST_TIME_COUNT);
        ThreeBVRecords.Offer(ValueStore.Of(runtime), ELevel.Easy, "France", 1.456);

        var panel = Velmora.Game.WorldMap.WorldMapManager.Instance!.nationInfoUI!;
        panel.SetNationInfoData(GameManager.Instance!.GetNationInfoData("France"));
        runtime.StepFrames(60);

        Assert.Equal("France (edited map)", panel.labelName!.Text);
        Assert.Equal("100", panel.labelTiles!.Text);
        Assert.Equal(Velmora.Game.WorldMap.NationInfoUI.BestTimeText(12.5), panel.labelBestTimeList[0].Text);
        Assert.Equal(string.Empty, panel.labelBestRateList[0].Text);
    }

    [Fact]
    public void AGameLeftInTheMiddleIsOfferedOnTheNextStartAndGoesOnAtTheSameTimeAndState()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        // The click goes straight to the board, past the camera and the pointer, so no zooming tap
        // is needed first.
        board.CheckClickedTile(board.tileDict.Tiles[board.tileDict.Count / 2].Coords);
        runtime.StepFrames(1);
        // The opening may uncover many tiles, so the one to mark is looked up among those still
        // closed.
        var closed = board.tileDict.Tiles.First(t => t.State == ETileState.Lock).Coords;
        board.tileMode = TileManager.ETileMode.Flag;
        board.CheckClickedTile(closed);
        board.tileMode = TileManager.ETileMode.Normal;
        board.timer = 12.5;
        runtime.StepFrames(2);
        // Tile states and mines are copied into lists now, because a lazy query would read the
        // tiles only when it is compared, after they may have changed.
        var states = board.tileDict.Tiles.Select(t => t.State).ToList();
        var mines = board.mineList.ToList();
        var time = board.timer;
        Assert.NotNull(TileManager.StoredResumePoint());

        // The window closes; the next start on France offers the kept game.
        Start(launch => launch.Nation = "France");
        // The restart made a new board, so the variable must be set again; the old reference would
        // still show the closed game.
        board = TileManager.Instance!;
        Assert.Equal(time, board.PendingResume!.Timer);
        var offer = runtime.FindFirst<ResumePopup>()!;
        Click(offer.SceneObject.Find("Resume Button")!, SceneLayers.BoardUi);

        Assert.Null(runtime.FindFirst<ResumePopup>());
        Assert.Equal(states, board.tileDict.Tiles.Select(t => t.State));
        Assert.Equal(mines, board.mineList);
        // The clock goes on from the kept time for the frames of the click.
        Assert.InRange(board.timer, time, time + 0.2);
        Assert.True(board.firstTouch);
        Assert.Equal(ETileState.Flag, board.tileDict[closed].State);
        board.CheckClickedTile(board.tileDict.Tiles.First(t => t.State == ETileState.Lock && !t.isMine).Coords);
        runtime.StepFrames(2);
        // The opening and the mark came from the kept game and this click is the third, so the
        // recorder goes on with the old actions instead of starting over.
        Assert.Equal(3, board.Recorder!.replayDataList.Count);
    }

    [Theory]
    [InlineData("world map")]
    [InlineData("pause")]
    [InlineData("other window")]
    [InlineData("quit")]
    public void TheKeptGameHoldsTheExactTimeOfLeaving(string how)
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        board.CheckClickedTile(board.tileDict.Tiles[board.tileDict.Count / 2].Coords);
        board.StartTimer();
        // Less than a second after the opening was kept, the clock has moved on.
        runtime.StepFrames(20);
        var time = board.timer;
        // The opening was kept with a time near zero. Requiring more than half a second makes sure
        // that such an older save cannot pass for the one written on leaving.
        Assert.True(time > 0.5);

        switch (how)
        {
            case "world map":
                board.OnWorldMapButtonClicked();
                break;
            case "pause":
                board.OnOptionButtonClicked();
                break;
            case "other window":
                runtime.App.SetFocused(false);
                break;
            default:
                runtime.App.NotifyQuitting();
                break;
        }

        // No frame is stepped between reading the timer and this line, so the game must be stored
        // during the leaving call itself, and the times can be compared exactly.
        Assert.Equal(time, TileManager.StoredResumePoint()!.Timer);
    }

    [Fact]
    public void WhileTheGameMovesItIsKeptAtMostOnceASecond()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        board.CheckClickedTile(board.tileDict.Tiles[board.tileDict.Count / 2].Coords);
        board.StartTimer();
        runtime.StepFrames(1);
        var closed = board.tileDict.Tiles.First(t => t.State == ETileState.Lock).Coords;
        var file = Path.Combine(data, TileManager.RESUME_FILE);
        var writes = 0;
        // The opening has already been kept by now, so the file exists and its text is the
        // baseline for the first comparison.
        var last = File.ReadAllText(file);

        // Two seconds of a mark every frame: a kept game for each second, not one for each mark.
        board.tileMode = TileManager.ETileMode.Flag;
        for (var frame = 0; frame < 60; frame++)
        {
            board.CheckClickedTile(closed);
            runtime.StepFrames(1);
            var now = File.ReadAllText(file);
            // Writes are told by a change in the text, so a write of identical text would not
            // count; the running clock makes successive saves differ.
            writes += now == last ? 0 : 1;
            last = now;
        }

        // At least one write shows that the game is kept at all while it moves; more than two in
        // two seconds would break the limit.
        Assert.InRange(writes, 1, 2);
    }

    /// <summary>
    /// The first line of the file is the same in the five cases and only the body is bad: no
    /// actions, a word in place of a number, a number too large for 32 bits, a last value of 7, and
    /// a negative number.
    /// </summary>
    [Theory]
    [InlineData("no line of actions")]
    [InlineData("3:4;\n0:0.000:two:2:0;")]
    [InlineData("99999999999:1;\n")]
    [InlineData("3:4;\n0:0.000:2:2:7;")]
    [InlineData("-1:0;\n")]
    public void AKeptGameWhoseBodyIsDamagedIsSetAsideAndTheBoardTakesTheFirstClick(string body)
    {
        var text = "France\t0\t5.5\t10\n" + body;
        File.WriteAllText(Path.Combine(data, TileManager.RESUME_FILE), text);

        Start(launch => launch.Nation = "France");
        Assert.Null(runtime.FindFirst<ResumePopup>());
        // The damaged text is preserved unchanged under a second name, so nothing the player had
        // is lost when the kept game is refused.
        Assert.Equal(text, File.ReadAllText(Path.Combine(data, TileManager.RESUME_FILE + DamagedValues.SUFFIX)));

        var board = TileManager.Instance!;
        var cell = board.tileDict.Tiles[board.tileDict.Count / 2].Coords;
        for (var attempt = 0; attempt < 3 && !board.firstTouch; attempt++)
        {
            Tap(board, cell);
            runtime.StepFrames(30);
        }

        Assert.Equal(ETileState.Open, board.tileDict[cell].State);
    }

    [Fact]
    public void AKeptGameThatBeganWithAMarkGoesOnWithItsOpening()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        // This tile is marked before anything is open, so the first recorded action is a mark and
        // the opening comes second. Resuming has to replay both in that order.
        var marked = board.tileDict.Tiles[0].Coords;
        board.tileMode = TileManager.ETileMode.Flag;
        board.CheckClickedTile(marked);
        board.tileMode = TileManager.ETileMode.Normal;
        board.CheckClickedTile(board.tileDict.Tiles[board.tileDict.Count / 2].Coords);
        runtime.StepFrames(2);
        var states = board.tileDict.Tiles.Select(t => t.State).ToList();

        Start(launch => launch.Nation = "France");
        Click(runtime.FindFirst<ResumePopup>()!.SceneObject.Find("Resume Button")!, SceneLayers.BoardUi);

        Assert.Equal(states, TileManager.Instance!.tileDict.Tiles.Select(t => t.State));
        Assert.Equal(ETileState.Flag, TileManager.Instance.tileDict[marked].State);
    }

    [Fact]
    public void ANewGameInsteadDropsTheKeptOne()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;
        board.CheckClickedTile(board.tileDict.Tiles[board.tileDict.Count / 2].Coords);
        runtime.StepFrames(2);

        Start(launch => launch.Nation = "France");
        Click(runtime.FindFirst<ResumePopup>()!.SceneObject.Find("New Game Button")!, SceneLayers.BoardUi);

        // The new game has had no click yet, and the stored one is gone at once, not only when the
        // new game is first saved.
        Assert.False(TileManager.Instance!.firstTouch);
        Assert.Null(TileManager.StoredResumePoint());
        // A further restart shows that closing the untouched new game did not store anything to
        // offer.
        Start(launch => launch.Nation = "France");
        Assert.Null(runtime.FindFirst<ResumePopup>());
    }

    /// <summary>
    /// Goes from cell to mesh point, to world, to screen, using the camera as it stands. The place
    /// is worked out again on each call, since a tap may have zoomed the view. Press and release
    /// take a frame each.
    /// </summary>
    private void Tap(TileManager board, Vector2 cell)
    {
        var world = board.cMesh!.Transform.TransformPoint(board.ConvertCoordsToPoint(cell));
        var p = board.MainCamera!.WorldToScreenPoint(world);
        input.Press(new Vector2(p.X, p.Y));
        runtime.Step(1.0 / 30);
        input.Release();
        runtime.Step(1.0 / 30);
    }

    private void Start(Action<GameLaunch> configure)
    {
        // A start after another is the window closed and opened again.
        (runtime as Runtime)?.App.NotifyQuitting();
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        // The launch options must be set before the scene loads, because the scene chooses between
        // a board and the map as it opens.
        configure(runtime.GetState<GameLaunch>());
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }

    // Every object of the scene, shown or hidden, its components, and the colliders and back keys in force.
    private (int Objects, int Components, int Colliders, int BackKeys, int Routines) LiveCounts()
    {
        var objects = 0;
        var components = 0;
        // An explicit stack walks the tree down from the roots, so the depth of the scene does not
        // matter.
        var pending = new Stack<SceneObject>(runtime.Roots);
        while (pending.TryPop(out var o))
        {
            objects++;
            components += o.Components.Count;
            foreach (var child in o.Children)
            {
                pending.Push(child);
            }
        }

        // Tuples compare by value, so one Assert.Equal checks the five counts together.
        return (objects, components, runtime.Physics.ColliderCount, BackKey.backKeyList.Count, runtime.RoutineCount);
    }

    private void Click(SceneObject target, int layer) => UiClicks.Click(runtime, input, target, layer: layer);

    /// <summary>
    /// Inside this class the method hides the enum's short name in expressions, which is why
    /// callers write Engine.Input.Key. The key is down for one frame, and two more let the scene
    /// react.
    /// </summary>
    private void Key(Key key)
    {
        input.KeyDown(key);
        runtime.Step(1.0 / 30);
        input.KeyUp(key);
        runtime.StepFrames(2);
    }
}
