using System.Diagnostics;
using Velmora.Engine.Audio;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window's side of the platform: its size, full screen, captures, the sound device and the browser.
/// Until the window is open (the scene is built meanwhile) its size is the one asked for.
/// </summary>
internal sealed class RaylibPlatform(int askedWidth, int askedHeight) : IPlatform
{
    private readonly Queue<string> captures = new();
    private volatile bool windowReady;
    private (int Width, int Height)? pendingResolution;
    private bool pendingFullScreen;

    public int ScreenWidth => windowReady ? Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()) : Math.Max(1, pendingResolution?.Width ?? askedWidth);

    public int ScreenHeight => windowReady ? Math.Max(1, Raylib_cs.Raylib.GetRenderHeight()) : Math.Max(1, pendingResolution?.Height ?? askedHeight);

    public bool IsFullScreen { get; private set; }

    public ISoundDevice Sound { get; set; } = new SilentSoundDevice();

    public bool HasCaptureRequest => captures.Count > 0;

    /// <summary>Called on the window's thread once it is open: what the scene asked for meanwhile is done now.</summary>
    public void WindowOpened()
    {
        windowReady = true;
        if (pendingResolution is { } r)
        {
            SetResolution(r.Width, r.Height);
        }

        if (pendingFullScreen)
        {
            IsFullScreen = !IsFullScreen;
            ToggleFullScreen();
        }
    }

    public void SetResolution(int width, int height)
    {
        if (!windowReady)
        {
            pendingResolution = (width, height);
            return;
        }

        Raylib_cs.Raylib.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    }

    public void ToggleFullScreen()
    {
        if (!windowReady)
        {
            pendingFullScreen = !pendingFullScreen;
            IsFullScreen = !IsFullScreen;
            return;
        }

        // Exclusive full screen misbehaves under X without a window manager; borderless works everywhere.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
    }

    public void RequestCapture(string path) => captures.Enqueue(path);

    public string? NextCapture() => captures.Count > 0 ? captures.Dequeue() : null;

    public void OpenUrl(string url) => Open(url);

    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public void OpenPath(string path) => Open(path);

    private static void Open(string target)
    {
        // The address or path goes to the opener as one argument, never through a shell.
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(target);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"[Warning] could not open {target}: {e.Message}");
        }
    }
}
