/*
 * Checks when the minimap is visible, how large its range frame is and where it sits, and what its
 * mesh contains. Each test builds a board scene in a fixture, changes the zoom, scroll or window,
 * and reads the resulting panel and mesh values. Where visibility or the frame is read, the
 * runtime is stepped after the board is built, so the values come from a laid-out scene.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Board;

public sealed class MinimapTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void TheMinimapShowsOnlyWhileZoomedInPastTheFitSize(int magnifications, bool shown)
    {
        using var f = BoardSceneFixture.Full(40, 30);
        f.Step();
        Assert.False(f.MinimapPanel.SceneObject.ActiveSelf);

        for (var i = 0; i < magnifications; i++)
        {
            f.Board.OnMagnifyButtonClicked();
        }

        Assert.Equal(shown, f.MinimapPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void AfterTheWindowNarrowsAWholeBoardStaysWholeWithoutTheMinimapAndAZoomedViewStaysZoomed(int magnifications, bool shown)
    {
        using var f = BoardSceneFixture.Full(60, 20);
        f.Step();
        for (var i = 0; i < magnifications; i++)
        {
            f.Board.OnMagnifyButtonClicked();
        }

        // With no magnification this is the old fit size, which the new window makes stale, so
        // that case compares with the new FitSize instead.
        var zoomed = f.Board.CameraSize;
        ((HeadlessPlatform)f.Runtime.Platform).SetResolution(800, 700);
        f.Step(3);

        Assert.Equal(shown, f.MinimapPanel.SceneObject.ActiveSelf);
        Assert.Equal(shown ? zoomed : f.Board.FitSize, f.Board.CameraSize, 3);
    }

    [Fact]
    public void TheRangeFrameCoversTheWholeMinimapAtTheFitSizeAndShrinksWithTheZoom()
    {
        // 1152 × 720 units with 50 kept for the top bar: the minimap is 1152 × 190 ÷ 670 = 326 wide.
        using var f = BoardSceneFixture.Full(40, 30);
        f.Step();
        Assert.Equal((326, 190), (f.MinimapBg.Width, f.MinimapBg.Height));
        Assert.Equal((326, 190), (f.MinimapRange.Width, f.MinimapRange.Height));
        Assert.Equal(new Vector3(203f, -140f, 0f), f.MinimapPanel.Transform.LocalPosition);

        var fit = f.Board.FitSize;
        f.Board.CameraSize = fit / 2f;
        f.Board.MoveAndUpdateScrollBoundary(new Vector3(-100f, 40f, 0f));
        f.Step();

        Assert.Equal((163, 95), (f.MinimapRange.Width, f.MinimapRange.Height));
        var scroll = f.ScrollPanel.Transform.LocalPosition;
        // Half the fit size halves the frame, 326 × 190 to 163 × 95. The frame moves against the
        // scroll: 25 is half the 50 kept for the top bar, scaled by the camera size fit / 2, and
        // the final 4 is the minimap's quarter scale.
        var expected = -(scroll + new Vector3(0f, 25f * fit / 2f, 0f)) / fit / 4f;
        Assert.Equal(expected.X, f.MinimapRange.Transform.LocalPosition.X, 3);
        Assert.Equal(expected.Y, f.MinimapRange.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheMinimapDrawsEveryTileAtAQuarterOfTheFitScaleWithoutBorders()
    {
        using var f = new BoardSceneFixture("oxo", "ooo");
        var fit = f.Board.FitSize;

        Assert.Equal(70f / fit * 0.25f, f.MinimapMesh.width);
        // Five of the six cells are tiles; the x is a hole and adds nothing to the mesh.
        Assert.Equal(5, f.MinimapMesh.count);
        Assert.All(f.MinimapMesh.meshColorList, c => Assert.Equal(Color.White, c));
        var u = f.MinimapMesh.uvList[0];
        var sprite = f.Atlas.GetSprite("block_lock_minimap")!;
        Assert.Equal((sprite.X + 0.75f) / 256f, u.X, 5);
    }
}
