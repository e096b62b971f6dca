using System.Globalization;
using System.Text.Json;
using Velmora.Game.Core;

namespace Velmora.Game.Data;

/// <summary>
/// A clock that can be set from a server's timestamp and then runs on with the game's frame time. Until
/// it is set it reads the device's local time. Nothing in the game sets it yet; it waits for a server.
/// </summary>
public sealed class ServerTimeManager : Singleton<ServerTimeManager>
{
    public const double lifeRecoverTime = 1800.0;

    public double serverdt;
    public bool isServerTimeSet;
    public double receivedServerTime;
    public long receivedServerTimeLong;
    public string receivedServerTimeStr = string.Empty;
    public string clientTimeStr = string.Empty;
    public DateTime serverDateTime;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The device's wall clock; a test may give its own.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Seconds: the running server clock once set, else the device's local time counted from 0001-01-01.</summary>
    public double serverTime => isServerTimeSet ? serverdt : LocalNow().Ticks / (double)TimeSpan.TicksPerSecond;

    public static DateTime FromUnixTime(long seconds) => Epoch.AddSeconds(seconds);

    public static long ToUnixTime(DateTime moment)
    {
        var utc = moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : moment;
        return (long)Math.Round((utc - Epoch).TotalSeconds);
    }

    public static long TimeGapFromParseServer() => 0;

    /// <summary>
    /// Takes "time", else "servertime", from a parsed response: milliseconds since 1970 as a number or
    /// numeric text. A value that is not numeric throws to the caller.
    /// </summary>
    public void setServerTime(IDictionary<string, object?> response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.TryGetValue("time", out var value) && !response.TryGetValue("servertime", out value))
        {
            return;
        }

        if (value is null || value is JsonElement { ValueKind: JsonValueKind.Null })
        {
            return;
        }

        receivedServerTime = ToDouble(value);
        receivedServerTimeLong = Convert.ToInt64(receivedServerTime);
        serverDateTime = Epoch.AddSeconds(receivedServerTimeLong / 1000);
        receivedServerTimeStr = Text(serverDateTime);
        clientTimeStr = Text(LocalNow());
        isServerTimeSet = true;
        serverdt = receivedServerTime / 1000;
    }

    /// <summary>Sets the clock to a moment; it then counts seconds from 0001-01-01, not from 1970.</summary>
    public void SetServerTime(DateTime moment)
    {
        serverDateTime = moment;
        receivedServerTimeStr = Text(moment);
        clientTimeStr = Text(LocalNow());
        isServerTimeSet = true;
        serverdt = moment.Ticks / (double)TimeSpan.TicksPerSecond;
    }

    protected override void Update()
    {
        if (isServerTimeSet)
        {
            serverdt += Clock.DeltaTime;
        }
    }

    private static double ToDouble(object value) => value switch
    {
        JsonElement { ValueKind: JsonValueKind.Number } e => e.GetDouble(),
        JsonElement { ValueKind: JsonValueKind.String } e => double.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
        JsonElement e => throw new FormatException($"server time is not a number: {e.ValueKind}"),
        string s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => Convert.ToDouble(value, CultureInfo.InvariantCulture),
    };

    private static string Text(DateTime moment) => moment.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private DateTime LocalNow() => WallClock.GetLocalNow().DateTime;
}
