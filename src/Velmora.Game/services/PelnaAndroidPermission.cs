using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Checks and requests runtime permissions through the plugin's permission class. The plugin answers by
/// calling <see cref="OnPermit"/> or <see cref="NotPermit"/> by name on this component's scene object, which
/// survives scene changes so the answer finds it whatever scene is loaded.
/// </summary>
public sealed class PelnaAndroidPermission : Component
{
    public const string PackageClassName = "com.pelnaworks.utility.PermissionManager";
    public const string PERMISSION_PREFIX = "android.permission.";

    /// <summary>Called when the pending request is granted.</summary>
    public static Action? permitCallBack
    {
        get => Slot()?.PermitCallBack;
        set => SetSlot(s => s.PermitCallBack = value);
    }

    /// <summary>Called when the pending request is refused.</summary>
    public static Action? notPermitCallBack
    {
        get => Slot()?.NotPermitCallBack;
        set => SetSlot(s => s.NotPermitCallBack = value);
    }

    public static bool IsPermitted(AndroidPermission permission) =>
        Runtime.Current is { } runtime && DesktopPluginBridge.For(runtime).CallStatic<bool>(PackageClassName, DesktopPluginBridge.METHOD_HAS_PERMISSION, GetPermittionStr(permission));

    /// <summary>Asks for the permission; the new callbacks replace any pending pair.</summary>
    public static void RequestPremission(AndroidPermission permission, Action? onPermit, Action? notPermit)
    {
        if (Runtime.Current is not { } runtime)
        {
            return;
        }

        DesktopPluginBridge.For(runtime).CallStatic(PackageClassName, DesktopPluginBridge.METHOD_REQUEST_PERMISSION, GetPermittionStr(permission));
        permitCallBack = onPermit;
        notPermitCallBack = notPermit;
    }

    public static void ResetCallBacks()
    {
        permitCallBack = null;
        notPermitCallBack = null;
    }

    public static string GetPermittionStr(AndroidPermission permission) => PERMISSION_PREFIX + permission;

    public void OnPermit() => Answer(permitCallBack);

    public void NotPermit() => Answer(notPermitCallBack);

    protected override void Awake() => SceneObject.SurvivesSceneChange = true;

    // The pair is cleared before the call, so a callback that asks again keeps its new pair.
    private static void Answer(Action? callback)
    {
        ResetCallBacks();
        callback?.Invoke();
    }

    private static PluginBridgeSlot? Slot() => Runtime.Current?.GetState<PluginBridgeSlot>();

    private static void SetSlot(Action<PluginBridgeSlot> set)
    {
        if (Slot() is { } slot)
        {
            set(slot);
        }
    }
}
