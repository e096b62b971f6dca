/*
 * Checks the tweens of TransformBehaviour by stepping a headless runtime by hand and reading the
 * object's transform. PlayAnimation takes a handle, such as scaleFunc, and a TransformData track
 * with start, end, duration and curve, and starts a routine that applies the start value at once.
 * Each Step then advances the clock, and a finished routine leaves RoutineCount. The test
 * framework builds a new instance of the class for each case, so the runtime, the box and its
 * behaviour are never shared between cases.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class TransformBehaviourTests : IDisposable
{
    /// <summary>
    /// A binary fraction, so four steps add up to exactly one second and many results can be
    /// compared without a tolerance.
    /// </summary>
    private const double Quarter = 0.25;
    private const float Precision = 1e-4f;

    private readonly TestRuntime t = new();
    private readonly SceneObject box;
    private readonly TransformBehaviour tb;

    public TransformBehaviourTests()
    {
        box = t.Create("box");
        tb = TransformBehaviour.GetTransformBehaviour(box);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// With progress p, the values fit 2 times these curves: p for Linear, p² for EaseIn, 3p² - 2p³
    /// for EaseInOut, 4p(1 - p) for Bounce, and 1 + 5u² + 6u³ with u = p - 1 for EaseOutBack.
    /// EaseInOut at a quarter gives 0.1875 - 0.03125 = 0.15625, doubled to 0.3125. Bounce returns
    /// to its start, so its end is 0 and not the target.
    /// </summary>
    [Theory]
    [InlineData(TransformMethod.Linear, 0.5f, 1f, 1.5f, 2f)]
    [InlineData(TransformMethod.EaseIn, 0.125f, 0.5f, 1.125f, 2f)]
    [InlineData(TransformMethod.EaseInOut, 0.3125f, 1f, 1.6875f, 2f)]
    [InlineData(TransformMethod.Bounce, 1.5f, 2f, 1.5f, 0f)]
    [InlineData(TransformMethod.EaseOutBack, 2.5625f, 3f, 2.4375f, 2f)]
    public void AScaleFollowsItsCurveAtAQuarterAHalfAndThreeQuarters(TransformMethod method, float at25, float at50, float at75, float end)
    {
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 2f, 1f, method));
        Assert.Equal(0f, ScaleX);

        var seen = new List<float>();
        // The track lasts four steps; the fifth shows that the value holds once the routine has
        // ended.
        for (var i = 0; i < 5; i++)
        {
            t.Runtime.Step(Quarter);
            seen.Add(ScaleX);
        }

        Assert.Equal([at25, at50, at75, end, end], seen);
        Assert.Equal(new Vector3(end), box.Transform.LocalScale);
        Assert.Equal(0, t.Runtime.RoutineCount);
    }

    [Fact]
    public void AnOvershootingScaleGrowsPastItsTargetAndEndsOnIt()
    {
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 0.5f, TransformMethod.EaseOutBack));

        var peak = 0f;
        for (var i = 0; i < 20; i++)
        {
            t.Runtime.Step(1.0 / 30);
            peak = MathF.Max(peak, ScaleX);
        }

        // The curve 1 + 5u² + 6u³ peaks at u = -5/9 with 1104/729, about 1.514. Frames of a
        // thirtieth of a second sample it near the top but not on it, hence a range; the lower
        // bound of 1.5 shows that the overshoot was really seen.
        Assert.InRange(peak, 1.5f, 1104f / 729f);
        Assert.Equal(1f, ScaleX);
    }

    [Fact]
    public void ABouncingMoveEndsWhereItStarted()
    {
        var start = new Vector3(1f, 2f, 0f);
        tb.PlayAnimation(tb.moveLocalFunc, new TransformData<Vector3>(start, new Vector3(5f, 2f, 0f), 0.5f, TransformMethod.Bounce));

        // Two steps of 0.125 reach the middle of the half-second track, where a bounce touches its
        // target. The three steps after it run past the end, back at the start.
        t.Runtime.StepFrames(2, Quarter / 2);
        Assert.Equal(new Vector3(5f, 2f, 0f), box.Transform.LocalPosition);
        t.Runtime.StepFrames(3, Quarter / 2);

        Assert.Equal(start, box.Transform.LocalPosition);
    }

    [Fact]
    public void ATrackOfNoDurationEndsOnItsTargetInTheFrameItStarts()
    {
        // No Step follows: the routine must run to its end inside PlayAnimation, without dividing
        // by the zero duration.
        tb.PlayAnimation(tb.moveWorldFunc, new TransformData<Vector3>(Vector3.One, new Vector3(3f, 4f, 0f), 0f));

        Assert.Equal(new Vector3(3f, 4f, 0f), box.Transform.Position);
        Assert.Equal(0, t.Runtime.RoutineCount);
    }

    /// <summary>
    /// Half a real second passes on a one-second track. Under an engine scale of 0.5 it counts as
    /// 0.25 unless the scale is ignored; at scale 0 the tween stands still, or still reaches 0.5
    /// when ignoring it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    public void IgnoringTheTimeScaleRunsInRealTime(bool ignore, float engineScale, float atHalfSecond)
    {
        t.Runtime.Clock.TimeScale = engineScale;
        tb.ignoreTimeScale = ignore;
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 1f));

        t.Runtime.StepFrames(2, Quarter);

        Assert.Equal(atHalfSecond, ScaleX, Precision);
    }

    /// <summary>
    /// When ignoring the engine, the getter divides its own scale by the engine's, so 2 / 0.5 = 4.
    /// A stopped engine gives the large finite value 1e6 instead of a division by zero. The stored
    /// tbTimeScale keeps the plain value throughout.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 0.5f, 2f)]
    [InlineData(2f, true, 0.5f, 4f)]
    [InlineData(1f, true, 0f, 1e6f)]
    public void TimeScaleUndoesTheEnginesScaleOnlyWhenIgnoringIt(float own, bool ignore, float engineScale, float expected)
    {
        t.Runtime.Clock.TimeScale = engineScale;
        tb.TimeScale = own;
        tb.ignoreTimeScale = ignore;

        Assert.Equal(expected, tb.TimeScale, expected * 1e-6f);
        Assert.Equal(own, tb.tbTimeScale);
    }

    [Fact]
    public void TheOwnTimeScaleSpeedsTheTweenUp()
    {
        tb.TimeScale = 2f;
        tb.PlayAnimation(tb.localRotateFunc, new TransformData<float>(0f, 80f, 1f));

        // At twice the speed, a quarter second covers half of the track: 40 of 80 degrees.
        t.Runtime.Step(Quarter);

        Assert.Equal(40f, box.Transform.LocalRotation, Precision);
    }

    [Fact]
    public void AFadeSetsTheWidgetsAlpha()
    {
        var widget = box.AddComponent<UiWidget>();
        tb.PlayAnimation(tb.alphaFunc, new TransformData<float>(1f, 0f, 1f));

        t.Runtime.Step(Quarter);
        Assert.Equal(0.75f, widget.Alpha);
        t.Runtime.StepFrames(2, Quarter);
        Assert.Equal(0.25f, widget.Alpha);
    }

    [Fact]
    public void AFadeOnAnObjectWithoutAWidgetChangesNothing()
    {
        tb.PlayAnimation(tb.alphaFunc, new TransformData<float>(1f, 0f, 1f));

        // The routine gives up at once and logs nothing, so a caller may fade an object without
        // knowing whether it has a widget.
        Assert.Equal(0, t.Runtime.RoutineCount);
        Assert.Empty(t.Log.Entries);
    }

    [Fact]
    public void OfTwoScalesStartedTogetherTheLaterShows()
    {
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 1f));
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 4f, 1f));

        t.Runtime.StepFrames(2, Quarter);

        // Starting a second scale does not stop the first. Both write in each frame and the later
        // one writes last, so halfway the result is 4 * 0.5 = 2, not 0.5.
        Assert.Equal(2f, ScaleX);
        Assert.Equal(2, t.Runtime.RoutineCount);
    }

    [Fact]
    public void ATrackMovesTheObjectItNames()
    {
        var other = t.Create("other");
        // The routine is started on box's behaviour, but the track's own object takes precedence
        // as the thing to move.
        tb.PlayAnimation(tb.moveLocalFunc, new TransformData<Vector3>(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f, other));

        t.Runtime.StepFrames(2, Quarter);

        Assert.Equal(new Vector3(2f, 0f, 0f), other.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
    }

    [Fact]
    public void ARoutineWhoseObjectIsDestroyedEndsQuietly()
    {
        var other = t.Create("other");
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 1f, other));

        // The behaviour on box is still alive, so the routine is resumed and has to notice by
        // itself that its target is gone.
        t.Runtime.DestroyImmediate(other);
        t.Runtime.Step(Quarter);

        Assert.Equal(0, t.Runtime.RoutineCount);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void NothingPlaysWithoutAHandleOrOnAnInactiveObject()
    {
        tb.PlayAnimation(null, new TransformData<float>(0f, 1f, 1f));
        box.SetActive(false);
        // The start value 5 must not be applied either, which is why the scale is compared with
        // one below.
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(5f, 1f, 1f));

        Assert.Equal(0, t.Runtime.RoutineCount);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Empty(t.Log.Entries);
    }

    /// <summary>
    /// Here box itself is active and only its parent is not, so the start is attempted and warned
    /// about. An object that is itself inactive is skipped without a log entry, as the test above
    /// shows.
    /// </summary>
    [Fact]
    public void AStartUnderAnInactiveParentIsReportedAsAWarning()
    {
        var parent = t.Create("parent");
        box.SetParent(parent);
        parent.SetActive(false);

        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 1f));

        Assert.Equal(0, t.Runtime.RoutineCount);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void ARoutineIsStoppedByItsHandlesName()
    {
        tb.PlayAnimation(tb.scaleFunc, new TransformData<float>(0f, 1f, 1f));
        tb.PlayAnimation(tb.localRotateFunc, new TransformData<float>(0f, 90f, 1f));

        // Stopping goes by the name of the method behind the handle, here "Scale", so the rotation
        // started on the same behaviour carries on to 90 * 0.25 = 22.5. The scale stays at the
        // start value already applied.
        tb.StopAnimation(tb.scaleFunc);
        t.Runtime.Step(Quarter);

        Assert.Equal(0f, ScaleX);
        Assert.Equal(22.5f, box.Transform.LocalRotation, Precision);
        Assert.Equal("Scale", TransformBehaviour.RoutineName(tb.scaleFunc));
    }

    [Fact]
    public void TheLegacyMoveKeepsAConstantSpeedAndEndsOnTheTarget()
    {
        tb.PlayAnimation(tb.moveWorldFuncLegacy, new TransformData<Vector3>(Vector3.Zero, new Vector3(0f, 8f, 0f), 1f, TransformMethod.EaseIn));

        t.Runtime.StepFrames(2, Quarter);
        // Half the time covers half the way although the track asks for EaseIn, which would be at
        // 2 here: the legacy move does not use the curve.
        Assert.Equal(new Vector3(0f, 4f, 0f), box.Transform.Position);
        t.Runtime.StepFrames(3, Quarter);

        Assert.Equal(new Vector3(0f, 8f, 0f), box.Transform.Position);
        Assert.Equal(0, t.Runtime.RoutineCount);
    }

    /// <summary>
    /// The object starts 2 to the right of the pivot (1, 1). At 90 degrees a second, half a second
    /// turns it by 45 degrees, to an offset of √2 on both axes, and a full second puts it 2 above,
    /// at (1, 3). The second argument is a speed, and the object's own rotation turns along with
    /// it.
    /// </summary>
    [Fact]
    public void RotateAroundTurnsTheObjectAboutThePivotAtItsSpeed()
    {
        box.Transform.Position = new Vector3(3f, 1f, 0f);
        tb.PlayAnimation(tb.rotateAroundFunc, new TransformData<Vector3, float>(new Vector3(1f, 1f, 0f), 90f, 1f));

        t.Runtime.StepFrames(2, Quarter);
        AssertNear(new Vector3(1f + MathF.Sqrt(2f), 1f + MathF.Sqrt(2f), 0f), box.Transform.Position);
        t.Runtime.StepFrames(3, Quarter);

        AssertNear(new Vector3(1f, 3f, 0f), box.Transform.Position);
        Assert.Equal(90f, box.Transform.Rotation, Precision);
        Assert.Equal(0, t.Runtime.RoutineCount);
    }

    [Fact]
    public void LookForwardTurnsTheObjectTowardsTheDirection()
    {
        tb.PlayAnimation(tb.lookForwardFunc, new TransformData<Vector3>(Vector3.UnitX, Vector3.UnitY, 0f));

        Assert.Equal(90f, box.Transform.Rotation, Precision);
    }

    [Fact]
    public void AScaleOfThreeAxesLerpsEachOnItsOwn()
    {
        tb.PlayAnimation(tb.scaleVector3Func, new TransformData<Vector3>(Vector3.Zero, new Vector3(4f, 8f, 12f), 1f));

        t.Runtime.Step(Quarter);

        Assert.Equal(new Vector3(1f, 2f, 3f), box.Transform.LocalScale);
    }

    /// <summary>
    /// Progress p along the line is eased as 10p², and the sideways bend is 5 * 4p(1 - p), where 5
    /// is half the distance. At a quarter that gives x = 0.625 and y = 3.75. The bend is gone at
    /// the end, and side 0 mirrors it to negative y.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0.625f, 3.75f)]
    [InlineData(2, 1f, 2.5f, 5f)]
    [InlineData(3, 1f, 5.625f, 3.75f)]
    [InlineData(5, 1f, 10f, 0f)]
    [InlineData(2, 0f, 2.5f, -5f)]
    public void ACurvedMoveBendsOffTheLineAndEndsOnTheTarget(int quarters, float side, float x, float y)
    {
        // Must be set before PlayAnimation, which already runs the first part of the routine.
        tb.Random = new FixedRandom((int)side);
        tb.PlayAnimation(tb.moveLocalFuncWithCurveAnimation, new TransformData<Vector3>(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f));

        t.Runtime.StepFrames(quarters, Quarter);

        AssertNear(new Vector3(x, y, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void GetTransformBehaviourAddsOnlyWhenMissing()
    {
        var plain = t.Create("plain");
        var wobbly = t.Create("wobbly");
        var own = wobbly.AddComponent<Wobble>();

        var added = TransformBehaviour.GetTransformBehaviour(plain);

        Assert.Same(added, plain.GetComponent<TransformBehaviour>());
        Assert.Same(added, TransformBehaviour.GetTransformBehaviour(plain));
        Assert.Same(tb, TransformBehaviour.GetTransformBehaviour(box));
        // A subclass counts as the behaviour, so no plain one is added beside it.
        Assert.Same(own, TransformBehaviour.GetTransformBehaviour(wobbly));
    }

    [Fact]
    public void ASubclassReplacesARoutineBehindTheSameHandle()
    {
        var wobbly = t.Create("wobbly");
        wobbly.AddComponent<Wobble>();

        TransformBehaviour.PlayScaleAnimation(wobbly, new TransformData<float>(0f, 1f, 1f));

        // The handle leads to the overriding Scale, which ends in its first run, so no Step is
        // needed.
        Assert.Equal(new Vector3(7f), wobbly.Transform.LocalScale);
    }

    private float ScaleX => box.Transform.LocalScale.X;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");

    private sealed class Wobble : TransformBehaviour
    {
        protected override IEnumerator Scale(TransformData<float> track)
        {
            Transform.LocalScale = new Vector3(7f);
            yield break;
        }
    }

    /// <summary>Picks the given side (0 flips it) and the largest bend, half the distance.</summary>
    private sealed class FixedRandom(int side) : Random
    {
        /// <summary>
        /// A maximum of 2 marks the draw for the side; any other draw gets the highest value that
        /// Random.Next may return, one below the maximum.
        /// </summary>
        public override int Next(int maxValue) => maxValue == 2 ? side : maxValue - 1;
    }
}
