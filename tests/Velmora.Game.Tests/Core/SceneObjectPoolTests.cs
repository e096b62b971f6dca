/*
 * Tests the pool that reuses scene objects cloned from templates. Instantiate takes an idle clone
 * from the queue of the template's name or builds a new one, and Destroy switches a clone off and
 * queues it for the next call. Many tests instantiate twice after a Destroy: the first call must
 * return the queued clone and the second a different one, which shows that it was queued exactly
 * once. The queues belong to a runtime, so each test starts with its own TestRuntime.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class SceneObjectPoolTests
{
    [Fact]
    public void ACloneCarriesTheTemplateNameAndIsPlaced()
    {
        using var t = new TestRuntime();

        var clone = SceneObjectPool.Instantiate(Spark(t), new Vector3(3f, -2f, 1f), 90f);

        // The builder calls its object "built"; the clone must take the template's name, since
        // queues are found by name.
        Assert.Equal("Spark", clone.Name);
        Assert.True(clone.ActiveSelf);
        Assert.Equal(new Vector3(3f, -2f, 1f), clone.Transform.Position);
        Assert.Equal(90f, clone.Transform.Rotation);
    }

    [Fact]
    public void DestroyQueuesTheCloneAndInstantiateWakesIt()
    {
        using var t = new TestRuntime();
        var template = Spark(t);
        var clone = SceneObjectPool.Instantiate(template);

        SceneObjectPool.Destroy(clone);
        // Destroy only deactivates a pooled clone, so references to it stay valid and will later
        // point to the reused object.
        Assert.False(clone.ActiveSelf);
        Assert.False(clone.IsDestroyed);

        var again = SceneObjectPool.Instantiate(template, new Vector3(5f, 0f, 0f), 0f);
        // The reused clone must be placed anew, or it would appear where it was last used.
        Assert.Same(clone, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
    }

    [Fact]
    public void ASecondDestroyOfOneCloneChangesNothing()
    {
        using var t = new TestRuntime();
        var template = Spark(t);
        var clone = SceneObjectPool.Instantiate(template);

        SceneObjectPool.Destroy(clone);
        SceneObjectPool.Destroy(clone);

        Assert.Same(clone, SceneObjectPool.Instantiate(template));
        Assert.NotSame(clone, SceneObjectPool.Instantiate(template));
    }

    [Fact]
    public void ACloneThatReturnsItselfWhenDisabledIsQueuedOnce()
    {
        using var t = new TestRuntime();
        var template = t.Runtime.Templates.Register("Ember", static (runtime, parent) =>
        {
            var o = runtime.CreateObject("built", parent);
            o.AddComponent<ReturnsWhenDisabled>();
            return o;
        });
        var clone = SceneObjectPool.Instantiate(template);

        // Deactivating the clone runs its OnDisable, which calls Destroy again while the first
        // call is still at work. Queued twice, the clone would be handed to two users at once.
        SceneObjectPool.Destroy(clone);

        Assert.Same(clone, SceneObjectPool.Instantiate(template));
        Assert.NotSame(clone, SceneObjectPool.Instantiate(template));
    }

    [Fact]
    public void DestroyOfAnObjectWithoutAQueueDestroysIt()
    {
        using var t = new TestRuntime();
        // No template was instantiated under this name, so there is no queue to take the object
        // and it is really destroyed.
        var stray = t.Create("Stray");

        SceneObjectPool.Destroy(stray);

        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void AQueuedCloneDestroyedByTheEngineIsSkipped()
    {
        using var t = new TestRuntime();
        var template = Spark(t);
        var clone = SceneObjectPool.Instantiate(template);
        SceneObjectPool.Destroy(clone);
        // The engine knows nothing of the queue, so the dead clone stays in it until Instantiate
        // meets it and passes over it.
        t.Runtime.DestroyImmediate(clone);

        var next = SceneObjectPool.Instantiate(template);

        Assert.NotSame(clone, next);
        Assert.True(SceneObject.IsAlive(next));
    }

    [Fact]
    public void InstantiateOfAComponentReturnsTheClonesComponent()
    {
        using var t = new TestRuntime();

        var glow = SceneObjectPool.Instantiate<Glow>(Spark(t));

        Assert.NotNull(glow);
        Assert.Equal("Spark", glow.SceneObject.Name);
    }

    [Fact]
    public void InstantiateOfAMissingComponentReportsAndLeavesTheCloneOut()
    {
        using var t = new TestRuntime();
        var template = Spark(t);

        Assert.Null(SceneObjectPool.Instantiate<Marker>(template));

        Assert.True(t.Log.Contains(LogLevel.Error, "is not contain Componet : Marker"));
        // The call returned null, yet the clone it made is still in the scene, active and not
        // queued. The caller gets no reference to it, so the test finds it as the only root.
        var clone = Assert.Single(t.Runtime.Roots);
        Assert.True(clone.ActiveSelf);
        Assert.NotSame(clone, SceneObjectPool.Instantiate(template));
    }

    [Fact]
    public void ClearDestroysIdleClonesAndForgetsTheQueues()
    {
        using var t = new TestRuntime();
        var template = Spark(t);
        var clone = SceneObjectPool.Instantiate(template);
        SceneObjectPool.Destroy(clone);

        SceneObjectPool.Clear();

        Assert.True(clone.IsDestroyed);
        // It bears the template's name, so a surviving queue would have taken it in; being
        // destroyed shows that the queue is gone.
        var stray = t.Create("Spark");
        SceneObjectPool.Destroy(stray);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void AddToPoolQueuesObjectsAsTheyAreInOrder()
    {
        using var t = new TestRuntime();
        var template = Spark(t);
        var a = t.Create("a");
        var b = t.Create("b");
        a.Transform.Position = new Vector3(7f, 7f, 0f);

        SceneObjectPool.AddToPool("Spark", [a]);
        // a is already queued, so only b is added. Afterwards the queue gives a, then b, and the
        // third call has to build a new clone.
        SceneObjectPool.AddToPool("Spark", [a, b]);

        // Unlike Destroy, AddToPool neither deactivates nor moves what it is given.
        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector3(7f, 7f, 0f), a.Transform.Position);
        Assert.Same(a, SceneObjectPool.Instantiate(template));
        Assert.Same(b, SceneObjectPool.Instantiate(template));
        Assert.NotSame(a, SceneObjectPool.Instantiate(template));
    }

    [Fact]
    public void QueuesOfTwoRuntimesStayApart()
    {
        using var a = new TestRuntime();
        var clone = SceneObjectPool.Instantiate(Spark(a));
        SceneObjectPool.Destroy(clone);
        using var b = new TestRuntime();
        var namesake = b.Create("Spark");

        // The first runtime has a "Spark" queue with an idle clone, but the second has none yet,
        // so the namesake is destroyed and not queued.
        SceneObjectPool.Destroy(namesake);

        Assert.True(namesake.IsDestroyed);
        Assert.NotSame(clone, SceneObjectPool.Instantiate(Spark(b)));
    }

    private static Template Spark(TestRuntime t) =>
        t.Runtime.Templates.Register("Spark", static (runtime, parent) =>
        {
            var o = runtime.CreateObject("built", parent);
            o.AddComponent<Glow>();
            return o;
        });

    private sealed class Glow : Component
    {
    }

    /// <summary>
    /// The Spark template does not have this component, so asking for it leads to the error path.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class ReturnsWhenDisabled : Component
    {
        protected override void OnDisable() => SceneObjectPool.Destroy(SceneObject);
    }
}
