namespace Velmora.Game.Services;

/// <summary>One ad zone of one platform: the platform's ad unit id and the kind of ad.</summary>
public sealed class AdZoneIdType(string zoneId, EAdsType adType)
{
    public string zoneId = zoneId;

    public EAdsType adType = adType;
}
