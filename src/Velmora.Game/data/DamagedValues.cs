using System.Security.Cryptography;
using Velmora.Engine.Storage;

namespace Velmora.Game.Data;

/// <summary>
/// What the game does with a stored value it cannot read. A damaged text is copied byte for byte beside it
/// (name + ".damaged"), a file that cannot be read at all (no rights to it, a folder in its place) is moved
/// there; either way the log says why and the game goes on with what could be read. An earlier copy is
/// never overwritten: a new one takes the next free name (".damaged.2", …).
/// </summary>
public static class DamagedValues
{
    public const string SUFFIX = ".damaged";
    public const string UNREADABLE_KEY = "Notice_ValueUnreadable";
    public const string UNREADABLE_LEFT_KEY = "Notice_ValueUnreadable_Left";

    /// <summary>The read's errors that mean "the stored text is damaged", not "the program is wrong".</summary>
    public static bool IsDamage(Exception e) => e is FormatException or OverflowException or InvalidCastException or ArgumentException;

    /// <summary>Copies the stored value aside and logs why; the same damage is copied and logged once a run.</summary>
    public static void Keep(ValueStore store, string fileName, string reason)
    {
        ArgumentNullException.ThrowIfNull(store);
        var log = store.Log;
        if (store.Load(fileName) is not { } bytes)
        {
            log.Warning($"stored value {fileName} is damaged ({reason}); going on with what could be read");
            return;
        }

        var seen = fileName + "/" + Convert.ToHexString(SHA256.HashData(bytes));
        if (!store.KeptDamage.Add(seen))
        {
            return;
        }

        if (KeepCopy(store, fileName, bytes) is not { } copy)
        {
            log.Warning($"stored value {fileName} is damaged ({reason}) and no copy could be kept; going on with what could be read");
            return;
        }

        log.Warning($"stored value {fileName} is damaged ({reason}); a copy is kept as {copy}, going on with what could be read");
    }

    /// <summary>The read's result, or the fallback's after keeping a copy of the damaged file.</summary>
    public static T Read<T>(ValueStore store, string fileName, Func<T> read, Func<T> fallback)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsDamage(e))
        {
            Keep(store, fileName, e.Message);
            return fallback();
        }
    }

    /// <summary>
    /// A stored value that exists but cannot be read: it is moved aside, so the next save cannot overwrite
    /// it, and the player is told. Where it cannot be moved it stays, and the store never writes over it.
    /// </summary>
    internal static void SetAsideUnreadable(ValueStore store, string fileName, string path, string reason)
    {
        if (store.LeftUnreadable.Contains(fileName))
        {
            return;
        }

        try
        {
            var aside = Path.GetFileName(AsideFile.MoveAside(path, SUFFIX));
            store.Log.Warning($"stored value {fileName} cannot be read ({reason}); it is set aside as {aside} and the game goes on without it");
            store.Notices.PostListed(UNREADABLE_KEY, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.LeftUnreadable.Add(fileName);
            store.Log.Warning($"stored value {fileName} cannot be read ({reason}) nor set aside ({e.Message}); it is left as it is and will not be overwritten");
            store.Notices.PostListed(UNREADABLE_LEFT_KEY, fileName);
        }
    }

    // A copy from an earlier run with the same bytes is the copy; otherwise the next free aside name.
    private static string? KeepCopy(ValueStore store, string fileName, byte[] bytes)
    {
        if (store.Folder is not { } folder)
        {
            return null;
        }

        var path = folder.FileFor(fileName);
        for (var n = 1; ; n++)
        {
            var name = AsideFile.Name(path, SUFFIX, n);
            if (!AsideFile.Taken(name))
            {
                return store.Save(Path.GetFileName(name), bytes) ? Path.GetFileName(name) : null;
            }

            if (SameBytes(name, bytes))
            {
                return Path.GetFileName(name);
            }
        }
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.LinkTarget is null && info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
