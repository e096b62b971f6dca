namespace Velmora.Game.Services;

/// <summary>One call handed to the plugin: class, method and the arguments in order.</summary>
public sealed record PluginCall(string ClassName, string MethodName, IReadOnlyList<object> Args);
