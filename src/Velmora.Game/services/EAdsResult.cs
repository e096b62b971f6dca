namespace Velmora.Game.Services;

/// <summary>How an ad ended: <see cref="Finished"/> earns the reward, <see cref="Skipped"/> is a close.</summary>
public enum EAdsResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
