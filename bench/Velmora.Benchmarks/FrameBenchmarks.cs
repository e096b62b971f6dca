using System.Collections;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;

namespace Velmora.Benchmarks;

/// <summary>One headless frame of 2,000 components, each with a per-frame step and a running routine.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Components = 2000;
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        for (var i = 0; i < Components; i++)
        {
            var o = runtime.CreateObject("worker " + i);
            var w = o.AddComponent<Worker>();
            w.StartRoutine(w.Tick(), "tick");
        }

        // Settle: starts run, lists reach their steady size.
        runtime.StepFrames(3);
    }

    [Benchmark]
    public void Frame() => runtime.Step(1.0 / 30.0);

    private sealed class Worker : Component
    {
        private float total;

        public IEnumerator Tick()
        {
            while (true)
            {
                total += 1f;
                yield return null;
            }
        }

        protected override void Update() => total += Clock.DeltaTime;
    }
}
