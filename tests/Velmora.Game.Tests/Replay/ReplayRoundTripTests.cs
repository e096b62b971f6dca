/*
 * One scripted game on Gridland is recorded and its text played back, and both runs must end with
 * the same tile states and time. The script calls the board directly and sets frame and timer by
 * hand, while the playback runs by stepping the runtime. The first run's states and time are
 * copied before the board is left, because the replay builds the board anew.
 */
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Replay;

/// <summary>A game played on the board, recorded, then played back: the same final board, the same time.</summary>
public sealed class ReplayRoundTripTests : IDisposable
{
    private readonly PlaybackFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void EveryActionOfAScriptedGameReplaysToTheSameBoardAndTime()
    {
        var game = f.Game.Game;
        // A fixed seed makes the mines, and with them the whole script, the same on each run.
        f.Board.Random = new Random(5);
        game.StartGame(f.Game.NationObject("Gridland"), game.GetNationInfoData("Gridland")!);
        f.Step();
        var board = f.Board;
        var mine = board.mineList[0];
        var safe = board.tileDict.Tiles.Where(t => !t.isMine).Select(t => t.coords).ToList();
        ulong frame = 0;
        var time = 0.0;
        // Does by hand what surrounds a tap in a running game. Three frames per action keep the
        // frame numbers apart, since loading keeps one action per frame. Those 3 frames last 0.1 s
        // at 30 per second but the time moves 0.25 s, so the final time can match only if the
        // recorded times are used.
        void Act(Action act)
        {
            board.frameNo = frame;
            board.timer = time;
            board.RecordPrevTileState();
            act();
            board.CheckGameSuccess();
            frame += 3;
            time += 0.25;
        }

        // A mark before the first opening, the opening, a mark in flag mode, the fatal tap and its undo, then every safe tile.
        Act(() => { board.tileMode = TileManager.ETileMode.Flag; board.CheckClickedTile(mine); board.tileMode = TileManager.ETileMode.Normal; });
        Act(() => board.CheckClickedTile(safe[^1]));
        // This mine was flagged by the first action, so the tap must change nothing; the fatal tap
        // below therefore needs another mine.
        Act(() => board.CheckClickedTile(mine));
        Assert.Equal(TileManager.ETileMode.Normal, board.tileMode);
        Act(() => board.CheckClickedTile(board.mineList[1]));
        Assert.Equal(TileManager.ETileMode.UndoChance, board.tileMode);
        board.OnExcuteDirectUndo();
        // The filter is evaluated lazily, so each cell's state is read only when the loop reaches
        // it, and cells opened by an earlier tap's spread are skipped.
        foreach (var cell in safe.Where(c => board.tileDict[c].State != ETileState.Open))
        {
            Act(() => board.CheckClickedTile(cell));
        }

        Assert.True(board.isSuccess);
        var finalStates = board.tileDict.Tiles.Select(t => (t.coords, t.State)).ToList();
        var finalTime = board.timer;
        // GetReplayData gives null when no text is stored, and then the text is built from the
        // recording in memory.
        var text = f.Recorder.GetReplayData() ?? f.Recorder.ToReplayText();
        Assert.Contains(":2;", text, StringComparison.Ordinal);

        board.OnWorldMapButtonClicked();
        Assert.True(board.StartReplay(new StoredReplay("Gridland", ELevel.Easy, text)));
        for (var guard = 0; guard < 2000 && !board.isSuccess; guard++)
        {
            f.Step();
        }

        Assert.True(board.isSuccess);
        Assert.Equal(finalStates, board.tileDict.Tiles.Select(t => (t.coords, t.State)));
        Assert.Equal(finalTime, board.timer, 3);
        Assert.Empty(f.Recorder.replayDataList);
    }
}
