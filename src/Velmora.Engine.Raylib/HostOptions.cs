namespace Velmora.Engine.Raylib;

public sealed class HostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Capture the last frame to this PNG before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// A small runtime whose first frame is shown as soon as the window is open, while the game's own
    /// loads; the game's first frame then takes its place. None shows nothing before the game's.
    /// </summary>
    public Func<Engine.Platform.IPlatform, Engine.Core.Runtime>? Opening { get; init; }

    /// <summary>A PNG shown as the window's icon; none or a missing file leaves the system's.</summary>
    public string? IconPath { get; init; }
}
