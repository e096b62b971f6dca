using System.Collections;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;

namespace Velmora.Benchmarks;

/// <summary>
/// Restarting one component's routine by name (stop the running one, start it again) while many other
/// routines run, and a frame in which one routine finishes beside a frame in which none does: the cost of
/// the stop and of the finished routine's cleanup should not grow with the routines they do not touch.
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private Runtime runtime = null!;
    private Shaker shaker = null!;

    /// <summary>Routines of other components, all waiting.</summary>
    [Params(10, 10_000)]
    public int Others { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        var others = runtime.CreateObject("others").AddComponent<Shaker>();
        for (var i = 0; i < Others; i++)
        {
            others.StartRoutine(Shaker.Wait(), "wait");
        }

        shaker = runtime.CreateObject("shaker").AddComponent<Shaker>();
        runtime.Step(1.0 / 30.0);
    }

    [Benchmark]
    public Routine RestartByName()
    {
        shaker.StopRoutine("shake");
        return shaker.StartRoutine(Shaker.Wait(), "shake");
    }

    [Benchmark]
    public Routine StopAllAndStart()
    {
        shaker.StopAllRoutines();
        return shaker.StartRoutine(Shaker.Wait(), "shake");
    }

    /// <summary>A frame stepping every waiting routine, none of them due.</summary>
    [Benchmark]
    public void Frame() => runtime.Step(1.0 / 30.0);

    /// <summary>The same frame with one short routine started before it and finishing in it.</summary>
    [Benchmark]
    public void FrameWithOneFinishing()
    {
        shaker.StartRoutine(Shaker.OneFrame(), "once");
        runtime.Step(1.0 / 30.0);
    }

    private sealed class Shaker : Component
    {
        public static IEnumerator OneFrame()
        {
            yield return null;
        }

        public static IEnumerator Wait()
        {
            yield return new WaitSeconds(1_000_000f);
        }
    }
}
