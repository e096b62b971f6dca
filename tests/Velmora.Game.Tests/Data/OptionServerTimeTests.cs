/*
 * Checks how ServerTimeManager takes the time from a response, follows the device until it has
 * one, and runs on with the frames. Clock gets the manager of the fixture's runtime and gives it a
 * FixedWallClock, so the device time stays at DeviceNow. A test then passes in a response or a
 * date, and steps the runtime where frames have to pass.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class OptionServerTimeTests
{
    private static readonly DateTimeOffset DeviceNow = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>
    /// The timestamp is in milliseconds and may come as a double, a text, a long or a JSON element:
    /// 1.5e12 / 1000 gives 1.5e9 seconds. When both keys are present, time wins over servertime.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>, double> Responses => new()
    {
        { new() { ["time"] = 1.5e12 }, 1.5e9 },
        { new() { ["time"] = "1500000000000" }, 1.5e9 },
        { new() { ["servertime"] = 1_500_000_000_000L }, 1.5e9 },
        { new() { ["time"] = 1.5e12, ["servertime"] = 2.0e12 }, 1.5e9 },
        { new() { ["time"] = System.Text.Json.JsonDocument.Parse("1500000000000").RootElement }, 1.5e9 },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void AReceivedTimestampSetsTheClock(Dictionary<string, object?> response, double seconds)
    {
        using var f = new ValueStoreFixture();
        var clock = Clock(f);

        clock.setServerTime(response);

        Assert.True(clock.isServerTimeSet);
        Assert.Equal(seconds, clock.serverdt);
        Assert.Equal(seconds, clock.serverTime);
        Assert.Equal(1_500_000_000_000L, clock.receivedServerTimeLong);
        Assert.Equal(new DateTime(2017, 7, 14, 2, 40, 0, DateTimeKind.Utc), clock.serverDateTime);
        Assert.Equal("2017-07-14 02:40:00", clock.receivedServerTimeStr);
    }

    [Theory]
    [InlineData("other")]
    [InlineData(null)]
    public void WithoutATimestampTheClockFollowsTheDevice(string? key)
    {
        using var f = new ValueStoreFixture();
        var clock = Clock(f);

        // A null key makes a response whose time entry is present but null; it must count as no
        // timestamp, just like a response without the entry.
        clock.setServerTime(key is null ? new Dictionary<string, object?> { ["time"] = null } : new() { [key] = 5.0 });
        f.Runtime.StepFrames(3);

        Assert.False(clock.isServerTimeSet);
        Assert.Equal(DeviceNow.DateTime.Ticks / 1e7, clock.serverTime);
    }

    /// <summary>
    /// A text that is no number does not fall back to the device time; the error reaches the
    /// caller.
    /// </summary>
    [Fact]
    public void ATimestampThatIsNotANumberThrows()
    {
        using var f = new ValueStoreFixture();

        Assert.Throws<FormatException>(() => Clock(f).setServerTime(new Dictionary<string, object?> { ["time"] = "soon" }));
    }

    [Fact]
    public void OnceSetTheClockRunsOnWithScaledFrameTime()
    {
        using var f = new ValueStoreFixture();
        var clock = Clock(f);
        clock.SetServerTime(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var start = clock.serverTime;
        // At double speed, 30 frames of 1/30 second add 30 × 1/30 × 2 = 2.0 seconds. The sum of
        // frame times is not exact, so the check allows for three decimals.
        f.Runtime.Clock.TimeScale = 2f;

        f.Runtime.StepFrames(30);

        // A tick is 100 nanoseconds, so dividing by 1e7 gives seconds counted from the year 1.
        Assert.Equal(new DateTime(2020, 1, 1).Ticks / 1e7, start);
        Assert.Equal(start + 2.0, clock.serverTime, 3);
    }

    /// <summary>
    /// A rest of 700 ms counts up to the next second, also before 1970: -86399.3 gives -86399.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1_500_000_000L)]
    [InlineData(-86_400L)]
    public void UnixSecondsRoundTrip(long seconds)
    {
        var moment = ServerTimeManager.FromUnixTime(seconds);

        Assert.Equal(seconds, ServerTimeManager.ToUnixTime(moment));
        Assert.Equal(seconds + 1, ServerTimeManager.ToUnixTime(moment.AddMilliseconds(700)));
    }

    private static ServerTimeManager Clock(ValueStoreFixture f)
    {
        var clock = ServerTimeManager.For(f.Runtime)!;
        clock.WallClock = new FixedWallClock(DeviceNow);
        return clock;
    }

    private sealed class FixedWallClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// With UTC as the local zone, the device time does not depend on the machine that runs the
        /// test.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
