using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// When the next frame runs: at the game's frame rate while something happens, and after a while with
/// nothing drawn and no input only often enough for due waits. Between frames it sleeps, reading the
/// window's events, and an event ends the wait at once so input is answered without waiting out a frame.
/// Coming to rest, it gives back the memory the last burst of work left behind: when nothing is drawn, or
/// when nobody has touched it for a while and its kept layers stopped changing (a still map over a
/// drifting sea is at rest too).
/// </summary>
internal sealed class FramePacer
{
    /// <summary>After this long with nothing drawn and no input, the runtime is stepped only often enough for due waits.</summary>
    private const double IdleAfterSeconds = 0.5;

    private const double IdleStepSeconds = 0.1;

    /// <summary>How often the window's events are read while waiting for the next frame.</summary>
    private const double EventPollSeconds = 0.016;

    /// <summary>Without input this long, and with no kept layer drawn anew for <see cref="LayersStillSeconds"/>, a screen that still draws counts as at rest.</summary>
    private const double QuietInputSeconds = 3.0;

    private const double LayersStillSeconds = 1.0;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibInput input;
    private readonly int? forcedFps;
    private double lastActive;
    private double lastHeard;
    private double lastLayerChange;
    private long layerRedraws;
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
    /// it drew or heard something; <paramref name="heard"/>: it heard input; <paramref name="polled"/>: its
    /// present already read the window's events.
    /// </summary>
    public void WaitForNext(double frameStart, int targetFps, bool active, bool heard, bool polled, RaylibRenderer renderer)
    {
        if (active)
        {
            lastActive = frameStart;
        }

        if (heard)
        {
            lastHeard = frameStart;
        }

        if (renderer.LayerRedraws != layerRedraws)
        {
            layerRedraws = renderer.LayerRedraws;
            lastLayerChange = frameStart;
        }

        var fps = forcedFps ?? targetFps;
        var period = fps > 0 ? 1.0 / fps : 0.0;
        var idle = frameStart - lastActive > IdleAfterSeconds;
        if (idle)
        {
            period = Math.Max(period, IdleStepSeconds);
        }

        var still = renderer.DrawsLayers && frameStart - lastHeard > QuietInputSeconds && frameStart - lastLayerChange > LayersStillSeconds;
        if (idle || still)
        {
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
