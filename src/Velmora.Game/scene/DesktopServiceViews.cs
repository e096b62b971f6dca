using Velmora.Engine.Core;
using Velmora.Game.Services;

namespace Velmora.Game.Scene;

/// <summary>
/// Gives the desktop stand-ins of the platform services their scene data: the local ad service's overlay
/// and the plugin bridge's host with its toast. The services run them and never name the scene.
/// </summary>
public static class DesktopServiceViews
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.GetState<AdOverlaySlot>().Builder = AdOverlayBuilder.Build;
        runtime.GetState<PluginBridgeSlot>().StartHost = static (rt, bridge) => DesktopPluginHost.Start(rt, bridge);
    }
}
