/*
 * Selects the ad format for readiness checks and local ads.
 */
namespace Velmora.Game.Services;

public enum EAdsType
{
    Interstitial = 0,
    RewardedVideo = 1,
}
