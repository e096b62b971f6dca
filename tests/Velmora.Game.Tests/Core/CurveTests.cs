/*
 * Checks keyframe curves in two ways: the easing presets that TransformData.CurveOf returns are
 * sampled against numbers worked out by hand, and curves built directly from Keyframes are probed
 * at and beyond their ends. Expected values are plain polynomials of t, so a changed key or slope
 * in a preset shows up here.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class CurveTests
{
    /// <summary>
    /// For example, EaseIn is t², giving 0.5625 at 0.75, and EaseInOut is 3t² - 2t³, giving 0.1875
    /// - 0.03125 = 0.15625 at 0.25.
    /// </summary>
    [Theory]
    [InlineData(TransformMethod.Linear, 0.25f, 0.25f)]
    [InlineData(TransformMethod.Linear, 0.75f, 0.75f)]
    [InlineData(TransformMethod.EaseIn, 0.5f, 0.25f)]
    [InlineData(TransformMethod.EaseIn, 0.75f, 0.5625f)]
    [InlineData(TransformMethod.EaseOut, 0.25f, 0.4375f)]
    [InlineData(TransformMethod.EaseOut, 0.5f, 0.75f)]
    [InlineData(TransformMethod.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(TransformMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TransformMethod.EaseInOut, 0.75f, 0.84375f)]
    [InlineData(TransformMethod.Bounce, 0.25f, 0.75f)]
    [InlineData(TransformMethod.Bounce, 0.5f, 1f)]
    [InlineData(TransformMethod.Bounce, 0.75f, 0.75f)]
    [InlineData(TransformMethod.EaseOutElastic, 0.25f, 0.8125f)]
    [InlineData(TransformMethod.EaseOutElastic, 0.5f, 1f)]
    [InlineData(TransformMethod.EaseOutElastic, 0.75f, 1f)]
    [InlineData(TransformMethod.EaseOutBack, 0.25f, 1.28125f)]
    [InlineData(TransformMethod.EaseOutBack, 0.5f, 1.5f)]
    [InlineData(TransformMethod.EaseOutBack, 0.75f, 1.21875f)]
    public void EachEasingFollowsItsFormula(TransformMethod method, float t, float expected) =>
        Assert.Equal(expected, TransformData.CurveOf(method)!.Evaluate(t), 6);

    /// <summary>
    /// The EaseOutBack samples lie on 8t - 13t² + 6t³. Its slope, 8 - 26t + 18t², is zero at t =
    /// 4/9, where the value is 1104/729, about 1.514.
    /// </summary>
    [Theory]
    [InlineData(TransformMethod.EaseOutBack, 4.0 / 9.0, 1104.0 / 729.0)]
    [InlineData(TransformMethod.EaseOutElastic, 0.4342585, 1.0322986)]
    public void OvershootingCurvesPeakWhereTheirFormulasDo(TransformMethod method, double t, double peak)
    {
        var curve = TransformData.CurveOf(method)!;

        Assert.Equal(peak, curve.Evaluate((float)t), 5);
        // A lower value 0.01 to either side shows that the point is a peak and not just a point on
        // the curve.
        Assert.True(curve.Evaluate((float)t - 0.01f) < curve.Evaluate((float)t));
        Assert.True(curve.Evaluate((float)t + 0.01f) < curve.Evaluate((float)t));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, 2f)]
    public void SlopesAreScaledBySegmentLengthAndEndsAreClamped(float t, float expected)
    {
        var straight = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 2f, 1f, 0f));

        Assert.Equal(expected, straight.Evaluate(t), 6);
    }

    [Fact]
    public void KeysAreOrderedByTime()
    {
        // The later key is passed first. Time -1 must still read 3 from the key at 0, and halfway
        // between flat slopes lies the mean, 4. A curve without keys gives 0.
        var curve = new Curve(new Keyframe(1f, 5f, 0f, 0f), new Keyframe(0f, 3f, 0f, 0f));

        Assert.Equal(3f, curve.Evaluate(-1f));
        Assert.Equal(4f, curve.Evaluate(0.5f), 6);
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
    }
}
