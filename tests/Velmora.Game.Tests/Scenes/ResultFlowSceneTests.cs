/*
 * Drives a game on the loaded scene to a loss, an undo or a win and checks the popups, the kept
 * records and the logged events. Each test passes Start a piece of JSON that decides how the local
 * ad service behaves, and Start writes it to the data folder before the runtime exists.
 * LoseOnAMine makes the fatal move, OfferedUndo brings up the undo popup, and StepUntil steps
 * frames while the ad service works on other threads. Events reads the results back from the event
 * log in the same folder.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Scenes;

/// <summary>
/// The loss, the undo by video and the win on the real scene over the shipped assets, with the local ad
/// service set by an "Ads.json" in the data folder. The fatal move is made through the rules; everything
/// after it goes through taps and button clicks.
/// </summary>
public sealed class ResultFlowSceneTests : IDisposable
{
    /// <summary>
    /// No loading delay and a half-second video keep the tests short. The fixed seed is there so
    /// that the service's random choices repeat from run to run.
    /// </summary>
    private const string QuickVideo = """{"loadDelaySeconds": 0, "rewardedVideoSeconds": 0.5, "seed": 7}""";

    private readonly string data = Directory.CreateTempSubdirectory("velmora-results-").FullName;
    private readonly ScriptedInput input = new();
    /// <summary>
    /// Collects the runtime's log, both to count ad requests and to explain a timeout in StepUntil.
    /// </summary>
    private readonly CaptureLogSink log = new();
    private Runtime runtime = null!;

    private TileManager Board => TileManager.Instance!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void ALostGameIsUndoneTwiceByVideoThenDirectly()
    {
        Start(QuickVideo);
        // The first two undos each cost a video; the third, after the loop, is offered without
        // one.
        for (var video = 1; video <= 2; video++)
        {
            var mine = LoseOnAMine();
            var popup = OfferedUndo();
            Assert.False(popup.IsDirect);
            Click(popup.SceneObject.Find("Video Form/Video Button")!);

            // The overlay can be closed at any time, but only a close after the countdown counts
            // as watched, so the test waits for CountdownDone.
            StepUntil(() => AdOverlay.Showing(runtime) is { CountdownDone: true }, "the video has played");
            AdOverlay.Showing(runtime)!.OnCloseButtonClicked();
            // The reward may arrive some frames after the close, so the board's mode is polled and
            // not read at once.
            StepUntil(() => Board.tileMode == TileManager.ETileMode.Normal, "the watched video undoes the loss");

            Assert.Equal(video, Board.showRewardAdCount);
            // The mine is covered again after the undo, and exactly one marker stands at its
            // position. A marker left over from the first round would break the Single check in
            // the second.
            Assert.Equal(ETileState.Lock, Board.tileDict[mine].State);
            var marker = Assert.Single(Board.undoPositionEffectList);
            Assert.Equal(Board.ConvertCoordsToPoint(mine), marker.Transform.LocalPosition);
        }

        LoseOnAMine();
        var direct = OfferedUndo();
        Assert.True(direct.IsDirect);
        Click(direct.SceneObject.Find("Direct Form/Undo Button")!);

        Assert.Equal(TileManager.ETileMode.Normal, Board.tileMode);
        // Two videos asked for and two rewarded; the direct undo adds to neither. No gameover is
        // logged, because none of the three losses became final.
        Assert.Equal([2, 2, 0], new[] { "try_rewardad", "rewardad", "gameover" }.Select(Events));
        // Undos are recorded as actions with the value 2, one for each of the three, whether a
        // video was watched or not.
        Assert.Equal(3, Board.Recorder!.replayDataList.Count(a => a._action == 2));
    }

    [Fact]
    public void AVideoClosedEarlyDoesNotUndo()
    {
        // At 30 seconds the video cannot finish within the few frames stepped here, so the close
        // below is certain to be an early one.
        Start("""{"loadDelaySeconds": 0, "rewardedVideoSeconds": 30, "seed": 7}""");
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Video Form/Video Button")!);
        StepUntil(() => AdOverlay.Showing(runtime) is not null, "the video opens");

        runtime.StepFrames(10);
        AdOverlay.Showing(runtime)!.OnCloseButtonClicked();
        runtime.StepFrames(10);

        Assert.Equal(TileManager.ETileMode.UndoChance, Board.tileMode);
        Assert.Equal(0, Board.showRewardAdCount);
        Assert.Equal(0, Events("rewardad"));
        // The offer is still open after the failed attempt, so the player can try again or give
        // up.
        Assert.NotNull(OfferedUndo());
    }

    [Fact]
    public void WithNoVideoTheLoadingIndicatorGivesWayToTheNoAdPopup()
    {
        // A fill rate of 0 means that no request is ever filled, and the half-second delay leaves
        // time to see the loading indicator first.
        Start("""{"loadDelaySeconds": 0.5, "fillRate": 0, "seed": 7}""");
        runtime.StepFrames(45);
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Video Form/Video Button")!);
        var loading = LoadingUIPannel.For(runtime)!;
        Assert.True(loading.IsShown);

        StepUntil(() => runtime.FindFirst<NoAdPopup>() is not null, "the no-ad popup");

        Assert.False(loading.IsShown);
        Assert.Equal(TileManager.ETileMode.UndoChance, Board.tileMode);
        // The missing video is logged once, with the position as a parameter, so the count filters
        // on both.
        Assert.Equal(1, Events("ad_nofill", "position", "RewardVideo"));
        Click(runtime.FindFirst<NoAdPopup>()!.SceneObject.Find("OK Button")!);
        Assert.Null(runtime.FindFirst<NoAdPopup>());
        // Closing the no-ad popup leads back to the undo offer and not to a final loss.
        Assert.NotNull(OfferedUndo());
    }

    [Fact]
    public void GivingUpMakesTheLossFinalAndTheNextTapShowsTheFailPopup()
    {
        Start(QuickVideo);
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Cancel Button")!);

        Assert.Equal(TileManager.ETileMode.GameOver, Board.tileMode);
        Assert.Null(runtime.FindFirst<UndoChancePopup>());
        // Once the loss is final no mine may remain covered.
        Assert.All(Board.mineList, m => Assert.NotEqual(ETileState.Lock, Board.tileDict[m].State));
        Assert.Equal(1, Events("gameover"));
        // The replay data is available after giving up, so a lost game can be kept as well.
        Assert.NotNull(Board.Recorder!.GetReplayData());

        TapBoard();
        var fail = runtime.FindFirst<FailPopup>()!;
        Click(fail.SceneObject.Find("Close Button")!);
        Assert.Null(runtime.FindFirst<FailPopup>());
        // Closing the fail popup does not use it up: the next tap on the finished board opens it
        // again.
        TapBoard();
        Assert.NotNull(runtime.FindFirst<FailPopup>());
    }

    [Fact]
    public void AWinShowsTheTimeAndTheBestTimeWithFireworks()
    {
        Start(QuickVideo);
        // A slower time is stored first, so that the win has something to beat and the merged list
        // can be checked.
        UserDataManager.For(runtime)!.SetClearNationData(Board.nation!, "83.25");
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine))
        {
            Board.CheckClickedTile(t.Coords);
        }

        // Set just before the win is evaluated, since the popup and the record take their time
        // from this timer.
        Board.timer = 75.4321;
        Board.CheckGameSuccess();
        runtime.StepFrames(60);

        var popup = runtime.FindFirst<SuccessPopup>()!;
        // 75.4321 s is 1 minute and 15.432 s, shown as 01:15:432 with the rest cut to
        // milliseconds. It beats 83.25, so the current and the best time are equal.
        Assert.Equal(("01:15:432", "01:15:432"), (popup.labelCurrentTime!.Text, popup.labelBestTime!.Text));
        Assert.True(popup.homeButtonObject!.ActiveSelf);
        Assert.Contains(popup.SceneObject.Children, c => c.Name == EffectTemplates.FIREWORK);
        // The kept times form one string joined by colons with the fastest first, and the new time
        // is stored in full, not cut to milliseconds.
        Assert.Equal("75.4321:83.25", UserDataManager.For(runtime)!.CurrenClearNationDataDict![Board.nation!.NationName]);
        Assert.Equal(1, Events("gamesuccess"));

        Click(popup.SceneObject.Find("World Map Button")!);
        Assert.False(GameManager.Instance!.isGameMode);
    }

    /// <summary>
    /// The win always takes 20 s. With nothing kept it is a new best; against 10.5 it is slower;
    /// against 20 it only ties, which does not count; against 30 and 40 it beats both.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("10.5", false)]
    [InlineData("20", false)]
    [InlineData("30:40", true)]
    public void TheSuccessPopupSaysNewBestTimeOnlyWhenTheWinBeatsTheKeptTimes(string? kept, bool shown)
    {
        Start(QuickVideo);
        if (kept is not null)
        {
            UserDataManager.For(runtime)!.SetClearNationData(Board.nation!, kept);
        }

        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine))
        {
            Board.CheckClickedTile(t.Coords);
        }

        Board.timer = 20.0;
        Board.CheckGameSuccess();
        runtime.StepFrames(3);

        var line = runtime.FindFirst<SuccessPopup>()!.SceneObject.Find("New Best")!;
        Assert.Equal(shown, line.ActiveSelf);
        // The text is checked in the hidden cases too, as Find returns the line whether or not it
        // is active.
        Assert.Equal("New best time", line.GetComponent<Engine.Ui.Widgets.UiLabel>()!.Text);
    }

    [Fact]
    public void DamagedProgressFilesDoNotStopTheGame()
    {
        // One good entry, one whose time is not a number and a second entry for the same nation.
        // The files must exist before Start, because the scene reads them as it loads.
        File.WriteAllText(Path.Combine(data, "clear_nation_data_0"), "Luxembourg,50^Spain,x^Luxembourg,40^");
        File.WriteAllText(Path.Combine(data, "current_level_data"), "Hard");

        Start(QuickVideo);

        Assert.Equal("Luxembourg", Board.nation!.NationName);
        // The first Luxembourg entry survives and the repeated one is dropped, so the list holds
        // 50 alone.
        Assert.Equal([50.0], UserDataManager.For(runtime)!.GetClearNationData("Luxembourg")!.timeList);
        // The unreadable content is set aside under a .damaged name, so it is not lost when the
        // game goes on to save new progress.
        Assert.True(File.Exists(Path.Combine(data, "clear_nation_data_0.damaged")));
        Assert.True(File.Exists(Path.Combine(data, "current_level_data.damaged")));
    }

    [Fact]
    public void AWinShowsTheGamesFiguresUnderTheTimesAndKeepsTheBestRate()
    {
        Start(QuickVideo);
        // Where is lazy, so a tile's state is tested only when the loop reaches it, and tiles
        // opened by an earlier click are skipped. Calling ToList first would click them all again.
        foreach (var t in Board.tileDict.Tiles.Where(t => !t.isMine && t.State == ETileState.Lock))
        {
            Board.CheckClickedTile(t.Coords);
        }

        Board.timer = 20.0;
        Board.CheckGameSuccess();
        runtime.StepFrames(60);

        var stats = Board.LastStatistics!;
        var line = runtime.FindFirst<SuccessPopup>()!.SceneObject.Find("Statistics")!.GetComponent<Engine.Ui.Widgets.UiLabel>()!;
        Assert.Equal(ThreeBV.Of(Board.tileDict), stats.ThreeBV);
        // The rate is the board's 3BV over the time played: a 3BV of 30 in 20 s would be 1.5 per
        // second.
        Assert.Equal(stats.ThreeBV / 20.0, stats.ThreeBVPerSecond, 6);
        // Only the start of the line is fixed here. The invariant culture keeps the decimal point
        // the same on every machine.
        Assert.StartsWith($"3BV {stats.ThreeBV} · {stats.ThreeBVPerSecond.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} 3BV/s · {stats.Clicks} clicks", line.Text, StringComparison.Ordinal);
        Assert.True(Board.LastWinIsBestRate);
        // Records are kept as floats, so the double is narrowed before the comparison, which is
        // exact.
        Assert.Equal((float)stats.ThreeBVPerSecond, ThreeBVRecords.Best(ValueStore.Of(Board.Runtime), WorldMapLevelLink.Current!.CurrentLevel, Board.nation!.NationName));
    }

    [Fact]
    public void ALossOpensTheUndoOfferAndGivingUpTheFailPopupAMomentLaterWithoutAClick()
    {
        Start(QuickVideo);
        LoseOnAMine();
        // Brackets the delay: nothing may show after 20 frames, and the offer must be there after
        // 35. OfferedUndo is avoided on purpose here, as it would tap the board and hide a popup
        // that never opens by itself.
        runtime.StepFrames(20, UiClicks.Frame);
        Assert.Null(runtime.FindFirst<UndoChancePopup>());

        runtime.StepFrames(15, UiClicks.Frame);
        var offer = runtime.FindFirst<UndoChancePopup>();
        Assert.NotNull(offer);
        Click(offer.SceneObject.Find("Cancel Button")!);
        runtime.StepFrames(20, UiClicks.Frame);
        Assert.Null(runtime.FindFirst<FailPopup>());

        runtime.StepFrames(15, UiClicks.Frame);
        Assert.NotNull(runtime.FindFirst<FailPopup>());
        // Exactly one popup, so the delayed opening has not run twice.
        Assert.Single(runtime.FindAll<FailPopup>());
    }

    [Fact]
    public void AVideoStillLoadingWhenThePlayerLeavesNeverOpensOverTheMap()
    {
        Start("""{"loadDelaySeconds": 0.5, "rewardedVideoSeconds": 0.5, "seed": 7}""");
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Video Form/Video Button")!);
        Assert.True(LoadingUIPannel.For(runtime)!.IsShown);

        // The pause menu's world map button, say.
        Board.OnWorldMapButtonClicked();
        // The load is timed outside the game clock, so real time has to pass. 1.5 s is three times
        // the loading delay, enough for a late answer to arrive and do harm if it were not
        // ignored.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            runtime.Step(UiClicks.Frame);
            Thread.Sleep(1);
        }

        Assert.False(GameManager.Instance!.isGameMode);
        Assert.Null(AdOverlay.Showing(runtime));
        Assert.False(LoadingUIPannel.For(runtime)!.IsShown);
    }

    [Fact]
    public void BehindTheLoadingIndicatorKeysDoNothingAndASecondAskAsksNothing()
    {
        // The checks need the loading indicator to stay up, and with this delay no answer comes to
        // take it down.
        Start("""{"loadDelaySeconds": -1, "seed": 7}""");
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Video Form/Video Button")!);
        // The second request goes straight to the board, since the indicator stands in front of
        // the button.
        Board.OnShowAdButtonClicked();

        foreach (var key in new[] { Key.Escape, Key.Up, Key.F })
        {
            input.KeyDown(key);
            runtime.Step(UiClicks.Frame);
            input.KeyUp(key);
            runtime.StepFrames(2, UiClicks.Frame);
        }

        // What the keys could have set off is checked: the option popup, the pause and the
        // keyboard cursor.
        Assert.Null(runtime.FindFirst<OptionPopup>());
        Assert.False(Board.game_paused);
        Assert.False(Board.Pointer.Keyboard.CursorShown);
        Assert.Equal(1, Events("try_rewardad"));
        // The event shows that the player asked once; the log line shows that the service was
        // asked to load only once.
        Assert.Equal(1, log.Count(LogLevel.Info, "AdsManager.LoadAd :" + AdsManager.ZONE_REWARD_VIDEO));
    }

    [Fact]
    public void AReadyAnswerWithTheVideoNotLoadedShowsTheNoAdPopupAtOnce()
    {
        Start("""{"loadDelaySeconds": -1, "seed": 7}""");
        LoseOnAMine();
        Click(OfferedUndo().SceneObject.Find("Video Form/Video Button")!);

        // The answer is made by hand to get a combination that is hard to time: the state says
        // Ready while the video has not been loaded. The board must look for itself and fall back
        // to the no-ad popup.
        var answer = Notification.Instantiate(Message.AdsManager_Ads_RequestFinished, null);
        answer.userInfo["state"] = EAdsReadyState.Ready;
        answer.userInfo["zoneId"] = AdsManager.ZONE_REWARD_VIDEO;
        Board.On_AdsManager_Ads_RequestFinished(answer);
        runtime.StepFrames(2, UiClicks.Frame);

        Assert.NotNull(runtime.FindFirst<NoAdPopup>());
        Assert.False(LoadingUIPannel.For(runtime)!.IsShown);
        Assert.Equal(1, Events("ad_nofill", "position", "RewardVideo"));
    }

    // The board's first opening, then a tap on a mine; returns the mine.
    private Vector2 LoseOnAMine()
    {
        // The opening move is made once per game. After an undo firstTouch is still set, so later
        // calls go straight to the mine.
        if (!Board.firstTouch)
        {
            var safe = Board.tileDict.Tiles.First(t => !t.isMine).Coords;
            Board.CheckClickedTile(safe);
            Board.firstTouch = true;
        }

        // Only a covered mine can be tapped. An undone mine is covered again, so the same one may
        // be picked in the next round.
        var mine = Board.mineList.First(m => Board.tileDict[m].State == ETileState.Lock);
        // What a finished tap does before the rules: the undo record, and the last undo's marker goes.
        Board.RecordPrevTileState();
        Board.ClearUndoPositionEffect();
        Board.CheckClickedTile(mine);
        Assert.Equal(TileManager.ETileMode.UndoChance, Board.tileMode);
        return mine;
    }

    /// <summary>
    /// Taps the board only if the popup is not open yet, as a tap with it open would land on the
    /// popup. The tests call this again later to show that the offer is still there.
    /// </summary>
    private UndoChancePopup OfferedUndo()
    {
        if (runtime.FindFirst<UndoChancePopup>() is null)
        {
            TapBoard();
        }

        return runtime.FindFirst<UndoChancePopup>()!;
    }

    private int Events(string name) => Events(name, null, null);

    /// <summary>
    /// Counts the logged events with this name since the test began; with a key, its value must
    /// match as well. The log has one JSON object on each line, and a missing file means that
    /// nothing has been logged, so the count is 0.
    /// </summary>
    private int Events(string name, string? key, string? value)
    {
        // The event log is written off the main thread: what is queued is written first.
        (runtime.GetState<SocialSdkSlot>().Sdk as LocalSocialSdk)?.Flush();
        var path = Path.Combine(data, LocalSocialSdk.FILE_NAME);
        return !File.Exists(path) ? 0 : File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Count(e =>
            e.GetProperty("name").GetString() == name && (key is null || e.GetProperty("parameters").GetProperty(key).GetString() == value));
    }

    // A tap on the middle of the window, where the board lies.
    private void TapBoard()
    {
        input.Press(new Vector2(640f, 330f));
        // Press and release fall into different frames, so the game sees a tap with a beginning
        // and an end.
        runtime.Step(1.0 / 30);
        input.Release();
        runtime.StepFrames(2);
    }

    private void Click(SceneObject target) => UiClicks.Click(runtime, input, target);

    // The ad service answers loads on other threads.
    private void StepUntil(Func<bool> done, string what)
    {
        // Patience is measured in real time and not in frames, because the awaited work runs on
        // other threads at its own speed.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // The last 20 log lines that contain "ad" go into the message, so a timeout shows how
            // far the request got.
            Assert.True(clock.Elapsed < OtherThreads.Patience, "timed out waiting until " + what + "; log:\n" + string.Join("\n", log.Entries.Where(e => e.Message.Contains("ad", StringComparison.OrdinalIgnoreCase)).TakeLast(20).Select(e => e.Message)));
            runtime.Step(1.0 / 30.0);
            // Gives the other threads a chance to run between frames.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The settings file is written first so that the ad service finds it, and the log sink is
    /// attached before the scene loads so that the earliest requests are captured too.
    /// </summary>
    private void Start(string adsSettings)
    {
        File.WriteAllText(Path.Combine(data, AdsSettings.NAME + ".json"), adsSettings);
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Log.AddSink(log);
        runtime.Screen.SetResolution(1280, 800);
        runtime.GetState<GameLaunch>().Nation = "Luxembourg";
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }
}
