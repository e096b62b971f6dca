/*
 * Exercises local notifications, push messages by key and Android permission requests through the
 * desktop plugin bridge. A test calls Start for a fresh runtime, sends through static methods,
 * then checks the calls the bridge recorded, the items in its store or the toast on screen. Start
 * has to come first, since the senders take no runtime and the checks look at the bridge it
 * returned. The data folder, clock and log belong to the test instance, so calling Start again
 * acts as a restart that finds the earlier run's files.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using static Velmora.Game.Services.AndroidLocalNotification;

namespace Velmora.Game.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// The offset is zero and FixedClock's local zone is UTC, so Noon and Noon.UtcDateTime read the
    /// same hour and no expected delay depends on the machine's zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("velmora-notify-").FullName;
    private readonly FixedClock clock = new(Noon);
    /// <summary>
    /// Start adds this one sink to each runtime it makes, so messages add up across the restarts
    /// within a test.
    /// </summary>
    private readonly CaptureLogSink log = new();

    /// <summary>
    /// Damaged copies are looked for beside this path, with ".bad" and ".bad.2" appended.
    /// </summary>
    private string StoreFile => Path.Combine(data, ScheduledNotificationStore.FILE_NAME);

    [Fact]
    public void TheFullFormSendsThirteenTypedArgumentsInOrder()
    {
        var bridge = Start();
        // The delay is given in seconds and sent in milliseconds, 5L becoming 5000L. The flags
        // true, false, true become 1, 0, 1, and Exact becomes 1.
        SendNotification(7, 5L, "Title", "Text", Color.FromBytes(255, 128, 0), true, false, true, "big", NotificationExecuteMode.Exact);

        var call = Assert.Single(bridge.Calls);
        Assert.Equal((FULL_CLASS_NAME, "SetNotification"), (call.ClassName, call.MethodName));
        // The text fills two places in a row. The colour is packed as red * 65536 + green * 256 +
        // blue, here 16711680 + 32768 + 0 = 16744448, without alpha.
        object[] expected = [7, 5000L, "Title", "Text", "Text", 1, 0, 1, "big", "noti_icon", (255 * 65536) + (128 * 256), 1, "com.pelnaworks.velmora.VelmoraActivity"];
        Assert.Equal(expected, call.Args);
        // Types are compared as well as values: the delay must be boxed as a long and the flags as
        // ints.
        Assert.Equal(expected.Select(a => a.GetType()), call.Args.Select(a => a.GetType()));
    }

    /// <summary>
    /// The fraction is cut toward zero: 2.9 gives 2 seconds, and -1.5 gives -1, where rounding down
    /// would give -2. A negative delay is passed on, not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2000L)]
    [InlineData(-1.5, -1000L)]
    [InlineData(0.4, 0L)]
    public void ASpanIsSentAsItsWholeSecondsWithTheDefaults(double seconds, long millis)
    {
        var bridge = Start();
        SendNotification(3, TimeSpan.FromSeconds(seconds), "T", "M");
        // The date form is measured from the bridge's clock, which stands at Noon, so it has to
        // yield the same delay as the span.
        SendNotificaiton(4, Noon.UtcDateTime.AddSeconds(seconds), "T", "M", Color.Clear);

        Assert.All(bridge.Calls, c => Assert.Equal(millis, c.Args[1]));
        // Sound, vibration and lights on, no big icon, Inexact; white for the span, the given colour for the date.
        Assert.All(bridge.Calls, c => Assert.Equal([1, 1, 1, string.Empty], c.Args.Skip(5).Take(4)));
        Assert.All(bridge.Calls, c => Assert.Equal(0, c.Args[11]));
        Assert.Equal((0xFFFFFF, 0), ((int)bridge.Calls[0].Args[10], (int)bridge.Calls[1].Args[10]));
    }

    [Fact]
    public void TheDesktopKeepsNotificationsAcrossRunsReplacingByIdAndCancelling()
    {
        Start();
        SendNotification(1, TimeSpan.FromHours(1), "A", "first");
        SendNotification(2, TimeSpan.FromHours(2), "B", "second");
        // Sending id 1 again replaces both its text and its time, so two items are left once 3 is
        // cancelled.
        SendNotification(1, TimeSpan.FromHours(3), "C", "replaced");
        SendNotification(3, TimeSpan.FromHours(4), "D", "gone");
        CancelNotification(3);

        var later = Start();
        // Sorted by id because the order within the store is no part of what is checked.
        Assert.Equal([(1, "replaced", Noon.AddHours(3)), (2, "second", Noon.AddHours(2))], later.Store.Items.OrderBy(n => n.id).Select(n => (n.id, n.message, n.fireTime)));
        CancelAllNotifications();
        // Another restart shows that the cancellation reached the disk and not just the running
        // store.
        Assert.Empty(Start().Store.Items);
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndTheGameGoesOn()
    {
        // JSON cut off in the middle of an object, as a broken write would leave it.
        File.WriteAllText(StoreFile, "[{\"id\": 1, \"fireTime\": ");
        var bridge = Start();
        SendNotification(5, TimeSpan.FromMinutes(1), "T", "M");

        Assert.True(log.Contains(LogLevel.Warning, "scheduled notifications file"));
        Assert.Equal("[{\"id\": 1, \"fireTime\": ", File.ReadAllText(StoreFile + ".bad"));
        Assert.Equal(5, Assert.Single(bridge.Store.Items).id);
        // The restart proves that the file written after the damaged one was moved away can be
        // read again.
        Assert.Equal(5, Assert.Single(Start().Store.Items).id);

        // A second damaged file keeps the first copy.
        File.WriteAllText(StoreFile, "[{");
        // Enumerates the items without sending anything, so the damaged file is met by reading
        // alone.
        Start().Store.Items.ToList();
        Assert.Equal("[{\"id\": 1, \"fireTime\": ", File.ReadAllText(StoreFile + ".bad"));
        Assert.Equal("[{", File.ReadAllText(StoreFile + ".bad.2"));
    }

    [Fact]
    public void ADueNotificationShowsAsAToastForItsSeconds()
    {
        var bridge = Start();
        var host = bridge.Runtime.FindFirst<DesktopPluginHost>()!;
        SendNotification(9, TimeSpan.FromSeconds(10), "Velmora", "Your boards miss you");
        // Frames don't move the fixed clock, so however many are stepped here the notification
        // isn't due.
        bridge.Runtime.StepFrames(30);
        Assert.Null(host.Showing);

        clock.Now = Noon.AddSeconds(10);
        bridge.Runtime.StepFrames(30);
        Assert.Equal(9, host.Showing?.id);
        Assert.Equal("Your boards miss you", host.messageLabel!.Text);
        // Showing a notification takes it out of the store, so it can't come up twice.
        Assert.Empty(bridge.Store.Items);

        // The clock stands still here, so the toast runs out on frame time: four seconds at 30
        // frames each, the shipped toastSeconds.
        bridge.Runtime.StepFrames(4 * 30);
        Assert.Null(host.Showing);
        Assert.False(host.toast!.ActiveSelf);
    }

    [Fact]
    public void ALongMessageWrapsInsideItsToastWhichGrowsToHoldIt()
    {
        var bridge = Start();
        var host = bridge.Runtime.FindFirst<DesktopPluginHost>()!;
        const string message = "Every nation you cleared is still painted on the map, and the next one is waiting for you to come back and play";
        SendNotification(9, TimeSpan.Zero, "Velmora", message);
        bridge.Runtime.StepFrames(30);

        var back = host.toast!.GetComponent<Engine.Ui.UiWidget>()!;
        var label = host.messageLabel!;
        Assert.True(label.PrintedSize.X <= back.Width, $"{label.PrintedSize.X} wide in a toast {back.Width} wide");
        // Positions are taken as centres with y growing upward and the toast's middle at 0, so a
        // toast 100 high spans -50 to 50. The message's bottom and the title's top must both lie
        // within that span.
        var bottom = label.Transform.LocalPosition.Y - (label.PrintedSize.Y / 2f);
        var top = host.titleLabel!.Transform.LocalPosition.Y + (host.titleLabel.PrintedSize.Y / 2f);
        Assert.InRange(bottom, -back.Height / 2f, top);
        Assert.InRange(top, bottom, back.Height / 2f);
    }

    [Fact]
    public void PushNotificationsByMessageKeyAreTabledAndRemoved()
    {
        var bridge = Start();
        LocalNotification.AddPushNotification(Noon.UtcDateTime.AddMinutes(5), "Velmora", "HouseAd_Line");
        // The time differs but the key is the same, so this one is refused with an error and only
        // one call reaches the bridge.
        LocalNotification.AddPushNotification(Noon.UtcDateTime.AddMinutes(9), "Velmora", "HouseAd_Line");
        var set = Assert.Single(bridge.Calls);
        Assert.Equal(("Sweep the world one nation at a time", 0), ((string)set.Args[3], (int)set.Args[10]));
        var id = (int)set.Args[0];
        // The id is the low 32 bits of the fire time's ticks. The cast is unchecked because ticks
        // exceed an int, and the result may be negative.
        Assert.Equal(unchecked((int)Noon.UtcDateTime.Ticks), id);
        Assert.True(log.Contains(LogLevel.Error, "push notification HouseAd_Line is already scheduled"));

        var stored = Utility.loadString(LocalNotification.LOCAL_NOTIFICATION_FILE_NAME);
        // Removing an unknown key must neither rewrite the stored table nor send a cancel call.
        LocalNotification.RemovePushNotification("NeverScheduled");
        Assert.Equal(stored, Utility.loadString(LocalNotification.LOCAL_NOTIFICATION_FILE_NAME));
        Assert.Single(bridge.Calls);

        LocalNotification.RemoveAllPushNotification();
        Assert.Equal(("CancelNotification", id), (bridge.Calls[^1].MethodName, (int)bridge.Calls[^1].Args[0]));
        Assert.False(Utility.isValueStored(LocalNotification.LOCAL_NOTIFICATION_FILE_NAME));
    }

    [Fact]
    public void ASecondRequestReplacesTheCallbacksAndTheAnswerCallsOnlyThatPair()
    {
        var bridge = Start();
        var runtime = bridge.Runtime;
        runtime.CreateObject("PelnaAndroidPermission").AddComponent<PelnaAndroidPermission>();
        var heard = new List<string>();
        // The query also goes through the bridge, which is why CAMERA stands twice in the recorded
        // calls below.
        Assert.True(PelnaAndroidPermission.IsPermitted(AndroidPermission.CAMERA));
        PelnaAndroidPermission.RequestPremission(AndroidPermission.CAMERA, () => heard.Add("first yes"), () => heard.Add("first no"));
        // Made before any frame has run, so the first request is still unanswered when its pair of
        // callbacks is replaced.
        PelnaAndroidPermission.RequestPremission(AndroidPermission.RECORD_AUDIO, () => heard.Add("second yes"), () => heard.Add("second no"));
        runtime.StepFrames(2);

        Assert.Equal(["second yes"], heard);
        Assert.Null(PelnaAndroidPermission.permitCallBack);
        Assert.Equal("android.permission.CAMERA", PelnaAndroidPermission.GetPermittionStr(AndroidPermission.CAMERA));
        Assert.Equal(["android.permission.CAMERA", "android.permission.CAMERA", "android.permission.RECORD_AUDIO"], bridge.Calls.Select(c => (string)c.Args[0]));

        // An answer with nothing pending does nothing.
        runtime.FindFirst<PelnaAndroidPermission>()!.NotPermit();
        Assert.Single(heard);
    }

    [Fact]
    public void ACallWithArgumentsOfTheWrongTypesIsRefused()
    {
        var bridge = Start();
        // Calls the bridge directly, past the typed senders. The mismatch must end in a logged
        // error, not an exception, and store nothing.
        bridge.CallStatic(FULL_CLASS_NAME, "SetNotification", 1, 2000, "int delay instead of long");
        Assert.Empty(bridge.Store.Items);
        Assert.True(log.Contains(LogLevel.Error, "plugin: no method com.pelnaworks.utility.LocalNotificationManager.SetNotification(Int32, Int32, String)"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    // A fresh run of the game on the same data folder, its plugin on the fixed clock.
    private DesktopPluginBridge Start()
    {
        var runtime = new Runtime(new RuntimeOptions { DataPath = data });
        runtime.Log.AddSink(log);
        DesktopServiceViews.Install(runtime);
        var bridge = (DesktopPluginBridge)DesktopPluginBridge.For(runtime);
        // Set before the bridge is handed out, so delays and due times in the test count from Noon
        // and not from the machine's time.
        bridge.WallClock = clock;
        return bridge;
    }
}
