/*
 * Checks that ad results survive the trip through a notification's untyped dictionary. Each case
 * reads a result from raw data, compares it with the expected one, then writes it back with
 * ToUserInfo and reads it again.
 */
using Velmora.Game.Core;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Services;

public sealed class AdResultTests
{
    /// <summary>
    /// The last three cases have missing or mistyped entries. The text "Finished" and the number 0
    /// are not EAdsResult values, so both read as Failed, and a zone that is not a string reads as
    /// null.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>, EAdsResult, string?> WatchData => new()
    {
        { new() { ["result"] = EAdsResult.Finished, ["zoneId"] = "RewardVideo" }, EAdsResult.Finished, "RewardVideo" },
        { new() { ["result"] = EAdsResult.Skipped, ["zoneId"] = "RetryVideo" }, EAdsResult.Skipped, "RetryVideo" },
        { new(), EAdsResult.Failed, null },
        { new() { ["result"] = "Finished", ["zoneId"] = 7 }, EAdsResult.Failed, null },
        { new() { ["result"] = 0, ["zoneId"] = null }, EAdsResult.Failed, null },
    };

    /// <summary>
    /// Here an unreadable state becomes null instead of a failure value: the number 1 is not taken
    /// for an enum member, nor the character 'R' for a zone.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>, EAdsReadyState?, string?> RequestData => new()
    {
        { new() { ["state"] = EAdsReadyState.Ready, ["zoneId"] = "RewardVideo" }, EAdsReadyState.Ready, "RewardVideo" },
        { new() { ["state"] = EAdsReadyState.NotReady, ["zoneId"] = "DoubleMines" }, EAdsReadyState.NotReady, "DoubleMines" },
        { new(), null, null },
        { new() { ["state"] = 1, ["zoneId"] = 'R' }, null, null },
    };

    [Theory]
    [MemberData(nameof(WatchData))]
    public void AWatchResultIsReadFromTheDataAndAnUnreadableOneCountsAsFailed(Dictionary<string, object?> data, EAdsResult result, string? zone)
    {
        var read = AdWatchResult.From(With(data));

        Assert.Equal(new AdWatchResult(result, zone), read);
        Assert.Equal(read, AdWatchResult.From(With(read.ToUserInfo())));
    }

    [Theory]
    [MemberData(nameof(RequestData))]
    public void ARequestResultIsReadFromTheDataAndAnUnreadableStateIsNone(Dictionary<string, object?> data, EAdsReadyState? state, string? zone)
    {
        var read = AdRequestResult.From(With(data));

        Assert.Equal(new AdRequestResult(state, zone), read);
        Assert.Equal(read, AdRequestResult.From(With(read.ToUserInfo())));
    }

    /// <summary>
    /// Both readers get the same message name, so their results here depend on the dictionary
    /// alone.
    /// </summary>
    private static Notification With(Dictionary<string, object?> data)
    {
        var n = Notification.Instantiate("AdsManager_Ads_WatchFinished", null);
        n.userInfo = data;
        return n;
    }
}
