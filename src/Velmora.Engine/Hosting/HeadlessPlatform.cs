using Velmora.Engine.Audio;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Hosting;

/// <summary>The platform of tests and tools: a fixed-size screen with no window, silent sound, and a record of what was asked of it.</summary>
public sealed class HeadlessPlatform(int width = 1280, int height = 800) : IPlatform
{
    private readonly List<string> captures = [];
    private readonly List<string> urls = [];
    private readonly List<string> paths = [];
    private readonly SilentSoundDevice sound = new();

    public int ScreenWidth { get; private set; } = width;

    public int ScreenHeight { get; private set; } = height;

    public bool IsFullScreen { get; private set; }

    public ISoundDevice Sound => sound;

    public SilentSoundDevice SilentSound => sound;

    public IReadOnlyList<string> Captures => captures;

    public IReadOnlyList<string> OpenedUrls => urls;

    public IReadOnlyList<string> OpenedPaths => paths;

    /// <summary>What was last put on the clipboard.</summary>
    public string? Clipboard { get; private set; }

    public void SetResolution(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;

    public void RequestCapture(string path) => captures.Add(path);

    public void OpenUrl(string url) => urls.Add(url);

    public void SetClipboardText(string text) => Clipboard = text;

    public void OpenPath(string path) => paths.Add(path);
}
