namespace Velmora.Game.Services;

/// <summary>Readiness of an ad; the service posts only <see cref="Ready"/> and <see cref="NotReady"/>.</summary>
public enum EAdsReadyState
{
    NotInitialized = -1,
    Ready = 0,
    NotReady = 1,
    Loading = 2,
    Limited = 3,
}
