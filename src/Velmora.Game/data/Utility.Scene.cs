using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

public static partial class Utility
{
    /// <summary>True when the device model names an Amazon device; asked (and logged) once per runtime.</summary>
    public static bool IsAmazonDevice
    {
        get
        {
            if (Runtime.Current is not { } runtime)
            {
                return false;
            }

            var state = runtime.GetState<UtilityState>();
            if (state.IsAmazonDevice is not { } known)
            {
                LogSystemInfo(runtime);
                known = runtime.App.DeviceModel.Contains("Amazon", StringComparison.Ordinal);
                state.IsAmazonDevice = known;
            }

            return known;
        }
    }

    /// <summary>The first camera of the scene, found again once the remembered one is destroyed.</summary>
    public static Camera? MainCamera
    {
        get
        {
            if (Runtime.Current is not { } runtime)
            {
                return null;
            }

            var state = runtime.GetState<UtilityState>();
            if (!Component.IsAlive(state.MainCamera))
            {
                state.MainCamera = runtime.FindFirst<Camera>();
            }

            return state.MainCamera;
        }
    }

    public static bool IsIPhoneXDevice()
    {
        if (Runtime.Current is not { } runtime)
        {
            return false;
        }

        LogSystemInfo(runtime);
        var model = runtime.App.DeviceModel;
        return model.Contains("iPhone10,3", StringComparison.Ordinal) || model.Contains("iPhone10,6", StringComparison.Ordinal);
    }

    public static void SetChildrensLocalScale(SceneObject node, float scale)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var child in node.Children)
        {
            child.Transform.LocalScale *= scale;
        }
    }

    /// <summary>Switches every component of the type on the object and below it, inactive objects included.</summary>
    public static void SetEnabledComponentsInChildren(SceneObject sceneObject, Type type, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        var components = new List<Component>();
        sceneObject.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
        {
            // Script components and colliders alike carry the engine's one switch.
            if (type.IsInstanceOfType(component))
            {
                component.Enabled = enabled;
            }
        }
    }

    private static void LogSystemInfo(Runtime runtime) =>
        runtime.Log.Info($"SystemInfo [ deviceModel : {runtime.App.DeviceModel}, deviceName : {Environment.MachineName}, deiveType: Desktop ]");
}
