using System.Text;
using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// The value store: one small UTF-8 file per named value in the runtime's data folder, with a fixed
/// comma-and-caret text encoding for lists and dictionaries, JSON for records, and raw bytes; plus a
/// few small helpers. Every write goes through a temporary file and a rename, so a crash never leaves
/// a torn value behind.
/// </summary>
public static partial class Utility
{
    /// <summary>The notices of a failed save.</summary>
    public const string SAVE_FAILED_KEY = "Notice_SaveFailed";
    public const string SAVE_FAILED_DISK_FULL_KEY = "Notice_SaveFailed_DiskFull";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Separates the entries of a dictionary.</summary>
    public static char itemDivider => '^';

    /// <summary>Separates list elements, and a dictionary entry's key from its value.</summary>
    public static char objectDivider => ',';

    /// <summary>Writes the bytes as the named value; none deletes it. False (and an error line) when it cannot be written.</summary>
    public static bool Save(string fileName, byte[]? bytes)
    {
        var runtime = Runtime.Current;
        if (runtime is not null && runtime.GetState<UtilityState>().LeftUnreadable.Contains(fileName))
        {
            // Said once when it was found; what it holds must outlive this run's changes.
            return false;
        }

        try
        {
            var path = PathOf(runtime, fileName);
            if (bytes is null)
            {
                File.Delete(path);
            }
            else
            {
                Engine.Storage.AtomicFile.WriteAllBytes(path, bytes);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // The rename never happened, so the last good copy of the value is still on disk.
            runtime?.Log.Error($"stored value {fileName} could not be saved: {e.Message}");
            if (runtime is not null && e is IOException or UnauthorizedAccessException)
            {
                var full = e is IOException io && Engine.Storage.DataFolderCheck.IsDiskFull(io);
                runtime.GetState<UtilityState>().Notices.Post(full ? SAVE_FAILED_DISK_FULL_KEY : SAVE_FAILED_KEY);
            }

            return false;
        }
    }

    /// <summary>The named value's bytes; none when it is not stored.</summary>
    public static byte[]? Load(string fileName)
    {
        var runtime = Runtime.Current;
        string path;
        try
        {
            path = PathOf(runtime, fileName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            runtime?.Log.Warning(e.Message);
            return null;
        }

        // A folder in the place of a value, or a file without the rights to read it, is not "nothing
        // stored": taken as absent, it would be written over at the next save and its contents lost.
        if (Directory.Exists(path))
        {
            DamagedValues.SetAsideUnreadable(runtime!, fileName, path, "a folder stands in its place");
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DamagedValues.SetAsideUnreadable(runtime!, fileName, path, e.Message);
            return null;
        }
    }

    public static bool saveString(string? path, string? value) =>
        path is not null && Save(path, value is null ? null : Utf8.GetBytes(value));

    public static string? loadString(string? path) =>
        path is null || Load(path) is not { } bytes ? null : Utf8.GetString(bytes);

    /// <summary>True when the value exists, even as an empty file.</summary>
    public static bool isValueStored(string? path) => loadString(path) is not null;

    public static bool resetSavedData(string? path) => saveString(path, null);

    // A value name is a plain file name directly in the data folder; one that could reach elsewhere
    // ("../x", "a/b", an absolute path) is refused.
    private static string PathOf(Runtime? runtime, string fileName)
    {
        var folder = runtime?.DataFolder ?? throw new InvalidOperationException($"no data folder to keep {fileName} in");
        return folder.FileFor(fileName);
    }
}
