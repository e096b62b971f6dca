using Velmora.Engine.Audio;

namespace Velmora.Engine.Platform;

/// <summary>What a host (the window, or the headless test host) supplies to a runtime.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool IsFullScreen { get; }

    ISoundDevice Sound { get; }

    void SetResolution(int width, int height);

    void ToggleFullScreen();

    /// <summary>Writes the next drawn frame to a PNG file at the path.</summary>
    void RequestCapture(string path);

    /// <summary>Hands a web address to the system's browser.</summary>
    void OpenUrl(string url);

    /// <summary>Puts a text on the system clipboard.</summary>
    void SetClipboardText(string text);

    /// <summary>Opens a local file or folder with the program the system chooses for it.</summary>
    void OpenPath(string path);
}
