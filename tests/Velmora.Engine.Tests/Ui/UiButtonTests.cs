/*
 * Checks clicks, tints, collider size and overlap of buttons through scripted pointer input.
 * Button makes a 120 × 60 textured box under the UI root and adds the button to it; Click presses
 * and releases at one point. A step follows both the press and the release, so the UI meets them
 * in separate frames.
 */
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Engine.Tests.Ui;

public sealed class UiButtonTests : IDisposable
{
    private readonly UiFixture f = new();

    /// <summary>
    /// Button a covers x from −260 to −140 and b from 140 to 260, so 0 hits neither; a press on one
    /// that is released over the other counts for neither.
    /// </summary>
    [Theory]
    [InlineData(-200f, -200f, 1, 0)]
    [InlineData(-200f, 200f, 0, 0)]
    [InlineData(200f, 200f, 0, 1)]
    [InlineData(0f, -200f, 0, 0)]
    public void AClickIsAPressAndReleaseOnTheSameButton(float pressX, float releaseX, int clicksA, int clicksB)
    {
        var a = Button("a", -200f);
        var b = Button("b", 200f);

        f.Input.Press(UiFixture.Screen(pressX, 0f));
        f.Step();
        f.Input.Release(UiFixture.Screen(releaseX, 0f));
        f.Step();

        Assert.Equal(clicksA, a.ClickCount);
        Assert.Equal(clicksB, b.ClickCount);
    }

    [Fact]
    public void ClickHandlersRunInOrder()
    {
        var a = Button("a", 0f);
        var calls = new List<int>();
        a.OnClickHandlers.Add(() => calls.Add(1));
        a.OnClickHandlers.Add(() => calls.Add(2));

        Click(0f);

        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void ADisabledButtonIsGreyAndDoesNotClick()
    {
        var a = Button("a", 0f);
        a.IsEnabled = false;

        Click(0f);

        Assert.Equal(0, a.ClickCount);
        Assert.Equal(a.DisabledColor, a.SceneObject.GetComponent<UiTexture>()!.Color);
    }

    [Fact]
    public void APressedButtonIsTintedUntilReleased()
    {
        var a = Button("a", 0f);
        var widget = a.SceneObject.GetComponent<UiTexture>()!;
        f.Input.Press(UiFixture.Screen(0f, 0f));
        f.Step();
        // Read between press and release, since the release brings the normal colour back.
        var held = widget.Color;
        f.Input.Release();
        f.Step();

        Assert.Equal(a.PressedColor, held);
        Assert.Equal(Color.White, widget.Color);
    }

    [Fact]
    public void TheColliderTakesTheWidgetsSize()
    {
        var a = Button("a", 0f);
        // Sized after the button was added and read with no frame between, so the collider must
        // keep up with a later SetSize.
        a.SceneObject.GetComponent<UiTexture>()!.SetSize(300, 70);

        Assert.Equal(new System.Numerics.Vector3(300f, 70f, 0f), a.SceneObject.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void OfTwoOverlappingButtonsTheOneDrawnOnTopGetsTheClick()
    {
        var low = Button("low", 0f);
        var high = Button("high", 0f);
        // Both buttons cover the same area; the larger depth puts this one on top.
        high.SceneObject.GetComponent<UiTexture>()!.Depth = 5;

        Click(0f);

        Assert.Equal((0, 1), (low.ClickCount, high.ClickCount));
    }

    private void Click(float x)
    {
        f.Input.Press(UiFixture.Screen(x, 0f));
        f.Step();
        f.Input.Release();
        f.Step();
    }

    private UiButton Button(string name, float x)
    {
        f.Box(name, null, x, 0f, 120, 60);
        return f.Root.SceneObject.Find(name)!.AddComponent<UiButton>();
    }

    public void Dispose() => f.Dispose();
}
