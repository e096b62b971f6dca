/*
 * Checks the recorder's text format and its reading back, without a board. SetMineList and Add
 * collect a recording, Save stores it as text, and Load or LoadFromData turn a text into a mine
 * list and a dictionary of actions by frame. LoadedActions gives those actions as one sequence in
 * their recorded order. Init clears both the recording and the stored text.
 */
using System.Numerics;
using Velmora.Game.Replay;
using Velmora.Game.Tests.Data;

namespace Velmora.Game.Tests.Replay;

public sealed class ReplayManagerTests
{
    [Fact]
    public void TheReplayTextIsTwoLinesWithoutAFinalLineFeed()
    {
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        recorder.SetMineList([new Vector2(3, 4), new Vector2(0, 1)]);
        recorder.Add(0, 0, new Vector2(2, 2), ReplayDataActionType.LClick);
        recorder.Add(57, 1.9, new Vector2(1, 1), ReplayDataActionType.RClick);

        recorder.Save();

        // Comparing bytes also rules out a byte order mark or a carriage return. The second action
        // reads as frame 57, 1.900 seconds, tile 1:1 and 1 for RClick.
        Assert.Equal("3:4;0:1;\n0:0.000:2:2:0;57:1.900:1:1:1;"u8.ToArray(), File.ReadAllBytes(Path.Combine(f.Folder, "replay_json_file_name")));
    }

    /// <summary>
    /// The first frame count is beyond 32 bits in the second row. Seconds are rounded to three
    /// decimals and not carried into minutes, so 59.9996 gives 60.000, and the decimal sign stays a
    /// point under a culture that uses a comma.
    /// </summary>
    [Theory]
    [InlineData(0UL, 12.3456, "0:12.346:2:3:2")]
    [InlineData(5000000000UL, 0.0004, "5000000000:0.000:2:3:2")]
    [InlineData(7UL, 59.9996, "7:60.000:2:3:2")]
    public void AnActionTextHasTheFrameInFullAndThreeDecimals(ulong frame, double time, string text) => ValueStoreFixture.InCommaCulture(() =>
    {
        var action = new ReplayData(frame, time, new Vector2(2, 3), ReplayDataActionType.Undo);
        Assert.Equal(text, action.ToString());
        var back = new ReplayData(text);
        // The time is left out of the comparison because rounding to three decimals changes it.
        Assert.Equal((frame, new Vector2(2, 3), 2), (back._frameNo, back._clickedCoords, back._action));
    });

    [Fact]
    public void ARecordingWithoutActionsReadsBackAsItsMines()
    {
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        recorder.SetMineList([new Vector2(5, 6)]);
        recorder.Save();

        recorder.Load();

        // The line feed is written even without actions, since a text lacking it is read as an
        // empty replay and would lose its mines.
        Assert.Equal("5:6;\n", recorder.GetReplayData());
        Assert.Equal([new Vector2(5, 6)], recorder.loadedReplayMineList);
        Assert.Empty(recorder.loadedReplayDataDic);
    }

    [Fact]
    public void ActionsSharingAFrameAreAllKeptInTheirOrderByBothReads()
    {
        // Marks made before the first opening share its frame number.
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        const string text = "1:1;\n0:0.000:2:2:1;0:0.000:3:3:1;0:0.000:4:3:0;40:1.333:4:4:0;";
        f.WriteFile("replay_json_file_name", text);
        string[] all = ["0:0.000:2:2:1", "0:0.000:3:3:1", "0:0.000:4:3:0", "40:1.333:4:4:0"];

        recorder.Load();
        Assert.Equal(all, recorder.LoadedActions().Select(a => a.ToString()));

        var handed = new NationReplayData { _rawReplayData = text };
        recorder.LoadFromData(handed);
        // Three actions share frame 0, so there are two keys for four actions, and the order
        // within a frame must be kept too.
        Assert.Equal([0UL, 40UL], recorder.loadedReplayDataDic.Keys);
        Assert.Equal(all, recorder.LoadedActions().Select(a => a.ToString()));
        Assert.Same(handed, recorder.currentNationReplayData);
    }

    /// <summary>
    /// Without the line feed not even the mines are read, and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("1:1;0:0.000:2:2:0;")]
    [InlineData("")]
    public void ATextWithoutALineFeedIsAnEmptyReplay(string text)
    {
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        recorder.LoadFromData(new NationReplayData { _rawReplayData = text });
        Assert.Empty(recorder.loadedReplayMineList);
        Assert.Empty(recorder.loadedReplayDataDic);
    }

    /// <summary>
    /// The rows hold a time that is no number, an action with four fields instead of five, and a
    /// negative frame, which an unsigned number cannot take.
    /// </summary>
    [Theory]
    [InlineData("1:1;\n0:0.000:2:2:0;9:x:1:1:0;")]
    [InlineData("1:1;\n0:0.000:2:2:0;9:0.5:1:1;")]
    [InlineData("1:1;\n0:0.000:2:2:0;-9:0.5:1:1:0;")]
    public void AMalformedActionThrowsAndKeepsWhatCameBefore(string text)
    {
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        var e = Record.Exception(() => recorder.LoadFromData(new NationReplayData { _rawReplayData = text }));
        Assert.True(e is FormatException or OverflowException, e?.ToString());
        // Actions are stored as they are read, so the one at frame 0 remains after the exception.
        // A caller that needs all or nothing has to check the text first.
        Assert.Equal([0UL], recorder.loadedReplayDataDic.Keys);
    }

    [Fact]
    public void InitStartsAnewAndForgetsTheStoredText()
    {
        using var f = new ValueStoreFixture();
        var recorder = Recorder(f);
        recorder.SetMineList([new Vector2(1, 1)]);
        recorder.Add(3, 0.1, new Vector2(1, 2), ReplayDataActionType.LClick);
        // Saving first gives Init a stored text to forget, besides the lists and the replaying
        // flag.
        recorder.Save();
        recorder.IsReplaying = true;

        recorder.Init();

        Assert.Null(recorder.GetReplayData());
        Assert.Empty(recorder.replayDataList);
        Assert.Empty(recorder.replayMineList);
        Assert.False(recorder.IsReplaying);
    }

    private static ReplayManager Recorder(ValueStoreFixture f) => f.Runtime.CreateObject("ReplayManager").AddComponent<ReplayManager>();
}
