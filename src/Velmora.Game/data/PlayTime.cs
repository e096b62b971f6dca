using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>The texts of a play time: the board's clock, the result popups, the nation panel and the replay files' names.</summary>
public static class PlayTime
{
    /// <summary>Minutes, seconds, milliseconds, each truncated.</summary>
    public static string Text(double seconds)
    {
        var (minutes, wholeSeconds, millis) = Parts(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D3}", minutes, wholeSeconds, millis);
    }

    /// <summary>
    /// A time cut to whole milliseconds and split as the clock shows it; every text of a play time (the
    /// clock, a replay file's name) goes through here, so they agree to the millisecond. The truncation
    /// forgives the last bits of a binary fraction: 2.432 is held as 2.43199999…, which is still 432 ms.
    /// </summary>
    public static (long Minutes, long Seconds, long Millis) Parts(double seconds)
    {
        var total = (long)Math.Floor((seconds * 1000.0) + 1e-6);
        return (total / 60000, total / 1000 % 60, total % 1000);
    }
}
