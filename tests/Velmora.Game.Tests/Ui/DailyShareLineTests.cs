/*
 * Checks the single line of text that a daily result is shared as, using the English strings from
 * the Resources folder beside the test assembly.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

public sealed class DailyShareLineTests
{
    /// <summary>
    /// The time is cut, not rounded, so 59.9999 s gives 00:59.999, and minutes run past 59, so
    /// 3723.5 s gives 62:03.500. A loss drops the rate and the hints.
    /// </summary>
    [Theory]
    [InlineData(true, 83.456, 2.1449, 0, "Velmora daily 2027-01-03 · France · 01:23.456 · 2.14 3BV/s · no hints")]
    [InlineData(true, 3723.5, 0.5, 1, "Velmora daily 2027-01-03 · France · 62:03.500 · 0.50 3BV/s · 1 hint")]
    [InlineData(true, 59.9999, 3, 4, "Velmora daily 2027-01-03 · France · 00:59.999 · 3.00 3BV/s · 4 hints")]
    [InlineData(false, 12.25, 0, 0, "Velmora daily 2027-01-03 · France · lost after 00:12.250")]
    public void TheSharedLineSaysTheDayTheNationTheTimeTheRateAndTheHints(bool won, double seconds, double rate, int hints, string line)
    {
        var runtime = new Runtime(new RuntimeOptions { ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var localization = Localization.Of(runtime);
        localization.Language = "English";

        Assert.Equal(line, DailyShareLine.Text(localization, new DailyResult(new DateOnly(2027, 1, 3), "France", won, seconds, rate, hints)));
    }
}
