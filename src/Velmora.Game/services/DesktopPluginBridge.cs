using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The desktop's stand-in for the game's platform plugin. It records every call; the notification class
/// keeps scheduled notifications in the data folder (a later one of the same id replaces the earlier, they
/// cancel by id or all) and shows a due one as a toast while the game runs; the permission class grants
/// (or refuses, by setting) every permission and answers a request by name on the answer object in the
/// next frame. A call whose arguments are not of the types the plugin takes is refused and logged, as the
/// platform would refuse it.
/// </summary>
public sealed class DesktopPluginBridge : IPluginBridge
{
    public const string METHOD_SET = "SetNotification";
    public const string METHOD_CANCEL = "CancelNotification";
    public const string METHOD_CANCEL_ALL = "CancelAll";
    public const string METHOD_HAS_PERMISSION = "hasPermission";
    public const string METHOD_REQUEST_PERMISSION = "requestPermission";

    private static readonly Type[] SetTypes =
    [
        typeof(int), typeof(long), typeof(string), typeof(string), typeof(string), typeof(int), typeof(int), typeof(int),
        typeof(string), typeof(string), typeof(int), typeof(int), typeof(string),
    ];

    private static readonly Type[] IdOnly = [typeof(int)];
    private static readonly Type[] PermissionOnly = [typeof(string)];

    private readonly Runtime runtime;

    public DesktopPluginBridge(Runtime runtime)
    {
        this.runtime = runtime;
        Store = new ScheduledNotificationStore(runtime.DataFolder?.FileFor(ScheduledNotificationStore.FILE_NAME), runtime.Log);
    }

    public Runtime Runtime => runtime;

    public List<PluginCall> Calls { get; } = [];

    public ScheduledNotificationStore Store { get; }

    /// <summary>The wall clock that notification delays count from; a test may give its own.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Answers to hand to the game on the main thread, run by the plugin's host component.</summary>
    public MainThreadQueue Answers { get; } = new();

    /// <summary>The runtime's plugin bridge: the one a test put in, else the desktop one (with its host component).</summary>
    public static IPluginBridge For(Runtime runtime)
    {
        var slot = runtime.GetState<PluginBridgeSlot>();
        if (slot.Bridge is null)
        {
            var bridge = new DesktopPluginBridge(runtime);
            slot.Bridge = bridge;
            if (slot.StartHost is { } start)
            {
                start(runtime, bridge);
            }
            else
            {
                runtime.Log.Warning("the desktop plugin has no host in the scene: its answers and notifications wait");
            }
        }

        return slot.Bridge;
    }

    public void CallStatic(string className, string methodName, params object[] args)
    {
        Calls.Add(new PluginCall(className, methodName, args));
        switch (className, methodName)
        {
            case (AndroidLocalNotification.FULL_CLASS_NAME, METHOD_SET) when Takes(args, SetTypes):
                Store.Set(Scheduled(args));
                break;
            case (AndroidLocalNotification.FULL_CLASS_NAME, METHOD_CANCEL) when Takes(args, IdOnly):
                Store.Cancel((int)args[0]);
                break;
            case (AndroidLocalNotification.FULL_CLASS_NAME, METHOD_CANCEL_ALL) when args.Length == 0:
                Store.CancelAll();
                break;
            case (PelnaAndroidPermission.PackageClassName, METHOD_REQUEST_PERMISSION) when Takes(args, PermissionOnly):
                var answer = NotificationSettings.For(runtime).grantPermissions ? nameof(PelnaAndroidPermission.OnPermit) : nameof(PelnaAndroidPermission.NotPermit);
                Answers.Post(() => Answer(answer));
                break;
            default:
                Refuse(className, methodName, args);
                break;
        }
    }

    public T? CallStatic<T>(string className, string methodName, params object[] args)
    {
        Calls.Add(new PluginCall(className, methodName, args));
        if (className == PelnaAndroidPermission.PackageClassName && methodName == METHOD_HAS_PERMISSION && Takes(args, PermissionOnly) && NotificationSettings.For(runtime).grantPermissions is T granted)
        {
            return granted;
        }

        Refuse(className, methodName, args);
        return default;
    }

    private static bool Takes(object[] args, Type[] types)
    {
        if (args.Length != types.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            if (args[i]?.GetType() != types[i])
            {
                return false;
            }
        }

        return true;
    }

    private ScheduledNotification Scheduled(object[] a) => new()
    {
        id = (int)a[0],
        fireTime = WallClock.GetUtcNow() + TimeSpan.FromMilliseconds((long)a[1]),
        title = (string)a[2],
        message = (string)a[3],
        ticker = (string)a[4],
        sound = (int)a[5] != 0,
        vibrate = (int)a[6] != 0,
        lights = (int)a[7] != 0,
        bigIcon = (string)a[8],
        smallIcon = (string)a[9],
        color = (int)a[10],
        executeMode = (int)a[11],
        activity = (string)a[12],
    };

    private void Answer(string method)
    {
        var name = NotificationSettings.For(runtime).permissionAnswerObject;
        if (runtime.FindObject(name) is not { } target || target.SendMessage(method) == 0)
        {
            runtime.Log.Warning($"plugin: no object {name} to answer {method}");
        }
    }

    private void Refuse(string className, string methodName, object[] args) =>
        runtime.Log.Error($"plugin: no method {className}.{methodName}({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
}
