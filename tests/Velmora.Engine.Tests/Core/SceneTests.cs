/*
 * Checks scene changes, component lookup and template clones against a TestRuntime made anew for
 * each test. Scenes are registered as delegates that fill the runtime when loaded. A load asked
 * for between frames is done when Load returns, while one asked for by Loader during Update waits
 * until the frame ends.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly TestRuntime t = new();

    [Fact]
    public void LoadingASceneReplacesItsObjectsButKeepsSurvivors()
    {
        SceneObject? survivor = null;
        t.Runtime.Scenes.Register("one", rt =>
        {
            rt.CreateObject("only in one");
            // The variable lives outside the delegate, so running the scene again would reuse the
            // keeper and not create a second one.
            survivor ??= rt.CreateObject("keeper");
            survivor.SurvivesSceneChange = true;
        });
        t.Runtime.Scenes.Register("two", rt => rt.CreateObject("only in two"));

        t.Runtime.Scenes.Load("one");
        t.Step();
        t.Runtime.Scenes.Load("two");

        // Sorted by name, so the test does not depend on the order of the roots.
        Assert.Equal(["keeper", "only in two"], t.Runtime.Roots.Select(r => r.Name).Order());
        Assert.Equal("two", t.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void LoadAskedForDuringAFrameHappensAtItsEnd()
    {
        t.Runtime.Scenes.Register("next", rt => rt.CreateObject("next object"));
        var o = t.Runtime.CreateObject("old");
        o.AddComponent<Loader>();
        // Loader asks for the scene in the first frame; the second already runs without the old
        // object.
        t.Step(2);

        Assert.Equal(["next object"], t.Runtime.Roots.Select(r => r.Name));
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void UnknownSceneIsAnErrorAndChangesNothing()
    {
        t.Runtime.CreateObject("stays");
        Assert.False(t.Runtime.Scenes.Load("nowhere"));
        Assert.Single(t.Runtime.Roots);
        Assert.True(t.LogLines.Contains(Diagnostics.LogLevel.Error, "nowhere"));
    }

    [Fact]
    public void FindFirstSkipsInactiveObjectsUnlessAsked()
    {
        var hidden = t.Runtime.CreateObject("hidden");
        // Both loaders are disabled, which shows that the object's active state decides the search
        // and not the component's Enabled.
        hidden.AddComponent<Loader>().Enabled = false;
        hidden.SetActive(false);
        var shown = t.Runtime.CreateObject("shown");
        var wanted = shown.AddComponent<Loader>();
        wanted.Enabled = false;

        Assert.Same(wanted, t.Runtime.FindFirst<Loader>());
        // With inactive objects included, the hidden one wins because it was created first.
        Assert.Same(hidden.GetComponent<Loader>(), t.Runtime.FindFirst<Loader>(includeInactive: true));
    }

    [Fact]
    public void TemplateCloneCarriesTheTemplateNameAndAResetPlacement()
    {
        // The builder sets another name and a position of (5, 5, 0) on purpose: AddChild must
        // override both, yet keep the child "Label".
        var template = t.Runtime.Templates.Register("Popup", (rt, parent) =>
        {
            var o = rt.CreateObject("built under another name", parent);
            o.Transform.LocalPosition = new System.Numerics.Vector3(5f, 5f, 0f);
            rt.CreateObject("Label", o);
            return o;
        });
        var panel = t.Runtime.CreateObject("panel");

        var clone = template.AddChild(t.Runtime, panel);

        Assert.Equal("Popup", clone.Name);
        Assert.Same(panel, clone.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, clone.Transform.LocalPosition);
        Assert.NotNull(clone.Find("Label"));
        Assert.Same(template, t.Runtime.Templates.Get("Popup"));
    }

    private sealed class Loader : Component
    {
        protected internal override void Update() => Runtime.Scenes.Load("next");
    }
}
