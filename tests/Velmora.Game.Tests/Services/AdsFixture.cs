using System.Diagnostics;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Game.Core;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Services;

/// <summary>
/// A headless runtime over the shipped assets with a bus and the ad service, its settings overridden by an
/// "Ads.json" in a fresh data folder. It records every ad message the bus delivers.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string Fast = """{"loadDelaySeconds": 0, "rewardedVideoSeconds": 0.5, "interstitialSeconds": 3, "interstitialCloseAfterSeconds": 2, "seed": 7}""";

    private readonly string data = Directory.CreateTempSubdirectory("velmora-ads-").FullName;

    public AdsFixture(string settings = Fast, bool start = true)
    {
        File.WriteAllText(Path.Combine(data, AdsSettings.NAME + ".json"), settings);
        Runtime = new Runtime(new RuntimeOptions { DataPath = data });
        DesktopServiceViews.Install(Runtime);
        Runtime.Log.AddSink(Log);
        Runtime.InputSource = Input;
        Runtime.Screen.SetResolution(1280, 800);
        Bus = Runtime.CreateObject("Bus").AddComponent<NotificationCenter>();
        Bus.AddObserver(Record, Message.AdsManager_Ads_RequestFinished, null);
        Bus.AddObserver(Record, Message.AdsManager_Ads_WatchFinished, null);
        if (start)
        {
            Ads = AdsManager.For(Runtime);
        }
    }

    public Runtime Runtime { get; }

    public CaptureLogSink Log { get; } = new();

    public ScriptedInput Input { get; } = new();

    public NotificationCenter Bus { get; }

    public AdsManager Ads { get; set; } = null!;

    public AdsAdMob Platform => Ads.GetComponent<AdsAdMob>()!;

    public AdsSettings Settings => AdsSettings.For(Runtime);

    /// <summary>What the bus delivered: the message, then "state" or "result", then "zoneId".</summary>
    public List<(string Message, object? Value, string? Zone)> Messages { get; } = [];

    public List<int> MessageThreads { get; } = [];

    public AdOverlay? Overlay => AdOverlay.Showing(Runtime);

    public IEnumerable<object?> Results => Messages.Where(m => m.Message == Message.AdsManager_Ads_WatchFinished).Select(m => m.Value);

    public void Step(int frames = 1) => Runtime.StepFrames(frames);

    /// <summary>Steps frames until the condition holds; the ad service answers loads on other threads.</summary>
    public void StepUntil(Func<bool> done, string what) => StepUntil(Runtime, done, what);

    public static void StepUntil(Runtime runtime, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < OtherThreads.Patience, "timed out waiting until " + what);
            runtime.Step(1.0 / 30.0);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits until both ads have loaded and their messages are delivered, then forgets the messages.</summary>
    public void WaitUntilLoaded()
    {
        StepUntil(() => Messages.Count(m => m.Message == Message.AdsManager_Ads_RequestFinished) >= 2, "both start-up loads answered");
        Messages.Clear();
    }

    /// <summary>Clicks a UI object of the overlay through its event camera, as a player would.</summary>
    public void Click(SceneObject target)
    {
        var camera = Overlay!.SceneObject.GetComponentInChildren<Camera>()!;
        var at = camera.WorldToScreenPoint(target.Transform.Position);
        var point = new Vector2(at.X, at.Y);
        Input.Press(point);
        Step();
        Input.Release(point);
        Step();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private void Record(Notification n)
    {
        var value = n.userInfo.TryGetValue("state", out var s) ? s : n.userInfo.GetValueOrDefault("result");
        Messages.Add((n.message!, value, n.userInfo.GetValueOrDefault("zoneId") as string));
        MessageThreads.Add(Environment.CurrentManagedThreadId);
    }
}
