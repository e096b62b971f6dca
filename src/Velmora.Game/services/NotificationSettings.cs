using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Settings of the notification and permission plugin: read from "Settings/Notifications" in the assets,
/// overridden field by field by "Notifications.json" in the data folder.
/// </summary>
public sealed class NotificationSettings : IRangedSettings
{
    public const string NAME = "Notifications";

    private static readonly SettingRange[] ToastRanges = [new(nameof(toastSeconds), 0.5, 60)];

    /// <summary>The activity a tap on a notification opens.</summary>
    public string mainActivityClassName = "com.pelnaworks.velmora.VelmoraActivity";

    /// <summary>The scene object through which the plugin reports a permission answer.</summary>
    public string permissionAnswerObject = "PelnaAndroidPermission";

    /// <summary>Seconds a due notification shows as a toast in the game.</summary>
    public float toastSeconds = 4f;

    /// <summary>What the desktop answers to every permission request.</summary>
    public bool grantPermissions = true;

    public IReadOnlyList<SettingRange> Ranges => ToastRanges;

    public static NotificationSettings For(Runtime runtime)
    {
        var slot = runtime.GetState<PluginBridgeSlot>();
        return slot.Settings ??= ServiceSettings.Load<NotificationSettings>(runtime, NAME);
    }
}
