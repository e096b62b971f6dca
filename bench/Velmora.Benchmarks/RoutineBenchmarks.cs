using System.Collections;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;

namespace Velmora.Benchmarks;

/// <summary>
/// Restarting one component's routine by name (stop the running one, start it again) while many other
/// routines run: the cost should not grow with the number of routines the restart does not touch.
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

    private sealed class Shaker : Component
    {
        public static IEnumerator Wait()
        {
            yield return new WaitSeconds(1_000_000f);
        }
    }
}
