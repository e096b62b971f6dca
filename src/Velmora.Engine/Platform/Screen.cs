namespace Velmora.Engine.Platform;

/// <summary>The window as the game sees it: size in pixels, resolution, full screen and capture.</summary>
public sealed class Screen(IPlatform platform)
{
    private readonly Dictionary<string, CaptureFailure> failedCaptures = [];

    public int Width => platform.ScreenWidth;

    public int Height => platform.ScreenHeight;

    public bool FullScreen => platform.IsFullScreen;

    public void SetResolution(int width, int height) => platform.SetResolution(width, height);

    /// <summary>Borderless full screen on and off.</summary>
    public void ToggleFullScreen() => platform.ToggleFullScreen();

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void CaptureScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        failedCaptures.Remove(Key(path));
        platform.RequestCapture(path);
    }

    /// <summary>Why the latest capture asked for at the path was not written; none while it is pending or once it is written.</summary>
    public CaptureFailure? FailedCapture(string path) =>
        path is not null && failedCaptures.TryGetValue(Key(path), out var failure) ? failure : null;

    /// <summary>The host could not write the capture (a full disk, a folder that cannot be written).</summary>
    public void ReportCaptureFailure(string path, CaptureFailure failure)
    {
        ArgumentNullException.ThrowIfNull(path);
        failedCaptures[Key(path)] = failure;
    }

    private static string Key(string path) => Path.GetFullPath(path);
}
