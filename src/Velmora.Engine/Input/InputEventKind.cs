namespace Velmora.Engine.Input;

public enum InputEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Wheel,

    /// <summary>A character typed, as the keyboard layout made it (the code is its Unicode scalar value).</summary>
    Char,
}
