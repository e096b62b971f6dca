using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// What "AdsManager_Ads_WatchFinished" carries, read from and written to its data under the keys "result"
/// and "zoneId", so poster and observers agree on the keys and the types in one place.
/// </summary>
public readonly record struct AdWatchResult(EAdsResult Result, string? ZoneId)
{
    public const string RESULT_KEY = "result";
    public const string ZONE_KEY = "zoneId";

    /// <summary>The notification's result; a missing or foreign value counts as <see cref="EAdsResult.Failed"/>.</summary>
    public static AdWatchResult From(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var data = notification.userInfo;
        var result = data.TryGetValue(RESULT_KEY, out var r) && r is EAdsResult watched ? watched : EAdsResult.Failed;
        return new AdWatchResult(result, data.TryGetValue(ZONE_KEY, out var z) ? z as string : null);
    }

    public Dictionary<string, object?> ToUserInfo() => new() { [RESULT_KEY] = Result, [ZONE_KEY] = ZoneId };
}
