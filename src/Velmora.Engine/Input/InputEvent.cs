using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// One thing the window system reported, in the order it came: a button or key going down or up (with the
/// pointer where it happened, origin bottom-left), wheel notches or a typed character.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Pointer, float Notches = 0f)
{
    public static InputEvent Down(int button, Vector2 pointer) => new(InputEventKind.ButtonDown, button, pointer);

    public static InputEvent Up(int button, Vector2 pointer) => new(InputEventKind.ButtonUp, button, pointer);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, (int)key, default);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, (int)key, default);

    public static InputEvent Wheel(float notches) => new(InputEventKind.Wheel, 0, default, notches);

    public static InputEvent Char(int codepoint) => new(InputEventKind.Char, codepoint, default);
}
