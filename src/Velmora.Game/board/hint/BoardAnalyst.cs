using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Board.Hint;

/// <summary>
/// Runs the analysis of a position away from the main thread, on a copy of the board, and hands each
/// answer back on the main thread in a later frame (<see cref="Step"/>). A new game forgets what was
/// asked before it: those answers are dropped when they come.
/// </summary>
public sealed class BoardAnalyst
{
    private readonly List<IPending> pending = [];
    private int generation;

    /// <summary>Where the work runs: the thread pool. A test may run it at once.</summary>
    public Func<Func<object?>, Task<object?>> Run { get; set; } = static work => Task.Run(work);

    /// <summary>Some answer of the current game is still awaited.</summary>
    public bool Busy => pending.Exists(p => p.Generation == generation);

    /// <summary>Starts the work; <paramref name="apply"/> gets its answer on the main thread.</summary>
    public void Ask<T>(Func<T> work, Action<T> apply)
        where T : class?
    {
        pending.Add(new Pending<T>(Run(() => work()), generation, apply));
    }

    /// <summary>What was asked so far belongs to a game that is gone.</summary>
    public void Forget() => generation++;

    /// <summary>Hands over the answers that came, in the order they were asked; a failed one is logged and dropped.</summary>
    public void Step(Log log)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!p.Done)
            {
                continue;
            }

            pending.RemoveAt(i--);
            if (p.Failure is { } e)
            {
                log.Warning($"board analysis failed: {e.Message}");
            }
            else if (p.Generation == generation)
            {
                p.Apply();
            }
        }
    }

    private interface IPending
    {
        int Generation { get; }

        bool Done { get; }

        Exception? Failure { get; }

        void Apply();
    }

    private sealed class Pending<T>(Task<object?> task, int generation, Action<T> apply) : IPending
        where T : class?
    {
        public int Generation => generation;

        public bool Done => task.IsCompleted;

        public Exception? Failure => task.Exception?.GetBaseException();

        public void Apply() => apply((T)task.Result!);
    }
}
