using System.Globalization;
using Velmora.Engine.Storage;
using Velmora.Game.Data;

namespace Velmora.Game.Replay;

/// <summary>
/// Replay texts as files a player keeps or sends: named after the nation, the level and the time
/// ("France_Easy_01m23s456.txt"), written into the "Replays" folder of the data folder, and read back
/// from any path with the nation and level taken from the name unless the caller names them.
/// </summary>
public static class ReplayFiles
{
    public const string FOLDER = "Replays";
    public const string EXTENSION = ".txt";

    /// <summary>Larger files are no replay of any board: refused before they are read.</summary>
    public const long MAX_BYTES = 16L * 1024 * 1024;

    /// <summary>The play time at the replay's last action; zero without actions.</summary>
    public static double FinalTime(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        if (lines.Length < 2)
        {
            return 0;
        }

        var last = lines[1].Split(';', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        var fields = last?.Split(':');
        return fields is { Length: > 1 } && double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0;
    }

    /// <summary>"Nation_Level_MMmSSsMMM.txt": the time in minutes, seconds and milliseconds, each truncated.</summary>
    public static string FileName(StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var (minutes, seconds, millis) = PlayTime.Parts(FinalTime(replay.Text));
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2:D2}m{3:D2}s{4:D3}{5}", replay.Nation, replay.Level, minutes, seconds, millis, EXTENSION);
    }

    /// <summary>Writes the replay into the data folder's replay folder; the file's path.</summary>
    public static string Export(DataFolder data, StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(replay);
        if (!MapFolder.IsFileSafeName(replay.Nation))
        {
            throw new ArgumentException($"not a nation name for a file: '{replay.Nation}'", nameof(replay));
        }

        var path = Path.Combine(data.Path, FOLDER, FileName(replay));
        AtomicFile.WriteAllText(path, replay.Text);
        return path;
    }

    /// <summary>
    /// Reads a replay file. The nation and the level come from the caller when given, else from the file
    /// name's first parts; none (and the reason) when the file cannot be read or names neither.
    /// </summary>
    public static StoredReplay? Read(string path, string? nation, ELevel? level, out ReplayRefusal? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = null;
        try
        {
            if (Directory.Exists(path))
            {
                error = new ReplayRefusal("Replay_Refused_Folder", null, path);
                return null;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = new ReplayRefusal("Replay_Refused_NoFile", null, path);
                return null;
            }

            if (info.Length > MAX_BYTES)
            {
                error = new ReplayRefusal("Replay_Refused_TooLarge", null, path);
                return null;
            }

            var (named, namedLevel) = FromName(Path.GetFileNameWithoutExtension(path));
            nation ??= named;
            level ??= namedLevel;
            if (nation is null || level is null)
            {
                error = new ReplayRefusal("Replay_Refused_NotNamed", null, Path.GetFileName(path));
                return null;
            }

            // A device or a pipe tells no length (/dev/zero never ends): the read itself stops at the limit.
            if (ReadAtMost(path, MAX_BYTES) is not { } text)
            {
                error = new ReplayRefusal("Replay_Refused_TooLarge", null, path);
                return null;
            }

            return new StoredReplay(nation, level.Value, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = new ReplayRefusal("Replay_Refused_FileUnreadable", null, path) { Detail = e.Message };
            return null;
        }
    }

    /// <summary>The file's text, or none when it holds more than the given number of bytes.</summary>
    private static string? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > limit)
            {
                return null;
            }
        }

        // Read as File.ReadAllText reads: UTF-8 unless a byte-order mark says otherwise.
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The nation and level of a name "Nation_Level_time" (the nation may hold "_" itself).</summary>
    public static (string? Nation, ELevel? Level) FromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parts = name.Split('_');
        for (var i = parts.Length - 1; i >= 1; i--)
        {
            if (Enum.TryParse<ELevel>(parts[i], ignoreCase: false, out var level) && Enum.IsDefined(level) && !int.TryParse(parts[i], out _))
            {
                return (string.Join('_', parts[..i]), level);
            }
        }

        return (null, null);
    }
}
