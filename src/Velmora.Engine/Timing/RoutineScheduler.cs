using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Timing;

/// <summary>
/// Steps the runtime's routines in the order they were started. Each component also keeps its own live
/// routines, so stopping by owner or name looks only at that component's few, not at every routine of the
/// runtime. A routine that finishes clears its own slot of the step list at once; the list closes its gaps
/// only when they outnumber the live routines, so that pass is paid for by the routines it removes.
/// </summary>
internal sealed class RoutineScheduler(Clock clock, Log log)
{
    private const int CompactAtLeast = 32;

    // Step order; a finished routine's slot holds null until the gaps are closed.
    private readonly List<Routine?> routines = [];
    private int live;
    private int gaps;

    // The steps walk the list by index: it must not be compacted under them.
    private bool stepping;

    /// <summary>Routines that have not finished or been stopped.</summary>
    public int Count => live;

    public void Start(Routine routine)
    {
        CompactWhenWorthIt();
        routine.Slot = routines.Count;
        routines.Add(routine);
        (routine.Owner.Routines ??= []).Add(routine);
        live++;
        Run(routine);
    }

    public void StepFrame()
    {
        stepping = true;
        try
        {
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                if (routines[i] is { IsDone: false } r && !r.WaitsForEndOfFrame && !r.Owner.IsDestroyed && r.IsReady(clock))
                {
                    Run(r);
                }
            }
        }
        finally
        {
            stepping = false;
        }
    }

    public void StepEndOfFrame()
    {
        stepping = true;
        try
        {
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                if (routines[i] is { WaitsForEndOfFrame: true } r && !r.Owner.IsDestroyed)
                {
                    Run(r);
                }
            }
        }
        finally
        {
            stepping = false;
        }

        CompactWhenWorthIt();
    }

    /// <summary>Stops the owner's routines of that name, or all of them when none is given.</summary>
    public void StopOwned(Component owner, string? name)
    {
        if (owner.Routines is not { } own)
        {
            return;
        }

        // Backwards: a stopped routine leaves its owner's list at once.
        for (var i = own.Count - 1; i >= 0; i--)
        {
            if (i < own.Count && (name is null || own[i].Name == name))
            {
                Stop(own[i]);
            }
        }
    }

    public void Stop(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }

        r.Stop();
        Finished(r);
    }

    private void Run(Routine r)
    {
        try
        {
            r.Advance(clock);
        }
        catch (Exception e)
        {
            log.Error($"routine {r.Name ?? "(unnamed)"} on {r.Owner.SceneObject.Name} failed: {e}");
            r.Stop();
        }

        if (r.IsDone)
        {
            Finished(r);
        }
    }

    private void Finished(Routine r)
    {
        // A routine that stopped itself from inside its step was counted out by that stop already.
        if (!r.Owner.Routines!.Remove(r))
        {
            return;
        }

        live--;
        routines[r.Slot] = null;
        gaps++;
    }

    private void CompactWhenWorthIt()
    {
        if (stepping || gaps < CompactAtLeast || gaps <= live)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i] is { } r)
            {
                r.Slot = kept;
                routines[kept++] = r;
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
        gaps = 0;
    }
}
