using System.Diagnostics;
using Velmora.Engine.Audio;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Raylib;

/// <summary>The window's side of the platform: its size, full screen, captures, the sound device and the browser.</summary>
internal sealed class RaylibPlatform(ISoundDevice sound) : IPlatform
{
    private readonly Queue<string> captures = new();

    public int ScreenWidth => Math.Max(1, Raylib_cs.Raylib.GetRenderWidth());

    public int ScreenHeight => Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());

    public bool IsFullScreen { get; private set; }

    public ISoundDevice Sound { get; } = sound;

    public bool HasCaptureRequest => captures.Count > 0;

    public void SetResolution(int width, int height) => Raylib_cs.Raylib.SetWindowSize(Math.Max(1, width), Math.Max(1, height));

    public void ToggleFullScreen()
    {
        // Exclusive full screen misbehaves under X without a window manager; borderless works everywhere.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
    }

    public void RequestCapture(string path) => captures.Enqueue(path);

    public string? NextCapture() => captures.Count > 0 ? captures.Dequeue() : null;

    public void OpenUrl(string url)
    {
        // The address goes to the opener as one argument, never through a shell.
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"[Warning] could not open {url}: {e.Message}");
        }
    }
}
