using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>The input snapshot of the current frame, as components read it.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

    /// <summary>The pointer in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Pointer => frame.Pointer;

    /// <summary>The pointer as a three-float vector with z 0, the shape the game's formulas use.</summary>
    public Vector3 PointerPosition => new(frame.Pointer, 0f);

    public int TouchCount => frame.Touches.Count;

    public float Wheel => frame.Wheel;

    /// <summary>The characters typed this frame (for text fields).</summary>
    public string InputString => frame.Text;

    /// <summary>The device back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Either Shift key is held.</summary>
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public bool AnyButtonHeld => frame.ButtonsHeld[0] || frame.ButtonsHeld[1] || frame.ButtonsHeld[2];

    internal InputFrame Frame => frame;

    public bool GetButtonDown(int button) => InRange(button) && frame.ButtonsPressed[button];

    public bool GetButton(int button) => InRange(button) && frame.ButtonsHeld[button];

    public bool GetButtonUp(int button) => InRange(button) && frame.ButtonsReleased[button];

    public Touch GetTouch(int index) => frame.Touches[index];

    public bool GetKey(Key key) => frame.KeysHeld[(int)key];

    public bool GetKeyDown(Key key) => frame.KeysPressed[(int)key];

    public bool GetKeyUp(Key key) => frame.KeysReleased[(int)key];

    private static bool InRange(int button) => (uint)button < InputFrame.ButtonCount;
}
