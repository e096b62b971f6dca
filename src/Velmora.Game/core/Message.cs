namespace Velmora.Game.Core;

/// <summary>The names of the messages carried on the bus.</summary>
public static class Message
{
    public const string AdsManager_Ads_RequestFinished = "AdsManager_Ads_RequestFinished";

    public const string AdsManager_Ads_WatchFinished = "AdsManager_Ads_WatchFinished";
}
