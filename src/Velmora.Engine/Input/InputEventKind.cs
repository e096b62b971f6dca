/*
 * Tells InputQueue how to apply an InputEvent and which code range to check.
 */
namespace Velmora.Engine.Input;

public enum InputEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Wheel,
}
