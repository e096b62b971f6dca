namespace Velmora.Engine.Platform;

/// <summary>The application: quitting, web addresses, and what the device says of itself.</summary>
public sealed class App(IPlatform platform, IReadOnlyDictionary<string, string?> environment)
{
    public bool QuitRequested { get; private set; }

    /// <summary>The device language as an English word ("English", "Korean", "ChineseSimplified", …) from LC_ALL, else LANG.</summary>
    public string DeviceLanguage => DeviceLanguages.FromLocale(Locale);

    /// <summary>The device language, then its language part when it names a region ("ChineseTraditional", "Chinese").</summary>
    public IReadOnlyList<string> DeviceLanguageCandidates => DeviceLanguages.CandidatesFromLocale(Locale);

    public string DeviceModel { get; } = ReadDeviceModel();

    private string? Locale => Env("LC_ALL") is { Length: > 0 } all ? all : Env("LANG");

    public void Quit() => QuitRequested = true;

    /// <summary>Opens http and https addresses only: anything else could make the system run a file or a command.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        platform.OpenUrl(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Puts a text on the system clipboard.</summary>
    public void CopyToClipboard(string text) => platform.SetClipboardText(text ?? string.Empty);

    /// <summary>
    /// Opens an existing local file or folder with the system's opener; false for anything else. The path
    /// reaches the opener as one argument, so no part of it can become an option or a command.
    /// </summary>
    public bool OpenPath(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || (!File.Exists(path) && !Directory.Exists(path)))
        {
            return false;
        }

        platform.OpenPath(Path.GetFullPath(path));
        return true;
    }

    /// <summary>Whether the window has the keyboard; the host tells it before each frame.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>The window lost or regained the keyboard (another window came in front, or it was minimised).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// The game is about to end, for whatever reason (the window closed, a quit, the display lost): the last
    /// saves happen here, on the main thread, before the process goes. Raised once.
    /// </summary>
    public event Action? Quitting;

    public bool IsQuitting { get; private set; }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void NotifyQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Quitting?.Invoke();
    }

    private static string ReadDeviceModel()
    {
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi) && File.ReadAllText(dmi).Trim() is { Length: > 0 } name)
            {
                return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable firmware table only loses the model name.
        }

        return Environment.OSVersion.Platform == PlatformID.Unix ? "Linux PC" : "PC";
    }

    private string? Env(string name) => environment.TryGetValue(name, out var v) ? v : null;
}
