/*
 * Times a frame that follows 1,000 posted notifications against a frame with none, so the
 * difference between the two is the cost of posting and delivering.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Benchmarks;

/// <summary>Posting a burst of notifications and delivering them all in the next frame.</summary>
[MemoryDiagnoser]
public class NotificationBenchmarks
{
    private const int Burst = 1000;

    private Runtime runtime = null!;
    private NotificationCenter bus = null!;
    /// <summary>
    /// Raised by both observers and not reset, so the benchmarks return a running total, not the
    /// count of one call.
    /// </summary>
    private int delivered;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { ResourcesRoot = Path.GetTempPath() });
        bus = runtime.CreateObject("bus").AddComponent<NotificationCenter>();
        bus.AddObserver(_ => delivered++, Message.AdsManager_Ads_WatchFinished, null);
        bus.AddObserver(_ => delivered++, Message.AdsManager_Ads_WatchFinished, null, 1);
        // One frame before timing keeps the new component's first-frame work out of the results.
        runtime.Step(1.0 / 30);
    }

    [Benchmark(Description = "post 1,000 and deliver them in one frame")]
    public int PostAndDeliver()
    {
        for (var i = 0; i < Burst; i++)
        {
            bus.PostNotification(Message.AdsManager_Ads_WatchFinished);
        }

        runtime.Step(1.0 / 30);
        return delivered;
    }

    [Benchmark(Baseline = true, Description = "an empty frame")]
    public int EmptyFrame()
    {
        runtime.Step(1.0 / 30);
        return delivered;
    }
}
