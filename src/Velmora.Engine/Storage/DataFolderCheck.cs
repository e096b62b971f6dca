namespace Velmora.Engine.Storage;

/// <summary>
/// Checks before the game starts that the data folder can hold saves: it is (or can become) a folder, and
/// a small file can be written, flushed and removed there. A problem comes back as one line for the player.
/// </summary>
public static class DataFolderCheck
{
    // Linux's "no space left on device"; .NET reports it as an IOException carrying the errno.
    private const int NoSpaceErrno = 28;
    private const int ProbeBytes = 4096;

    /// <summary>None when the folder is usable, else what is wrong with it and what to do.</summary>
    public static string? Problem(string path, Action<string>? writeProbe = null)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder '{path}' is not a usable path ({e.Message}); choose another with --data-dir";
        }

        if (File.Exists(full))
        {
            return $"the data folder {full} is a file, not a folder; choose another with --data-dir";
        }

        var probe = Path.Combine(full, Leftovers.ProbeName(Environment.ProcessId));
        try
        {
            Directory.CreateDirectory(full);
            (writeProbe ?? WriteProbe)(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return Describe(full, e);
        }
    }

    /// <summary>The player's line for a failed write in the folder.</summary>
    public static string Describe(string folder, Exception e) => e switch
    {
        IOException io when IsDiskFull(io) => $"the disk holding the data folder {folder} is full; free some space or choose another folder with --data-dir",
        UnauthorizedAccessException => $"the data folder {folder} cannot be written (permission denied); choose another with --data-dir",
        _ when FirstFileOnTheWay(folder) is { } file => $"the data folder {folder} cannot be made: {file} is a file; choose another with --data-dir",
        _ => $"the data folder {folder} cannot be written ({e.Message}); choose another with --data-dir",
    };

    /// <summary>Whether a failed write means the disk has no space left.</summary>
    public static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) == NoSpaceErrno || e.HResult == unchecked((int)0x80070070);

    private static void WriteProbe(string probe)
    {
        // A probe left by a killed run of the same process number goes first: a new file is made, so a
        // link at its name is never followed.
        File.Delete(probe);
        using (var s = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            s.Write(new byte[ProbeBytes]);
            s.Flush(flushToDisk: true);
        }

        File.Delete(probe);
    }

    private static string? FirstFileOnTheWay(string folder)
    {
        for (var p = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was written there worth keeping or worth reporting twice.
        }
    }
}
