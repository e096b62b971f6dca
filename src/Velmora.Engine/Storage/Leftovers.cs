
namespace Velmora.Engine.Storage;

/// <summary>
/// What killed runs leave in the data folder: the temporary file of a save caught between its write and
/// its rename ("NAME.xxxxxxxx.tmp", in the folder or one of its own folders) and the start's write probe
/// (".velmora-write-check-PID.tmp"). Neither holds anything the game reads; they are removed at start,
/// once the folder is the game's for this run.
/// </summary>
public static class Leftovers
{
    /// <summary>Removes the leftovers and returns their paths relative to the folder; a file that cannot be removed stays.</summary>
    public static IReadOnlyList<string> Remove(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var removed = new List<string>();
        if (!Directory.Exists(folder))
        {
            return removed;
        }

        var own = ProbeName(Environment.ProcessId);
        foreach (var dir in FoldersOf(folder))
        {
            foreach (var path in Entries(dir))
            {
                var name = Path.GetFileName(path);
                if (name == own || !(IsSaveTemporary(name) || (dir == folder && IsProbe(name))) || Directory.Exists(path))
                {
                    continue;
                }

                try
                {
                    File.Delete(path);
                    removed.Add(Path.GetRelativePath(folder, path));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for a later start; it is never read.
                }
            }
        }

        return removed;
    }

    /// <summary>The start's write probe of a process.</summary>
    public static string ProbeName(int processId) => $".velmora-write-check-{processId}.tmp";

    // The folder itself and its own folders (not those reached through a link).
    private static IEnumerable<string> FoldersOf(string folder)
    {
        yield return folder;
        foreach (var dir in DirectoriesOf(folder))
        {
            if (new DirectoryInfo(dir).LinkTarget is null)
            {
                yield return dir;
            }
        }
    }

    private static string[] Entries(string dir)
    {
        try
        {
            return Directory.GetFiles(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] DirectoriesOf(string dir)
    {
        try
        {
            return Directory.GetDirectories(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private const string TemporaryEnd = ".tmp";
    private const string ProbeStart = ".velmora-write-check-";

    // Read by hand rather than by regular expressions: the start would load their library for two names.

    /// <summary>"NAME.xxxxxxxx.tmp": a name of at least one character, a dot, eight lower-case hex digits.</summary>
    private static bool IsSaveTemporary(string name)
    {
        const int Tail = 1 + 8 + 4;
        if (name.Length <= Tail || !name.EndsWith(TemporaryEnd, StringComparison.Ordinal) || name[^Tail] != '.' || name.Contains('\n'))
        {
            return false;
        }

        foreach (var c in name.AsSpan(name.Length - Tail + 1, 8))
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>".velmora-write-check-PID.tmp", the process's number in decimal digits.</summary>
    private static bool IsProbe(string name)
    {
        if (name.Length <= ProbeStart.Length + TemporaryEnd.Length || !name.StartsWith(ProbeStart, StringComparison.Ordinal) || !name.EndsWith(TemporaryEnd, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name.AsSpan(ProbeStart.Length, name.Length - ProbeStart.Length - TemporaryEnd.Length))
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
