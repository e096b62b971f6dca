using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Game.Data;

/// <summary>
/// The folder of edited map files: the map editor writes here, and the game reads a map from here before
/// the shipped one. A map name is a plain file name of letters, digits, "_" and "-", so no name can reach
/// outside the folder; every write goes through a temporary file and a rename.
/// </summary>
public sealed class MapFolder
{
    public const string DEFAULT_FOLDER = "Maps";
    public const string EXTENSION = ".txt";
    public const int MAX_NAME_LENGTH = 100;

    private readonly Log log;

    public MapFolder(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    public string Root { get; }

    /// <summary>The runtime's maps folder: --maps DIR if given, else "Maps" in the data folder; none without either.</summary>
    public static MapFolder? Of(Runtime runtime)
    {
        var chosen = runtime.GetState<MapFolderSetting>().Folder;
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return new MapFolder(chosen, runtime.Log);
        }

        return runtime.DataFolder is { } data ? new MapFolder(Path.Combine(data.Path, DEFAULT_FOLDER), runtime.Log) : null;
    }

    public static bool IsFileSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_NAME_LENGTH)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The file of a map name, or none for a name that is not file-safe.</summary>
    public string? PathFor(string? name)
    {
        if (!IsFileSafeName(name))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(Root, name + EXTENSION));
        return Path.GetDirectoryName(full) == Root ? full : null;
    }

    public bool Contains(string? name) => PathFor(name) is { } file && File.Exists(file);

    /// <summary>The text of an edited map, or none when the folder has no such map (or it cannot be read).</summary>
    public string? ReadText(string? name)
    {
        if (PathFor(name) is not { } file || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"edited map {file} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a map's text atomically; a name that is not file-safe is refused before anything is touched.</summary>
    public string Write(string name, string text)
    {
        var file = PathFor(name) ?? throw new ArgumentException($"not a file-safe map name: '{name}'", nameof(name));
        AtomicFile.WriteAllText(file, text);
        return file;
    }
}
