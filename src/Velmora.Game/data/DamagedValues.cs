using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// What the game does with a stored value it cannot read: keep the file's bytes beside it (name +
/// ".damaged") so nothing the player had is lost, warn in the log, and go on with what could be read.
/// </summary>
public static class DamagedValues
{
    public const string SUFFIX = ".damaged";

    /// <summary>The read's errors that mean "the stored text is damaged", not "the program is wrong".</summary>
    public static bool IsDamage(Exception e) => e is FormatException or OverflowException or InvalidCastException or ArgumentException;

    /// <summary>Copies the stored value to its ".damaged" name and logs why.</summary>
    public static void Keep(string fileName, string reason)
    {
        var log = Runtime.Current?.Log;
        if (Utility.Load(fileName) is { } bytes && !Utility.Save(fileName + SUFFIX, bytes))
        {
            log?.Warning($"stored value {fileName} is damaged ({reason}) and no copy could be kept; going on with what could be read");
            return;
        }

        log?.Warning($"stored value {fileName} is damaged ({reason}); a copy is kept as {fileName}{SUFFIX}, going on with what could be read");
    }

    /// <summary>The read's result, or the fallback's after keeping a copy of the damaged file.</summary>
    public static T Read<T>(string fileName, Func<T> read, Func<T> fallback)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsDamage(e))
        {
            Keep(fileName, e.Message);
            return fallback();
        }
    }
}
