/*
 * Checks the share flow of a finished game and that the board ignores touch while it runs. The
 * mode goes from `GameOver` to `ScreenShotMode`, then `ShareMode`, and back to `GameOver`, each
 * step made by one button handler. `Finished` prepares the starting state for both tests.
 */
using System.Numerics;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class ShareModeTests
{
    [Fact]
    public void SharingHidesTheCallerAndTheButtonsThenBringsThemBack()
    {
        using var f = Finished();
        var caller = f.Runtime.CreateObject("Fail Popup", f.Board.popupParent);
        var option = f.Runtime.CreateObject("Option Button");
        var flag = f.Runtime.CreateObject("Flag Button");
        f.Board.optionButtonObject = option;
        f.Board.flagButtonObject = flag;

        f.Board.OnShareButtonClicked(caller);
        Assert.Equal(TileManager.ETileMode.ScreenShotMode, f.Board.tileMode);
        // Fails if any one of the three is still active; none may show in the screenshot.
        Assert.False(caller.ActiveSelf || option.ActiveSelf || flag.ActiveSelf);

        f.Board.OnMakeScreenShotCompleteButtonClicked();
        Assert.Equal(TileManager.ETileMode.ShareMode, f.Board.tileMode);

        f.Board.OnShareCompleteButtonClicked();
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
        Assert.True(caller.ActiveSelf && option.ActiveSelf && flag.ActiveSelf);
    }

    [Theory]
    [InlineData(TileManager.ETileMode.ScreenShotMode)]
    [InlineData(TileManager.ETileMode.ShareMode)]
    public void TapsAndLongPressesDoNothingWhileSharing(TileManager.ETileMode mode)
    {
        using var f = Finished();
        f.Board.tileMode = mode;

        // Neither touched tile is a mine and both begin locked, so a tap or long press getting
        // through would show as a changed state.
        f.Tap(f.ScreenOf(3, 1));
        f.Hold(f.ScreenOf(2, 2), 0.4);
        f.Step();

        Assert.Equal(ETileState.Lock, f.Tile(3, 1).State);
        Assert.Equal(ETileState.Lock, f.Tile(2, 2).State);
        Assert.Equal(mode, f.Board.tileMode);
    }

    // A lost board zoomed in, its loss final: the state a result popup's share button starts from.
    private static BoardSceneFixture Finished()
    {
        // The last string is row 0, which puts the only mine at (0, 0). The mode is set directly
        // and no tile is opened.
        var f = new BoardSceneFixture("ooooo", "ooooo", "ooooo", "moooo");
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        f.Board.popupParent = f.Runtime.CreateObject("Popups");
        f.Board.tileMode = TileManager.ETileMode.GameOver;
        return f;
    }
}
