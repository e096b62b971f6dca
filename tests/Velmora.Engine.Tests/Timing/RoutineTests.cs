/*
 * Checks how a component's routines start, wait, nest and stop as the runtime steps. StartRoutine
 * runs a routine at once up to its first yield, and each Step then resumes those whose wait is
 * over. Most tests therefore count one entry for the start and one for each frame. EveryFrame and
 * WaitThen are the routines used most, and Host is the component that owns them.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private readonly TestRuntime t = new();
    private readonly Host host;

    public RoutineTests()
    {
        // One frame passes before each test, so frame numbers are compared with the current count
        // and not with zero.
        host = t.Runtime.CreateObject("host").AddComponent<Host>();
        t.Step();
    }

    /// <summary>
    /// At 30 frames a second, 0.5 s is 15 frames. The two real-time cases stay at 15 whether the
    /// scale is 2 or 0.5, since that wait ignores TimeScale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 15)]
    [InlineData(2f, false, 8)]
    [InlineData(2f, true, 15)]
    [InlineData(0.5f, true, 15)]
    public void HalfSecondWaitResumesOnTheRightFrame(float timeScale, bool realTime, int expectedFrames)
    {
        t.Runtime.Clock.TimeScale = timeScale;
        var startFrame = t.Runtime.Clock.FrameCount;
        var resumedAt = -1;
        host.StartRoutine(WaitThen(realTime ? new WaitRealSeconds(0.5f) : new WaitSeconds(0.5f), () => resumedAt = t.Runtime.Clock.FrameCount));

        t.Step(30);

        // At scale 2 a frame holds 1/15 s of game time, so 0.5 s is over after 7.5 frames: on the eighth.
        Assert.Equal(startFrame + expectedFrames, resumedAt);
    }

    [Fact]
    public void YieldNullResumesOncePerFrameStartingNextFrame()
    {
        var frames = new List<int>();
        host.StartRoutine(EveryFrame(frames, 3));
        // No Step has run yet: the first entry comes from StartRoutine itself.
        Assert.Equal([t.Runtime.Clock.FrameCount], frames);
        // Four steps but three entries, because the routine has run out by then.
        t.Step(4);
        var f0 = frames[0];
        Assert.Equal([f0, f0 + 1, f0 + 2], frames);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return null;
            order.Add("inner end");
        }

        IEnumerator Outer()
        {
            order.Add("outer start");
            yield return Inner();
            order.Add("outer end");
            yield return WaitEndOfFrame.Instance;
            order.Add("after end of frame");
        }

        host.StartRoutine(Outer());
        Assert.Equal(["outer start", "inner start"], order);
        t.Step();
        // A single step finishes the inner routine, carries the outer one on in the same frame,
        // and also passes the end-of-frame wait.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end", "after end of frame"], order);
    }

    [Fact]
    public void RoutineCanWaitForAnotherRoutine()
    {
        var done = false;
        var first = host.StartRoutine(WaitThen(new WaitSeconds(0.2f), () => { }));
        IEnumerator Second()
        {
            yield return first;
            done = true;
        }

        host.StartRoutine(Second());
        // The first routine waits 0.2 s, which is six frames: after five it cannot be over. Seven
        // leave one frame to spare, so the test does not fix whether the second routine goes on in
        // the very frame the first ends.
        t.Step(5);
        Assert.False(done);
        t.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void StopByNameEndsOnlyRoutinesOfThatName()
    {
        var a = new List<int>();
        var b = new List<int>();
        host.StartRoutine(EveryFrame(a, 100), "a");
        host.StartRoutine(EveryFrame(b, 100), "b");
        t.Step(2);
        host.StopRoutine("a");
        t.Step(3);

        // One entry at the start and two from the steps before the stop make 3; the other routine
        // ran through all five steps and has 6.
        Assert.Equal(3, a.Count);
        Assert.Equal(6, b.Count);
    }

    [Fact]
    public void StoppingOneComponentsRoutinesLeavesAnothersOfTheSameNameRunning()
    {
        var other = t.Runtime.CreateObject("other").AddComponent<Host>();
        var mine = new List<int>();
        var theirs = new List<int>();
        host.StartRoutine(EveryFrame(mine, 100), "shake");
        other.StartRoutine(EveryFrame(theirs, 100), "shake");
        t.Step(2);
        host.StopAllRoutines();
        t.Step(3);

        Assert.Equal(3, mine.Count);
        Assert.Equal(6, theirs.Count);
        // The count covers the whole runtime, so the one left is the other object's routine,
        // although both have the same name.
        Assert.Equal(1, t.Runtime.RoutineCount);
    }

    [Fact]
    public void RestartingARoutineManyTimesInOneFrameLeavesOnlyTheLastRunning()
    {
        var runs = new List<int>[500];
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i] = [];
            // On the first pass there is nothing called "shake" yet, so stopping an unknown name
            // must do no harm.
            host.StopRoutine("shake");
            host.StartRoutine(EveryFrame(runs[i], 100), "shake");
        }

        // Checked before any step: stopped routines must leave the count at once, not at the next
        // frame.
        Assert.Equal(1, t.Runtime.RoutineCount);
        t.Step(3);
        Assert.All(runs[..^1], r => Assert.Single(r));
        // The last routine ran once at its start and once in each of three steps; the others got
        // no further than their start.
        Assert.Equal(4, runs[^1].Count);
        Assert.Equal(1, t.Runtime.RoutineCount);
    }

    /// <summary>
    /// Routines that stop themselves or others, or start new ones, from inside a frame's step: the count
    /// of live routines stays true, the rest keep their order, and the ones started go on from the next frame.
    /// </summary>
    [Fact]
    public void RoutinesStoppedAndStartedFromInsideAStepLeaveTheOthersInOrder()
    {
        var order = new List<string>();
        IEnumerator Named(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                order.Add(name);
                yield return null;
            }
        }

        IEnumerator StopsItself()
        {
            yield return null;
            order.Add("self");
            // The routine is still running when it stops itself. It goes on to its next yield but
            // is not resumed, so "never" is not added.
            host.StopRoutine("self");
            yield return null;
            order.Add("never");
        }

        IEnumerator StopsAndStarts()
        {
            yield return null;
            host.StopRoutine("c");
            host.StartRoutine(Named("new", 2), "new");
            order.Add("starter");
        }

        host.StartRoutine(Named("a", 100), "a");
        host.StartRoutine(StopsItself(), "self");
        host.StartRoutine(Named("b", 100), "b");
        host.StartRoutine(StopsAndStarts(), "starter");
        host.StartRoutine(Named("c", 100), "c");
        Assert.Equal(5, t.Runtime.RoutineCount);
        // The starts already added "a", "b" and "c"; they are cleared so that the lists below show
        // the steps alone.
        order.Clear();

        t.Step();
        // "new" stands before "starter" because StartRoutine runs the new routine's first part on
        // the spot. "c" is missing since it was stopped before its turn. Alive are a, b and new:
        // self and c were stopped, and starter ran out.
        Assert.Equal(["a", "self", "b", "new", "starter"], order);
        Assert.Equal(3, t.Runtime.RoutineCount);
        order.Clear();

        t.Step(2);
        // In the first of these frames "new" adds its second and last entry, after the older
        // routines; in the next it ends, leaving a and b.
        Assert.Equal(["a", "b", "new", "a", "b"], order);
        Assert.Equal(2, t.Runtime.RoutineCount);
    }

    [Fact]
    public void RoutineStartedByMethodNameCanBeStoppedByThatName()
    {
        // The routine is given by the method's name with its argument, and that name then serves
        // to stop it.
        host.StartRoutine(nameof(Host.Count), 100);
        t.Step(2);
        host.StopRoutine(nameof(Host.Count));
        t.Step(3);
        Assert.Equal(3, host.Counted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutineEndsWhenItsObjectIsDeactivatedOrDestroyed(bool destroy)
    {
        var frames = new List<int>();
        var routine = host.StartRoutine(EveryFrame(frames, 100));
        t.Step(2);
        if (destroy)
        {
            host.SceneObject.Destroy();
        }
        else
        {
            host.SceneObject.SetActive(false);
        }

        t.Step(3);
        if (!destroy)
        {
            // Making the object active again must not revive the routine, so the count stays at 3.
            host.SceneObject.SetActive(true);
            t.Step(2);
        }

        Assert.True(routine.IsDone);
        Assert.Equal(3, frames.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineThatDeactivatesItsOwnObjectInItsLastStepEndsQuietly(bool lastStep)
    {
        // The routine is ended from inside its own step. In one case it returns right after, in
        // the other it still yields once more to a runtime that has already ended it.
        IEnumerator PutsItselfAway()
        {
            yield return null;
            host.SceneObject.SetActive(false);
            if (!lastStep)
            {
                yield return null;
            }
        }

        var r = host.StartRoutine(PutsItselfAway());
        t.Step(2);
        Assert.True(r.IsDone);
        // This is the text .NET's Stack gives when an empty one is popped or peeked, so the log
        // must not hold such an error from the routine's step.
        Assert.False(t.LogLines.Contains(Diagnostics.LogLevel.Error, "Stack empty"));
    }

    [Fact]
    public void DisablingOnlyTheComponentKeepsItsRoutinesRunning()
    {
        var frames = new List<int>();
        host.StartRoutine(EveryFrame(frames, 100));
        host.Enabled = false;
        t.Step(3);
        // Enabled does not matter to routines, unlike the object's active state: one entry at the
        // start and three from the steps.
        Assert.Equal(4, frames.Count);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEnded()
    {
        IEnumerator Fails()
        {
            yield return null;
            // The throw comes after a yield, so it happens inside Step, which must log it and
            // return normally.
            throw new InvalidOperationException("routine broke");
        }

        var r = host.StartRoutine(Fails(), "fails");
        t.Step(2);
        Assert.True(r.IsDone);
        Assert.True(t.LogLines.Contains(Diagnostics.LogLevel.Error, "routine broke"));
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Records the frame number at its start and again on each resume, so after n steps the list
    /// holds n + 1 entries, up to count.
    /// </summary>
    private IEnumerator EveryFrame(List<int> frames, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frames.Add(t.Runtime.Clock.FrameCount);
            yield return null;
        }
    }

    private sealed class Host : Component
    {
        public int Counted { get; private set; }

        /// <summary>
        /// Found by name in the test that starts it with nameof. It adds to Counted in the same
        /// rhythm as EveryFrame.
        /// </summary>
        public IEnumerator Count(int times)
        {
            for (var i = 0; i < times; i++)
            {
                Counted++;
                yield return null;
            }
        }
    }
}
