/*
 * Keeps the lists of components to start, step and destroy, and decides when each callback runs.
 * Add registers a component and wakes it, or leaves that to EndBuild or a later activation; Wake
 * leads to RefreshEnabled, which queues it for RunStarts, and only started components are stepped.
 * Destroy only marks and queues, and RunDeferredDestroys does the work. Exceptions thrown by
 * callbacks are logged, so one failing component does not stop the others. The lists have no
 * locks, so calls must come from one thread.
 */
using System.Buffers;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Core;

/// <summary>
/// Drives every component through its lifecycle: waking, enabling, starting, stepping, disabling and
/// destroying, with the deferral rules the component base class describes.
/// </summary>
internal sealed class Lifecycle(Runtime runtime, Log log)
{
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    /// <summary>
    /// May hold a component twice if it was disabled and enabled again before its Start; RunStarts
    /// relies on the Started flag to run it once.
    /// </summary>
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> deferredWake = [];
    private readonly List<SceneObject> objectDestroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly Stack<List<SceneObject>> spareLists = new();
    private int buildDepth;
    /// <summary>
    /// Set when destroyed components may still sit in the step lists, so that one sweep removes
    /// them together.
    /// </summary>
    private bool anyDestroyed;

    public bool IsBuilding => buildDepth > 0;

    public bool HasPendingDestroys => objectDestroyQueue.Count > 0 || componentDestroyQueue.Count > 0;

    public Component Add(SceneObject owner, Component c)
    {
        if (owner.Destroyed)
        {
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {owner.Name}");
        }

        c.SceneObject = owner;
        c.TypeInfo = ComponentTypeInfo.For(c.GetType());
        owner.ComponentList.Add(c);
        if (c.TypeInfo.HasUpdate)
        {
            updaters.Add(c);
        }

        if (c.TypeInfo.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }

        if (buildDepth > 0)
        {
            deferredWake.Add(c);
        }
        else if (owner.ActiveInHierarchy)
        {
            Wake(c);
        }

        return c;
    }

    /// <summary>While building, components are added without waking; they wake together when the outermost build ends.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // An EndBuild without a matching BeginBuild would leave -1 and make the next build look
        // like none; resetting to 0 prevents that.
        buildDepth = 0;
        // Awake may add components or open another build, both of which can change deferredWake,
        // so the loop works on a copy.
        var waking = deferredWake.ToArray();
        deferredWake.Clear();
        foreach (var c in waking)
        {
            // Checked again for each one, since an earlier Awake in this loop may have destroyed
            // it, switched its object off, or woken it by switching its object on.
            if (!c.IsDestroyed && !c.Awoken && c.SceneObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            // During a build nothing needs doing: EndBuild wakes the component later and reads the
            // enabled flag as it then stands.
            if (buildDepth == 0 && c.SceneObject.ActiveInHierarchy)
            {
                Wake(c);
            }

            return;
        }

        RefreshEnabled(c);
    }

    /// <summary>
    /// Recomputes active-in-hierarchy below an object whose own flag or parent changed. The whole subtree
    /// takes its new state first, and only then are its components told (parents before children), so a
    /// component enabled with its object already sees its children active and can start their routines.
    /// </summary>
    public void RefreshActivation(SceneObject o)
    {
        // A popup shown and hidden again and again must not leave a list behind each time; a component
        // told may switch other objects in turn, so each pass takes a list of its own from the spares.
        var changed = spareLists.Count > 0 ? spareLists.Pop() : [];
        try
        {
            MarkActivation(o, changed);
            foreach (var x in changed)
            {
                NotifyActivation(x);
            }
        }
        finally
        {
            changed.Clear();
            spareLists.Push(changed);
        }
    }

