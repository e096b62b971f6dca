/*
 * Plays replay texts on the fixture's board and checks what each displayed frame does to tiles,
 * timer, countdown, control bar and notice. A text holds the mines as x:y; entries, a line feed,
 * then actions as frame:seconds:x:y:action;, where action 0 opens, 1 marks and 2 undoes.
 * StartReplay checks the text against the nation's map and mine count, then the recorder waits out
 * the start delay and plays actions by frame number. Tests step 30 frames a second, and WaitScaled
 * turns scaled seconds into frames at the time scale set at that moment.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Replay;

/// <summary>Playing a replay text back on the board: the start delay, the speeds, the refusals.</summary>
public sealed class PlaybackTests : IDisposable
{
    // Testland: the mine at (0, 0); opening (2, 1) opens it and (1, 0); opening (0, 1) then wins.
    private const string TestlandWin = "0:0;\n0:0.000:2:1:0;30:1.500:0:1:0;";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own scene,
    /// clock and log.
    /// </summary>
    private readonly PlaybackFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void StartingRebuildsTheBoardOnTheReplaysMinesAndShowsTheBarAndTheCountdown()
    {
        // Seven mines, because Gridland's count at Easy is 7 and any other number would be
        // refused.
        Assert.True(f.Play("Gridland", "1:1;2:2;3:3;4:4;5:5;6:6;7:7;\n0:0.000:0:9:0;"));
        f.Step();

        Assert.True(f.Game.Game.isGameMode);
        Assert.True(f.Recorder.IsReplaying);
        Assert.Equal(Enumerable.Range(1, 7).Select(i => new Vector2(i, i)), f.Board.mineList);
        Assert.True(f.Board.tileDict[new Vector2(3, 3)].isMine);
        Assert.Equal(7, f.Board.mine_count);
        // The playback has opened nothing yet; firstTouch turns true with the first opening, after
        // the delay.
        Assert.False(f.Board.firstTouch);
        Assert.True(f.Bar.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Counter.labelCount!.Alpha);
        Assert.Equal("3", f.Counter.labelCount.Text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void NoActionIsPlayedInTheFirstThreeSecondsAtAnySpeed(float speed)
    {
        Assert.True(f.Play("Testland", TestlandWin));
        f.Game.Runtime.Clock.TimeScale = speed;

        // The delay runs in scaled time. At 4X, 2.9 seconds take 21.75 and so 22 frames, which is
        // 2.93 scaled seconds and still short of 3; the next wait adds 2 frames and reaches 3.2.
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND - 0.1);
        Assert.Equal(ETileState.Lock, f.State(2, 1));
        Assert.Equal(0UL, f.Recorder.updateFrameNo);

        f.WaitScaled(0.2);
        Assert.Equal(ETileState.Open, f.State(2, 1));
        Assert.True(f.Board.firstTouch);
    }

    [Fact]
    public void SpacePausesAPlaybackWhichResumesAtItsSpeedAndTheBarSaysSo()
    {
        var input = new Engine.Input.ScriptedInput();
        f.Game.Runtime.InputSource = input;
        Assert.True(f.Play("Testland", TestlandWin));
        // Going to 2X before the pause shows that resuming brings back the speed in use and not
        // simply 1X.
        f.Bar.OnPlaySpeedButtonClicked();
        Space(input);
        Assert.True(f.Bar.IsPaused);
        Assert.Equal(Engine.Ui.Text.Localization.Of(f.Game.Runtime).Get(ReplayControllerUI.PAUSED_KEY), f.Bar.lableSpeed!.Text);

        // Paused for longer than the start delay: nothing is played.
        f.Step(200);
        Assert.Equal(ETileState.Lock, f.State(2, 1));
        Assert.Equal(0UL, f.Recorder.updateFrameNo);

        Space(input);
        Assert.Equal(2f, f.Game.Runtime.Clock.TimeScale);
        Assert.Equal("2X", f.Bar.lableSpeed.Text);
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND + 0.1);
        Assert.Equal(ETileState.Open, f.State(2, 1));
    }

    [Fact]
    public void AtFourTimesFourRecordedFramesArePlayedPerDisplayedFrame()
    {
        Assert.True(f.Play("Gridland", "0:0;1:0;2:0;3:0;4:0;5:0;6:0;\n0:0.000:0:2:1;1:0.033:1:2:1;3:0.100:2:2:1;4:0.133:3:2:1;"));
        f.Game.Runtime.Clock.TimeScale = 4f;
        // Steps up to the frame in which the delay runs out, which itself plays nothing. The limit
        // of 200 ends the loop if the timer stands still.
        for (var guard = 0; guard < 200 && f.Recorder.delayTimer < ReplayManager.REPLAY_DELAY_SECOND; guard++)
        {
            f.Step();
        }

        // This frame plays recorded frames 0 to 3, and updateFrameNo then names the next one to
        // play. The mark of frame 3 is therefore set and that of frame 4 is not until the
        // following step, which plays 4 to 7.
        f.Step();
        Assert.Equal(4UL, f.Recorder.updateFrameNo);
        Assert.Equal(ETileState.Flag, f.State(0, 2));
        Assert.Equal(ETileState.Flag, f.State(1, 2));
        Assert.Equal(ETileState.Flag, f.State(2, 2));
        Assert.Equal(ETileState.Lock, f.State(3, 2));

        f.Step();
        Assert.Equal(8UL, f.Recorder.updateFrameNo);
        Assert.Equal(ETileState.Flag, f.State(3, 2));
    }

    /// <summary>
    /// In the second text (0, 1) is marked three times, which brings it back to a state in which it
    /// can be opened at frame 30. If only one action were kept for frame 0, marks or the opening
    /// would be lost and the game would not end won.
    /// </summary>
    [Theory]
    [InlineData("0:0;\n0:0.000:0:0:1;0:0.000:2:1:0;30:1.500:0:1:0;")]
    [InlineData("0:0;\n0:0.000:0:1:1;0:0.000:0:1:1;0:0.000:0:1:1;0:0.000:0:0:1;0:0.000:2:1:0;30:1.500:0:1:0;")]
    public void AGameThatBeganWithMarksIsPlayedWhole(string text)
    {
        // As recorded: every mark before the first opening carries the opening's frame, 0.
        Assert.True(f.Play("Testland", text));
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND + 1.7);

        Assert.True(f.Board.isSuccess);
        Assert.Equal(ETileState.Open, f.State(2, 1));
        Assert.Equal(ETileState.Open, f.State(0, 1));
        Assert.Equal(ETileState.Flag, f.State(0, 0));
    }

    [Fact]
    public void APlayedGameEndsWonWithTheRecordedTimeAndNothingRecorded()
    {
        Assert.True(f.Play("Testland", TestlandWin));
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND + 0.1);
        Assert.Equal(ETileState.Open, f.State(1, 0));
        Assert.Equal(ETileState.Lock, f.State(0, 1));
        f.Step(15);
        // About 0.6 seconds after the delay the label must be running but still below one second.
        Assert.StartsWith("00:00:", f.Game.TimerLabel.Text, StringComparison.Ordinal);
        Assert.NotEqual("00:00:000", f.Game.TimerLabel.Text);

        // These 16 frames end about 1.13 seconds after the delay, past recorded frame 30 but short
        // of its recorded 1.5 seconds. The frame number decides when an action is played, and the
        // recorded time is what the timer shows at the end.
        f.Step(16);
        Assert.True(f.Board.isSuccess);
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
        Assert.Equal(1.5, f.Board.timer, 3);
        Assert.Empty(f.Recorder.replayDataList);
    }

    [Fact]
    public void ThePauseMenuHoldsThePlayback()
    {
        Assert.True(f.Play("Testland", TestlandWin));
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND - 1);
        // Two seconds of the delay have passed here. If the next three were counted the opening
        // would be played, so the delay has to stand still until OnResumeGame; 1.2 seconds more
        // then bring it to 3.2.
        f.Board.game_paused = true;
        f.WaitScaled(3);
        Assert.Equal(ETileState.Lock, f.State(2, 1));

        f.Board.OnResumeGame();
        f.WaitScaled(1.2);
        Assert.Equal(ETileState.Open, f.State(2, 1));
    }

    [Fact]
    public void AReplayedUndoTakesTheFatalTapBackWithoutRecordingAnything()
    {
        // Open the number at (0, 1) first, tap the mine at (3, 0), then the undo one frame later.
        const string text = "0:0;1:0;2:0;3:0;4:0;5:0;6:0;\n0:0.000:0:1:0;10:0.333:3:0:0;11:0.334:3:0:2;";
        Assert.True(f.Play("Gridland", text));
        f.WaitScaled(ReplayManager.REPLAY_DELAY_SECOND);
        // The first step after the delay plays frame 0, so the eleventh plays frame 10, the tap on
        // the mine. The undo of frame 11 waits for the next step, which leaves the undo offer
        // visible in between.
        f.Step(11);
        Assert.Equal(TileManager.ETileMode.UndoChance, f.Board.tileMode);

        f.Step();
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        Assert.Equal(ETileState.Lock, f.State(3, 0));
        Assert.Equal(ETileState.Open, f.State(0, 1));
        Assert.Empty(f.Recorder.replayDataList);
    }

    /// <summary>
    /// A speed outside the cycle, such as 3, is left as it is. Label and sprite follow the speed
    /// after the click, and the normal sprite belongs to 1X.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, "2X", ReplayControllerUI.SPRITE_FAST)]
    [InlineData(2f, 4f, "4X", ReplayControllerUI.SPRITE_FAST)]
    [InlineData(4f, 1f, "1X", ReplayControllerUI.SPRITE_NORMAL_SPEED)]
    [InlineData(3f, 3f, "3X", ReplayControllerUI.SPRITE_FAST)]
    public void TheSpeedButtonCyclesOneTwoFour(float before, float after, string label, string sprite)
    {
        f.Game.Runtime.Clock.TimeScale = before;
        f.Bar.OnPlaySpeedButtonClicked();

        Assert.Equal(after, f.Game.Runtime.Clock.TimeScale);
        Assert.Equal(label, f.Bar.lableSpeed!.Text);
        Assert.Equal(sprite, f.Bar.spriteSpeed!.SpriteName);
    }

    /// <summary>
    /// Each row breaks one rule on Testland, which has a hole at (1, 1) and one mine. A negative
    /// coordinate can be read and is refused as outside the grid, and a mine listed twice is named
    /// as such before the count is compared.
    /// </summary>
    [Theory]
    [InlineData("0:0;0:0.000:2:1:0;", "no line of actions")]
    [InlineData("0:0;\n0:zero:2:1:0;", "cannot be read")]
    [InlineData("0:x;\n", "cannot be read")]
    [InlineData("1:1;\n0:0.000:2:1:0;", "on a hole")]
    [InlineData("5:0;\n0:0.000:2:1:0;", "outside the 3 × 2 grid")]
    [InlineData("0:-1;\n", "outside")]
    [InlineData("0:0;2:1;\n0:0.000:1:0:0;", "has 2 mines where the board holds 1")]
    [InlineData("0:0;0:0;\n", "listed twice")]
    [InlineData("\n0:0.000:2:1:0;", "has 0 mines")]
    public void AReplayThatDoesNotFitIsRefusedAndThePlayerStaysOnTheWorldMap(string text, string reason)
    {
        Assert.False(f.Play("Testland", text));
        f.Step();

        Assert.False(f.Game.Game.isGameMode);
        Assert.False(f.Recorder.IsReplaying);
        Assert.Empty(f.Board.tileDict.Tiles);
        Assert.Contains(reason, f.Notice.Text, StringComparison.Ordinal);
        Assert.Contains(f.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0:x\u0001\u00ff;\n", "Testland auf Deutsch: Der Text der Wiederholung kann nicht gelesen werden.")]
    [InlineData("0:0;0:0;\n", "Testland auf Deutsch: Die Mine bei 0:0 steht zweimal in der Liste.")]
    public void ARefusalIsToldInThePlayersLanguageWithTheNationsNameAndNoneOfTheTextsBytes(string text, string told)
    {
        var localization = Engine.Ui.Text.Localization.Of(f.Game.Runtime);
        // The extra table gives the nation a German name, so the notice shows whether the name is
        // translated along with the reason.
        localization.Load("KEY,English,German\nTestland,Testland,Testland auf Deutsch\n");
        localization.Language = "German";

        Assert.False(f.Play("Testland", text));

        Assert.Equal("Diese Wiederholung lässt sich nicht abspielen\n" + told, f.Notice.Text);
        // Single fails unless exactly one entry matches, so a refusal is logged once. The first
        // text holds the control character U+0001, which must not reach the log.
        var logged = Assert.Single(f.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("replay refused: Testland: ", StringComparison.Ordinal));
        Assert.DoesNotContain(logged.Message, char.IsControl);
    }

    [Fact]
    public void ARefusedReplayLeavesAPlaybackInProgressAsItWas()
    {
        Assert.True(f.Play("Testland", TestlandWin));
        f.Step();
        // The first action of this text is readable and the second is not. The whole text has to
        // be read and checked before the recorder is touched, or half of it would replace the
        // playback in progress.
        Assert.False(f.Play("Testland", "0:0;\n0:0.000:2:1:0;0:0.0x:2:1:0;"));
        Assert.False(f.Play("Atlantis", TestlandWin));
        Assert.Contains("no nation named 'Atlantis'", f.Notice.Text, StringComparison.Ordinal);

        Assert.True(f.Recorder.IsReplaying);
        Assert.Equal([new Vector2(0, 0)], f.Recorder.loadedReplayMineList);
        // The dictionary is keyed by frame, and the running replay has actions at frames 0 and 30.
        Assert.Equal(2, f.Recorder.loadedReplayDataDic.Count);
    }

    [Fact]
    public void AReplayThatCannotBeSavedSaysSoInOneSentenceOfThePlayersLanguage()
    {
        var runtime = f.Game.Runtime;
        // LoadFolder reads through the runtime's assets, so the shipped table is first copied into
        // the resource folder of this test.
        var folder = Directory.CreateDirectory(Path.Combine(f.Game.Resources, Engine.Ui.Text.Localization.Folder)).FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", "Replay.csv"), Path.Combine(folder, "Replay.csv"));
        var text = Engine.Ui.Text.Localization.Of(runtime);
        text.LoadFolder(runtime.Assets, null);
        text.Language = "German";
        Assert.True(f.Play("Testland", TestlandWin));
        // A file stands where the replay folder should be made.
        File.WriteAllText(Path.Combine(f.Game.Data, ReplayFiles.FOLDER), "in the way");

        // The file in the way makes creating the folder fail. The player gets one plain sentence,
        // and the details go to the log as an error.
        f.Board.OnExportReplayButtonClicked();

        Assert.Equal("Die Wiederholung konnte nicht gespeichert werden.", f.Notice.Text);
        Assert.Contains(f.Game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("replay could not be saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCountOfMinesIsCheckedAtTheReplaysOwnLevel()
    {
        // Gridland holds 7 mines at Easy and 10 at Hard, whatever level the world map shows now.
        const string ten = "0:0;1:0;2:0;3:0;4:0;5:0;6:0;7:0;8:0;9:0;\n";
        Assert.False(f.Play("Gridland", ten, ELevel.Easy));
        Assert.True(f.Play("Gridland", ten, ELevel.Hard));
        // The level of the replay is used for the check without changing the one chosen on the
        // world map.
        Assert.Equal(ELevel.Easy, f.Game.Map.currentLevel);
    }

    [Fact]
    public void LeavingThePlaybackEndsItAndHidesItsControls()
    {
        Assert.True(f.Play("Testland", TestlandWin));
        f.Game.Runtime.Clock.TimeScale = 4f;
        f.Step();

        f.Bar.OnExitButtonClicked();
        f.Step();
        Assert.False(f.Recorder.IsReplaying);
        Assert.False(f.Game.Game.isGameMode);
        Assert.Equal(1f, f.Game.Runtime.Clock.TimeScale);

        // A game started by hand after the playback must not bring the bar back, so its own active
        // flag has to be off and not just that of its parent.
        f.Game.Game.StartGame(f.Game.NationObject("Testland"), f.Game.Game.GetNationInfoData("Testland")!);
        f.Step();
        Assert.False(f.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCountdownShowsThreeTwoOneASecondEachGrowingFromHalfSize()
    {
        // The counter sits under the board's UI, which is off while the world map shows.
        f.Game.BoardUi.SetActive(true);
        f.Counter.StartCounter();
        f.Step();
        Assert.Equal(("3", 1f), (f.Counter.labelCount!.Text, f.Counter.labelCount.Alpha));
        Assert.InRange(f.Counter.labelCount.Transform.LocalScale.X, 0.5f, 0.6f);
        // Each digit lasts 30 frames. The checks fall at frame 1, at 15 halfway through the 3, at
        // 31 for the 2, at 61 for the 1 and at 92, just past three seconds, when the label is
        // hidden.
        f.Step(14);
        Assert.InRange(f.Counter.labelCount.Transform.LocalScale.X, 0.55f, 0.95f);
        f.Step(16);
        Assert.Equal("2", f.Counter.labelCount.Text);
        f.Step(30);
        Assert.Equal("1", f.Counter.labelCount.Text);
        f.Step(31);
        Assert.Equal(0f, f.Counter.labelCount.Alpha);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the next call is seen as a new press.
    /// </summary>
    private void Space(Engine.Input.ScriptedInput input)
    {
        input.KeyDown(Engine.Input.Key.Space);
        f.Step();
        input.KeyUp(Engine.Input.Key.Space);
        f.Step();
    }
}
