using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>The plugin bridge of one runtime, its settings and the pending permission callbacks; a test may put its own bridge in.</summary>
public sealed class PluginBridgeSlot
{
    public NotificationSettings? Settings { get; set; }

    public IPluginBridge? Bridge { get; set; }

    /// <summary>Starts the desktop bridge's component in the scene (it hands the answers to the main thread and shows due notifications).</summary>
    public Action<Runtime, DesktopPluginBridge>? StartHost { get; set; }

    public Action? PermitCallBack { get; set; }

    public Action? NotPermitCallBack { get; set; }
}
