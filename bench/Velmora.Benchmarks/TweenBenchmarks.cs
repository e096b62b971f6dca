/*
 * Times the evaluation of two tween tracks that differ only in their curve, by summing 1,000
 * samples of each.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Game.Core;

namespace Velmora.Benchmarks;

/// <summary>Evaluating tween tracks: two-key and three-key curves, across the whole track.</summary>
public class TweenBenchmarks
{
    /// <summary>
    /// Also passed as OperationsPerInvoke, so the reported time is per evaluation; the loop must
    /// run exactly this many times.
    /// </summary>
    private const int Samples = 1000;

    private readonly TransformData<float> backTrack = new(0f, 1f, 0.5f, TransformMethod.EaseOutBack);
    private readonly TransformData<float> bounceTrack = new(0f, 1f, 0.5f, TransformMethod.Bounce);

    [Benchmark(OperationsPerInvoke = Samples, Description = "EaseOutBack track evaluation")]
    public float EaseOutBack() => Sweep(backTrack);

    [Benchmark(OperationsPerInvoke = Samples, Description = "Bounce track evaluation (three keys)")]
    public float Bounce() => Sweep(bounceTrack);

    private static float Sweep(TransformData track)
    {
        var sum = 0f;
        for (var i = 0; i < Samples; i++)
        {
            // Times run from 0 to 0.5994, a little past the 0.5 given to both tracks.
            sum += track.Evaludate(i * (0.6f / Samples));
        }

        return sum;
    }
}
