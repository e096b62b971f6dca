/*
 * Clicks the minimap of a large board and checks that the view's frame moves to that spot while
 * the tiles stay locked. Start loads the Russia board at a fixed resolution; the test then zooms
 * in, turns a share of the minimap's size into a screen point and presses there through
 * ScriptedInput.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Board;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The board's minimap on the real scene: a click on it moves the view and opens nothing.</summary>
public sealed class MinimapSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-minimap-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(-0.35f, -0.3f)]
    public void AClickOnTheMinimapMovesTheViewThereAndOpensNoTile(float across, float up)
    {
        Start("Russia");
        var board = TileManager.Instance!;
        // A small camera size and a centred view bring up the minimap and leave room to move in
        // both directions.
        board.CameraSize = 1f;
        board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        runtime.StepFrames(2, UiClicks.Frame);
        var back = board.minimapBgSprite!;
        Assert.True(back.SceneObject.ActiveInHierarchy);

        // A point of the minimap, as a share of its size from its centre.
        var spot = new Vector3(across * back.Width, up * back.Height, 0f);
        // The layer number becomes a bit, so layer 5 tests bit 32 of the mask; the camera must
        // also handle interface events.
        var camera = runtime.Cameras.First(c => (c.CullingMask & (1 << back.SceneObject.Layer)) != 0 && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var screen = camera.WorldToScreenPoint(back.Transform.TransformPoint(spot));
        // The press lasts one frame and does not move, so it is a click and not a drag.
        input.Press(new Vector2(screen.X, screen.Y));
        runtime.Step(UiClicks.Frame);
        input.Release();
        runtime.StepFrames(2, UiClicks.Frame);

        Assert.False(board.firstTouch);
        Assert.All(board.tileDict.Tiles, t => Assert.Equal(ETileState.Lock, t.State));
        var frame = board.minimapRangeSprite!.Transform.LocalPosition;
        // With a width of 200, a share of 0.3 is 60 units right of the centre, so the frame may
        // lie between 56 and 64.
        Assert.InRange(frame.X, spot.X - 4f, spot.X + 4f);
        Assert.InRange(frame.Y, spot.Y - 4f, spot.Y + 4f);
    }

    private void Start(string nation)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Screen.SetResolution(1280, 800);
        runtime.GetState<GameLaunch>().Nation = nation;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }
}
