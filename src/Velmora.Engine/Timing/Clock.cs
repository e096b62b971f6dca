namespace Velmora.Engine.Timing;

/// <summary>
/// The runtime's clock. The host hands it each frame's real duration; scaled time follows the time scale,
/// unscaled time does not. Waits compare against the double-precision totals so a 0.5 s wait at 30 frames
/// a second resumes on the fifteenth frame rather than one late from float drift.
/// </summary>
public sealed class Clock
{
    /// <summary>A frame never counts for more than this, so a stall (a debugger, a slow load) does not fast-forward the game.</summary>
    public const double MaximumFrameTime = 1.0 / 3.0;

    private double scaledTotal;
    private double unscaledTotal;
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time => (float)scaledTotal;

    /// <summary>Unscaled seconds since the runtime started, as a 32-bit float.</summary>
    public float UnscaledTime => (float)unscaledTotal;

    public double TimeExact => scaledTotal;

    public double UnscaledTimeExact => unscaledTotal;

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames a second the host aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(double realSeconds)
    {
        var dt = Math.Clamp(realSeconds, 0.0, MaximumFrameTime);
        FrameCount++;
        UnscaledDeltaTime = (float)dt;
        DeltaTime = (float)(dt * timeScale);
        unscaledTotal += dt;
        scaledTotal += dt * timeScale;
    }
}
