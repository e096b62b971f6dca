using System.Collections.Concurrent;

namespace Velmora.Game.Services;

/// <summary>
/// Hands work from any thread to the main thread: <see cref="Post"/> from anywhere, <see cref="RunPending"/>
/// from the main thread's per-frame step. Work posted while running waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Runs what was posted before this call; a failing piece is reported and the rest still run.</summary>
    public void RunPending(Action<Exception>? onError = null)
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e) when (onError is not null)
            {
                onError(e);
            }
        }
    }
}