    public void RunStarts()
    {
        // The count is fixed up front, so a component enabled by someone's Start is appended
        // behind it and waits for the next call. Only the first count entries are removed below.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            // An entry skipped because it is disabled still leaves the list; RefreshEnabled queues
            // it again when it is next enabled.
            if (c.Started || c.IsDestroyed || !c.IsEnabledNow)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not repeated and the component still
            // gets its updates.
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Report(c, "Start", e);
            }
        }

        pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates()
    {
        // Components added by an Update land behind this count. Destroyed ones are taken out only
        // in RunDeferredDestroys, which keeps the indexes steady during the pass.
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!c.Started || !c.IsEnabledNow || c.DestroyPending)
            {
                continue;
            }

            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Report(c, "Update", e);
            }
        }
    }

    public void RunLateUpdates()
    {
        // This count can include components added during the updates; the Started test keeps them
        // out until they have had their Start.
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.Started || !c.IsEnabledNow || c.DestroyPending)
            {
                continue;
            }

            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Report(c, "LateUpdate", e);
            }
        }
    }

    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // The whole subtree is marked at once, so its components report IsDestroyed right away,
        // get no further steps, and ignore a separate Destroy later in the frame.
        MarkPending(o);
        objectDestroyQueue.Add(o);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.DestroyPending = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out the destroys requested during the frame, including any their OnDestroy asks for.</summary>
    public void RunDeferredDestroys()
    {
        // OnDisable and OnDestroy may request more destroys, so this repeats until both queues are
        // empty. Each queue is copied and cleared before its callbacks run, since they may add to
        // it.
        while (HasPendingDestroys)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    DestroyComponentNow(c);
                }
            }

            if (objectDestroyQueue.Count > 0)
            {
                var objs = objectDestroyQueue.ToArray();
                objectDestroyQueue.Clear();
                foreach (var o in objs)
                {
                    DestroyNow(o);
                }
            }
        }

        if (anyDestroyed)
        {
            anyDestroyed = false;
            updaters.RemoveAll(static c => c.Destroyed);
            lateUpdaters.RemoveAll(static c => c.Destroyed);
            pendingStart.RemoveAll(static c => c.Destroyed);
        }
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.Destroyed)
        {
            return;
        }

        // Every OnDisable in the tree runs before the first OnDestroy, so a component being
        // disabled does not find others in the tree already torn down by this pass.
        MarkPending(o);
        DisableTree(o);
        DestroyTree(o);
        o.DetachForDestroy();
        anyDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        c.DestroyPending = true;
        if (c.IsEnabledNow)
        {
            // Cleared before the callback, so that code in OnDisable sees the component as
            // inactive and cannot set off a second OnDisable.
            c.IsEnabledNow = false;
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }

        runtime.StopRoutines(c, null);
        // A component that never had its Awake gets no OnDestroy either.
        if (c.Awoken)
        {
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }

        c.Destroyed = true;
        c.SceneObject.ComponentList.Remove(c);
        anyDestroyed = true;
    }

    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c.IsEnabledNow)
            {
                c.IsEnabledNow = false;
                Invoke(c, static x => x.OnDisable(), "OnDisable");
            }

            runtime.StopRoutines(c, null);
        }

        foreach (var child in o.ChildList.ToArray())
        {
            DisableTree(child);
        }
    }

    /// <summary>
    /// Goes through children before the object's own components, so a parent's OnDestroy runs after
    /// those of its descendants. The lists are copied because callbacks may change them.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.ChildList.ToArray())
        {
            DestroyTree(child);
        }

        foreach (var c in o.ComponentList.ToArray())
        {
            if (c.Awoken && !c.Destroyed)
            {
                Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            }

            c.Destroyed = true;
        }

        o.Destroyed = true;
    }

    private static void MarkPending(SceneObject o)
    {
        o.DestroyPending = true;
        foreach (var c in o.ComponentList)
        {
            c.DestroyPending = true;
        }

        foreach (var child in o.ChildList)
        {
            MarkPending(child);
        }
    }

    private void Wake(Component c)
    {
        // Set before Awake runs, so activation changes made inside it do not wake the component
        // twice. If Awake sets Enabled to false, RefreshEnabled finds nothing to change and
        // OnEnable is not called.
        c.Awoken = true;
        Invoke(c, static x => x.Awake(), "Awake");
        if (!c.Destroyed)
        {
            RefreshEnabled(c);
        }
    }

    private static void MarkActivation(SceneObject o, List<SceneObject> changed)
    {
        // An object without a parent counts as having an active one.
        var active = o.ActiveSelf && (o.Parent?.ActiveInHierarchy ?? true);
        // No change here means none below, so the descent stops: switching a parent on leaves a
        // child whose own flag is off, and everything under it, untouched.
        if (active == o.ActiveInHierarchy)
        {
            return;
        }

        o.ActiveInHierarchy = active;
        changed.Add(o);
        foreach (var child in o.ChildList)
        {
            MarkActivation(child, changed);
        }
    }

    private void NotifyActivation(SceneObject o)
    {
        var active = o.ActiveInHierarchy;

        // The components as they stand now (one told may add or remove others), in a pooled copy.
        var count = o.ComponentList.Count;
        var comps = ArrayPool<Component>.Shared.Rent(count);
        o.ComponentList.CopyTo(comps);
        try
        {
            // A rented array may be longer than asked for, with leftovers past count, so only the
            // filled part is passed on.
            NotifyActivation(comps.AsSpan(0, count), active);
        }
        finally
        {
            // Without this the pool would keep references to components and hold them in memory.
            Array.Clear(comps, 0, count);
            ArrayPool<Component>.Shared.Return(comps);
        }
    }

    private void NotifyActivation(ReadOnlySpan<Component> comps, bool active)
    {
        foreach (var c in comps)
        {
            if (c.Destroyed)
            {
                continue;
            }

            if (!c.Awoken)
            {
                if (active && buildDepth == 0)
                {
                    Wake(c);
                }
            }
            else
            {
                RefreshEnabled(c);
            }

            // Comes after OnDisable, so routines started there are ended too. Disabling only the
            // component does not pass through here, which is why its routines go on.
            if (!active)
            {
                runtime.StopRoutines(c, null);
            }
        }
    }

    private void RefreshEnabled(Component c)
    {
        // The new state is worked out from all conditions and compared with the last one told, so
        // repeated calls with nothing changed cause no callbacks.
        var should = c.Enabled && c.Awoken && !c.Destroyed && c.SceneObject.ActiveInHierarchy;
        if (should == c.IsEnabledNow)
        {
            return;
        }

        c.IsEnabledNow = should;
        if (should)
        {
            if (!c.Started)
            {
                pendingStart.Add(c);
            }

            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    private void Invoke(Component c, Action<Component> step, string name)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Report(c, name, e);
        }
    }

    private void Report(Component c, string step, Exception e) =>
        log.Error($"{c.GetType().Name}.{step} on {c.SceneObject.Name} failed: {e}");
}
