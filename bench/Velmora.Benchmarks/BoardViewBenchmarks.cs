/*
 * Times three things against one prepared 128 × 128 board: a frame step, a rebuild of the board's
 * mesh through TileManager, and a plain loop that writes equally many quads into arrays as the
 * yardstick. Setup builds the object tree by hand instead of loading the game scene, gives the
 * tiles a fixed mix of looks and steps a few frames before timing starts. The benchmarks share
 * that runtime and board, while the yardstick touches only its own flat arrays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>
/// The redraw of a 128 × 128 board (every cell a tile, a mix of closed, open and flagged ones, and the
/// border frame around it) into its mesh, beside the same quads written straight into flat arrays; and an
/// idle frame of that board, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoardViewBenchmarks
{
    private const int Side = 128;
    /// <summary>
    /// One border cell is added on each side, so 130 × 130 = 16,900 quads.
    /// </summary>
    private const int Cells = (Side + 2) * (Side + 2);

    /// <summary>
    /// Neighbouring cells show different sprites, so corners are not shared: four vertices a cell
    /// make 67,600, and six indices a cell make 101,400.
    /// </summary>
    private readonly Vector3[] flatVertices = new Vector3[Cells * 4];
    private readonly Vector2[] flatUvs = new Vector2[Cells * 4];
    private readonly Color[] flatColors = new Color[Cells * 4];
    private readonly int[] flatTriangles = new int[Cells * 6];
    private readonly Vector4[] flatSpriteUv = new Vector4[16];
    private readonly byte[] flatCells = new byte[Cells];
    private Runtime runtime = null!;
    private TileManager board = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        var atlas = Atlas();
        // The callback has to run before Build returns, as it assigns the board field used right
        // below.
        runtime.Build(() =>
        {
            var root = runtime.CreateObject("Game UI");
            var uiRoot = root.AddComponent<UiRoot>();
            var ui = runtime.CreateObject("UI Camera").AddComponent<Camera>();
            // Each mask is one bit per layer: this camera takes layers 5 and 0, the main one 8 and
            // 0. The minimap object is put on 5, the scroll view and mesh on 8.
            ui.CullingMask = (1 << 5) | 1;
            var main = runtime.CreateObject("Main Camera").AddComponent<Camera>();
            main.CullingMask = (1 << 8) | 1;
            var zoom = main.SceneObject.AddComponent<CameraEffectController>();
            zoom.uiRoot = uiRoot;
            zoom.camera = main;
            var scroll = runtime.CreateObject("Scroll View", root);
            scroll.Layer = 8;
            var panel = scroll.AddComponent<UiPanel>();
            var minimap = runtime.CreateObject("Minimap", root);
            minimap.Layer = 5;
            var mesh = runtime.CreateObject("Board Mesh", scroll);
            mesh.Layer = 8;
            mesh.AddComponent<UiMesh>();
            mesh.AddComponent<BoxCollider>();
            var tiles = mesh.AddComponent<CustomMeshTile>();
            tiles.atlas = atlas;
            board = runtime.CreateObject("TileManager").AddComponent<TileManager>();
            board.cMesh = tiles;
            board.uiCamera = ui;
            board.View.Camera.mainCamera = main;
            board.cameraEffectController = zoom;
            board.scrollviewPanel = panel;
            board.minimapPanel = minimap.AddComponent<UiPanel>();
            board.minimapBgSprite = runtime.CreateObject("Background", minimap).AddComponent<UiSprite>();
            board.minimapRangeSprite = runtime.CreateObject("Range", minimap).AddComponent<UiSprite>();
            return root;
        });
        board.rawMapData = new RawMapData { rows = Side, cols = Side, difficulty = 0, rawTileData = new string('o', Side * Side) };
        board.CreateTiles();
        board.CreateMines();
        // Overwrites what tile and mine creation left, so the counts need not agree with the
        // mines. It must come before CreateMeshTile, which draws these states.
        foreach (var t in board.tileDict.Tiles)
        {
            // The mix is fixed, so runs are comparable. Tile (1, 2) gives 7 + 6 = 13: 13 % 5 = 3
            // leaves it closed, and 13 % 9 = 4 is its count.
            var k = ((int)t.coords.X * 7) + ((int)t.coords.Y * 3);
            t.state = (k % 5) switch { 0 => ETileState.Flag, 1 or 2 => ETileState.Open, _ => ETileState.Lock };
            t.aroundMineCount = k % 9;
        }

        for (var i = 0; i < flatSpriteUv.Length; i++)
        {
            flatSpriteUv[i] = new Vector4(i / 16f, 0f, (i + 1) / 16f, 1f);
        }

        for (var i = 0; i < Cells; i++)
        {
            flatCells[i] = (byte)(i % 16);
        }

        board.View.Camera.FitCamera();
        board.CreateMeshTile();
        board.InitMinimap();
        board.CameraSize = 1f;
        // First-frame work happens here, outside the measurement.
        runtime.StepFrames(3);
    }

    /// <summary>A frame of the board with no input: the input step, the minimap frame and drawing.</summary>
    [Benchmark]
    public void IdleFrame() => runtime.Step(1.0 / 30.0);

    [Benchmark]
    public void CreateMeshTile() => board.CreateMeshTile();

    /// <summary>
    /// As the baseline, its time is the 1.00 that the other ratios are given against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int FlatArrays()
    {
        const float w = 70f;
        var n = 0;
        for (var x = 0; x < Side + 2; x++)
        {
            for (var y = 0; y < Side + 2; y++)
            {
                // Cells run column by column: x = 1, y = 0 is index 130, and 130 % 16 picks strip
                // 2, u from 0.125 to 0.1875.
                var uv = flatSpriteUv[flatCells[(x * (Side + 2)) + y]];
                // Centres the grid on the origin: 130 cells of 70 span -4550 to 4550.
                var x0 = (x * w) - (w * (Side + 2) * 0.5f);
                var y0 = (y * w) - (w * (Side + 2) * 0.5f);
                var v = n * 4;
                flatVertices[v] = new Vector3(x0, y0, 0f);
                flatVertices[v + 1] = new Vector3(x0 + w, y0, 0f);
                flatVertices[v + 2] = new Vector3(x0, y0 + w, 0f);
                flatVertices[v + 3] = new Vector3(x0 + w, y0 + w, 0f);
                flatUvs[v] = new Vector2(uv.X, uv.Y);
                flatUvs[v + 1] = new Vector2(uv.Z, uv.Y);
                flatUvs[v + 2] = new Vector2(uv.X, uv.W);
                flatUvs[v + 3] = new Vector2(uv.Z, uv.W);
                flatColors[v] = flatColors[v + 1] = flatColors[v + 2] = flatColors[v + 3] = Color.White;
                var t = n * 6;
                // Both triangles share the diagonal from v + 1 to v + 2 and wind the same way,
                // clockwise with y up.
                flatTriangles[t] = v;
                flatTriangles[t + 1] = v + 2;
                flatTriangles[t + 2] = v + 1;
                flatTriangles[t + 3] = v + 2;
                flatTriangles[t + 4] = v + 3;
                flatTriangles[t + 5] = v + 1;
                n++;
            }
        }

        return n;
    }

    private static UiAtlas Atlas()
    {
        var bases = new List<string> { "block_flag_mode", "block_lock", "block_mine", "block_flag", "block_question", "block_mine_wrong", "block_mine_gameover" };
        bases.AddRange(Enumerable.Range(0, 9).Select(n => $"block_{n}"));
        var names = bases.SelectMany(b => new[] { b, b + "_16", b + "_minimap" }).ToList();
        for (var i = 0; i < 256; i++)
        {
            names.Add($"grid_{i / 16}_{i % 16}");
        }

        // Sixteen bases in three forms plus 256 grid names make 304 sprites, 32 to a row of
        // 8-pixel squares. That fills ten rows, 80 of the picture's 256 pixels; grid_0_0, number
        // 48, lands at (128, 8).
        var sprites = names.Select((n, i) => new UiSpriteData(n, (i % 32) * 8, (i / 32) * 8, 8, 8));
        return new UiAtlas("Board", new Texture("Board", new Image(256, 256)), sprites);
    }
}
