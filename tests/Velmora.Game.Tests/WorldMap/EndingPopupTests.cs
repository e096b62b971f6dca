/*
 * Runs the ending popup on a headless runtime in steps of a hundredth of a second and checks its
 * typed quotation, its late cancel button and its fireworks. The constructor registers a burst
 * template that records what it creates, builds the popup and steps one frame. The two popup tests
 * then set endingText, call InitPopup and step simulated time, so the order of events is exact.
 * The quotation test needs only the runtime, for its localization. Dispose removes the temporary
 * data folder.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

public sealed class EndingPopupTests : IDisposable
{
    private const double Frame = 1.0 / 100;
    private readonly string data = Directory.CreateTempSubdirectory("velmora-ending-").FullName;
    private readonly Runtime runtime;
    private readonly EndingPopup popup;
    /// <summary>
    /// Filled by the burst factory and not trimmed, so its count is the number spawned so far,
    /// whether or not a burst still exists.
    /// </summary>
    private readonly List<SceneObject> bursts = [];

    public EndingPopupTests()
    {
        runtime = new Runtime(new RuntimeOptions
        {
            Platform = new HeadlessPlatform(),
            DataPath = data,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        var burst = runtime.Templates.Register("Burst", (rt, parent) =>
        {
            var o = rt.CreateObject("Burst", parent);
            bursts.Add(o);
            return o;
        });
        var template = EndingPopupTemplate.Register(runtime, null, new Lazy<Velmora.Engine.Ui.Atlases.UiAtlas?>(() => null), burst);
        popup = template.Instantiate(runtime).GetComponent<EndingPopup>()!;
        // A fixed seed makes the popup's random draws repeat from run to run.
        popup.Random = new Random(7);
        runtime.StepFrames(1);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void QuotationIsTypedACharacterAtATimeAfterTheAwardAndTheButtonComesLast()
    {
        // A slash is typed as a line break and a caret as a double quote, one character for one,
        // so the 13 source characters give 13 typed ones.
        popup.endingText[1] = "ab/c^d^//- Me";
        popup.InitPopup(1);
        Assert.Equal("end_award_1", popup.mPaperSprite!.SpriteName);
        Assert.False(popup.mCancelButton!.ActiveSelf);

        // One frame, then the award animation, then 13 characters 0.05 s apart.
        StepSeconds(popup.animationDuration + 0.02);
        Assert.Equal("a", popup.mEndingLabel!.Text);
        // The first character already shows, so twelve more intervals, 0.6 s, reach the
        // thirteenth.
        StepSeconds(12 * 0.05);
        Assert.Equal("ab\nc\"d\"\n\n- Me", popup.mEndingLabel.Text);
        Assert.True(popup.bPlayAni);

        // A click while bPlayAni is still true must be ignored; the frame after it gives a wrong
        // destroy time to show.
        popup.OnCancelButtonClicked();
        runtime.StepFrames(1);
        Assert.False(popup.IsDestroyed);

        // Typing ends one interval after the last character, and the button follows later still,
        // hence two separate waits.
        StepSeconds(0.06);
        Assert.False(popup.bPlayAni);
        Assert.False(popup.mCancelButton.ActiveSelf);
        StepSeconds(0.1);
        Assert.True(popup.mCancelButton.ActiveSelf);

        var closed = false;
        popup.onClosed = () => closed = true;
        popup.OnCancelButtonClicked();
        runtime.StepFrames(1);
        Assert.True(popup.IsDestroyed);
        Assert.True(closed);
    }

    [Fact]
    public void FireworksLandOnWholeUnitsInsideTheThreeAreasUntilTheEndingCloses()
    {
        popup.endingText[0] = string.Empty;
        popup.InitPopup(0);
        StepSeconds(popup.animationDuration + 30);

        // 30 s at 0.3 to 0.7 s apart.
        Assert.InRange(bursts.Count, 30 / 0.7, (30 / 0.3) + 1);
        foreach (var b in bursts)
        {
            var p = b.Transform.LocalPosition;
            Assert.Equal(MathF.Truncate(p.X), p.X);
            Assert.Equal(MathF.Truncate(p.Y), p.Y);
            // An area holds its horizontal range in X and Y and its vertical range in Z and W.
            Assert.Contains(popup.effectArea, a => p.X >= a.X && p.X <= a.Y && p.Y >= a.Z && p.Y <= a.W);
            Assert.Equal(new Vector3(0.5f), b.Transform.LocalScale);
            Assert.Same(popup.SceneObject, b.Parent);
        }

        Assert.True(popup.mCancelButton!.ActiveSelf);
        popup.OnCancelButtonClicked();
        runtime.StepFrames(1);
        var count = bursts.Count;
        // At 0.7 s apart at most, three seconds would bring at least four more bursts if the popup
        // still fired them.
        StepSeconds(3);
        Assert.Equal(count, bursts.Count);
    }

    [Fact]
    public void ShippedQuotationsKeepTheirShapeInEveryLanguage()
    {
        var loc = Velmora.Engine.Ui.Text.Localization.Of(runtime);
        foreach (var language in loc.KnownLanguages)
        {
            loc.Language = language;
            var texts = LevelCatalogue.All.Select(l => loc.Get(l.EndingTextKey)).ToArray();
            Assert.All(texts, t => Assert.Contains("//", t));
            // Three pieces before the double slash mean two single line breaks in the quotation
            // itself.
            Assert.Equal(3, texts[0][..texts[0].IndexOf("//", StringComparison.Ordinal)].Split('/').Length);
            Assert.StartsWith("^", texts[0]);
            Assert.Equal(2, texts[1][..texts[1].IndexOf("//", StringComparison.Ordinal)].Split('/').Length);
            Assert.DoesNotContain("^", texts[1]);
            Assert.StartsWith("^", texts[2]);
            Assert.EndsWith(" ", texts[2]);
            Assert.Contains("// - ", texts[2]);
        }
    }

    private void StepSeconds(double seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 0.06 s is six
        // steps. A duration between frames is rounded up.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            runtime.Step(Frame);
        }
    }
}
