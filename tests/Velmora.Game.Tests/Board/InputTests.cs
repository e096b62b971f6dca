/*
 * Drives the board with simulated pointer, touch, wheel and key input and checks what happens to
 * tiles, scroll and zoom. A typical test builds a scene fixture, turns a cell into a window point
 * with ScreenOf, feeds input there and reads the result once the fixture has stepped its frames.
 * Input positions are in window pixels while scroll is read in UI units, 0.9 per pixel at camera
 * size 1. Tiles are 70 units wide, and the expected scroll limits follow from that.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class InputTests
{
    // Twelve by eight with a wall of mines in column 5: opening one side never wins the board.
    private static readonly string[] Walled = [.. Enumerable.Repeat("ooooomoooooo", 8)];

    [Theory]
    [InlineData(15f, true)]
    [InlineData(25f, false)]
    public void APressIsATapUntilItMovesMoreThanTwentyPixels(float moved, bool opens)
    {
        using var f = ZoomedIn(Walled);
        var at = f.ScreenOf(8, 3);
        var scrollBefore = f.Scroll;

        f.Press(at);
        f.MoveTo(at + new Vector2(moved, 0f));
        f.Release();

        Assert.Equal(opens, f.Tile(8, 3).State == ETileState.Open);
        if (!opens)
        {
            // The board follows the pointer: 720 UI units over the window's 800 pixels.
            Assert.Equal(scrollBefore.X + (moved * 0.9f), f.Scroll.X, 3);
        }

        // The status ends the same for the tap and for the drag, so only the tile and the scroll
        // tell them apart.
        Assert.Equal(TileManager.EDragStatus.TouchEnded, f.Board.dStatus);
    }

    /// <summary>
    /// A hold of 0.25 s already marks, while 0.2 s is still a tap and opens on release. In the last
    /// row the tile is open beforehand, so even 0.4 s must leave it open and add no flag.
    /// </summary>
    [Theory]
    [InlineData(0.25, false, ETileState.Flag)]
    [InlineData(0.2, false, ETileState.Open)]
    [InlineData(0.4, true, ETileState.Open)]
    public void HoldingAClosedTileMarksItAndTheReleaseOpensNothing(double seconds, bool startsOpen, ETileState after)
    {
        using var f = ZoomedIn(Walled);
        if (startsOpen)
        {
            f.Tile(8, 3).State = ETileState.Open;
        }

        f.Hold(f.ScreenOf(8, 3), seconds);
        f.Step();

        Assert.Equal(after, f.Tile(8, 3).State);
        // Counting over the whole board also catches a flag set on a neighbour of the pressed
        // tile.
        Assert.Equal(after == ETileState.Flag ? 1 : 0, f.Board.tileDict.Tiles.Count(t => t.State == ETileState.Flag));
        Assert.False(f.Bar.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, ETileState.Open)]
    [InlineData(1, ETileState.Flag)]
    public void AClickWhosePressAndReleaseFallBetweenTwoFramesStillActs(int button, ETileState after)
    {
        using var f = ZoomedIn(Walled);
        var at = f.ScreenOf(8, 3);
        // The queue's pointer rests on (2, 3) while both events carry (8, 3), so the click has to
        // act where it happened and not where the pointer is when the frame reads it.
        var queue = new InputQueue { Pointer = f.ScreenOf(2, 3) };
        f.Runtime.InputSource = queue;

        queue.Enqueue(InputEvent.Down(button, at));
        queue.Enqueue(InputEvent.Up(button, at));
        f.Step(3);

        Assert.Equal(after, f.Tile(8, 3).State);
        // The mine wall in column 5 keeps an opening that spreads from (8, 3) away from this tile,
        // so finding it open would mean the click landed at the resting pointer.
        Assert.NotEqual(ETileState.Open, f.Tile(2, 3).State);
    }

    [Theory]
    [InlineData(1, ETileState.Flag)]
    [InlineData(2, ETileState.Question)]
    [InlineData(3, ETileState.Lock)]
    public void ASecondaryTapCyclesTheMark(int taps, ETileState after)
    {
        using var f = ZoomedIn(Walled);

        for (var i = 0; i < taps; i++)
        {
            f.Tap(f.ScreenOf(8, 3), button: 1);
        }

        Assert.Equal(after, f.Tile(8, 3).State);
        // Marking is not an opening: the board must still be waiting for its first one.
        Assert.False(f.Board.firstTouch);
    }

    [Fact]
    public void SlidingOntoAnotherTileCancelsTheLongPress()
    {
        using var f = ZoomedIn(Walled);
        // Halfway between two tile centres is their shared edge. Going from 5 pixels before it to
        // 5 after changes the tile but moves only 10 pixels, too little to become a drag.
        var edge = (f.ScreenOf(8, 3) + f.ScreenOf(9, 3)) / 2f;

        f.Press(edge - new Vector2(5f, 0f));
        f.MoveTo(edge + new Vector2(5f, 0f));
        f.Wait(0.5);

        Assert.DoesNotContain(f.Board.tileDict.Tiles, t => t.State == ETileState.Flag);
        // Still Touched after 0.5 s, so it was the change of tile that stopped the mark and not
        // the start of a drag.
        Assert.Equal(TileManager.EDragStatus.Touched, f.Board.dStatus);
    }

    [Fact]
    public void APressOverAControlDoesNothingToTheBoard()
    {
        using var f = BoardSceneFixture.Full(30, 20);
        f.Board.CameraSize = 1f;
        var button = f.UiCamera.WorldToScreenPoint(f.Button.Transform.Position);
        // Proves that a tile lies under the button at this zoom. Without it the test would pass
        // even if presses went through controls, since there would be nothing to open.
        Assert.NotNull(f.Board.tileDict.Get(f.Board.ConvertPointToCoords(f.MainCamera.ScreenToWorldPoint(button))));

        f.Tap(new Vector2(button.X, button.Y));

        Assert.All(f.Board.tileDict.Tiles, t => Assert.Equal(ETileState.Lock, t.State));
        Assert.NotEqual(TileManager.EDragStatus.Touched, f.Board.dStatus);
    }

    /// <summary>
    /// The scroll that centres a tile is minus its offset from the board's middle: column 12 of 24
    /// lies (12 - 11.5) × 70 = 35 units right, hence -35. Corner tiles hit the limits instead:
    /// (1680 - 1152) / 2 = 264 across, (1120 - 720) / 2 = 200 up, and 50 more downwards for the top
    /// bar, -250.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 264f, 200f)]
    [InlineData(12, 8, -35f, -35f)]
    [InlineData(23, 15, -264f, -250f)]
    public void AFingerTapZoomedOutPastTwoZoomsInOnTheSpotWithinTheBoardAndOpensNothing(int x, int y, float scrollX, float scrollY)
    {
        // 24 × 16 tiles: 1680 × 1120 units, in a view of 1152 × 720 with 50 kept for the top bar.
        using var f = BoardSceneFixture.Full(24, 16);
        f.Board.CameraSize = 2.5f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        var at = f.ScreenOf(x, y);

        f.Input.SetTouches(at);
        f.Press(at);
        f.Input.SetTouches();
        f.Release();
        // The zoom takes time, so the size and scroll are read only after it has had 0.6 s to
        // finish.
        f.Wait(0.6);

        Assert.Equal(1f, f.MainCamera.OrthographicSize);
        Assert.Equal(scrollX, f.Scroll.X, 2);
        Assert.Equal(scrollY, f.Scroll.Y, 2);
        Assert.All(f.Board.tileDict.Tiles, t => Assert.Equal(ETileState.Lock, t.State));
        Assert.False(f.Board.firstTouch);
    }

    /// <summary>
    /// From size 1, spreading the fingers from 100 to 1100 pixels asks for about 0.09 and is held
    /// at 0.5. Closing them from 1100 to 100 asks for 11 and is held at the fit size.
    /// </summary>
    [Theory]
    [InlineData(100f, 1100f, false)]
    [InlineData(1100f, 100f, true)]
    public void PinchingStaysBetweenHalfAndTheFitSize(float gapBefore, float gapAfter, bool toFit)
    {
        using var f = ZoomedIn(Walled);
        var centre = new Vector2(640f, 400f);

        f.Input.SetTouches(centre - new Vector2(gapBefore / 2f, 0f), centre + new Vector2(gapBefore / 2f, 0f));
        // This frame takes in the first gap, so that the next one has something to compare with.
        f.Step();
        f.Input.SetTouches(centre - new Vector2(gapAfter / 2f, 0f), centre + new Vector2(gapAfter / 2f, 0f));
        f.Step();
        Assert.Equal(TileManager.EDragStatus.Pinched, f.Board.dStatus);
        f.Input.SetTouches();
        f.Step();

        Assert.Equal(toFit ? f.Board.FitSize : 0.5f, f.MainCamera.OrthographicSize);
        Assert.Equal(TileManager.EDragStatus.Stopped, f.Board.dStatus);
    }

    /// <summary>
    /// NaN marks the axis left unchecked, where the board is longer than the view: 20 rows are 1400
    /// units against 720, 30 columns 2100 against 1152. The short axis returns to 0 across, or to
    /// -25 upwards, half of the 50 units kept for the top bar.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 100f, 0f, 0f, float.NaN)]
    [InlineData(4, 20, -300f, 0f, 0f, float.NaN)]
    [InlineData(30, 2, 0f, 100f, float.NaN, -25f)]
    [InlineData(30, 2, 0f, -300f, float.NaN, -25f)]
    public void ABoardSmallerThanTheViewSnapsBackToItsPlace(int cols, int rows, float dx, float dy, float x, float y)
    {
        using var f = BoardSceneFixture.Full(cols, rows);
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        var at = f.ScreenOf(cols / 2, rows / 2);

        f.Press(at);
        f.MoveTo(at + new Vector2(dx, dy));
        f.Release();

        if (!float.IsNaN(x))
        {
            Assert.Equal(x, f.Scroll.X);
        }

        if (!float.IsNaN(y))
        {
            Assert.Equal(y, f.Scroll.Y);
        }
    }

    [Fact]
    public void ALargerBoardFollowsADragUntilItsEdgeMeetsTheView()
    {
        using var f = ZoomedIn(Walled);
        var at = f.ScreenOf(9, 2);

        f.Press(at);
        f.MoveTo(at + new Vector2(-100f, 0f));
        Assert.Equal(-90f, f.Scroll.X, 3);
        // Offsets count from the press point, so this is 1000 pixels in all. It would be -900
        // units without a limit.
        f.MoveTo(at + new Vector2(-1000f, 0f));
        f.Release();

        // 840 + 600 units wide in a view of 1152: at most 144 either way.
        Assert.Equal(-144f, f.Scroll.X, 3);
    }

    /// <summary>
    /// Odd sizes have a tile at the board's middle and even ones an edge between tiles, so both are
    /// tried, as is a board of one cell.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 0, 0)]
    [InlineData(7, 5, 6, 4)]
    [InlineData(7, 5, 3, 2)]
    [InlineData(8, 6, 7, 5)]
    [InlineData(1, 1, 0, 0)]
    public void ACellsPointLeadsBackToTheCell(int cols, int rows, int x, int y)
    {
        using var f = BoardSceneFixture.Full(cols, rows);
        // An arbitrary scroll makes the round trip fail if either direction ignores where the
        // panel stands.
        f.ScrollPanel.Transform.LocalPosition = new Vector3(123f, -45f, 0f);
        var cell = new Vector2(x, y);

        var world = f.BoardMesh.Transform.TransformPoint(f.Board.ConvertCoordsToPoint(cell));

        Assert.Equal(cell, f.Board.ConvertPointToCoords(world));
    }

    [Fact]
    public void TheFinalZoomOutReachesTheFitSizeInHalfASecond()
    {
        using var f = ZoomedIn(Walled);
        f.ScrollPanel.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        var fit = f.Board.FitSize;

        f.Board.View.Camera.StartZoomOut(0f);
        f.Wait(0.5);
        f.Step();

        Assert.Equal(fit, f.MainCamera.OrthographicSize);
        // The resting height is -25 at size 1 and grows with the camera size, since the bar covers
        // more board units when zoomed out. Both values are compared exactly, so the movement has
        // to land on its target.
        Assert.Equal(new Vector2(0f, -25f * fit), f.Scroll);
    }

    // The buttons and their keys step as far as one wheel notch (below).
    [Theory]
    [InlineData(Key.Equals, 1.7f)]
    [InlineData(Key.KeypadPlus, 1.7f)]
    [InlineData(Key.Minus, 2.3529f)]
    [InlineData(Key.KeypadMinus, 2.3529f)]
    public void PlusAndMinusZoomAsTheButtonsDo(Key key, float size)
    {
        using var f = BoardSceneFixture.Full(30, 20);
        f.Board.CameraSize = 2f;

        f.Input.KeyDown(key);
        f.Step();

        // One step in multiplies the size by 0.85 (2 × 0.85 = 1.7) and one step out divides by it
        // (2 / 0.85 = 2.3529), so a step each way cancels out.
        Assert.Equal(size, f.MainCamera.OrthographicSize, 4);
    }

    /// <summary>
    /// Notches compound: two give 2 × 0.85 × 0.85 = 1.445. NaN stands for the fit size, which
    /// depends on the board and can't be written as a constant here.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.7f)]
    [InlineData(-1f, 2.3529f)]
    [InlineData(2f, 1.445f)]
    [InlineData(100f, 0.5f)]
    [InlineData(-100f, float.NaN)]
    public void AWheelNotchZoomsByFifteenPercentWithinThePinchLimits(float notches, float size)
    {
        using var f = BoardSceneFixture.Full(30, 20);
        f.Board.CameraSize = 2f;
        f.Input.MoveTo(f.ScreenOf(3, 3));

        f.Input.Scroll(notches);
        f.Step();

        Assert.Equal(float.IsNaN(size) ? f.Board.FitSize : size, f.MainCamera.OrthographicSize, 4);
    }

    /// <summary>A board at camera size 1, where taps act on tiles.</summary>
    private static BoardSceneFixture ZoomedIn(string[] rows)
    {
        var f = new BoardSceneFixture(rows);
        f.Board.CameraSize = 1f;
        // Comes after the size is set, because the scroll limits depend on how much of the board
        // the view shows.
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        return f;
    }
}
