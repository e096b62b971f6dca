namespace Velmora.Engine.Input;

/// <summary>The keys the game reads. Escape doubles as the device back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Plus,
    Minus,
    Equals,
    KeypadPlus,
    KeypadMinus,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    PageUp,
    PageDown,
    Home,
    End,
    LeftShift,
    RightShift,
    Count,
}
