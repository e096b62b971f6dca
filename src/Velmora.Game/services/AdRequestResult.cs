using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// What "AdsManager_Ads_RequestFinished" carries, read from and written to its data under the keys "state"
/// and "zoneId", so poster and observers agree on the keys and the types in one place.
/// </summary>
public readonly record struct AdRequestResult(EAdsReadyState? State, string? ZoneId)
{
    public const string STATE_KEY = "state";
    public const string ZONE_KEY = "zoneId";

    /// <summary>The notification's answer; <see cref="State"/> is none when the data holds no readiness.</summary>
    public static AdRequestResult From(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var data = notification.userInfo;
        var state = data.TryGetValue(STATE_KEY, out var s) && s is EAdsReadyState ready ? ready : (EAdsReadyState?)null;
        return new AdRequestResult(state, data.TryGetValue(ZONE_KEY, out var z) ? z as string : null);
    }

    public Dictionary<string, object?> ToUserInfo() => new() { [STATE_KEY] = State, [ZONE_KEY] = ZoneId };
}
