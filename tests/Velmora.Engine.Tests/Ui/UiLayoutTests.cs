/*
 * Checks how UI units become pixels, and in what order, with what alpha and in what batches
 * widgets are drawn. Most tests fill the fixture's scene, step a frame and read what was drawn;
 * the root test makes its own runtimes, because the fixture's window has one fixed size. Expected
 * points are pixels with y down, so the centre of the UI is at (640, 360).
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Meshes;

namespace Velmora.Engine.Tests.Ui;

public sealed class UiLayoutTests : IDisposable
{
    private readonly UiFixture f = new();

    /// <summary>
    /// The kept side sets the scale: 1280 × 800 at design height 720 shows 720 × 1280 / 800 = 1152
    /// units across, and 960 × 720 at design width 1280 shows 1280 × 720 / 960 = 960 units of
    /// height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 720, 1280f)]
    [InlineData(1280, 800, false, 720, 1152f)]
    [InlineData(2560, 1440, false, 720, 1280f)]
    [InlineData(960, 720, true, 960, 1280f)]
    public void RootKeepsTheDesignHeightOrTheDesignWidth(int w, int h, bool fitWidth, int activeHeight, float viewWidth)
    {
        var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(w, h), ResourcesRoot = f.Resources });
        var root = runtime.CreateObject("root").AddComponent<UiRoot>();
        root.FitWidth = fitWidth;
        root.ApplyScale();

        Assert.Equal(activeHeight, root.ActiveHeight);
        Assert.Equal(viewWidth, root.ViewSize.X, 3);
        // The root is scaled to be 2 world units high, which is what a camera of size 1 sees.
        Assert.Equal(2f / activeHeight, root.Transform.LocalScale.Y, 6);
    }

    [Fact]
    public void AWidgetIsCentredOnItsObjectWithYUp()
    {
        f.Box("box", null, 100f, 50f, 100, 40);
        f.Step();

        var q = Assert.Single(f.Commands(DrawKind.Quad));
        Assert.Equal(new Vector2(690f, 330f), q.P0); // bottom-left: x 640 + 50, y 360 − 30
        Assert.Equal(new Vector2(690f, 290f), q.P1); // top-left
        Assert.Equal(new Vector2(790f, 290f), q.P2);
    }

    [Fact]
    public void ACameraOfSizeSSeesSTimesTheDesignHeight()
    {
        f.Camera.OrthographicSize = 2f;
        f.Box("box", null, 0f, 0f, 720, 720);
        f.Step();

        var q = Assert.Single(f.Commands(DrawKind.Quad));
        // At size 2 the window shows 1440 units of height, so 720 units take 360 pixels.
        Assert.Equal(360f, q.P0.Y - q.P1.Y, 3);
    }

    [Fact]
    public void PanelDepthComesBeforeWidgetDepth()
    {
        var back = f.Panel("back", null, 0f, 0f, depth: 0);
        var front = f.Panel("front", null, 0f, 0f, depth: 1);
        // The boxes are added out of drawing order, so the result must come from the depths; the
        // front panel's depth 0 still follows the back panel's 9.
        f.Box("front low", front.SceneObject, 0f, 0f, 10, 10, depth: 0);
        f.Box("back high", back.SceneObject, 0f, 0f, 10, 10, depth: 9);
        f.Box("back low", back.SceneObject, 0f, 0f, 10, 10, depth: 1);
        f.Step();

        Assert.Equal(["back low", "back high", "front low"], f.Root.LastDrawnWidgets.Select(w => w.Name));
    }

    [Fact]
    public void AlphaMultipliesDownThroughPanelsAndWidgets()
    {
        var panel = f.Panel("panel", null, 0f, 0f);
        panel.Alpha = 0.5f;
        var parent = f.Box("parent", panel.SceneObject, 0f, 0f, 10, 10);
        parent.Alpha = 0.5f;
        f.Box("child", parent.SceneObject, 0f, 0f, 10, 10).Color = new Color(1f, 0f, 0f, 0.8f);
        f.Step();

        var quads = f.Commands(DrawKind.Quad);
        // The parent gets 0.5 × 0.5 = 0.25, and the child 0.25 × 0.8 = 0.2.
        Assert.Equal(0.25f, quads[0].Color.A, 4);
        Assert.Equal(0.2f, quads[1].Color.A, 4);
    }

    [Fact]
    public void AWidgetOutsideTheViewIsNotDrawn()
    {
        f.Box("seen", null, 0f, 0f, 10, 10);
        f.Box("far", null, 2000f, 0f, 10, 10);
        f.Step();

        Assert.Equal(["seen"], f.Root.LastDrawnWidgets.Select(w => w.Name));
    }

    [Fact]
    public void AMeshDrawsOnlyTrianglesInTheViewAndKeepsItsBatchWhileNothingChanges()
    {
        var mesh = f.Object("mesh").AddComponent<UiMesh>();
        Vector3[] v = [new(0, 0, 0), new(10, 0, 0), new(0, 10, 0), new(10, 10, 0), new(5000, 0, 0), new(5010, 0, 0), new(5000, 10, 0), new(5010, 10, 0)];
        // Two squares of two triangles: the first lies in the view, the second starts at x 5000,
        // so 6 of the 12 indices remain.
        int[] tris = [0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5];
        mesh.SetMesh(v, tris, new Vector2[8], null);
        f.Step();
        var batch = Assert.Single(f.Commands(DrawKind.Mesh)).Mesh!;
        var version = batch.Version;
        f.Step();

        Assert.Equal(6, batch.IndexCount);
        Assert.Equal(version, batch.Version);

        // A move must change the version of this same batch, or the mesh would still be drawn at
        // its old place.
        mesh.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        f.Step();
        Assert.NotEqual(version, batch.Version);
    }

    [Fact]
    public void AMaterialParameterSetWhileDrawingTravelsWithThatDraw()
    {
        var t = f.Box("nation", null, 0f, 0f, 10, 10);
        t.Material = new Material(Material.MaskShader);
        t.OnRender = m => m.SetFloat("_StencilMask", 15f);
        f.Step();

        // The value set in the callback must be in the recorded command itself, where it can be
        // read after the frame.
        Assert.Equal(15f, Assert.Single(f.Commands(DrawKind.Quad)).Params.X);
    }

    [Theory]
    [InlineData("Shaders/KVL_Shader/Mask", "Mask")]
    [InlineData("Fill", "Fill")]
    [InlineData("Shaders/Unknown", null)]
    public void AShaderPathNamesItsShader(string path, string? shader) => Assert.Equal(shader, Material.ForShaderPath(path)?.Shader);

    public void Dispose() => f.Dispose();
}
