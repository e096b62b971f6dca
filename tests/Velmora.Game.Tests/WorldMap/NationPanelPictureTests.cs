/*
 * Opens the nation panel on the world map and compares where its picture, card and start button
 * land in the window. Both tests end the opening, select a nation and wait until the panel shows
 * and the zoom has stopped, because positions still move before that. WindowRect then turns each
 * widget into window pixels so the rectangles can be compared. One test varies the nation at the
 * fixture's own window size, the other varies the window for a single nation.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The nation's picture on its panel: beside the card, inside the window, large enough to read.</summary>
public sealed class NationPanelPictureTests
{
    [Theory]
    [InlineData("Russia")]
    [InlineData("China")]
    [InlineData("Canada")]
    [InlineData("Malta")]
    [InlineData("Vatican_City")]
    [InlineData("France")]
    public void ThePictureFitsBesideTheCardInsideTheWindowAndReads(string name)
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        f.Map.SelectNation(f.Nation(name), Vector3.Zero);
        f.StepUntil(() => f.Map.nationInfoUI!.IsShowUI() && !f.Map.zoomAnimating);
        var panel = f.Map.nationInfoUI!;

        var picture = WindowRect(f, panel.nationTexture!);
        var card = WindowRect(f, panel.cardPlate!);
        var start = WindowRect(f, panel.startButton!.GetComponent<UiWidget>()!);
        var window = new Rect(0f, 0f, f.Runtime.Screen.Width, f.Runtime.Screen.Height);

        Assert.True(picture.Width > 0f && picture.Height > 0f);
        // Intersecting with the window leaves a rectangle unchanged only if it lies wholly inside,
        // so equality is the containment test.
        Assert.Equal(picture, picture.Intersect(window));
        Assert.False(picture.Overlaps(card), $"{name}'s picture {picture} covers the card {card}");
        Assert.False(picture.Overlaps(start), $"{name}'s picture {picture} covers the start button {start}");
        // MIN_PICTURE is in interface units, so it is scaled by window height over design height.
        // Only the longer side has to reach it, with two pixels allowed for rounding.
        var pixelsPerUnit = f.Runtime.Screen.Height / (float)UiRoot.DesignHeight;
        Assert.True(MathF.Max(picture.Width, picture.Height) >= (NationInfoUI.MIN_PICTURE * pixelsPerUnit) - 2f, $"{name}'s picture is {picture}");
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(640, 480)]
    public void InANarrowWindowTheStartButtonStaysInsideAndNothingCoversTheCard(int width, int height)
    {
        using var f = new WorldMapSceneFixture(runtime => runtime.Screen.SetResolution(width, height));
        f.EndOpening();
        f.Map.SelectNation(f.Nation("Brazil"), Vector3.Zero);
        f.StepUntil(() => f.Map.nationInfoUI!.IsShowUI() && !f.Map.zoomAnimating);
        var panel = f.Map.nationInfoUI!;

        var card = WindowRect(f, panel.cardPlate!);
        var start = WindowRect(f, panel.startButton!.GetComponent<UiWidget>()!);
        var window = new Rect(0f, 0f, width, height);
        Assert.Equal(start, start.Intersect(window));
        Assert.False(start.Overlaps(card), $"the start button {start} covers the card {card}");
        // A narrow window may leave the picture disabled; its rectangle then means nothing and is
        // not checked.
        if (panel.nationTexture!.Enabled)
        {
            var picture = WindowRect(f, panel.nationTexture);
            Assert.False(picture.Overlaps(card), $"the picture {picture} covers the card {card}");
            Assert.Equal(picture, picture.Intersect(window));
        }
    }

    /// <summary>
    /// Projects two opposite corners, taken around the widget's centre, through the interface
    /// camera: a 100 × 40 widget uses (-50, -20) and (50, 20). Minimum and absolute difference keep
    /// the size positive whichever corner lands first. Two corners are enough only while the widget
    /// is not rotated.
    /// </summary>
    private static Rect WindowRect(WorldMapSceneFixture f, UiWidget w)
    {
        var cam = f.Map.uiCamera!;
        var a = cam.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(-w.Width / 2f, -w.Height / 2f, 0f)));
        var b = cam.WorldToScreenPoint(w.Transform.TransformPoint(new Vector3(w.Width / 2f, w.Height / 2f, 0f)));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
