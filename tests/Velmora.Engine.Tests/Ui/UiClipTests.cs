/*
 * Builds small trees of panels and boxes through UiFixture, steps the runtime and checks the draw
 * commands that come out, or the position of a scroll view. The drag tests change the fixture's
 * pointer and step after each change. Scroll tests share the ScrollView helper, which puts the
 * view on the same object as its clipping panel, so moving the view carries the content along
 * while ClipOffset changes the opposite way. Positions have y up, window rectangles have y down.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;

namespace Velmora.Engine.Tests.Ui;

public sealed class UiClipTests : IDisposable
{
    private readonly UiFixture f = new();

    [Fact]
    public void NestedPanelsClipToTheOverlapOfTheirRegions()
    {
        var outer = f.Panel("outer", null, 0f, 0f, clip: new Vector4(0f, 0f, 400f, 300f));
        var inner = f.Panel("inner", outer.SceneObject, 150f, 0f, depth: 1, clip: new Vector4(0f, 0f, 200f, 100f));
        f.Box("in outer", outer.SceneObject, 0f, 0f, 50, 50);
        f.Box("in inner", inner.SceneObject, 0f, 0f, 50, 50);
        f.Step();

        var clips = f.ClipsAtQuads();
        // The outer region is centred on (640, 360) and spans x 440 to 840. The inner one, 200
        // wide around x = 790, spans 690 to 890, so the overlap runs from 690 to 840 and is 150
        // wide; its height of 100 fits whole.
        Assert.Equal(new Rect(440f, 210f, 400f, 300f), clips[0]);
        Assert.Equal(new Rect(690f, 310f, 150f, 100f), clips[1]);
    }

    [Fact]
    public void AKeptPanelsOwnWidgetsAreBracketedAsOneLayerAndThePanelsInsideItAreNot()
    {
        var kept = f.Panel("kept", null, 0f, 0f, depth: 1, clip: new Vector4(0f, 0f, 400f, 300f));
        kept.KeptPicture = true;
        var inner = f.Panel("inner", kept.SceneObject, 0f, 0f, depth: 2);
        var below = f.Panel("below", null, 0f, 0f, depth: 0);
        f.Box("land", kept.SceneObject, 0f, 0f, 50, 50);
        f.Box("coast", kept.SceneObject, 10f, 0f, 50, 50, depth: 1);
        f.Box("spark", inner.SceneObject, 0f, 0f, 10, 10);
        f.Box("sea", below.SceneObject, 0f, 0f, 80, 80);
        f.Step();

        var kinds = f.List.Commands.ToArray().Select(c => c.Kind).Where(k => k is DrawKind.Quad or DrawKind.BeginLayer or DrawKind.EndLayer).ToArray();
        // The order is sea, layer start, land, coast, layer end, spark: the lower panel comes
        // first, and the panel inside the kept one is drawn after the layer closes.
        Assert.Equal([DrawKind.Quad, DrawKind.BeginLayer, DrawKind.Quad, DrawKind.Quad, DrawKind.EndLayer, DrawKind.Quad], kinds);
        var begin = f.Commands(DrawKind.BeginLayer).Single();
        Assert.Equal(new Rect(440f, 210f, 400f, 300f), begin.Rect);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(-35f, 80f)]
    public void MovingAScrollViewMovesTheContentAndLeavesTheClipOnScreen(float dx, float dy)
    {
        var (view, panel) = ScrollView(400f, 300f);
        var content = f.Box("content", view.SceneObject, 0f, 0f, 50, 50);
        f.Step();
        var clipBefore = f.ClipsAtQuads()[0];
        var quadBefore = f.Commands(DrawKind.Quad)[0].P1;

        view.MoveRelative(new Vector3(dx, dy, 0f));
        f.Step();

        Assert.Equal(new Vector3(dx, dy, 0f), view.Transform.LocalPosition);
        // The clip offset cancels the move, which is why the clip stays put while the quad shifts;
        // dy changes sign below because window y runs down.
        Assert.Equal(new Vector2(-dx, -dy), panel.ClipOffset);
        Assert.Equal(clipBefore, f.ClipsAtQuads()[0]);
        Assert.Equal(quadBefore + new Vector2(dx, -dy), f.Commands(DrawKind.Quad)[0].P1);
        Assert.NotNull(content);
    }

    [Theory]
    [InlineData(1000, 800, 500f, 0f, -200f, 0f)]
    [InlineData(1000, 800, -500f, 0f, 200f, 0f)]
    [InlineData(1000, 800, 100f, 0f, 0f, 0f)]
    [InlineData(1000, 800, 0f, 300f, 0f, -50f)]
    [InlineData(100, 100, 250f, 0f, -100f, 0f)]
    public void TheViewIsKeptWithinItsBounds(int contentW, int contentH, float moveX, float moveY, float offsetX, float offsetY)
    {
        // Content 1000 wide in a 400 view has (1000 - 400) / 2 = 300 to spare on either side, so a
        // move of 500 needs -200 back and a move of 100 needs nothing. Content smaller than the
        // view may move until its edge meets the view's: (400 - 100) / 2 = 150, so 250 needs -100.
        var (view, _) = ScrollView(400f, 300f);
        f.Box("content", view.SceneObject, 0f, 0f, contentW, contentH);
        view.MoveRelative(new Vector3(moveX, moveY, 0f));

        Assert.Equal(new Vector3(offsetX, offsetY, 0f), view.ConstrainOffset());
        view.RestrictWithinBounds(true);
        Assert.Equal(Vector3.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void ADragMovesTheViewAndReportsItsStartEndAndCoast()
    {
        var (view, _) = ScrollView(400f, 300f);
        view.RestrictWithinPanel = false;
        var content = f.Box("content", view.SceneObject, 0f, 0f, 2000, 2000);
        // The pointer finds the box through its collider, so the collider is added and sized
        // before the first press.
        content.SceneObject.AddComponent<BoxCollider>();
        content.ResizeCollider();
        content.SceneObject.AddComponent<UiDragScrollView>();
        var events = new List<string>();
        view.OnDragStarted += () => events.Add("start");
        view.OnDragFinished += () => events.Add("finish");
        view.OnMomentumMove += () => events.Add("coast");

        f.Input.Press(UiFixture.Screen(0f, 0f));
        f.Step();
        for (var i = 1; i <= 5; i++)
        {
            f.Input.MoveTo(UiFixture.Screen(i * 20f, 0f));
            f.Step();
        }

        f.Input.Release();
        f.Step(3);

        Assert.Equal(["start", "finish", "coast", "coast", "coast"], events);
        // The pointer travelled 100, so anything beyond that came from the three steps of coasting
        // after the release.
        Assert.True(view.Transform.LocalPosition.X > 100f);
        Assert.Equal(0f, view.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ADisabledScrollViewIgnoresDrags()
    {
        var (view, _) = ScrollView(400f, 300f);
        view.Enabled = false;
        var content = f.Box("content", view.SceneObject, 0f, 0f, 2000, 2000);
        content.SceneObject.AddComponent<BoxCollider>();
        content.ResizeCollider();
        content.SceneObject.AddComponent<UiDragScrollView>();

        f.Input.Press(UiFixture.Screen(0f, 0f));
        f.Step();
        f.Input.MoveTo(UiFixture.Screen(100f, 0f));
        f.Step();
        f.Input.Release();
        f.Step();

        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
    }

    [Fact]
    public void SpringMotionReachesItsTargetAndTheClipOffsetFollows()
    {
        var (view, panel) = ScrollView(400f, 300f);
        var spring = SpringPanel.Begin(view.SceneObject, new Vector3(-400f, 0f, 0f), 8f);
        var finished = false;
        spring.OnFinished += () => finished = true;

        f.Step(2);
        var halfway = view.Transform.LocalPosition.X;
        f.Step(90);

        // After two steps the view is on its way, not already at the target; 90 more are enough
        // for it to land there exactly.
        Assert.InRange(halfway, -399f, -1f);
        Assert.True(finished);
        Assert.Equal(new Vector3(-400f, 0f, 0f), view.Transform.LocalPosition);
        Assert.Equal(new Vector2(400f, 0f), panel.ClipOffset);
    }

    private (UiScrollView View, UiPanel Panel) ScrollView(float w, float h)
    {
        var panel = f.Panel("view", null, 0f, 0f, clip: new Vector4(0f, 0f, w, h));
        return (panel.SceneObject.AddComponent<UiScrollView>(), panel);
    }

    public void Dispose() => f.Dispose();
}
