using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>The raw input of one frame, filled by an input source. Pixels have their origin bottom-left, y up.</summary>
public sealed class InputFrame
{
    public const int ButtonCount = 3;

    public Vector2 Pointer { get; set; }

    public bool[] ButtonsHeld { get; } = new bool[ButtonCount];

    public bool[] ButtonsPressed { get; } = new bool[ButtonCount];

    public bool[] ButtonsReleased { get; } = new bool[ButtonCount];

    public List<Touch> Touches { get; } = new(4);

    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];

    public bool[] KeysPressed { get; } = new bool[(int)Key.Count];

    public bool[] KeysReleased { get; } = new bool[(int)Key.Count];

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The characters typed this frame, in order, as the keyboard layout makes them.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Clears the one-frame edges and the wheel; held state is the source's to keep or change.</summary>
    public void ClearEdges()
    {
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        Wheel = 0f;
        Text = string.Empty;
    }

    public void CopyTo(InputFrame other)
    {
        other.Pointer = Pointer;
        Array.Copy(ButtonsHeld, other.ButtonsHeld, ButtonCount);
        Array.Copy(ButtonsPressed, other.ButtonsPressed, ButtonCount);
        Array.Copy(ButtonsReleased, other.ButtonsReleased, ButtonCount);
        Array.Copy(KeysHeld, other.KeysHeld, KeysHeld.Length);
        Array.Copy(KeysPressed, other.KeysPressed, KeysPressed.Length);
        Array.Copy(KeysReleased, other.KeysReleased, KeysReleased.Length);
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.Wheel = Wheel;
        other.Text = Text;
    }
}
