/*
 * Covers the success popup's time labels and fireworks, then the undo offer, the loading text and
 * the board background size. The popup tests get a SuccessPopup with its managers and labels from
 * one helper, on top of a value store fixture that they dispose. Timed behaviour is checked by
 * stepping the runtime in fixed slices, so results do not depend on real time.
 */
using System.Numerics;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Tests.Data;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Ui;

public sealed class ResultPopupTests
{
    /// <summary>
    /// The part of the record before the colon is seconds: 70.5 beats 83.25 and shows as 01:10:500,
    /// while 90 loses to it. Milliseconds are cut, so 59.9996 stays at 00:59:999 and does not
    /// become a minute.
    /// </summary>
    [Theory]
    [InlineData(null, 83.25, "01:23:250", "01:23:250")]
    [InlineData("90:95", 83.25, "01:23:250", "01:23:250")]
    [InlineData("70.5:95", 83.25, "01:23:250", "01:10:500")]
    [InlineData(null, 59.9996, "00:59:999", "00:59:999")]
    [InlineData(null, 60.0, "01:00:000", "01:00:000")]
    public void TheSuccessPopupShowsTheTimeAndTheBetterOfItAndTheRecord(string? record, double time, string shown, string best)
    {
        using var f = new ValueStoreFixture();
        var (popup, nation) = SuccessPopup(f);
        if (record is not null)
        {
            UserDataManager.For(f.Runtime)!.SetClearNationData(nation, record);
        }

        popup.SetData(nation, null, time);

        Assert.Equal((shown, best), (popup.labelCurrentTime!.Text, popup.labelBestTime!.Text));
    }

    [Fact]
    public void FireworksBurstAtWholePointsOfTheThreeAreasEveryThreeToSevenTenthsOfASecond()
    {
        using var f = new ValueStoreFixture();
        var template = f.Runtime.Templates.Register("Burst", (rt, parent) => rt.CreateObject("Burst", parent));
        var (popup, _) = SuccessPopup(f);
        popup.fireworkEffectTemplate = template;
        popup.Random = new Random(3);
        var spawned = new List<(int Frame, Vector3 Position)>();
        for (var frame = 0; frame < 30 * 20; frame++)
        {
            f.Runtime.Step(1.0 / 30.0);
            // Bursts are told apart by position, so one already noted is not counted again in
            // later frames, and two at the same point would count once.
            foreach (var burst in popup.SceneObject.Children.Where(c => c.Name == "Burst" && spawned.All(s => s.Position != c.Transform.LocalPosition)))
            {
                spawned.Add((frame, burst.Transform.LocalPosition));
            }
        }

        // Twenty seconds at gaps of 0.7 to 0.3 s allow 29 to 66 bursts.
        Assert.InRange(spawned.Count, 20 / 0.7, 20 / 0.3);
        Assert.All(spawned, s =>
        {
            Assert.Equal((MathF.Truncate(s.Position.X), MathF.Truncate(s.Position.Y)), (s.Position.X, s.Position.Y));
            // An area holds its horizontal range in X to Y and its vertical range in Z to W.
            Assert.Contains(popup.effectArea, a => s.Position.X >= a.X && s.Position.X <= a.Y && s.Position.Y >= a.Z && s.Position.Y <= a.W);
        });
        var gaps = spawned.Zip(spawned.Skip(1), (a, b) => b.Frame - a.Frame).ToList();
        // 0.3 s is 9 frames and 0.7 s is 21; a burst can only fall on a frame, which allows one
        // more.
        Assert.All(gaps, g => Assert.InRange(g, 9, 22));
        // At least one burst must fall in an area that starts above 200, so a popup that used just
        // the lower areas would fail.
        Assert.Contains(popup.effectArea, a => spawned.Any(s => s.Position.X >= a.X && s.Position.X <= a.Y && s.Position.Y >= a.Z && s.Position.Y <= a.W && a.Z > 200f));
    }

