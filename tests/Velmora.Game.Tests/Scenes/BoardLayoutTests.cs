/*
 * The game world scene is built from the real resources, and the board's place on the screen is
 * compared with that of the HUD widgets. Start must run first in each test, since it creates the
 * runtime, loads the scene and steps it until the board exists. Board and HUD are drawn by
 * different cameras, so BoardRect and WidgetRect each project two opposite corners to screen
 * pixels, where the rectangles can be compared.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The real board screen over the shipped maps: where the board lies beside the HUD.</summary>
public sealed class BoardLayoutTests : IDisposable
{
    /// <summary>
    /// Names of objects under "HUD/" in the game UI; Hud fails on a name that is not there.
    /// </summary>
    private static readonly string[] Controls =
        ["Top Bar", "World Map Button", "Option Button", "Flag Button", "Restart Button", "Zoom In Button", "Zoom Out Button"];

    private readonly string data = Directory.CreateTempSubdirectory("velmora-layout-").FullName;
    private readonly ScriptedInput input = new();
    /// <summary>
    /// Null until Start has run, so the helpers that need the scene cannot be called before it.
    /// </summary>
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData("Chile", 600, 1000)]
    [InlineData("Chile", 1280, 800)]
    [InlineData("France", 1280, 800)]
    [InlineData("France", 600, 1000)]
    [InlineData("Russia", 1280, 720)]
    public void AtTheFitSizeTheWholeBoardLiesClearOfTheHud(string nation, int width, int height)
    {
        var board = Start(nation, width, height);

        var grid = BoardRect(board);
        Assert.True(grid.X >= 0f && grid.Y >= 0f && grid.XMax <= width && grid.YMax <= height, $"board {grid} outside the window");
        foreach (var name in Controls)
        {
            var control = WidgetRect(Hud(name));
            Assert.False(grid.Overlaps(control), $"board {grid} under {name} {control}");
        }
    }

    [Fact]
    public void ZoomedInTheBoardCanBeDraggedOutFromUnderTheMinimap()
    {
        var board = Start("France", 1280, 800);
        // Zooms in closer than the fit size, then has the scroll limits worked out for the new
        // size; the drags below are held by those limits.
        board.CameraSize = 2f;
        board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        runtime.StepFrames(2);
        var minimap = board.minimapBgSprite!;
        // A hidden minimap would make the final comparison meaningless.
        Assert.True(minimap.SceneObject.ActiveInHierarchy);

        // One drag moves 20 times 30 pixels, from x 500 to 1100, which stays inside the 1280 wide
        // window. Three of them offer up to 1800 pixels of travel, so the scroll limit and not the
        // pointer decides where the board stops.
        for (var drag = 0; drag < 3; drag++)
        {
            var from = new Vector2(500f, 400f);
            input.Press(from);
            // Press, moves and release each get a frame of their own, so that the board sees a
            // gesture and not just its end state.
            runtime.Step(1.0 / 30);
            for (var i = 1; i <= 20; i++)
            {
                input.MoveTo(from + new Vector2(i * 30f, 0f));
                runtime.Step(1.0 / 30);
            }

            input.Release();
            runtime.Step(1.0 / 30);
        }

        // The board's left edge must reach the minimap's right edge, so that no column stays
        // covered.
        Assert.True(BoardRect(board).X >= WidgetRect(minimap).XMax, $"board {BoardRect(board)}, minimap {WidgetRect(minimap)}");
    }

    private static Rect WidgetRect(UiWidget w)
    {
        // Takes the camera that draws the widget and is not the one tagged for the board; First
        // throws if there is none.
        var cam = w.Runtime.Cameras.First(c => c.Sees(w.SceneObject) && c.SceneObject.Tag != "MainCamera");
        var d = w.DrawingDimensions;
        var a = cam.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(d.X, d.Y, 0f)));
        var b = cam.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(d.Z, d.W, 0f)));
        return Box(a, b);
    }

    private static Rect BoardRect(TileManager board)
    {
        // Half the board's size in the mesh's own units. Using -half and half as corners relies on
        // the mesh being centred on its origin.
        var half = new Vector3(board.max_col * board.tileWidth / 2f, board.max_row * board.tileHeight / 2f, 0f);
        var a = board.MainCamera!.WorldToScreenPoint(board.cMesh!.Transform.TransformPoint(-half));
        var b = board.MainCamera.WorldToScreenPoint(board.cMesh.Transform.TransformPoint(half));
        return Box(a, b);
    }

    /// <summary>
    /// Minimum and absolute difference make the result independent of which corner comes first and
    /// of the direction of the axes.
    /// </summary>
    private static Rect Box(Vector3 a, Vector3 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));

    private static UiWidget Hud(string name) =>
        GameManager.Instance!.gameUI!.Find("HUD/" + name)!.GetComponent<UiWidget>()!;

    /// <summary>
    /// Screen size, input and nation are set before the scene is loaded, so that it is built with
    /// them. The 40 frames let it settle before anything is measured.
    /// </summary>
    private TileManager Start(string nation, int width, int height)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.Screen.SetResolution(width, height);
        runtime.InputSource = input;
        runtime.GetState<GameLaunch>().Nation = nation;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(40);
        return TileManager.Instance!;
    }
}
