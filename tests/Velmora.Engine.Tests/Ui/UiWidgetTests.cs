/*
 * Checks labels, grids, clip playback and particles by setting properties on single widgets and
 * reading back either the widget's own state or the draw commands of a stepped frame. The label
 * tests share the Label helper, whose fixed-width font makes sizes countable by hand: at size 20 a
 * character is 10 wide. Properties are set before the step, since the commands read afterwards
 * belong to that frame.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Effects;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Engine.Tests.Ui;

public sealed class UiWidgetTests : IDisposable
{
    private readonly UiFixture f = new();

    [Theory]
    [InlineData(UiTextAlignment.Left, 540f)]
    [InlineData(UiTextAlignment.Center, 625f)]
    [InlineData(UiTextAlignment.Right, 710f)]
    public void ALabelAlignsEachLineInItsWidth(UiTextAlignment alignment, float x)
    {
        var label = Label("abc");
        label.AutoResize = false;
        label.SetSize(200, 40);
        label.Alignment = alignment;
        f.Step();

        // The label is 200 wide around x = 640, so it spans 540 to 740, and the text is 30 wide:
        // centred it starts at 640 - 15 = 625, right-aligned at 740 - 30 = 710.
        Assert.Equal(x, Assert.Single(f.Commands(DrawKind.Text)).P0.X, 3);
    }

    [Fact]
    public void ALabelsTextTellsTheWindowBoxItsGlyphsCanReach()
    {
        Label("abc");
        f.Step();

        // Three glyphs of 10 units, one font size high, from its top-left corner down, with room around.
        var text = Assert.Single(f.Commands(DrawKind.Text));
        Assert.True(text.Rect.X < text.P0.X && text.Rect.Y < text.P0.Y, $"{text.Rect} starts after {text.P0}");
        Assert.True(text.Rect.XMax > text.P0.X + 30f && text.Rect.YMax > text.P0.Y + text.FontSize, $"{text.Rect} ends before the glyphs");
        Assert.True(text.Rect.Width < 30f + text.FontSize && text.Rect.Height < 2f * text.FontSize, $"{text.Rect} is loose");
    }

    [Fact]
    public void ALabelMeasuresItsTextAndTakesThatSize()
    {
        var label = Label("ab\nabcd");
        label.LineHeight = 1.5f;

        // The longer line has 4 glyphs of 10, and 2 lines of 20 at a line height of 1.5 make 60.
        Assert.Equal(new Vector2(40f, 60f), label.PrintedSize);
        Assert.Equal((40, 60), (label.Width, label.Height));
    }

    // Glyphs are 10 units wide at size 20.
    [Theory]
    [InlineData("aa bb cc dd", 55f, new[] { "aa bb", "cc dd" })]
    [InlineData("aa bb cc dd", 200f, new[] { "aa bb cc dd" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })]
    [InlineData("a bcdefgh", 30f, new[] { "a b", "cde", "fgh" })]
    [InlineData("ab cd\nef", 30f, new[] { "ab", "cd", "ef" })]
    [InlineData("aa bb 8 %", 70f, new[] { "aa bb", "8 %" })]
    [InlineData("ab cd ?", 50f, new[] { "ab", "cd ?" })]
    public void AWrappedLabelBreaksItsLinesToFitTheWidth(string text, float width, string[] lines)
    {
        var label = Label(text);
        // A word too long for a line is cut, starting on the current line: at 30 wide, "a bcdefgh"
        // gives "a b" first. A lone sign stays with what stands before it: "aa bb 8" would just
        // fit in 70, but "8 %" moves down whole.
        label.WrapWidth = width;

        var shown = label.Runs.GroupBy(r => r.Line).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(lines, shown);
        Assert.True(label.PrintedSize.X <= width, $"{label.PrintedSize.X} is wider than {width}");
    }

    [Fact]
    public void WrappingKeepsEachRunsColour()
    {
        var label = Label("aa [FFF441]bb cc[-] dd");
        label.WrapWidth = 55f;

        // "aa bb" is 50 wide and fits in 55, so the break falls inside the coloured text and
        // splits it into two runs, both coloured; the space at the break is dropped.
        Assert.Equal([("aa ", 0, false), ("bb", 0, true), ("cc", 1, true), (" dd", 1, false)], label.Runs.Select(r => (r.Text, r.Line, r.Color is not null)));
    }

    [Theory]
    [InlineData(60f, 20)]
    [InlineData(26f, 15)]
    [InlineData(5f, 13)]
    public void AFittedLabelIsDrawnSmallerUntilItsLinesFitButNotBelowItsFloor(float maxHeight, int drawn)
    {
        // Eight glyphs: 80 units wide at 20, two lines in 60 units down to size 16, one line at 15.
        var label = Label("abcdefgh");
        label.WrapWidth = 60f;
        label.MaxHeight = maxHeight;
        f.Step();

        // At 60 high two lines of 20 fit. At 26 two lines of 16 would take 32, so 15 is the first
        // size that fits. At 5 nothing fits and the size stops at 13.
        Assert.Equal(drawn, label.DrawnFontSize);
        Assert.All(f.Commands(DrawKind.Text), t => Assert.Equal(drawn, t.FontSize, 3));
    }

    [Fact]
    public void MarkupColoursTheRunsAndTheLabelsAlphaStays()
    {
        var label = Label("a [FFF441]b[-]");
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        f.Step();

        var texts = f.Commands(DrawKind.Text);
        Assert.Equal(["a ", "b"], texts.Select(t => t.Text));
        Assert.Equal(Color.FromHex("FFF441")!.Value.WithAlpha(0.5f), texts[1].Color);
        Assert.Equal(texts[0].P0.X + 20f, texts[1].P0.X, 3);
    }

    [Theory]
    [InlineData(0, 3, 0f, 0f)]
    [InlineData(2, 3, 200f, 0f)]
    [InlineData(3, 3, 0f, -50f)]
    [InlineData(4, 0, 400f, 0f)]
    public void AGridPlacesItsChildrenInRowsOfItsWidth(int child, int perLine, float x, float y)
    {
        var grid = f.Object("grid").AddComponent<UiGrid>();
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = perLine;
        var hidden = f.Object("hidden", grid.SceneObject);
        for (var i = 0; i < 5; i++)
        {
            f.Object($"c{i}", grid.SceneObject);
        }

        hidden.SetActive(false);
        // The hidden child comes first but takes no cell, so c0 sits at the origin. With 3 per
        // line c3 starts the second row, at y = -50; 0 per line sets no limit, which puts c4 at
        // 400 in the first row.
        grid.Reposition();

        Assert.Equal(new Vector3(x, y, 0f), grid.SceneObject.Find($"c{child}")!.Transform.LocalPosition);
    }

    [Fact]
    public void ABoolParameterStartsItsClipFromTheBeginning()
    {
        var box = f.Box("box", null, 0f, 0f, 10, 10);
        var player = box.SceneObject.AddComponent<AnimationPlayer>();
        var clip = new AnimationClip("show", 1f);
        clip.Alpha.AddRange([new(0f, 0f), new(1f, 1f)]);
        clip.Position.AddRange([new(0f, Vector3.Zero), new(1f, new Vector3(100f, 0f, 0f))]);
        player.Bind("Show", clip);

        player.SetBool("Show", true);
        // 15 frames of 1/30 s are half of the one-second clip, halfway between its keys; the 30
        // frames after that run past its end, where the last values hold.
        f.Runtime.StepFrames(15, 1.0 / 30.0);

        Assert.Equal(0.5f, box.Alpha, 3);
        Assert.Equal(50f, box.Transform.LocalPosition.X, 2);
        f.Runtime.StepFrames(30, 1.0 / 30.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, box.Alpha);
    }

    [Fact]
    public void AParticleBurstLivesForItsLifetime()
    {
        var fx = f.Object("fx").AddComponent<ParticleEmitter>();
        fx.Lifetime = 0.5f;
        fx.Emit(12);
        f.Step();
        // Read after one step, while the particles are young; the 20 further steps outlast the
        // half-second lifetime.
        var alive = fx.ParticleCount;
        f.Step(20);

        Assert.Equal(12, alive);
        Assert.Equal(0, fx.ParticleCount);
    }

    public void Dispose() => f.Dispose();

    private UiLabel Label(string text)
    {
        var font = new FontAsset("fixed", [], 40, []);
        font.SetMetrics(_ => 20f);
        var label = f.Object("label").AddComponent<UiLabel>();
        label.Font = font;
        label.FontSize = 20;
        label.Text = text;
        return label;
    }
}
