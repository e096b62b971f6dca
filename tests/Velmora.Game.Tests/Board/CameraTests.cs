/*
 * Checks the camera's view size, its timed zoom steps, the board shake and pinch zooming, on small
 * or medium boards from BoardSceneFixture. Each effect is started by a direct call or by scripted
 * touches, and frames are then stepped until it has had time to end. The shake tests also set the
 * shared vibration option before starting.
 */
using System.Numerics;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board;

public sealed class CameraTests
{
    /// <summary>
    /// The width follows from the window's shape: 1280 × 720 ÷ 800 = 1152.
    /// </summary>
    [Fact]
    public void TheViewSizeIsTheWindowInUiUnits()
    {
        using var f = BoardSceneFixture.Full(3, 3);

        // 1280 × 800 pixels with a UI height of 720.
        Assert.Equal((1152f, 720f), (f.Zoom.width, f.Zoom.height));
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 1.5f)]
    public void ZoomingStepsHalfAUnitInAThirdOfASecondAndRestoresTheTimeScale(bool zoomOut, float size)
    {
        using var f = BoardSceneFixture.Full(3, 3);
        f.MainCamera.OrthographicSize = 2f;
        f.Runtime.Clock.TimeScale = 0.5f;

        if (zoomOut)
        {
            f.Zoom.ZoomOut();
        }
        else
        {
            f.Zoom.ZoomIn();
        }

        // At half speed 0.3 s of game time takes 0.6 s of stepped time, which is 18 frames; the
        // extra frame below lets the zoom finish.
        f.Wait(0.3 / 0.5);
        f.Step();

        Assert.Equal(size, f.MainCamera.OrthographicSize);
        // The scale ends at 1, not at the 0.5 set before the zoom.
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void AShakeKicksFiveTimesAndPutsTheBoardBack(bool vibrating, int vibrations)
    {
        using var f = BoardSceneFixture.Full(30, 20);
        var origin = f.ScrollPanel.Transform.LocalPosition;
        // Vibration is on in both cases, so a count of 0 must come from the method called, not
        // from the option.
        OptionManager.Instance!.Vibrate = true;

        if (vibrating)
        {
            f.Board.View.Camera.StartShake(TileManager.SHAKE_DISTANCE);
        }
        else
        {
            f.Board.View.Camera.StartNoVibrationShake(TileManager.SHAKE_DISTANCE);
        }

        f.Step();
        // Without this check, a shake that never moved the board would pass the comparison with
        // the origin below.
        Assert.NotEqual(origin, f.ScrollPanel.Transform.LocalPosition);
        f.Wait(0.6);

        Assert.Equal(origin, f.ScrollPanel.Transform.LocalPosition);
        Assert.Equal(vibrations, f.Runtime.Vibration.Count);
    }

    [Fact]
    public void TheShakeLeavesTheDeviceStillWhenVibrationIsOff()
    {
        using var f = BoardSceneFixture.Full(30, 20);
        OptionManager.Instance!.Vibrate = false;

        f.Board.View.Camera.StartShake(TileManager.SHAKE_DISTANCE);
        f.Wait(0.6);

        Assert.Equal(0, f.Runtime.Vibration.Count);
    }

    /// <summary>
    /// Spreading the fingers zooms in. A gap 20 pixels wider takes the size from 1 to 0.8, while
    /// the 1000-pixel changes are stopped at the limits, 0.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 1100f, 0.5f)]
    [InlineData(1100f, 100f, 1.5f)]
    [InlineData(500f, 520f, 0.8f)]
    public void PinchZoomHoldsTheScrollViewAndStaysWithinItsLimits(float gapBefore, float gapAfter, float size)
    {
        using var f = BoardSceneFixture.Full(3, 3);
        f.Board.IsGameMode = static () => false;
        var pinch = f.MainCamera.SceneObject.AddComponent<PinchZoom>();
        pinch.camera = f.MainCamera;
        pinch.scrollView = f.ScrollView;
        f.MainCamera.OrthographicSize = 1f;
        var centre = new Vector2(640f, 400f);

        // The first frame only gives the pinch a gap to start from; the size changes with the gap
        // in the next one.
        f.Input.SetTouches(centre - new Vector2(gapBefore / 2f, 0f), centre + new Vector2(gapBefore / 2f, 0f));
        f.Step();
        f.Input.SetTouches(centre - new Vector2(gapAfter / 2f, 0f), centre + new Vector2(gapAfter / 2f, 0f));
        f.Step();
        // The scroll view is off while two fingers are down, so the pinch does not drag the board
        // too, and comes back once they lift.
        Assert.False(f.ScrollView.Enabled);
        f.Input.SetTouches();
        f.Step();

        Assert.Equal(size, f.MainCamera.OrthographicSize, 4);
        Assert.True(f.ScrollView.Enabled);
    }
}
