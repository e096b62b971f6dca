/*
 * Feeds a random source that gives the highest value it may into the effect range and the sea's
 * two routines, and expects the exact upper end back. The sea's waits are read from the first
 * value its routine yields, without running any frames.
 */
using Velmora.Engine.Timing;
using Velmora.Game.Fx;
using Velmora.Game.Tests.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Fx;

/// <summary>Random ranges of the effects reach their upper end.</summary>
public sealed class InclusiveDrawTests
{
    [Theory]
    [InlineData("effect", 4f)]
    [InlineData("sea drift", 4f)]
    [InlineData("sea breath", 6f)]
    public void TheHighestDrawGivesTheRangesUpperEnd(string site, float top)
    {
        using var t = new TestRuntime();
        var random = new HighestRandom();
        var drawn = site switch
        {
            "effect" => EffectTween.Range(random, 1f, 4f),
            _ => FirstWait(t, random, site == "sea drift"),
        };

        Assert.Equal(top, drawn);
    }

    private static float FirstWait(TestRuntime t, Random random, bool drift)
    {
        var sea = t.Add<MapWaterSufaceEffect>("Sea");
        sea.Random = random;
        var routine = drift ? sea.MoveRoutine() : sea.ScaleRoutine();
        // One step by hand runs the routine to its first yield, which must be a WaitSeconds or the
        // cast throws.
        routine.MoveNext();
        return ((WaitSeconds)routine.Current!).Seconds;
    }

    /// <summary>Always the top of whatever range is asked.</summary>
    private sealed class HighestRandom : Random
    {
        public override int Next(int maxValue) => maxValue - 1;

        public override int Next(int minValue, int maxValue) => maxValue - 1;

        public override double NextDouble() => 1.0 - 1e-12;

        /// <summary>
        /// Taking one from the bits of 1f gives the largest float below 1, the highest value
        /// NextSingle may return.
        /// </summary>
        public override float NextSingle() => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) - 1);
    }
}
