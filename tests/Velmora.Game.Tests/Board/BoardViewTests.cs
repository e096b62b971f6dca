/*
 * Drives a headless board screen with scripted mouse, wheel, key and window changes, then checks
 * what a player would see: the pixel a cell lands on, the camera size and the sprites in the board
 * mesh. A test that aims at a cell first sets the camera size and scroll position, because
 * ScreenOf depends on both. Scripted input takes effect only when a frame is stepped. Sprites are
 * counted by Quads, which reads the mesh's texture coordinates.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class BoardViewTests
{
    /// <summary>
    /// One notch multiplies the camera size by 0.85, so from 2 a single notch gives 1.7, and one
    /// notch back gives about 2.35.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(3f)]
    public void TheWheelZoomsAboutThePointer(float notches)
    {
        using var f = BoardSceneFixture.Full(60, 40);
        f.Board.CameraSize = 2f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        // The cell's pixel before the zoom is also where the pointer goes, so the same cell must
        // still be there afterwards.
        var pointer = f.ScreenOf(24, 22);
        f.Input.MoveTo(pointer);
        f.Step();

        f.Input.Scroll(notches);
        f.Step();

        Assert.Equal(2f * MathF.Pow(0.85f, notches), f.MainCamera.OrthographicSize, 4);
        Assert.Equal(pointer.X, f.ScreenOf(24, 22).X, 1);
        Assert.Equal(pointer.Y, f.ScreenOf(24, 22).Y, 1);
    }

    [Fact]
    public void AWinShowsTheFlaggedMinesAtOnce()
    {
        using var f = new BoardSceneFixture("mo", "oo");
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);

        // The mine is at (0, 1), since the first row is the top one. The other three tiles all
        // touch it and show a 1, so none opens a neighbour and each needs its own tap.
        f.Tap(f.ScreenOf(1, 0));
        f.Tap(f.ScreenOf(0, 0));
        f.Tap(f.ScreenOf(1, 1));

        Assert.True(f.Board.isSuccess);
        Assert.Equal(1, Quads(f, "block_flag"));
        Assert.Equal(0, Quads(f, "block_lock"));
    }

    /// <summary>
    /// Above size 3 the mesh uses the "_16" sprites. The 3.6 case magnifies without getting down to
    /// 3, so it must keep them.
    /// </summary>
    [Theory]
    [InlineData(3.2f, true, "block_lock")]
    [InlineData(2.9f, false, "block_lock_16")]
    [InlineData(3.6f, true, "block_lock_16")]
    public void TheZoomButtonsRedrawWhenTheSizeCrossesThree(float size, bool magnify, string sprite)
    {
        using var f = BoardSceneFixture.Full(60, 40);
        f.Board.CameraSize = size;
        // Draws the mesh for the starting size, so a changed sprite can only come from the button.
        f.Board.CreateMeshTile();

        if (magnify)
        {
            f.Board.OnMagnifyButtonClicked();
        }
        else
        {
            f.Board.OnReduceButtonClicked();
        }

        Assert.Equal(2400, Quads(f, sprite));
    }

    [Theory]
    [InlineData(Key.Equals, 3.2f, "block_lock")]
    [InlineData(Key.Minus, 2.9f, "block_lock_16")]
    public void TheZoomKeysRedrawWhenTheSizeCrossesThree(Key key, float size, string sprite)
    {
        using var f = BoardSceneFixture.Full(60, 40);
        f.Board.CameraSize = size;
        f.Board.CreateMeshTile();

        f.Input.KeyDown(key);
        f.Step();

        Assert.Equal(2400, Quads(f, sprite));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(900, 1200)]
    public void ADragKeepsTheBoardUnderThePointerAtAnyWindowSize(int width, int height)
    {
        using var f = BoardSceneFixture.Full(60, 40);
        f.Runtime.Screen.SetResolution(width, height);
        f.Step();
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        var cell = (30, 20);
        var start = f.ScreenOf(cell.Item1, cell.Item2);

        f.Press(start);
        f.MoveTo(start + new Vector2(-60f, 40f));
        // The cell must end up shifted by the whole offset from the press, (-150, 90), so neither
        // move may be lost or counted twice.
        f.MoveTo(start + new Vector2(-150f, 90f));
        f.Release();

        var now = f.ScreenOf(cell.Item1, cell.Item2);
        Assert.Equal(start.X - 150f, now.X, 1);
        Assert.Equal(start.Y + 90f, now.Y, 1);
    }

    [Fact]
    public void AResizedWindowSizesTheMinimapAgain()
    {
        using var f = BoardSceneFixture.Full(60, 40);
        var before = (f.MinimapBg.Width, f.Board.minimapCameraOrthographicSize);

        f.Runtime.Screen.SetResolution(900, 800);
        f.Step(2);

        // 810 × 720 UI units with 50 kept for the top bar.
        Assert.Equal(810 * 190 / 670, f.MinimapBg.Width);
        // The fit size depends on the window, so the minimap's camera must follow the new one and
        // the main camera must not stay zoomed out beyond it.
        Assert.Equal(f.Board.FitSize, f.Board.minimapCameraOrthographicSize);
        Assert.NotEqual(before, (f.MinimapBg.Width, f.Board.minimapCameraOrthographicSize));
        Assert.True(f.MainCamera.OrthographicSize <= f.Board.FitSize);
    }

    // A tile is 70 units: at size s it is 70 ÷ s × 800 ÷ 720 pixels in this 800-pixel-high window.
    [Theory]
    [InlineData(6.6f, true)]
    [InlineData(6.2f, false)]
    [InlineData(2.5f, false)]
    public void AMouseClickZoomsInFirstOnlyOnTilesUnderTwelvePixels(float size, bool zooms)
    {
        // Size 6.6 gives about 11.8 pixels a tile and zooms; 6.2 gives about 12.5 and opens the
        // tile straight away.
        using var f = BoardSceneFixture.Full(120, 80);
        f.Board.CameraSize = size;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);

        f.Tap(f.ScreenOf(60, 40));
        f.Wait(0.6);

        Assert.Equal(zooms, f.MainCamera.OrthographicSize == 1f);
        // A click that zooms is used up by the zoom: the tile under it stays closed.
        Assert.Equal(!zooms, f.Tile(60, 40).State == ETileState.Open);
    }

    /// <summary>How many quads of the board mesh show a sprite.</summary>
    private static int Quads(BoardSceneFixture f, string sprite)
    {
        // Draws the sprite once on a scratch mesh with the same atlas to learn its first texture
        // coordinate. Every sprite has its own place in the atlas, so that coordinate identifies
        // it.
        var probe = f.Runtime.CreateObject("Probe").AddComponent<CustomMeshTile>();
        probe.atlas = f.Atlas;
        probe.AddBackgroundMesh(0, 0, sprite, Color.White);
        var uv = probe.uvList[0];
        var n = 0;
        // A quad has four vertices, so every fourth entry is the first corner of one.
        for (var i = 0; i < f.BoardMesh.uvList.Count; i += 4)
        {
            n += f.BoardMesh.uvList[i] == uv ? 1 : 0;
        }

        return n;
    }
}
