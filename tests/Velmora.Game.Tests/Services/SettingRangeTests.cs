/*
 * Each case writes a settings file holding one field into a temporary data folder, loads the
 * matching settings for a new runtime and reads the field back by reflection. The captured
 * warnings then tell whether the value was refused. The folder is new for each case, so no file
 * carries over.
 */
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Services;

/// <summary>A setting of the data folder's files outside its range is refused with one warning, and the shipped value stays.</summary>
public sealed class SettingRangeTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-ranges-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// 1e39 lies beyond the largest float, about 3.4e38. The last three cases guard the other side:
    /// a load delay of -1 and a closing time of 0 are accepted without a warning.
    /// </summary>
    [Theory]
    [InlineData("Ads", "interstitialCloseAfterSeconds", "1e39", 2.0, true)]
    [InlineData("Ads", "loadDelaySeconds", "\"NaN\"", 1.0, true)]
    [InlineData("Ads", "loadDelaySeconds", "1e39", 1.0, true)]
    [InlineData("Ads", "rewardedVideoSeconds", "-10", 10.0, true)]
    [InlineData("Ads", "interstitialSeconds", "-0.5", 5.0, true)]
    [InlineData("Ads", "fillRate", "1.5", 1.0, true)]
    [InlineData("Notifications", "toastSeconds", "1e39", 4.0, true)]
    [InlineData("Notifications", "toastSeconds", "\"NaN\"", 4.0, true)]
    [InlineData("Notifications", "toastSeconds", "-4", 4.0, true)]
    [InlineData("Ads", "loadDelaySeconds", "-1", -1.0, false)]
    [InlineData("Ads", "interstitialCloseAfterSeconds", "0", 0.0, false)]
    [InlineData("Notifications", "toastSeconds", "10", 10.0, false)]
    public void AValueOutOfItsRangeIsRefusedByNameAndTheShippedOneUsed(string file, string field, string json, double expected, bool refused)
    {
        var path = Path.Combine(data, file + ".json");
        // The JSON text goes in unquoted, giving for example {"fillRate": 1.5}, so a case that
        // wants a string brings its own quotes.
        File.WriteAllText(path, $"{{\"{field}\": {json}}}");
        var runtime = new Runtime(new RuntimeOptions { DataPath = data });
        var log = new CaptureLogSink();
        // Added before the settings are loaded, or the warning would be missed.
        runtime.Log.AddSink(log);

        object settings = file == AdsSettings.NAME ? AdsSettings.For(runtime) : NotificationSettings.For(runtime);

        var value = Convert.ToDouble(settings.GetType().GetField(field)!.GetValue(settings), CultureInfo.InvariantCulture);
        Assert.Equal(expected, value);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(refused ? 1 : 0, warnings.Count);
        // With no warnings this passes trivially; the count above covers that case.
        Assert.All(warnings, w => Assert.Contains(path + ": " + field, w, StringComparison.Ordinal));
    }
}
