using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Services;

/// <summary>
/// Schedules and cancels local notifications through the plugin's notification class. A notification is
/// shown by the system after its delay with the given texts, icon and colour, also when the game is
/// closed; a later one of the same id replaces it.
/// </summary>
public static class AndroidLocalNotification
{
    public const string FULL_CLASS_NAME = "com.pelnaworks.utility.LocalNotificationManager";
    public const string SMALL_ICON = "noti_icon";

    public static readonly string fullClassName = FULL_CLASS_NAME;

    /// <summary>How exactly the system must keep the time.</summary>
    public enum NotificationExecuteMode
    {
        Inexact = 0,
        Exact = 1,
        ExactAndAllowWhileIdle = 2,
    }

    /// <summary>The activity a tap on the notification opens (a setting).</summary>
    public static string mainActivityClassName => Runtime.Current is { } runtime ? NotificationSettings.For(runtime).mainActivityClassName : string.Empty;

    public static void SendNotification(int id, long delay, string title, string message, Color bgColor, bool sound, bool vibrate, bool lights, string bigIcon, NotificationExecuteMode executeMode) =>
        Bridge()?.CallStatic(
            fullClassName,
            DesktopPluginBridge.METHOD_SET,
            id,
            delay * 1000L,
            title,
            message,
            message,
            sound ? 1 : 0,
            vibrate ? 1 : 0,
            lights ? 1 : 0,
            bigIcon,
            SMALL_ICON,
            ColorInt(bgColor),
            (int)executeMode,
            mainActivityClassName);

    /// <summary>The whole seconds of the span (toward zero), white, with sound, vibration and lights, no big icon.</summary>
    public static void SendNotification(int id, TimeSpan delay, string title, string message) =>
        SendNotification(id, (long)delay.TotalSeconds, title, message, Color.White, true, true, true, string.Empty, NotificationExecuteMode.Inexact);

    /// <summary>Fires at a local date and time: the whole seconds from now (negative when it has passed).</summary>
    public static void SendNotificaiton(int id, DateTime fireDate, string title, string message, Color color)
    {
        var delay = (long)(fireDate - LocalNow()).TotalSeconds;
        SendNotification(id, delay, title, message, color, true, true, true, string.Empty, NotificationExecuteMode.Inexact);
    }

    public static void CancelNotification(int id) => Bridge()?.CallStatic(fullClassName, DesktopPluginBridge.METHOD_CANCEL, id);

    public static void CancelAllNotifications() => Bridge()?.CallStatic(fullClassName, DesktopPluginBridge.METHOD_CANCEL_ALL);

    /// <summary>The colour as the plugin takes it: red × 65536 + green × 256 + blue, each 0 to 255; alpha is dropped.</summary>
    public static int ColorInt(Color c) => (Byte(c.R) * 65536) + (Byte(c.G) * 256) + Byte(c.B);

    /// <summary>The local time notifications count from: the plugin's wall clock.</summary>
    internal static DateTime LocalNow()
    {
        var clock = Runtime.Current is { } runtime && DesktopPluginBridge.For(runtime) is DesktopPluginBridge desktop ? desktop.WallClock : TimeProvider.System;
        return clock.GetLocalNow().DateTime;
    }

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static IPluginBridge? Bridge() => Runtime.Current is { } runtime ? DesktopPluginBridge.For(runtime) : null;
}
