using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Replay;

/// <summary>What starts a playback on the board: the game just finished, and the kept replay of a nation's best time.</summary>
public sealed class ReplayStartsTests : IDisposable
{
    private readonly PlaybackFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheGameJustWonIsWatchedOnItsOwnMinesAndItsBestTimeReplayIsKept()
    {
        var first = Win(1.5);
        var best = f.Board.BestReplay("Testland", ELevel.Easy)!;
        Assert.Equal(first, best.Text);
        Assert.True(File.Exists(Path.Combine(f.Game.Data, TileManager.BestReplayName(f.Game.Store, ELevel.Easy, "Testland"))));

        // A slower win keeps the faster one's replay.
        Win(4.0);
        Assert.Equal(first, f.Board.BestReplay("Testland", ELevel.Easy)!.Text);
        Assert.Null(f.Board.BestReplay("Testland", ELevel.Hard));

        f.Board.OnWatchReplayButtonClicked();
        Assert.True(f.Recorder.IsReplaying);
        Assert.Equal([new Vector2(0, 0)], f.Board.mineList);
        f.WaitScaled(3.2);
        f.Step(40);
        Assert.True(f.Board.isSuccess);
    }

    [Fact]
    public void TheKeyboardCursorLeavesTheBoardForTheReplayAndIsGoneAfterIt()
    {
        Win(1.5);
        f.Board.Pointer.Keyboard.MoveCursor(0, 0);
        Assert.True(f.Board.Pointer.Keyboard.CursorShown);

        f.Board.OnWatchReplayButtonClicked();
        f.Step();
        Assert.False(f.Board.Pointer.Keyboard.CursorShown);
    }

    [Fact]
    public void AFasterWinReplacesTheKeptReplay()
    {
        Win(4.0);
        var faster = Win(2.0);
        Assert.Equal(faster, f.Board.BestReplay("Testland", ELevel.Easy)!.Text);
    }

    /// <summary>Wins Testland in two taps, the second at the given time; the replay text of that game.</summary>
    private string Win(double seconds)
    {
        var game = f.Game.Game;
        game.StartGame(f.Game.NationObject("Testland"), game.GetNationInfoData("Testland")!);
        f.Step();
        var board = f.Board;
        board.CheckClickedTile(new Vector2(2, 1));
        board.frameNo = 30;
        board.timer = seconds;
        board.CheckClickedTile(new Vector2(0, 1));
        board.CheckGameSuccess();
        Assert.True(board.isSuccess);
        return f.Recorder.ToReplayText();
    }
}
