using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Timing;

/// <summary>Steps the runtime's routines in the order they were started.</summary>
internal sealed class RoutineScheduler(Clock clock, Log log)
{
    private readonly List<Routine> routines = [];

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                n += r.IsDone ? 0 : 1;
            }

            return n;
        }
    }

    public void Start(Routine routine)
    {
        routines.Add(routine);
        Run(routine);
    }

    public void StepFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && !r.WaitsForEndOfFrame && !r.Owner.IsDestroyed && r.IsReady(clock))
            {
                Run(r);
            }
        }
    }

    public void StepEndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.WaitsForEndOfFrame && !r.Owner.IsDestroyed)
            {
                Run(r);
            }
        }

        Compact();
    }

    public void StopWhere(Func<Routine, bool> match)
    {
        foreach (var r in routines)
        {
            if (!r.IsDone && match(r))
            {
                r.Stop();
            }
        }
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
    }

    private void Compact() => routines.RemoveAll(static r => r.IsDone);
}
