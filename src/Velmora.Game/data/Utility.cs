using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// The value store's static face, as the game's callers have always called it, and a few small helpers.
/// Each value call goes to the store of the runtime on this thread (<see cref="ValueStore.Of"/>); code that
/// has its runtime at hand calls that store itself. With no runtime nothing is stored: saves give false,
/// loads nothing.
/// </summary>
public static partial class Utility
{
    /// <summary>The notices of a failed save.</summary>
    public const string SAVE_FAILED_KEY = "Notice_SaveFailed";
    public const string SAVE_FAILED_DISK_FULL_KEY = "Notice_SaveFailed_DiskFull";

    /// <summary>Separates the entries of a dictionary.</summary>
    public static char itemDivider => '^';

    /// <summary>Separates list elements, and a dictionary entry's key from its value.</summary>
    public static char objectDivider => ',';

    /// <summary>Writes the bytes as the named value; none deletes it. False (and an error line) when it cannot be written.</summary>
    public static bool Save(string fileName, byte[]? bytes) => Store()?.Save(fileName, bytes) ?? false;

    /// <summary>The named value's bytes; none when it is not stored.</summary>
    public static byte[]? Load(string fileName) => Store()?.Load(fileName);

    public static bool saveString(string? path, string? value) => Store()?.saveString(path, value) ?? false;

    public static string? loadString(string? path) => Store()?.loadString(path);

    /// <summary>True when the value exists, even as an empty file.</summary>
    public static bool isValueStored(string? path) => Store()?.isValueStored(path) ?? false;

    public static bool resetSavedData(string? path) => Store()?.resetSavedData(path) ?? false;

    // The one place the store is looked up by thread: these calls are static by contract.
    private static ValueStore? Store() => Runtime.Current is { } runtime ? ValueStore.Of(runtime) : null;
}
