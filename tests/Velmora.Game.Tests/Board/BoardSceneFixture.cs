using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board;

/// <summary>
/// A minimal board screen on a headless 1280 × 800 runtime: one UI root (on a layer both cameras see) drawn
/// by a fixed UI camera for the HUD layer (a button in the top-right corner, the long-press bar, the
/// minimap) and by the zooming main camera for the board layer (the scroll panel holding the board mesh
/// with its collider). The board is built from tile rows written top row first ('o' tile, 'm' mine,
/// anything else a hole) and fitted to the view.
/// </summary>
internal sealed class BoardSceneFixture : IDisposable
{
    /// <summary>The UI root's own layer, seen by both cameras so the root draws for each; nothing else lives on it.</summary>
    public const int RootLayer = 0;
    public const int HudLayer = 5;
    public const int BoardLayer = 8;
    public const double Frame = 1.0 / 30.0;

    private readonly string folder = Directory.CreateTempSubdirectory("velmora-board-").FullName;

    public BoardSceneFixture(params string[] rowsTopFirst)
    {
        Runtime = new Runtime(new RuntimeOptions { DataPath = folder, ResourcesRoot = folder });
        Runtime.InputSource = Input;
        Runtime.Build(() =>
        {
            var root = Make("Game UI", null, RootLayer);
            Root = root.AddComponent<UiRoot>();

            UiCamera = Make("UI Camera", null, HudLayer).AddComponent<Camera>();
            UiCamera.CullingMask = (1 << HudLayer) | (1 << RootLayer);
            UiCamera.Depth = 1;
            UiCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

            var mainObject = Make("Main Camera", null, BoardLayer);
            MainCamera = mainObject.AddComponent<Camera>();
            MainCamera.CullingMask = (1 << BoardLayer) | (1 << RootLayer);
            MainCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            Zoom = mainObject.AddComponent<CameraEffectController>();
            Zoom.uiRoot = Root;
            Zoom.camera = MainCamera;

            var scroll = Make("Scroll View", root, BoardLayer);
            ScrollPanel = scroll.AddComponent<UiPanel>();
            ScrollView = scroll.AddComponent<UiScrollView>();
            var boardMesh = Make("Board Mesh", scroll, BoardLayer);
            boardMesh.AddComponent<UiMesh>();
            BoardMesh = boardMesh.AddComponent<CustomMeshTile>();
            BoardMesh.atlas = Atlas;
            boardMesh.AddComponent<BoxCollider>();
            var effects = Make("Effect Panel", scroll, BoardLayer).AddComponent<UiPanel>();

            Button = Make("Option Button", root, HudLayer);
            Button.AddComponent<UiSprite>().SetSize(100, 100);
            Button.AddComponent<BoxCollider>();
            Button.Transform.LocalPosition = new Vector3(500f, 300f, 0f);

            Bar = Make("Long Click Bar", root, HudLayer).AddComponent<UiProgressBar>();
            Bar.Transform.LocalPosition = new Vector3(0f, -300f, 0f);
            Bar.SceneObject.SetActive(false);

            var minimap = Make("Minimap", root, HudLayer);
            MinimapPanel = minimap.AddComponent<UiPanel>();
            MinimapBg = Make("Background", minimap, HudLayer).AddComponent<UiSprite>();
            MinimapRange = Make("Range", minimap, HudLayer).AddComponent<UiSprite>();
            var minimapMesh = Make("Minimap Mesh", minimap, HudLayer);
            minimapMesh.AddComponent<UiMesh>();
            MinimapMesh = minimapMesh.AddComponent<CustomMeshTile>();
            MinimapMesh.atlas = Atlas;

            Board = Runtime.CreateObject("TileManager").AddComponent<TileManager>();
            Board.uiCamera = UiCamera;
            Board.View.Camera.mainCamera = MainCamera;
            Board.cameraEffectController = Zoom;
            Board.scrollviewPanel = ScrollPanel;
            Board.longClickBar = Bar;
            Board.cMesh = BoardMesh;
            Board.cMeshMinimap = MinimapMesh;
            Board.effectPanel = effects;
            Board.minimapPanel = MinimapPanel;
            Board.minimapBgSprite = MinimapBg;
            Board.minimapRangeSprite = MinimapRange;
            Board.Random = new Random(11);
            return root;
        });

        Board.rawMapData = new RawMapData
        {
            rows = rowsTopFirst.Length,
            cols = rowsTopFirst[0].Length,
            difficulty = 0,
            rawTileData = string.Concat(rowsTopFirst),
        };
        Board.CreateTiles();
        Board.CreateMines();
        Board.View.Camera.FitCamera();
        Board.CreateMeshTile();
        Board.InitMinimap();
        Step();
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public UiAtlas Atlas { get; } = BoardAtlas();

    public TileManager Board { get; private set; } = null!;

    public UiRoot Root { get; private set; } = null!;

    public Camera UiCamera { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public CameraEffectController Zoom { get; private set; } = null!;

    public UiPanel ScrollPanel { get; private set; } = null!;

    public UiScrollView ScrollView { get; private set; } = null!;

    public CustomMeshTile BoardMesh { get; private set; } = null!;

    public UiProgressBar Bar { get; private set; } = null!;

    /// <summary>A control in the top-right corner of the HUD.</summary>
    public SceneObject Button { get; private set; } = null!;

    public UiPanel MinimapPanel { get; private set; } = null!;

    public UiSprite MinimapBg { get; private set; } = null!;

    public UiSprite MinimapRange { get; private set; } = null!;

    public CustomMeshTile MinimapMesh { get; private set; } = null!;

    public Vector2 Scroll => new(ScrollPanel.Transform.LocalPosition.X, ScrollPanel.Transform.LocalPosition.Y);

    /// <summary>A board of the given size, every cell a tile.</summary>
    public static BoardSceneFixture Full(int cols, int rows) => new([.. Enumerable.Repeat(new string('o', cols), rows)]);

    /// <summary>An atlas holding every tile sprite (plain, "_16", "_minimap") and every border piece, 8 × 8 pixels each.</summary>
    public static UiAtlas BoardAtlas()
    {
        var bases = new List<string> { "block_flag_mode", "block_lock", "block_lock_white", "block_mine", "block_flag", "block_question", "block_mine_wrong", "block_mine_gameover" };
        bases.AddRange(Enumerable.Range(0, 9).Select(n => $"block_{n}"));
        var names = bases.SelectMany(b => new[] { b, b + "_16", b + "_minimap" }).ToList();
        for (var e = 0; e < 16; e++)
        {
            for (var d = 0; d < 16; d++)
            {
                names.Add($"grid_{e}_{d}");
            }
        }

        var sprites = names.Select((n, i) => new UiSpriteData(n, (i % 32) * 8, (i / 32) * 8, 8, 8));
        return new UiAtlas("Board", new Texture("Board", new Image(256, 256)), sprites);
    }

    public Tile Tile(int x, int y) => Board.tileDict[new Vector2(x, y)];

    /// <summary>Where the centre of a cell is on screen, in pixels from the bottom-left.</summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var world = BoardMesh.Transform.TransformPoint(Board.ConvertCoordsToPoint(new Vector2(x, y)));
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames, Frame);

    /// <summary>Steps frames until at least the given time has passed.</summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling((seconds * 30.0) - 1e-9));

    public void Press(Vector2 at, int button = 0)
    {
        Input.Press(at, button);
        Step();
    }

    public void MoveTo(Vector2 at)
    {
        Input.MoveTo(at);
        Step();
    }

    public void Release(int button = 0)
    {
        Input.Release(button);
        Step();
    }

    public void Tap(Vector2 at, int button = 0)
    {
        Press(at, button);
        Release(button);
    }

    /// <summary>Presses and holds still for whole frames covering the time (the press frame counts), then releases.</summary>
    public void Hold(Vector2 at, double seconds)
    {
        Press(at);
        Wait(seconds - Frame);
        Release();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private SceneObject Make(string name, SceneObject? parent, int layer)
    {
        var o = Runtime.CreateObject(name, parent);
        o.Layer = layer;
        return o;
    }
}
