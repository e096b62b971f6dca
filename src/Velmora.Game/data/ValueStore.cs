using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Game.Data;

/// <summary>
/// The value store of one runtime: one small UTF-8 file per named value in its data folder, with a fixed
/// comma-and-caret text encoding for lists and dictionaries, JSON for records, and raw bytes. Every write
/// goes through a temporary file and a rename, so a crash never leaves a torn value behind. Built once per
/// runtime with the runtime's data folder and log; without a data folder nothing is stored and every save
/// says so.
/// </summary>
public sealed partial class ValueStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public ValueStore(DataFolder? folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        Log = log;
    }

    public DataFolder? Folder { get; }

    public Log Log { get; }

    /// <summary>What the save notice has still to tell the player.</summary>
    internal NoticeQueue Notices { get; } = new();

    /// <summary>Damage already copied aside in this run, by value name and content.</summary>
    internal HashSet<string> KeptDamage { get; } = [];

    /// <summary>Values that cannot be read and could not be moved aside: never written over.</summary>
    internal HashSet<string> LeftUnreadable { get; } = [];

    /// <summary>The runtime's store, built with its data folder on first use.</summary>
    public static ValueStore Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = runtime.GetState<ValueStoreSlot>();
        return slot.Store ??= new ValueStore(runtime.DataFolder, runtime.Log);
    }

    /// <summary>Writes the bytes as the named value; none deletes it. False (and an error line) when it cannot be written.</summary>
    public bool Save(string fileName, byte[]? bytes)
    {
        if (LeftUnreadable.Contains(fileName))
        {
            // Said once when it was found; what it holds must outlive this run's changes.
            return false;
        }

        try
        {
            var path = PathOf(fileName);
            if (bytes is null)
            {
                File.Delete(path);
            }
            else
            {
                AtomicFile.WriteAllBytes(path, bytes);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // The rename never happened, so the last good copy of the value is still on disk.
            Log.Error($"stored value {fileName} could not be saved: {e.Message}");
            if (e is IOException or UnauthorizedAccessException)
            {
                var full = e is IOException io && DataFolderCheck.IsDiskFull(io);
                Notices.Post(full ? Utility.SAVE_FAILED_DISK_FULL_KEY : Utility.SAVE_FAILED_KEY);
            }

            return false;
        }
    }

    /// <summary>The named value's bytes; none when it is not stored.</summary>
    public byte[]? Load(string fileName)
    {
        string path;
        try
        {
            path = PathOf(fileName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning(e.Message);
            return null;
        }

        // A folder in the place of a value, or a file without the rights to read it, is not "nothing
        // stored": taken as absent, it would be written over at the next save and its contents lost.
        if (Directory.Exists(path))
        {
            DamagedValues.SetAsideUnreadable(this, fileName, path, "a folder stands in its place");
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
            DamagedValues.SetAsideUnreadable(this, fileName, path, e.Message);
            return null;
        }
    }

    public bool saveString(string? path, string? value) =>
        path is not null && Save(path, value is null ? null : Utf8.GetBytes(value));

    public string? loadString(string? path) =>
        path is null || Load(path) is not { } bytes ? null : Utf8.GetString(bytes);

    /// <summary>True when the value exists, even as an empty file.</summary>
    public bool isValueStored(string? path) => loadString(path) is not null;

    public bool resetSavedData(string? path) => saveString(path, null);

    // A value name is a plain file name directly in the data folder; one that could reach elsewhere
    // ("../x", "a/b", an absolute path) is refused.
    private string PathOf(string fileName)
    {
        var folder = Folder ?? throw new InvalidOperationException($"no data folder to keep {fileName} in");
        return folder.FileFor(fileName);
    }
}
