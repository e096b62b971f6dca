/*
 * Tests the records that describe one animated value: Evaludate turns elapsed time into a curve
 * factor, and Init and Release borrow records from a pool and return them. The pool is a static
 * field of the generic type, so each type argument has its own. The pool tests therefore each use
 * a private probe type, which keeps their counts independent of the order in which tests run.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class TransformDataTests
{
    /// <summary>
    /// Zero duration gives 1 before any curve is consulted, even for Bounce, which ends at 0, and
    /// for negative time. Dividing by the duration would give NaN or infinity here.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-2f)]
    public void ATrackOfNoDurationIsAlwaysDone(float accumTime) =>
        Assert.Equal(1f, new TransformData<float>(0f, 1f, 0f, TransformMethod.Bounce).Evaludate(accumTime));

    /// <summary>
    /// Time beyond the duration is held at the end of the curve, and that need not be 1: Bounce
    /// comes back to 0.
    /// </summary>
    [Theory]
    [InlineData(TransformMethod.Linear, 1f)]
    [InlineData(TransformMethod.EaseIn, 1f)]
    [InlineData(TransformMethod.EaseOut, 1f)]
    [InlineData(TransformMethod.EaseInOut, 1f)]
    [InlineData(TransformMethod.Bounce, 0f)]
    [InlineData(TransformMethod.EaseOutElastic, 1f)]
    [InlineData(TransformMethod.EaseOutBack, 1f)]
    public void PastTheEndATrackGivesItsCurvesEndValue(TransformMethod method, float end) =>
        Assert.Equal(end, new TransformData<float>(0f, 1f, 0.5f, method).Evaludate(0.9f));

    /// <summary>
    /// The share is time over duration: 0.5 of 2 is 0.25, and easing out gives 1 - 0.75 * 0.75 =
    /// 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4375f)]
    [InlineData(1f, 0.75f)]
    [InlineData(1.5f, 0.9375f)]
    public void TheFactorIsTheCurveAtTheShareOfTheDuration(float accumTime, float expected) =>
        Assert.Equal(expected, new TransformData<float>(0f, 1f, 2f, TransformMethod.EaseOut).Evaludate(accumTime), 6);

    [Fact]
    public void AnUndefinedMethodLeavesTheCurveAsItWas()
    {
        // Starting from a curve other than linear makes a silent fallback to linear show up.
        var curve = TransformData.easeInCurve;

        TransformData.SetCurveFromTransformMethod(ref curve, (TransformMethod)7);
        Assert.Same(TransformData.easeInCurve, curve);

        TransformData.SetCurveFromTransformMethod(ref curve, TransformMethod.EaseOutBack);
        Assert.Same(TransformData.easeOutBackCurve, curve);
    }

    [Fact]
    public void ConstructorsFillWhatTheyAreGiven()
    {
        using var t = new TestRuntime();
        var target = t.Create("target");

        var plain = new TransformData<float>(1f, 2f, 3f);
        var aimed = new TransformData<float>(1f, 2f, 3f, target, TransformMethod.EaseIn);
        var pair = new TransformData<int, float>(4, 5f, 6f, TransformMethod.Bounce);

        Assert.Same(TransformData.linearCurve, plain.curve);
        Assert.Null(plain.target);
        Assert.False(plain.release);
        Assert.Same(target, aimed.target);
        Assert.Same(TransformData.easeInCurve, aimed.curve);
        Assert.Equal((4, 5f, 6f), (pair.value1, pair.value2, pair.time));
        Assert.Same(TransformData.bounceCurve, pair.curve);
        Assert.Same(TransformData.linearCurve, new TransformData<float>(true).curve);
    }

    [Fact]
    public void TheFirstInitRefillsThePoolWithAWholeBatch()
    {
        var first = TransformData<FirstProbe>.Init();

        Assert.True(first.release);
        // An empty pool is filled with 512 records and one is handed out at once, which leaves
        // 511.
        Assert.Equal(511, TransformData<FirstProbe>.pool.Count);
        Assert.DoesNotContain(first, TransformData<FirstProbe>.pool);
    }

    [Fact]
    public void ReleaseResetsAPooledRecordAndKeepsItOnce()
    {
        using var t = new TestRuntime();
        var record = TransformData<ReleaseProbe>.Init(new ReleaseProbe(1), new ReleaseProbe(2), 3f, t.Create("x"), TransformMethod.EaseIn);

        record.Release();
        record.Release();

        Assert.Equal((0f, null, TransformData.linearCurve), (record.time, record.target, record.curve));
        // Release resets time, target and curve but leaves the values, so a reused record holds
        // old ones until they are set again.
        Assert.Equal(new ReleaseProbe(1), record.startValue);
        // 511 were left after Init and the record returns once; the second Release must not add it
        // again.
        Assert.Equal(512, TransformData<ReleaseProbe>.pool.Count);
    }

    [Fact]
    public void ReleaseOfAConstructedRecordKeepsItOutOfThePool()
    {
        var made = new TransformData<ConstructedProbe>(default, default, 1f);

        // A constructed record does not have its release flag set, so Release neither resets nor
        // pools it, and its time stays 1.
        made.Release();

        Assert.Empty(TransformData<ConstructedProbe>.pool);
        Assert.Equal(1f, made.time);
    }

    [Fact]
    public void PooledRecordsComeBackOldestFirst()
    {
        var a = TransformData<OrderProbe>.Init();
        var b = TransformData<OrderProbe>.Init();
        // Clearing drops the rest of the batch, so the queue holds just b and then a, in the order
        // of their release.
        TransformData<OrderProbe>.pool.Clear();
        b.Release();
        a.Release();

        Assert.Same(b, TransformData<OrderProbe>.Init(default, default, 2f));
        Assert.Same(a, TransformData<OrderProbe>.Init());
    }

    private readonly record struct FirstProbe;

    private readonly record struct ReleaseProbe(int Value);

    private readonly record struct ConstructedProbe;

    private readonly record struct OrderProbe;
}
