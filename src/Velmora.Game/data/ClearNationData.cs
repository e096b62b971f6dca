using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>One nation's clear times on one level, parsed from its record text ("83.25:97.5:120.75").</summary>
public sealed class ClearNationData
{
    public const char TIME_DIVIDER = ':';

    public string nation;
    public List<double> timeList = [];

    /// <summary>Parses the record text; a piece that is not a time (an empty one, NaN, an infinity, a negative number) throws FormatException.</summary>
    public ClearNationData(string nation, string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.nation = nation;
        foreach (var piece in data.Split(TIME_DIVIDER))
        {
            if (!TryParseTime(piece, out var time))
            {
                throw new FormatException($"'{piece}' in the clear record of {nation} is no time in seconds");
            }

            timeList.Add(time);
        }
    }

    /// <summary>A clear time: a finite number of seconds, not negative ("1e400" reads as infinity, so it is none).</summary>
    public static bool TryParseTime(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0;

    /// <summary>
    /// A time as records keep it: at most 15 significant digits, always with a point, because the value
    /// store separates a dictionary's key and value with a comma.
    /// </summary>
    public static string TimeText(double seconds) => seconds.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>The record text; the list must not be empty.</summary>
    public string ToDataString()
    {
        if (timeList.Count == 0)
        {
            throw new InvalidOperationException($"the clear record of {nation} has no time");
        }

        return string.Join(TIME_DIVIDER, timeList.Select(TimeText));
    }
}
