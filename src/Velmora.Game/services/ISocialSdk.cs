namespace Velmora.Game.Services;

/// <summary>The social SDK's app-event log, as the analytics events use it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback runs once it has finished, whether or not it succeeded.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object> parameters);
}
