namespace Velmora.Engine.Storage;

/// <summary>
/// Keeping a damaged or unreadable file out of the way without losing it: it goes to NAME + suffix, or, when
/// an earlier one is there already, to NAME + suffix + ".2", ".3" and so on. Nothing set aside is overwritten.
/// </summary>
public static class AsideFile
{
    /// <summary>The n-th aside name of the path: path + suffix for 1, then path + suffix + ".n".</summary>
    public static string Name(string path, string suffix, int n) =>
        n <= 1 ? path + suffix : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path}{suffix}.{n}");

    /// <summary>The first aside name that nothing, not even a dangling link, holds.</summary>
    public static string FreeName(string path, string suffix)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var n = 1; ; n++)
        {
            var name = Name(path, suffix, n);
            if (!Taken(name))
            {
                return name;
            }
        }
    }

    /// <summary>Moves the file or folder at the path to a free aside name (a rename: its bytes, owner and rights stay) and returns that name.</summary>
    public static string MoveAside(string path, string suffix)
    {
        var aside = FreeName(path, suffix);
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: false);
        }

        return aside;
    }

    /// <summary>Whether anything stands at the path: a file, a folder or a link, also one that leads nowhere.</summary>
    public static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
