using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

/// <summary>
/// The H key on hand-drawn positions: one line per row, top row first; '*' closed mine, '#' closed safe
/// tile, 'f' flag on a mine, a digit an open tile (its number, checked against the mines), 'x' a hole.
/// </summary>
public sealed class HintKeyTests
{
    public static TheoryData<string, int, int, string> Reasons => new()
    {
        // The 1 below the flag proves it, so the 1 beside it is satisfied.
        { "# # #\nf 1 #\n1 x x", 0, 2, "safe" },
        { "* * x\n* 3 x\nx x x", 0, 1, "mine" },
        // Two 1s against a wall: the tile beyond them both is safe.
        { "* # # #\n1 1 x x", 2, 1, "safe" },
        { "* # * #\n1 2 x x", 2, 1, "mine" },
        { "1 f x #", 3, 0, "safe" },
        // Only counting every arrangement says the far tile is safe: the 1 takes the only mine.
        { "* 1 # x #", 4, 0, "safe" },
        // No safe tile: one mine between two tiles by the 1, one among the three beyond, the likeliest guess first.
        { "* 1 # x * # #", 4, 0, "guess" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void KeyHRingsTheTileTheReasonDecidesAndLightsItsNumbers(string drawn, int col, int row, string kind)
    {
        using var f = Drawn(drawn);

        PressH(f);

        var marks = f.Board.HintMarks!;
        Assert.Equal(f.Board.ConvertCoordsToPoint(new Vector2(col, row)), marks.RingCentres[0]);
        Assert.Equal<Color?>(kind switch { "safe" => HintMarks.SafeRing, "mine" => HintMarks.MineRing, _ => HintMarks.GuessRing }, marks.FirstRingColour);
        Assert.All(marks.SquareCentres, p => Assert.Contains(f.Board.tileDict.Tiles, t => t.State == ETileState.Open && t.aroundMineCount > 0 && f.Board.ConvertCoordsToPoint(t.Coords) == p));
        Assert.Equal(kind == "guess", marks.SquareCentres.Count == 0);
        Assert.Equal(1, f.Board.HintsUsed);
    }

    [Theory]
    [InlineData("before the first opening")]
    [InlineData("paused")]
    [InlineData("replaying")]
    [InlineData("lost")]
    public void NoHintOutOfPlay(string when)
    {
        using var f = Drawn("* 1 # x #");
        switch (when)
        {
            case "before the first opening":
                f.Board.firstTouch = false;
                break;
            case "paused":
                f.Board.game_paused = true;
                break;
            case "replaying":
                f.Board.IsReplaying = () => true;
                break;
            default:
                f.Board.tileMode = TileManager.ETileMode.UndoChance;
                break;
        }

        PressH(f);

        Assert.False(f.Board.HintMarks?.Showing ?? false);
        Assert.Equal(0, f.Board.HintsUsed);
    }

    [Fact]
    public void TheHintGoesWithTheNextMoveAndAskingAgainMeanwhileCountsNothing()
    {
        using var f = Drawn("* 1 # x #");
        PressH(f);
        PressH(f);
        Assert.Equal(1, f.Board.HintsUsed);

        f.Board.CheckClickedTile(new Vector2(4, 0));
        f.Step();

        Assert.False(f.Board.HintMarks!.Showing);
        Assert.Null(f.Board.ShownHint);
        Assert.Equal(1, f.Board.HintsUsed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAnswerThatComesAfterAMoveOrANewGameIsDropped(bool newGame)
    {
        using var f = Drawn("* 1 # x #");
        Func<object?>? work = null;
        var answer = new TaskCompletionSource<object?>();
        f.Board.Analyst.Run = w =>
        {
            work = w;
            return answer.Task;
        };
        PressH(f);
        Assert.True(f.Board.Analyst.Busy);

        if (newGame)
        {
            f.Board.CreateMines();
        }
        else
        {
            f.Board.CheckClickedTile(new Vector2(4, 0));
        }

        answer.SetResult(work!());
        f.Step(2);

        Assert.False(f.Board.HintMarks?.Showing ?? false);
        Assert.Equal(0, f.Board.HintsUsed);
    }

    [Fact]
    public void TheHintIsWorkedOutOffTheMainThreadAndShownInALaterFrame()
    {
        using var f = Drawn("* 1 # x #", inline: false);
        var main = Environment.CurrentManagedThreadId;
        var worker = main;
        var run = f.Board.Analyst.Run;
        f.Board.Analyst.Run = w => run(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            return w();
        });

        Press(f, Key.H);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (f.Board.ShownHint is null)
        {
            Assert.True(clock.Elapsed < Core.OtherThreads.Patience, "no hint came");
            f.Step();
            Thread.Sleep(1);
        }

        Assert.NotEqual(main, worker);
        Assert.Equal(f.Board.ConvertCoordsToPoint(new Vector2(4, 0)), f.Board.HintMarks!.RingCentres[0]);
    }

    [Fact]
    public void ZoomedInTheViewMovesToAHintOutOfItsMiddle()
    {
        // Across a long channel from the 1 and its two tiles, the far tile is safe: the board's only mine is by the 1.
        using var f = Drawn("* 1 #" + new string('x', 76) + "#");
        f.MainCamera.OrthographicSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        f.Step();
        Assert.False(InMiddle(f.ScreenOf(79, 0)));

        PressH(f);

        Assert.Equal(f.Board.ConvertCoordsToPoint(new Vector2(79, 0)), f.Board.HintMarks!.RingCentres[0]);
        Assert.True(InMiddle(f.ScreenOf(79, 0)));
    }

    [Theory]
    // Seen whole, the 150 tiles across are a few pixels wide each: a full-weight ring would cover the tile.
    [InlineData(150, 1f, 2f)]
    [InlineData(5, HintMarks.LINE_PIXELS, HintMarks.LINE_PIXELS)]
    public void TheRingIsThinnerOnTilesDrawnSmall(int cols, float atLeast, float atMost)
    {
        using var f = Drawn("* 1 #" + new string('x', cols - 4) + "#");

        PressH(f);

        var tilePixels = f.ScreenOf(1, 0).X - f.ScreenOf(0, 0).X;
        Assert.InRange(f.Board.HintMarks!.LinePixels, atLeast, atMost);
        Assert.True(f.Board.HintMarks.LinePixels <= Math.Max(1f, tilePixels / 8f) + 0.01f);
    }

    /// <summary>A board drawn as text, its first opening made; the analysis runs at once unless told otherwise.</summary>
    internal static BoardSceneFixture Drawn(string drawn, bool inline = true)
    {
        var rows = drawn.Split('\n').Select(r => r.Replace(" ", string.Empty, StringComparison.Ordinal)).ToArray();
        var f = new BoardSceneFixture([.. rows.Select(r => new string([.. r.Select(c => c switch { 'x' => ' ', '*' or 'f' => 'm', _ => 'o' })]))]);
        for (var i = 0; i < rows.Length; i++)
        {
            for (var col = 0; col < rows[i].Length; col++)
            {
                var ch = rows[i][col];
                if (ch == 'x')
                {
                    continue;
                }

                var tile = f.Tile(col, rows.Length - 1 - i);
                if (char.IsDigit(ch))
                {
                    Assert.Equal(ch - '0', tile.aroundMineCount);
                    tile.state = ETileState.Open;
                }
                else if (ch == 'f')
                {
                    tile.state = ETileState.Flag;
                }
            }
        }

        f.Board.firstTouch = true;
        if (inline)
        {
            f.Board.Analyst.Run = static work => Task.FromResult(work());
        }

        f.Step();
        return f;
    }

    // The middle half of the 1280 × 800 window, clear of every control at its edges.
    private static bool InMiddle(Vector2 p) => p.X is > 320f and < 960f && p.Y is > 200f and < 600f;

    private static void PressH(BoardSceneFixture f) => Press(f, Key.H);

    private static void Press(BoardSceneFixture f, Key key)
    {
        f.Input.KeyDown(key);
        f.Step();
        f.Input.KeyUp(key);
        f.Step(2);
    }
}
