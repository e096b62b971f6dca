/*
 * Plays the board through key presses alone and checks the cursor's steps, its frame, how it hides
 * and returns, and how the view follows it. Press sends one key for one frame and then lets the
 * scene run on, and GoTo repeats Press until the cursor stands on a given cell. The first arrow
 * brings the cursor up, so the tests press one before they rely on its position. Rows are drawn
 * top first while y counts from the bottom, which puts the mine of the third line at y = 1.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class KeyboardTests
{
    // A sea channel (column 2) the cursor jumps over; one mine at (1,1).
    private static readonly string[] Board = ["oo ooo", "oo ooo", "om ooo", "oo ooo"];

    [Fact]
    public void AWholeBoardIsWonWithTheKeyboardAlone()
    {
        using var f = new BoardSceneFixture(Board);

        Press(f, Key.Right);
        // The list is copied first because play changes the tiles while the loop runs.
        foreach (var t in f.Board.tileDict.Tiles.ToList())
        {
            GoTo(f, t.Coords);
            // One opening can uncover several tiles, so those no longer closed are passed over.
            if (t.State == ETileState.Lock)
            {
                Press(f, t.IsMine ? Key.F : Key.Space);
            }
        }

        Assert.True(f.Board.isSuccess);
        Assert.Equal(ETileState.Flag, f.Tile(1, 1).State);
        Assert.Equal(TileManager.ETileMode.GameOver, f.Board.tileMode);
    }

    /// <summary>
    /// The first two rows cross the hole in column 2 from either side. The next two push against
    /// the right and bottom edges and must leave the cursor where it is.
    /// </summary>
    [Theory]
    [InlineData(1, 3, Key.Right, 3, 3)]
    [InlineData(3, 3, Key.Left, 1, 3)]
    [InlineData(5, 3, Key.Right, 5, 3)]
    [InlineData(0, 0, Key.Down, 0, 0)]
    [InlineData(0, 0, Key.Up, 0, 1)]
    public void ArrowsStepOverHolesAndStopAtTheEdge(int x, int y, Key key, int toX, int toY)
    {
        using var f = new BoardSceneFixture(Board);
        Press(f, Key.Up);
        GoTo(f, new Vector2(x, y));

        Press(f, key);

        Assert.Equal(new Vector2(toX, toY), f.Board.Pointer.Keyboard.Cursor);
    }

    [Fact]
    public void AMouseMoveHidesTheCursorSoFSwitchesFlagModeAndAnArrowBringsItBack()
    {
        using var f = new BoardSceneFixture(Board);
        Press(f, Key.Up);
        Assert.True(f.Board.Pointer.Keyboard.CursorShown);

        f.MoveTo(new Vector2(200, 200));
        Assert.False(f.Board.Pointer.Keyboard.CursorShown);
        Press(f, Key.F);
        Assert.Equal(TileManager.ETileMode.Flag, f.Board.tileMode);
        // The second F switches flag mode off again, so that the later check for Normal shows that
        // F on a cursor marks its tile and leaves the mode alone.
        Press(f, Key.F);

        Press(f, Key.Left);
        var cell = f.Board.Pointer.Keyboard.Cursor;
        Press(f, Key.F);
        Assert.Equal(TileManager.ETileMode.Normal, f.Board.tileMode);
        Assert.Equal(ETileState.Flag, f.Board.tileDict[cell].State);
    }

    [Theory]
    [InlineData(12, 3)]
    [InlineData(80, 50)]
    public void TheCursorsFrameIsAtLeastThreePixelsThickAtAnyZoom(int cols, int rows)
    {
        using var f = BoardSceneFixture.Full(cols, rows);
        Press(f, Key.Up);
        f.Step(30);

        var frame = f.Runtime.FindFirst<CursorFrame>()!;
        var line = frame.SceneObject.Children.First(c => c.Name == "Line").GetComponent<Engine.Ui.UiWidget>()!;
        // Projects the line's lower and upper edges to the window, which gives its thickness in
        // real pixels whatever the zoom and scale. Half a pixel is allowed for rounding.
        var a = f.MainCamera.WorldToScreenPoint(line.Transform.TransformPoint(new Vector3(0f, -line.Height / 2f, 0f)));
        var b = f.MainCamera.WorldToScreenPoint(line.Transform.TransformPoint(new Vector3(0f, line.Height / 2f, 0f)));
        Assert.True(MathF.Abs(b.Y - a.Y) >= CursorFrame.LINE_PIXELS - 0.5f, $"the cursor's line is {MathF.Abs(b.Y - a.Y):0.##} px thick");
    }

    [Fact]
    public void HoldingAnArrowRepeatsTheStep()
    {
        using var f = BoardSceneFixture.Full(12, 3);
        Press(f, Key.Up);
        var start = f.Board.Pointer.Keyboard.Cursor;

        f.Input.KeyDown(Key.Left);
        // Stopping halfway between two repeats keeps the count clear of a boundary. The range of 3
        // to 5 steps below leaves room for frame timing.
        f.Wait(BoardKeyboard.KEY_REPEAT_DELAY + (3.5 * BoardKeyboard.KEY_REPEAT_INTERVAL));
        f.Input.KeyUp(Key.Left);
        f.Step();

        Assert.InRange(start.X - f.Board.Pointer.Keyboard.Cursor.X, 3, 5);
    }

    [Fact]
    public void TheViewFollowsTheCursorAcrossALargeBoard()
    {
        using var f = BoardSceneFixture.Full(80, 20);
        f.MainCamera.OrthographicSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        Press(f, Key.Up);

        for (var i = 0; i < 35; i++)
        {
            Press(f, Key.Right);
        }

        var c = f.Board.Pointer.Keyboard.Cursor;
        // The cursor starts at column 39, near the middle of 80, and 35 steps take it to 74. That
        // is over 2400 units from the board's middle while the view reaches 576 to either side, so
        // the tile is on screen only if the view has followed.
        Assert.Equal(74f, c.X);
        var p = f.ScreenOf((int)c.X, (int)c.Y);
        Assert.InRange(p.X, 0f, 1280f);
        Assert.InRange(p.Y, 0f, 800f);
    }

    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(0f, true)]
    public void TheFirstArrowZoomsInOnlyWhereTilesAreTooSmallToAimAt(float size, bool zooms)
    {
        // 150 tiles across: seen whole, a tile is a few pixels wide; at size 2.5 it is some thirty.
        using var f = BoardSceneFixture.Full(150, 100);
        // 0 stands for the fit size, which is known only once the board exists.
        f.MainCamera.OrthographicSize = size > 0f ? size : f.Board.FitSize;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        var before = f.MainCamera.OrthographicSize;

        Press(f, Key.Up);

        Assert.True(f.Board.Pointer.Keyboard.CursorShown);
        Assert.Equal(zooms, f.MainCamera.OrthographicSize < before - 0.01f);
    }

    private static void Press(BoardSceneFixture f, Key key)
    {
        f.Input.KeyDown(key);
        f.Step();
        f.Input.KeyUp(key);
        // The key has been down for a single frame, too short to repeat, and these frames give
        // view movement time to settle.
        f.Step(20);
    }

    private static void GoTo(BoardSceneFixture f, Vector2 target)
    {
        // Rows are matched before columns: on the board above the hole fills a whole column, so
        // vertical steps never meet it and sideways steps jump it. The limit of 40 turns a stuck
        // cursor into a failed assertion instead of an endless loop.
        for (var i = 0; i < 40 && f.Board.Pointer.Keyboard.Cursor != target; i++)
        {
            var c = f.Board.Pointer.Keyboard.Cursor;
            Press(f, c.Y < target.Y ? Key.Up : c.Y > target.Y ? Key.Down : c.X < target.X ? Key.Right : Key.Left);
        }

        Assert.Equal(target, f.Board.Pointer.Keyboard.Cursor);
    }
}
