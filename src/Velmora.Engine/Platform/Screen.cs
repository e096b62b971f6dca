namespace Velmora.Engine.Platform;

/// <summary>The window as the game sees it: size in pixels, resolution, full screen and capture.</summary>
public sealed class Screen(IPlatform platform)
{
    public int Width => platform.ScreenWidth;

    public int Height => platform.ScreenHeight;

    public bool FullScreen => platform.IsFullScreen;

    public void SetResolution(int width, int height) => platform.SetResolution(width, height);

    /// <summary>Borderless full screen on and off.</summary>
    public void ToggleFullScreen() => platform.ToggleFullScreen();

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void CaptureScreenshot(string path) => platform.RequestCapture(path);
}
