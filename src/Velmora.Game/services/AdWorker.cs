using System.Diagnostics;

namespace Velmora.Game.Services;

/// <summary>
/// The local ad service's own thread: runs each piece of work once its delay has passed. A thread of its
/// own rather than the shared pool, so a busy pool never holds an answer back.
/// </summary>
internal sealed class AdWorker
{
    private readonly object gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> queue = new();
    private static readonly TimeSpan IdleLife = TimeSpan.FromSeconds(10);

    private long order;
    private Thread? thread;

    public Exception? LastError { get; private set; }

    public void Run(Action work, TimeSpan delay)
    {
        var due = Stopwatch.GetTimestamp() + (long)(Math.Max(0.0, delay.TotalSeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            queue.Enqueue(work, (due, order++));
            if (thread is null)
            {
                thread = new Thread(Loop) { IsBackground = true, Name = "Velmora ads" };
                thread.Start();
            }

            Monitor.Pulse(gate);
        }
    }

    private void Loop()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (true)
                {
                    if (queue.TryPeek(out _, out var key))
                    {
                        var wait = key.Due - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            work = queue.Dequeue();
                            break;
                        }

                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else if (!Monitor.Wait(gate, IdleLife) && queue.Count == 0)
                    {
                        // Idle for a while: the thread ends, and the next piece of work starts a new one.
                        thread = null;
                        return;
                    }
                }
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                // The thread must outlive a failing listener; the failure is kept for whoever looks.
                LastError = e;
            }
        }
    }
}
