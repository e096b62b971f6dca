using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Input for tests: each call describes what the next frame sees (a press, a move, a release, fingers,
/// keys, the wheel). Held buttons, keys and fingers stay down until released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame next = new();
    private readonly List<Vector2> fingers = [];
    private readonly List<Vector2> lastFingers = [];
    private bool fingersChanged;

    public void MoveTo(Vector2 pixels) => next.Pointer = pixels;

    public void Press(Vector2 pixels, int button = 0)
    {
        next.Pointer = pixels;
        next.ButtonsHeld[button] = true;
        next.ButtonsPressed[button] = true;
    }

    public void Release(int button = 0)
    {
        next.ButtonsHeld[button] = false;
        next.ButtonsReleased[button] = true;
    }

    public void Release(Vector2 pixels, int button = 0)
    {
        next.Pointer = pixels;
        Release(button);
    }

    public void KeyDown(Key key)
    {
        next.KeysHeld[(int)key] = true;
        next.KeysPressed[(int)key] = true;
    }

    public void KeyUp(Key key)
    {
        next.KeysHeld[(int)key] = false;
        next.KeysReleased[(int)key] = true;
    }

    /// <summary>Characters the next frame sees typed.</summary>
    public void Type(string text) => next.Text += text;

    public void Scroll(float notches) => next.Wheel += notches;

    /// <summary>The fingers down from the next frame on; movement is measured from the previous positions.</summary>
    public void SetTouches(params Vector2[] positions)
    {
        fingers.Clear();
        fingers.AddRange(positions);
        fingersChanged = true;
    }

    public void Fill(InputFrame frame)
    {
        next.CopyTo(frame);
        next.ClearEdges();
        frame.Touches.Clear();
        for (var i = 0; i < fingers.Count; i++)
        {
            var had = i < lastFingers.Count;
            var delta = had ? fingers[i] - lastFingers[i] : Vector2.Zero;
            var phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            frame.Touches.Add(new Touch(i, fingers[i], delta, phase));
        }

        if (fingersChanged || lastFingers.Count != fingers.Count)
        {
            lastFingers.Clear();
            lastFingers.AddRange(fingers);
            fingersChanged = false;
        }
    }
}
