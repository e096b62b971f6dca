using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// What the frames cost once the start is behind them: average and worst work, the frames over a
/// stutter's length, batch ends a drawn frame, and the whole frame's average. Said once, on quitting.
/// </summary>
internal sealed class FrameStatistics
{
    /// <summary>The first frames load fonts and build boards; the figure that matters is the steady one.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>A frame whose work takes longer than this shows as a stutter at 30 frames a second.</summary>
    private const double SlowFrameSeconds = 0.033;

    private double loopStart;
    private double workSeconds;
    private int workFrames;
    private double worstWork;
    private int worstFrame;
    private int slowFrames;
    private long flushes;

    public int Frames { get; private set; }

    public int Drawn { get; private set; }

    /// <summary>Counts a frame begun.</summary>
    public void Begin() => Frames++;

    public void CountDrawn(int batchEnds)
    {
        Drawn++;
        flushes += batchEnds;
    }

    /// <summary>Counts the work of the frame begun at <paramref name="frameStart"/>, ended at <paramref name="now"/>.</summary>
    public void EndWork(double frameStart, double now)
    {
        if (Frames > WarmUpFrames)
        {
            var work = now - frameStart;
            workSeconds += work;
            workFrames++;
            if (work > worstWork)
            {
                (worstWork, worstFrame) = (work, Frames);
            }

            if (work > SlowFrameSeconds)
            {
                slowFrames++;
            }
        }

        if (Frames == WarmUpFrames)
        {
            loopStart = now;
        }
    }

    public string QuitLine(double now, long layerRedraws)
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        var whole = Frames <= WarmUpFrames ? 0 : (now - loopStart) * 1000.0 / (Frames - WarmUpFrames);
        return $"quitting after {Frames} frames ({Drawn} drawn, {(Drawn == 0 ? 0 : (double)flushes / Drawn):F1} batch ends a drawn frame); memory {self.WorkingSet64 / (1024 * 1024)} MB "
            + $"(managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB, committed {gc.TotalCommittedBytes / (1024 * 1024)} MB); "
            + $"frame work {(workFrames == 0 ? 0 : workSeconds * 1000.0 / workFrames):F2} ms (worst {worstWork * 1000.0:F1} ms at frame {worstFrame}, {slowFrames} over {SlowFrameSeconds * 1000.0:F0} ms), whole frame "
            + $"{whole:F2} ms on average after the first {WarmUpFrames}; kept layers drawn anew {layerRedraws} times";
    }
}
