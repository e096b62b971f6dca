/*
 * Checks how InputQueue spreads events that arrived between frames over the frames that follow.
 * Each test enqueues events, then calls Fill on one InputFrame, with ClearEdges before each
 * further frame, and reads what that frame shows. Presses, releases, wheel and text belong to a
 * single frame, while held keys and buttons carry over. A second change to the same key or button
 * waits for a later frame, and what was queued behind it waits too.
 */
using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

public sealed class InputQueueTests
{
    /// <summary>
    /// At is where the events happen and Elsewhere is the queue's live pointer; they differ so that
    /// a test can tell which one a frame took.
    /// </summary>
    private static readonly Vector2 At = new(100f, 200f);
    private static readonly Vector2 Elsewhere = new(600f, 50f);

    /// <summary>What each frame sees of button 0: P pressed, R released, H held, - nothing.</summary>
    private static string Frames(InputQueue queue, int count)
    {
        var frame = new InputFrame();
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Drops the P and R of the frame before but keeps H, which is why a button held down
            // reads "PH H H".
            frame.ClearEdges();
            queue.Fill(frame);
            // The pattern tests the whole joined string, so a frame with no flag set becomes "-"
            // instead of vanishing from the result.
            seen.Add((frame.ButtonsPressed[0] ? "P" : "") + (frame.ButtonsReleased[0] ? "R" : "") + (frame.ButtonsHeld[0] ? "H" : "") is { Length: > 0 } s ? s : "-");
        }

        return string.Join(" ", seen);
    }

    /// <summary>
    /// "dudu" needs four frames, as the second press may not share one with the first release. A
    /// release without a press shows nothing, and a second press of a button already down adds no
    /// new P.
    /// </summary>
    [Theory]
    [InlineData("du", "PH R -")]
    [InlineData("dudu", "PH R PH R -")]
    [InlineData("d", "PH H H")]
    [InlineData("u", "- - -")]
    [InlineData("dd", "PH H H")]
    public void EveryPressAndReleaseBetweenFramesGetsAFrameOfItsOwn(string events, string expected)
    {
        var queue = new InputQueue { Pointer = Elsewhere };
        foreach (var e in events)
        {
            queue.Enqueue(e == 'd' ? InputEvent.Down(0, At) : InputEvent.Up(0, At));
        }

        // The expected text also sets how many frames to run: "PH R PH R -" has five parts, so
        // five frames.
        Assert.Equal(expected, Frames(queue, expected.Split(' ').Length));
        Assert.False(queue.HasPending);
    }

    [Fact]
    public void AClickIsSeenWhereItHappenedThenThePointerIsLiveAgain()
    {
        var queue = new InputQueue { Pointer = Elsewhere };
        queue.Enqueue(InputEvent.Down(1, At));
        queue.Enqueue(InputEvent.Up(1, At));
        var frame = new InputFrame();
        var pointers = new List<Vector2>();
        for (var i = 0; i < 3; i++)
        {
            // The first frame takes the press and the second the release, both at the place of the
            // click. The third has no event left and shows the live pointer.
            frame.ClearEdges();
            queue.Fill(frame);
            pointers.Add(frame.Pointer);
        }

        Assert.Equal([At, At, Elsewhere], pointers);
    }

    [Fact]
    public void KeysButtonsAndWheelNotchesShareAFrameUnlessOneRepeats()
    {
        var queue = new InputQueue();
        queue.Enqueue(InputEvent.Wheel(1f));
        queue.Enqueue(InputEvent.KeyDown(Key.R));
        queue.Enqueue(InputEvent.Down(0, At));
        queue.Enqueue(InputEvent.Wheel(1f));
        queue.Enqueue(InputEvent.KeyUp(Key.R));
        queue.Enqueue(InputEvent.Wheel(-1f));
        var frame = new InputFrame();

        queue.Fill(frame);
        // The frame stops at the release of R, because R was already pressed in it. The two
        // notches before that add up to 2; the notch of -1 behind the release waits as well, or
        // the sum would be 1.
        Assert.Equal((2f, true, false, true), (frame.Wheel, frame.KeysPressed[(int)Key.R], frame.KeysReleased[(int)Key.R], frame.ButtonsPressed[0]));

        frame.ClearEdges();
        queue.Fill(frame);
        Assert.Equal((-1f, false, true, false), (frame.Wheel, frame.KeysPressed[(int)Key.R], frame.KeysReleased[(int)Key.R], frame.KeysHeld[(int)Key.R]));
        // Button 0 got no release, so it is still held after its press edge was cleared.
        Assert.True(frame.ButtonsHeld[0]);
    }

    /// <summary>
    /// A space in the expected text marks a new frame: "ab&lt;c" gives a and b together, then the
    /// Backspace, then c.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("ab<c", "ab < c")]
    [InlineData("a<<b", "a < < b")]
    [InlineData("<ü", "< ü")]
    public void TypedCharactersWaitForTheNextFrameInOrderWithTheirBackspaces(string typed, string expected)
    {
        // Everything typed while no frame ran: the frames after it see all of it, a Backspace where it fell.
        var queue = new InputQueue();
        foreach (var c in typed)
        {
            if (c == '<')
            {
                queue.Enqueue(InputEvent.KeyDown(Key.Backspace));
                queue.Enqueue(InputEvent.KeyUp(Key.Backspace));
            }
            else
            {
                queue.Enqueue(InputEvent.Char(c));
            }
        }

        var frame = new InputFrame();
        var seen = new List<string>();
        while (queue.HasPending)
        {
            frame.ClearEdges();
            queue.Fill(frame);
            var part = (frame.KeysPressed[(int)Key.Backspace] ? "<" : "") + frame.Text;
            // A frame that brings only the release of Backspace has nothing to show and is left
            // out of the result.
            if (part.Length > 0)
            {
                seen.Add(part);
            }
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void CodesOutsideTheFrameAreDropped()
    {
        // Button 7 and key 999 have no place in the frame. They must neither throw nor use up a
        // frame, so the good press behind them still shows in the very first one.
        var queue = new InputQueue();
        queue.Enqueue(InputEvent.Down(7, At));
        queue.Enqueue(new InputEvent(InputEventKind.KeyDown, 999, default));
        queue.Enqueue(InputEvent.Down(0, At));

        Assert.Equal("PH", Frames(queue, 1));
    }
}
