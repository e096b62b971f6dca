namespace Velmora.Game.Services;

/// <summary>Calls a named static method of a named class of the game's platform plugin, with typed arguments.</summary>
public interface IPluginBridge
{
    void CallStatic(string className, string methodName, params object[] args);

    /// <summary>A call that answers; the plugin's answer, or the default when it gives none.</summary>
    T? CallStatic<T>(string className, string methodName, params object[] args);
}
