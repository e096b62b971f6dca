using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;

namespace Velmora.Benchmarks;

/// <summary>One idle frame of the real game scene on the largest board, headless: it should allocate nothing.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private Runtime runtime = null!;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameScenes.Load(out data, "Russia");
        // Past the build-up animation, so the board stands still.
        runtime.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(data, recursive: true);

    [Benchmark]
    public void IdleBoardFrame() => runtime.Step(1.0 / 30.0);
}
