using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// When the next frame runs: at the game's frame rate while something happens, and after a while with
/// nothing drawn and no input only often enough for due waits. Between frames it sleeps, reading the
/// window's events, and an event ends the wait at once so input is answered without waiting out a frame.
/// Coming to rest, it gives back the memory the last burst of work left behind.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>After this long with nothing drawn and no input, the runtime is stepped only often enough for due waits.</summary>
    private const double IdleAfterSeconds = 0.5;

    private const double IdleStepSeconds = 0.1;

    /// <summary>How often the window's events are read while waiting for the next frame.</summary>
    private const double EventPollSeconds = 0.016;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibInput input;
    private readonly int? forcedFps;
    private double lastActive;
    private bool settled;

    public FramePacer(RaylibInput input, int? forcedFps)
    {
        this.input = input;
        this.forcedFps = forcedFps;
    }

    /// <summary>Seconds on the pacer's clock.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Waits for the frame after the one begun at <paramref name="frameStart"/>. <paramref name="active"/>:
    /// it drew or heard something; <paramref name="polled"/>: its present already read the window's events.
    /// </summary>
    public void WaitForNext(double frameStart, int targetFps, bool active, bool polled, RaylibRenderer renderer)
    {
        if (active)
        {
            lastActive = frameStart;
        }

        var fps = forcedFps ?? targetFps;
        var period = fps > 0 ? 1.0 / fps : 0.0;
        if (frameStart - lastActive > IdleAfterSeconds)
        {
            period = Math.Max(period, IdleStepSeconds);
            if (!settled)
            {
                settled = true;
                if (MemorySettler.SettleIfDue(renderer.ReleasedBytes))
                {
                    renderer.ReleasedBytes = 0;
                }
            }
        }
        else
        {
            settled = false;
            if (MemorySettler.CollectDroppedPixels(renderer.ReleasedBytes))
            {
                renderer.ReleasedBytes = 0;
            }
        }

        Wait(frameStart + period, polled);
    }

    /// <summary>
    /// Without the event hook, polling twice would drop the edges a frame samples, so it polls once and
    /// sleeps.
    /// </summary>
    private void Wait(double due, bool polled)
    {
        if (!input.Queued)
        {
            Sleep(due - Now);
            if (!polled)
            {
                Raylib_cs.Raylib.PollInputEvents();
            }

            return;
        }

        if (!polled)
        {
            Raylib_cs.Raylib.PollInputEvents();
        }

        while (!input.HasPending && !Raylib_cs.Raylib.WindowShouldClose())
        {
            var left = due - Now;
            if (left <= 0)
            {
                return;
            }

            Sleep(Math.Min(left, EventPollSeconds));
            Raylib_cs.Raylib.PollInputEvents();
        }
    }

    private static void Sleep(double seconds)
    {
        if (seconds > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
    }
}
