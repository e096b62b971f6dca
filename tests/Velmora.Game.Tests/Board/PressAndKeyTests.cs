/*
 * Drives a zoomed-in board with pointer and key input and checks which gestures must not reach it.
 * Presses begin on a tile and end over a UI control, or keys arrive while a popup is open. The
 * tests then repeat ordinary input to show the board has not stayed stuck.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class PressAndKeyTests
{
    // Twelve by eight with a wall of mines in column 5: opening one side never wins the board.
    private static readonly string[] Walled = [.. Enumerable.Repeat("ooooomoooooo", 8)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APressLetGoOverAControlEndsThereAndTheNextTapWorks(int button)
    {
        using var f = ZoomedIn();
        var control = f.UiCamera.WorldToScreenPoint(f.Button.Transform.Position);
        f.Press(f.ScreenOf(2, 3), button);
        f.MoveTo(new Vector2(control.X, control.Y));
        f.Release(button);
        Assert.Equal(TileManager.EDragStatus.TouchEnded, f.Board.dStatus);
        Assert.False(f.Bar.SceneObject.ActiveSelf);

        // The scroll is noted before the second press: a drag left over from the first would make
        // the board jump as soon as the pointer lands far away.
        var scroll = f.Scroll;
        f.Press(f.ScreenOf(9, 2));
        Assert.Equal(scroll, f.Scroll);
        f.Release();

        Assert.Equal(ETileState.Open, f.Tile(9, 2).State);
        Assert.Equal(ETileState.Lock, f.Tile(2, 3).State);
    }

    [Fact]
    public void ALongPressLetGoOverAControlMarksNothing()
    {
        using var f = ZoomedIn();
        var control = f.UiCamera.WorldToScreenPoint(f.Button.Transform.Position);

        f.Press(f.ScreenOf(8, 3));
        // Going through `f.Input` directly puts the move and the release into the same `Step`. The
        // wait afterwards gives a long press that was still pending time to fire.
        f.Input.MoveTo(new Vector2(control.X, control.Y));
        f.Input.Release();
        f.Step();
        f.Wait(0.4);

        Assert.Equal(ETileState.Lock, f.Tile(8, 3).State);
        Assert.Equal(TileManager.EDragStatus.TouchEnded, f.Board.dStatus);
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.F)]
    [InlineData(Key.Equals)]
    public void BoardKeysDoNothingWhileAPopupIsOpen(Key key)
    {
        using var f = ZoomedIn();
        f.Board.popupParent = f.Runtime.CreateObject("Popups");
        var popup = f.Runtime.CreateObject("Option Popup", f.Board.popupParent);
        // Pause, flag and zoom are set so that each key has something visible to change.
        f.Board.game_paused = true;
        f.Board.SetFlagTile(new Vector2(1, 1));

        Press(f, key);
        Assert.True(f.Board.game_paused);
        Assert.Equal(ETileState.Flag, f.Tile(1, 1).State);
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        Assert.Equal(1f, f.MainCamera.OrthographicSize);

        popup.Destroy();
        f.Step();
        // Only the popup has gone since the first try, so the same key working now shows that the
        // popup was what held it back.
        Press(f, key);
        Assert.True(key switch
        {
            Key.R => f.Tile(1, 1).State == ETileState.Lock && !f.Board.game_paused,
            Key.F => f.Board.tileMode == TileManager.ETileMode.Flag,
            _ => f.MainCamera.OrthographicSize < 1f,
        });
    }

    /// <summary>
    /// Key down and key up each get a step of their own, so a second press of the same key counts
    /// as a new one.
    /// </summary>
    private static void Press(BoardSceneFixture f, Key key)
    {
        f.Input.KeyDown(key);
        f.Step();
        f.Input.KeyUp(key);
        f.Step();
    }

    /// <summary>
    /// The size is set before the scroll boundary is updated, so the boundary belongs to the
    /// zoomed-in view. The caller disposes the fixture.
    /// </summary>
    private static BoardSceneFixture ZoomedIn()
    {
        var f = new BoardSceneFixture(Walled);
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        return f;
    }
}