    [Fact]
    public void FireworksGoOnAfterThePopupIsHiddenAndShownAgain()
    {
        using var f = new ValueStoreFixture();
        var template = f.Runtime.Templates.Register("Burst", (rt, parent) => rt.CreateObject("Burst", parent));
        var (popup, _) = SuccessPopup(f);
        popup.fireworkEffectTemplate = template;
        f.Runtime.StepFrames(30, 1.0 / 30.0);

        // Sharing hides the popup while the picture is taken, then shows it again.
        popup.SceneObject.SetActive(false);
        f.Runtime.StepFrames(30, 1.0 / 30.0);
        popup.SceneObject.SetActive(true);
        // Counted once the popup is back, so bursts from before the hiding cannot pass the test.
        // The 60 frames that follow are 2 s, more than twice the longest gap.
        var before = popup.SceneObject.Children.Count(c => c.Name == "Burst");
        f.Runtime.StepFrames(60, 1.0 / 30.0);

        Assert.True(popup.SceneObject.Children.Count(c => c.Name == "Burst") > before);
    }

    [Fact]
    public void TheUndoOfferShowsOneFormAtATime()
    {
        using var f = new ValueStoreFixture();
        var popup = f.Runtime.CreateObject("Popup").AddComponent<UndoChancePopup>();
        popup.videoFormObject = f.Runtime.CreateObject("Video", popup.SceneObject);
        popup.directFormObject = f.Runtime.CreateObject("Direct", popup.SceneObject);

        popup.SetDirect(true);
        Assert.Equal((false, true), (popup.videoFormObject.ActiveSelf, popup.directFormObject.ActiveSelf));
        popup.SetDirect(false);
        Assert.Equal((true, false), (popup.videoFormObject.ActiveSelf, popup.directFormObject.ActiveSelf));
    }

    [Fact]
    public void TheLoadingTextCyclesThroughFiveDotsAndBack()
    {
        using var f = new ValueStoreFixture();
        var o = f.Runtime.CreateObject("Loading");
        var label = o.AddComponent<UiLabel>();
        o.AddComponent<LoadingObject>().labelText = label;
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            f.Runtime.Step(0.3);
            seen.Add(label.Text);
        }

        // One step each 0.3 s: the text moves one state a step, round the six states.
        string[] cycle = ["loading", "loading.", "loading..", "loading...", "loading....", "loading....."];
        // The test does not fix where the cycle begins, so it starts from the first text seen.
        // Eight steps over six states make sure the wrap is covered.
        var start = Array.IndexOf(cycle, seen[0]);
        Assert.True(start >= 0, seen[0]);
        Assert.Equal(Enumerable.Range(start, seen.Count).Select(i => cycle[i % cycle.Length]), seen);
    }

    /// <summary>
    /// Portrait keeps the width at 800 and derives the height: 800 * 1920 / 1080 is 1422. Otherwise
    /// the height is 802 and the width follows the ratio. A width of 0 counts as 1, so 0 by 600
    /// gives 800 * 600 / 1 and no division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 800, 1422)]
    [InlineData(1920, 1080, 1422, 802)]
    [InlineData(1280, 800, 1280, 802)]
    [InlineData(800, 800, 800, 802)]
    [InlineData(0, 0, 800, 802)]
    [InlineData(0, 600, 800, 480000)]
    public void TheBoardBackgroundFollowsTheScreensShape(int w, int h, int width, int height) =>
        Assert.Equal((width, height), GameUIMamager.BackgroundSize(w, h));

    private static (SuccessPopup Popup, Nation Nation) SuccessPopup(ValueStoreFixture f)
    {
        var runtime = f.Runtime;
        runtime.MakeCurrent();
        // The labels are attached inside the build, so the popup comes out of it ready for
        // SetData, which fills both.
        var (popup, nation) = runtime.Build(() =>
        {
            runtime.CreateObject("WorldMapManager").AddComponent<WorldMapManager>();
            runtime.CreateObject("UserDataManager").AddComponent<UserDataManager>();
            var nation = runtime.CreateObject("France").AddComponent<Nation>();
            var popup = runtime.CreateObject("SuccessPopup").AddComponent<SuccessPopup>();
            popup.labelCurrentTime = runtime.CreateObject("Time", popup.SceneObject).AddComponent<UiLabel>();
            popup.labelBestTime = runtime.CreateObject("Best", popup.SceneObject).AddComponent<UiLabel>();
            return (popup, nation);
        });
        return (popup, nation);
    }
}
