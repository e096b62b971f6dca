/*
 * Checks the quads a masked sprite emits around its hole, the sizes that follow the screen, the
 * scale that follows the camera and the rule that a duplicate keeper removes itself. Each test
 * that needs objects makes its own TestRuntime and steps one frame after a change, so the
 * components get their chance to react before the result is read.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

/// <summary>The masked sprite's hole and the small screen helpers.</summary>
public sealed class ScreenHelperTests
{
    [Fact]
    public void ABorderedMaskFillsTwentyFourQuadsAroundAHoleOfTheCentreLessItsBorders()
    {
        using var t = new TestRuntime();
        var mask = Mask(t, border: 10);
        mask.centerSize = new Vector2(100f, 60f);
        var (v, uv, c) = (new List<Vector3>(), new List<Vector2>(), new List<Color>());
        mask.OnFill(v, uv, c);

        Assert.Equal(96, v.Count);
        Assert.Equal(96, uv.Count);
        Assert.Equal(96, c.Count);
        // Four vertices make a quad, with v[q] and v[q + 2] at opposite corners. The hole reaches
        // half of 100 by 60 less the border of 10, so 40 sideways and 20 up or down. Strict
        // comparisons let a quad touch its edge.
        for (var q = 0; q < v.Count; q += 4)
        {
            var min = Vector3.Min(v[q], v[q + 2]);
            var max = Vector3.Max(v[q], v[q + 2]);
            var overlapsHole = min.X < 40f && max.X > -40f && min.Y < 20f && max.Y > -20f;
            Assert.False(overlapsHole, $"quad {q / 4} covers part of the hole");
        }

        // The quads must also reach the corners of the hole; otherwise one that is too large would
        // pass the overlap check.
        Assert.Contains(v, p => p == new Vector3(-40f, -20f, 0f));
        Assert.Contains(v, p => p == new Vector3(40f, 20f, 0f));
    }

    [Fact]
    public void AMaskWithoutBordersIsOneFullQuad()
    {
        using var t = new TestRuntime();
        var mask = Mask(t, border: 0);
        var (v, uv, c) = (new List<Vector3>(), new List<Vector2>(), new List<Color>());
        mask.OnFill(v, uv, c);
        // The corners of a 200 by 100 sprite centred on the origin, clockwise from the lower left.
        Assert.Equal([new(-100f, -50f, 0f), new(-100f, 50f, 0f), new(100f, 50f, 0f), new(100f, -50f, 0f)], v);
    }

    /// <summary>
    /// The width is the screen's at a height of 800, less the offset, divided by the scale: 1920 *
    /// 800 / 1080 is 1422, and (1280 - 80) / 2 is 600.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 1f, 1422)]
    [InlineData(1280, 800, 0, 1f, 1280)]
    [InlineData(1280, 800, 80, 2f, 600)]
    public void AFullWidthSpriteTakesTheScreenWidthInUnitsEightHundredHigh(int w, int h, int offset, float scale, int width) =>
        Assert.Equal(width, FullWidthSprite.WidthFor(w, h, offset, scale));

    [Fact]
    public void TheFullWidthAndBoardBackgroundsFollowAWindowResize()
    {
        using var t = new TestRuntime();
        t.Runtime.Screen.SetResolution(1280, 800);
        var strip = t.Create("Strip");
        var texture = strip.AddComponent<UiTexture>();
        strip.AddComponent<FullWidthSprite>();
        var background = t.Create("Background").AddComponent<UiSprite>();
        t.Add<GameUIMamager>("Board UI").bgSprite = background;
        t.Runtime.StepFrames(1);
        Assert.Equal((1280, 802), (texture.Width, background.Height));

        t.Runtime.Screen.SetResolution(1080, 1920);
        t.Runtime.StepFrames(1);

        // 1080 * 800 / 1920 is 450. Nothing but the frame step passes the new size on, so both
        // components must pick it up themselves.
        Assert.Equal(450, texture.Width);
        Assert.Equal((800, 1422), (background.Width, background.Height));
    }

    [Fact]
    public void TheSizeFollowerScalesWithTheCameraButNotWithASizeOfZero()
    {
        using var t = new TestRuntime();
        var camera = t.Add<Camera>("Camera");
        var follower = t.Add<OrthographicSizeFollower>("Follower");
        follower.camera = camera;
        camera.OrthographicSize = 2.5f;
        t.Runtime.StepFrames(1);
        Assert.Equal(new Vector3(2.5f), follower.Transform.LocalScale);
        // A scale of zero would collapse the follower to a point, so the last scale has to stay.
        camera.OrthographicSize = 0f;
        t.Runtime.StepFrames(1);
        Assert.Equal(new Vector3(2.5f), follower.Transform.LocalScale);
    }

    [Fact]
    public void ASecondKeeperOfTheSameKindRemovesItselfAndAnotherKindStays()
    {
        using var t = new TestRuntime();
        var first = t.Create("Keeper");
        first.AddComponent<BackKey>();
        first.AddComponent<PreemptiveObject>();
        t.Runtime.StepFrames(1);
        Assert.True(first.SurvivesSceneChange);

        var copy = t.Runtime.Build(() =>
        {
            // Same name and same companion component as the first. The other object below differs
            // in both, so this test does not tell which of the two decides.
            var o = t.Create("Keeper");
            o.AddComponent<BackKey>();
            o.AddComponent<PreemptiveObject>();
            return o;
        });
        var other = t.Runtime.Build(() =>
        {
            var o = t.Create("Other");
            o.AddComponent<AlignChild>();
            o.AddComponent<PreemptiveObject>();
            return o;
        });
        t.Runtime.StepFrames(1);
        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    /// <summary>
    /// The expected corners above rest on the 200 by 100 size set here; equal borders on all four
    /// sides keep the hole centred.
    /// </summary>
    private static UIMaskSprite Mask(TestRuntime t, int border)
    {
        var atlas = new UiAtlas("mask", new Texture("mask", new Image(64, 64)), [new UiSpriteData("frame", 0, 0, 64, 64, border, border, border, border)]);
        var mask = t.Add<UIMaskSprite>("Mask");
        mask.Atlas = atlas;
        mask.SpriteName = "frame";
        mask.SetSize(200, 100);
        return mask;
    }
}
