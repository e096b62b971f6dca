/*
 * Runs small object trees through a TestRuntime frame by frame and compares the order of the
 * lifecycle calls they make. The Recorder components append to the shared calls list, which many
 * tests clear after their setup so that just the calls under test remain. Objects come from
 * Runtime.Build when a test needs the wake calls recorded, or from CreateObject when it does not,
 * and t.Step then advances the frames. xUnit creates a new instance of the class for each test, so
 * neither the runtime nor the list carries over.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly TestRuntime t = new();
    private readonly List<string> calls = [];

    [Fact]
    public void ComponentRunsThroughItsLifecycleInOrder()
    {
        // Inside Build the wake calls wait until the delegate returns, so Calls is already the
        // shared list when Awake runs. Without Build, a.Awake and a.OnEnable would be missing from
        // the expected list.
        var o = t.Runtime.Build(() =>
        {
            var made = t.Runtime.CreateObject("a");
            made.AddComponent<Recorder>().Calls = calls;
            return made;
        });
        t.Step(2);
        o.Destroy();
        t.Step();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            calls);
    }

    [Fact]
    public void ComponentsBuiltTogetherWakeAfterTheWholeTreeIsBuilt()
    {
        t.Runtime.Build(() =>
        {
            var parent = t.Runtime.CreateObject("p");
            var r = parent.AddComponent<Recorder>();
            r.Calls = calls;
            // A marker written by the delegate itself: since it comes first in the result, no
            // component woke while the tree was still being built.
            calls.Add("built p");
            var child = t.Runtime.CreateObject("c", parent);
            child.AddComponent<Recorder>().Calls = calls;
            return parent;
        });

        Assert.Equal(["built p", "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndReactivatingEnablesIt()
    {
        var (parent, _) = Tree();
        // Uses up Start and the first updates, so the lists below hold only what SetActive causes.
        t.Step();
        calls.Clear();

        parent.SetActive(false);
        t.Step();
        Assert.Equal(["p.OnDisable", "c.OnDisable"], calls);
        Assert.False(parent.Find("c")!.ActiveInHierarchy);
        // Hiding the parent changes the child's state in the hierarchy but not its own flag, which
        // is what lets the child come back with the parent.
        Assert.True(parent.Find("c")!.ActiveSelf);

        calls.Clear();
        parent.SetActive(true);
        t.Step();
        // Neither Awake nor Start runs a second time, and both Update calls come before the first
        // LateUpdate.
        Assert.Equal(["p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], calls);
    }

    [Fact]
    public void ComponentOnAnInactiveObjectWakesOnlyWhenActivated()
    {
        var o = t.Runtime.CreateObject("a");
        o.SetActive(false);
        // The object is already inactive, so adding the component wakes nothing and Calls is
        // assigned in time to catch the later Awake.
        var r = o.AddComponent<Recorder>();
        r.Calls = calls;
        t.Step();
        Assert.Empty(calls);

        o.SetActive(true);
        t.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], calls);
    }

    [Fact]
    public void DestroyDuringAStepTakesEffectAtTheEndOfTheFrame()
    {
        var (parent, child) = Tree();
        t.Step();
        calls.Clear();
        // The parent steps before its child, so the child is destroyed while its own Update is
        // still to come in the same frame.
        parent.GetComponent<Recorder>()!.OnUpdate = _ => child.Destroy();

        t.Step();

        // The child is marked at once, so it gets no step this frame, and goes away at the end of it.
        Assert.Equal(["p.Update", "p.LateUpdate", "c.OnDisable", "c.OnDestroy"], calls);
        Assert.True(child.IsDestroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void ComponentAddedDuringAStepFirstStepsInTheNextFrame()
    {
        var o = t.Runtime.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        r.Calls = calls;
        t.Step();
        calls.Clear();
        r.OnUpdate = self =>
        {
            // Clears itself so that only one "b" is made, although a.Update runs again in the
            // second frame.
            self.OnUpdate = null;
            // Outside Build the component wakes inside AddComponent, before Calls is replaced on
            // the next line. Its Awake and OnEnable therefore go to the recorder's own list, and b
            // first shows up below with b.Start.
            var added = t.Runtime.CreateObject("b").AddComponent<Recorder>();
            added.Calls = calls;
        };

        t.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], calls);
        t.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], calls);
    }

    [Fact]
    public void DisabledComponentSkipsItsStepsButItsObjectStaysActive()
    {
        var o = t.Runtime.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        r.Calls = calls;
        t.Step();
        calls.Clear();

        r.Enabled = false;
        t.Step();
        r.Enabled = true;
        t.Step();

        // The disabled frame adds nothing after a.OnDisable, and enabling again does not repeat
        // a.Start.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], calls);
    }

    [Fact]
    public void AReactivatedParentSeesItsChildrenActiveWhenEnabled()
    {
        var (parent, child) = Tree();
        // The parent is active here, so OnEnable runs at once with Child still null and records
        // false. A true result can therefore only come from the reactivation below.
        var watcher = parent.AddComponent<ChildWatcher>();
        watcher.Child = child;
        parent.SetActive(false);

        parent.SetActive(true);

        Assert.True(watcher.ChildActiveOnEnable);
    }

    [Fact]
    public void AnObjectShownFromAnotherOnesEnableWakesAndTheFirstStillTellsItsWholeTree()
    {
        var (parent, _) = Tree();
        var other = t.Runtime.CreateObject("o");
        other.AddComponent<Recorder>().Calls = calls;
        other.SetActive(false);
        parent.SetActive(false);
        // Added while the parent is inactive, so its OnEnable waits until the parent is shown,
        // when Target is already set.
        parent.AddComponent<Shower>().Target = other;
        calls.Clear();

        parent.SetActive(true);
        // The inner SetActive completes within the parent's own enabling: o is told between p and
        // c, and the outer walk still goes on to c afterwards.
        Assert.Equal(["p.OnEnable", "o.OnEnable", "c.OnEnable"], calls);

        // Shown and hidden again and again, the tree is told the same each time.
        for (var i = 0; i < 3; i++)
        {
            // Both are hidden again, so each pass repeats the nested call from the same state;
            // anything left over from an earlier pass would change the list.
            other.SetActive(false);
            parent.SetActive(false);
            calls.Clear();
            parent.SetActive(true);
            Assert.Equal(["p.OnEnable", "o.OnEnable", "c.OnEnable"], calls);
        }
    }

    [Fact]
    public void AFailingStepIsLoggedAndTheOthersStillRun()
    {
        var (parent, _) = Tree();
        parent.GetComponent<Recorder>()!.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The exception must not leave Step, or the test would end here. The child steps after the
        // parent, so c.Update proves that the frame went on after the failure.
        t.Step();

        Assert.Contains("c.Update", calls);
        Assert.True(t.LogLines.Contains(Diagnostics.LogLevel.Error, "boom"));
    }

    [Fact]
    public void SendMessageCallsTheNamedMethodOnEveryComponent()
    {
        var o = t.Runtime.CreateObject("a");
        var first = o.AddComponent<Listener>();
        var second = o.AddComponent<Listener>();

        // The result is the number of components that took the message, and a name nobody has
        // gives 0 instead of an exception.
        Assert.Equal(2, o.SendMessage("OnPoke", "x"));
        Assert.Equal(0, o.SendMessage("Missing"));
        Assert.Equal(["x"], first.Got);
        Assert.Equal(["x"], second.Got);
    }

    /// <summary>
    /// Built in one go so that both recorders write to the shared list from Awake on. The list
    /// already holds those wake calls when this returns, hence the Clear in tests that compare it
    /// whole.
    /// </summary>
    private (SceneObject Parent, SceneObject Child) Tree() => t.Runtime.Build(() =>
    {
        var parent = t.Runtime.CreateObject("p");
        parent.AddComponent<Recorder>().Calls = calls;
        var child = t.Runtime.CreateObject("c", parent);
        child.AddComponent<Recorder>().Calls = calls;
        return (parent, child);
    });

    /// <summary>
    /// Activates another object in the middle of its own object's enabling, which nests one
    /// SetActive inside another.
    /// </summary>
    private sealed class Shower : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void OnEnable() => Target?.SetActive(true);
    }

    private sealed class ChildWatcher : Component
    {
        public SceneObject? Child { get; set; }

        public bool ChildActiveOnEnable { get; private set; }

        /// <summary>
        /// Takes the child's state at the moment the parent is enabled, before the child's own
        /// OnEnable has run.
        /// </summary>
        protected internal override void OnEnable() => ChildActiveOnEnable = Child?.ActiveInHierarchy ?? false;
    }

    private sealed class Listener : Component
    {
        public List<string> Got { get; } = [];

        /// <summary>
        /// Reached only by its name through SendMessage, so renaming it means changing the string
        /// in the test too.
        /// </summary>
        private void OnPoke(string value) => Got.Add(value);
    }
}
