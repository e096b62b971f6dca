/*
 * Times one UI frame, at rest and with a panel moving. Setup builds a camera, a UI root and two
 * clipped panels, one holding a mesh of 100 × 100 quads and the other 100 each of sprites,
 * textures and labels, then runs three frames so that the timed ones start from a settled scene.
 * Both benchmarks step the same runtime and return the length of its draw list. The runtime's
 * resource root is an empty temporary folder, deleted in Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Benchmarks;

/// <summary>
/// One frame of a UI with a 10,000-quad mesh and 300 widgets (sprites, textures, labels) in clipped
/// panels: the draw list built from scratch. Steady: nothing moved since the last frame. Moving: the
/// mesh's panel scrolls every frame, so every vertex is placed and culled again.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Side = 100;
    private const int WidgetsPerKind = 100;

    private Runtime runtime = null!;
    private UiPanel meshPanel = null!;
    private string resources = null!;
    /// <summary>
    /// Changes sign on each MeshMoving call, so the panel moves by one unit back and forth.
    /// </summary>
    private float step = 1f;

    [GlobalSetup]
    public void Setup()
    {
        resources = Directory.CreateTempSubdirectory("velmora-bench-").FullName;
        runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(1280, 800), ResourcesRoot = resources });
        var cam = runtime.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        var root = runtime.CreateObject("Root");
        root.AddComponent<UiRoot>();

        meshPanel = Panel(root, "Mesh Panel", new Vector4(0f, 0f, 560f, 560f));
        var mesh = runtime.CreateObject("Mesh", meshPanel.SceneObject).AddComponent<UiMesh>();
        var atlasTexture = new Texture("atlas", new Image(64, 64));
        mesh.Texture = atlasTexture;
        var v = new List<Vector3>();
        var t = new List<int>();
        var uv = new List<Vector2>();
        for (var c = 0; c < Side; c++)
        {
            for (var r = 0; r < Side; r++)
            {
                // The index of the quad's first vertex, read before its four are added; the
                // triangle indices below count from it.
                var n = v.Count;
                // Quads are 4 units wide at a spacing of 5, which leaves gaps of 1. They cover
                // -250 to 249 on both axes.
                float x = (c * 5) - 250, y = (r * 5) - 250;
                v.AddRange([new(x, y, 0), new(x + 4, y, 0), new(x, y + 4, 0), new(x + 4, y + 4, 0)]);
                t.AddRange([n, n + 2, n + 1, n + 2, n + 3, n + 1]);
                uv.AddRange([new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);
            }
        }

        mesh.SetMesh(v, t, uv, null);

        var atlas = new UiAtlas("atlas", atlasTexture, [new UiSpriteData("box", 0, 0, 32, 32, 8, 8, 8, 8)]);
        var widgets = Panel(root, "Widgets", new Vector4(0f, 0f, 1100f, 700f));
        for (var i = 0; i < WidgetsPerKind; i++)
        {
            // Twenty groups to a row, 50 apart, with rows 120 apart: i = 45 is column 5, row 2, at
            // (-250, -60). The texture and label sit 35 and 70 above the sprite, so a group fits
            // within its row's spacing.
            var at = new Vector3(((i % 20) * 50) - 500, ((i / 20) * 120) - 300, 0f);
            var s = Child(widgets, "sprite", at).AddComponent<UiSprite>();
            s.Atlas = atlas;
            s.SpriteName = "box";
            s.Type = UiSpriteType.Sliced;
            s.SetSize(44, 30);
            Child(widgets, "texture", at + new Vector3(0f, 35f, 0f)).AddComponent<UiTexture>().SetSize(44, 30);
            var l = Child(widgets, "label", at + new Vector3(0f, 70f, 0f)).AddComponent<UiLabel>();
            // The number makes each label's text different, so no two labels hold the same string.
            l.Text = $"[FFF441]{i}[-] / 300";
            l.FontSize = 16;
        }

        runtime.StepFrames(3, 1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(resources, true);

    [Benchmark]
    public int Steady()
    {
        runtime.Step(1.0 / 60.0);
        return runtime.DrawList.Count;
    }

    [Benchmark]
    public int MeshMoving()
    {
        // The first call moves the panel by -1 and the next by +1. A steady drift would carry the
        // mesh out of view over many calls and change how much there is to draw.
        step = -step;
        meshPanel.Transform.LocalPosition += new Vector3(step, 0f, 0f);
        runtime.Step(1.0 / 60.0);
        return runtime.DrawList.Count;
    }

    /// <summary>
    /// Creates a panel under root that clips to the given region; the mesh and the widgets each get
    /// their own.
    /// </summary>
    private UiPanel Panel(SceneObject root, string name, Vector4 clip)
    {
        var p = runtime.CreateObject(name, root).AddComponent<UiPanel>();
        p.Clipping = true;
        p.BaseClipRegion = clip;
        return p;
    }

    /// <summary>
    /// The position is local to the panel, so the widgets would follow it if it moved.
    /// </summary>
    private SceneObject Child(UiPanel parent, string name, Vector3 at)
    {
        var o = runtime.CreateObject(name, parent.SceneObject);
        o.Transform.LocalPosition = at;
        return o;
    }
}
