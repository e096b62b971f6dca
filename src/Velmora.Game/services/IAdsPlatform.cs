namespace Velmora.Game.Services;

/// <summary>An ad platform as the ad service drives it. Zone ids passed here are the platform's ad unit ids.</summary>
public interface IAdsPlatform
{
    string Name { get; }

    AdsManager AdsManager { set; }

    bool IsReady();

    bool IsReady(string zoneId, EAdsType adType);

    void Show();

    void Show(string zoneId);

    void Load(string zoneId);
}
