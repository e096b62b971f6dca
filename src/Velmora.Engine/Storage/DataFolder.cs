namespace Velmora.Engine.Storage;

/// <summary>
/// The persistent data folder: the --data-dir option, else $VELMORA_DATA_DIR, else $XDG_DATA_HOME/Velmora,
/// else ~/.local/share/Velmora (the platform's per-user folder elsewhere).
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "VELMORA_DATA_DIR";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static string Resolve(string? commandLine, IReadOnlyDictionary<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return commandLine;
        }

        if (environment.TryGetValue(EnvironmentVariable, out var dir) && !string.IsNullOrWhiteSpace(dir))
        {
            return dir;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (environment.TryGetValue("XDG_DATA_HOME", out var xdg) && !string.IsNullOrWhiteSpace(xdg))
            {
                return System.IO.Path.Combine(xdg, "Velmora");
            }

            var home = environment.TryGetValue("HOME", out var h) && !string.IsNullOrWhiteSpace(h)
                ? h
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", "Velmora");
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velmora");
    }

    /// <summary>The path of a file directly in the folder. Names that would leave the folder are refused.</summary>
    public string FileFor(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name is "." or "..")
        {
            throw new ArgumentException($"not a plain file name: '{name}'", nameof(name));
        }

        return System.IO.Path.Combine(Path, name);
    }
}
