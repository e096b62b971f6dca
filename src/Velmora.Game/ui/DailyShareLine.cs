/*
 * Builds the shareable sentence for one daily result from localized templates. Text resolves
 * nation, date and time first, since both outcomes use them; a loss is then formatted at once,
 * while a win also gets its rate and a hint phrase. Numbers are formatted with the invariant
 * culture, whatever the language.
 */
using System.Globalization;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>The one line a player shares of a day's result: date, nation, time, rate and hints.</summary>
public static class DailyShareLine
{
    public const string WON_KEY = "Daily_ShareLine";
    public const string LOST_KEY = "Daily_ShareLine_Lost";
    public const string NO_HINTS_KEY = "Daily_NoHints";
    public const string ONE_HINT_KEY = "Daily_OneHint";
    public const string HINTS_KEY = "Daily_Hints";

    public static string Text(Localization localization, DailyResult result)
    {
        var nation = localization.Get(result.Nation);
        var date = DailyBoard.DateText(result.Date);
        var time = TimeText(result.Seconds);
        // The lost template receives only {0} to {2}; a {3} in it would throw a FormatException.
        if (!result.Won)
        {
            return string.Format(CultureInfo.InvariantCulture, localization.Get(LOST_KEY), date, nation, time);
        }

        var hints = result.HintsUsed switch
        {
            0 => localization.Get(NO_HINTS_KEY),
            1 => localization.Get(ONE_HINT_KEY),
            var n => string.Format(CultureInfo.InvariantCulture, localization.Get(HINTS_KEY), n),
        };
        var rate = result.ThreeBVPerSecond.ToString("0.00", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, localization.Get(WON_KEY), date, nation, time, rate, hints);
    }

    /// <summary>Minutes, seconds and milliseconds, as "01:23.456".</summary>
    public static string TimeText(double seconds)
    {
        var (minutes, wholeSeconds, millis) = TileManager.ClockParts(seconds);
        // The padding keeps the fraction readable: 5 milliseconds print as .005, where unpadded
        // they would read as .5.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}.{2:D3}", minutes, wholeSeconds, millis);
    }
}
