using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// The window system's events between frames, handed out so that none is lost however short: a frame
/// takes events in order until one would undo an edge it already has (the release of a button it saw
/// go down), which waits for the next frame. So a click whose press and release both fall between two
/// frames is a press in one frame and a release, at the same place, in the next.
/// </summary>
public sealed class InputQueue : IInputSource
{
    private readonly Queue<InputEvent> events = new();

    /// <summary>Where the pointer is now (origin bottom-left); a frame that takes a button event sees that event's place instead.</summary>
    public Vector2 Pointer { get; set; }

    public bool HasPending => events.Count > 0;

    public void Enqueue(in InputEvent e) => events.Enqueue(e);

    public void Fill(InputFrame frame)
    {
        frame.Pointer = Pointer;
        Drain(frame);
    }

    /// <summary>
    /// Applies this frame's share of the events to a frame whose edges were cleared; the pointer moves to
    /// each button event's place. True when any event was taken.
    /// </summary>
    public bool Drain(InputFrame frame)
    {
        var took = false;
        while (events.TryPeek(out var e) && Fits(frame, e))
        {
            events.Dequeue();
            Apply(frame, e);
            took = true;
        }

        return took;
    }

    /// <summary>
    /// An event fits a frame unless its button or key already changed there; unknown codes are dropped.
    /// Typed text and a Backspace keep their order: a text field applies the frame's Backspace before its
    /// text, so the two never share a frame.
    /// </summary>
    private static bool Fits(InputFrame frame, in InputEvent e) => e.Kind switch
    {
        InputEventKind.ButtonDown or InputEventKind.ButtonUp =>
            !InButtons(e.Code) || (!frame.ButtonsPressed[e.Code] && !frame.ButtonsReleased[e.Code]),
        InputEventKind.KeyDown when e.Code == (int)Key.Backspace && frame.Text.Length > 0 => false,
        InputEventKind.KeyDown or InputEventKind.KeyUp =>
            !InKeys(e.Code) || (!frame.KeysPressed[e.Code] && !frame.KeysReleased[e.Code]),
        InputEventKind.Char => !frame.KeysPressed[(int)Key.Backspace],
        _ => true,
    };

    private static void Apply(InputFrame frame, in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp when !InButtons(e.Code):
            case InputEventKind.KeyDown or InputEventKind.KeyUp when !InKeys(e.Code):
                break;
            case InputEventKind.ButtonDown:
                frame.Pointer = e.Pointer;
                frame.ButtonsPressed[e.Code] = !frame.ButtonsHeld[e.Code];
                frame.ButtonsHeld[e.Code] = true;
                break;
            case InputEventKind.ButtonUp:
                frame.Pointer = e.Pointer;
                frame.ButtonsReleased[e.Code] = frame.ButtonsHeld[e.Code];
                frame.ButtonsHeld[e.Code] = false;
                break;
            case InputEventKind.KeyDown:
                frame.KeysPressed[e.Code] = !frame.KeysHeld[e.Code];
                frame.KeysHeld[e.Code] = true;
                break;
            case InputEventKind.KeyUp:
                frame.KeysReleased[e.Code] = frame.KeysHeld[e.Code];
                frame.KeysHeld[e.Code] = false;
                break;
            case InputEventKind.Wheel:
                frame.Wheel += e.Notches;
                break;
            case InputEventKind.Char when System.Text.Rune.IsValid(e.Code):
                frame.Text += char.ConvertFromUtf32(e.Code);
                break;
        }
    }

    private static bool InButtons(int code) => (uint)code < InputFrame.ButtonCount;

    private static bool InKeys(int code) => code > 0 && code < (int)Key.Count;
}
