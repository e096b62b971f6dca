using System.Collections;
using Velmora.Engine.Core;

namespace Velmora.Engine.Timing;

/// <summary>
/// A timed routine: an iterator stepped by the runtime. It yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitEndOfFrame"/>, a nested iterator (run to its end first) or
/// another <see cref="Routine"/> (wait until it is done). It ends with its iterator, when stopped, or when
/// its object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(4);
    private WaitKind wait;
    private double resumeAt;
    private Routine? waitFor;
    private int advancedFrame = -1;

    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Routine,
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => !IsDone && wait == WaitKind.EndOfFrame;

    /// <summary>Where the routine stands in the scheduler's step list.</summary>
    internal int Slot { get; set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        waitFor = null;
    }

    /// <summary>Whether the routine's wait is over in the frame phase (end-of-frame waits are resumed separately).</summary>
    internal bool IsReady(Clock clock)
    {
        // A tolerance far below a frame keeps summed frame times from missing a wait by a rounding error.
        const double tolerance = 1e-6;
        return wait switch
        {
            WaitKind.NextFrame => advancedFrame < clock.FrameCount,
            WaitKind.Seconds => clock.TimeExact + tolerance >= resumeAt,
            WaitKind.RealSeconds => clock.UnscaledTimeExact + tolerance >= resumeAt,
            WaitKind.Routine => waitFor is null || waitFor.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(Clock clock)
    {
        advancedFrame = clock.FrameCount;
        while (!IsDone)
        {
            var top = stack.Peek();
            var more = top.MoveNext();

            // A step may end its own routine (its object deactivated or destroyed from inside it).
            if (IsDone)
            {
                return;
            }

            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsDone = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    wait = WaitKind.NextFrame;
                    return;
                case WaitSeconds s:
                    wait = WaitKind.Seconds;
                    resumeAt = clock.TimeExact + s.Seconds;
                    return;
                case WaitRealSeconds r:
                    wait = WaitKind.RealSeconds;
                    resumeAt = clock.UnscaledTimeExact + r.Seconds;
                    return;
                case WaitEndOfFrame:
                    wait = WaitKind.EndOfFrame;
                    return;
                case Routine other:
                    wait = WaitKind.Routine;
                    waitFor = other;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
