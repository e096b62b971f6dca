using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Input;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Reads the window's input into the engine's frame, flipping y so the origin is bottom-left. Buttons,
/// keys, the wheel and typed characters come from the window system's events, queued as they arrive, so none is lost
/// between frames; where that hook cannot be installed, the state is sampled once a frame.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private readonly Dictionary<int, Key> keysByCode = KeyMap.ToDictionary(k => (int)k.Raylib, k => k.Key);
    private readonly InputQueue queue = new();
    private readonly Vector2[] lastTouches = new Vector2[10];
    private int lastTouchCount;
    private int heard;

    /// <summary>Starts hearing the window's events; false when only per-frame sampling is available.</summary>
    public bool Queued { get; private set; }

    /// <summary>Events heard and not yet handed to a frame: the next frame must come soon.</summary>
    public bool HasPending => queue.HasPending;

    /// <summary>Events heard (moves included) since the last call: the host's sign that the player is there.</summary>
    public int TakeHeard()
    {
        var n = heard;
        heard = 0;
        return n;
    }

    public bool Hook()
    {
        Queued = WindowEventHook.Install(OnButton, () => heard++, OnScroll, OnKey, OnChar);
        return Queued;
    }

    public void Fill(InputFrame frame)
    {
        var height = Raylib_cs.Raylib.GetRenderHeight();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        queue.Pointer = new Vector2(mouse.X, height - mouse.Y);
        if (Queued)
        {
            queue.Fill(frame);
        }
        else
        {
            frame.Pointer = queue.Pointer;
            Sample(frame);
            frame.Text = TypedText();
        }

        // On a desktop Raylib reports the held mouse as one touch; only two or more are real fingers.
        frame.Touches.Clear();
        var count = Raylib_cs.Raylib.GetTouchPointCount();
        if (count >= 2)
        {
            for (var i = 0; i < Math.Min(count, lastTouches.Length); i++)
            {
                var p = Raylib_cs.Raylib.GetTouchPosition(i);
                var pos = new Vector2(p.X, height - p.Y);
                var had = i < lastTouchCount;
                var delta = had ? pos - lastTouches[i] : Vector2.Zero;
                frame.Touches.Add(new Touch(Raylib_cs.Raylib.GetTouchPointId(i), pos, delta,
                    !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                lastTouches[i] = pos;
            }

            lastTouchCount = Math.Min(count, lastTouches.Length);
        }
        else
        {
            lastTouchCount = 0;
        }
    }

    private static string TypedText()
    {
        var c = Raylib_cs.Raylib.GetCharPressed();
        if (c == 0)
        {
            return string.Empty;
        }

        var text = new System.Text.StringBuilder();
        while (c != 0)
        {
            if (System.Text.Rune.IsValid(c))
            {
                text.Append(char.ConvertFromUtf32(c));
            }

            c = Raylib_cs.Raylib.GetCharPressed();
        }

        return text.ToString();
    }

    private static void Sample(InputFrame frame)
    {
        for (var b = 0; b < InputFrame.ButtonCount; b++)
        {
            var button = (MouseButton)b;
            frame.ButtonsPressed[b] = Raylib_cs.Raylib.IsMouseButtonPressed(button);
            frame.ButtonsReleased[b] = Raylib_cs.Raylib.IsMouseButtonReleased(button);
            frame.ButtonsHeld[b] = Raylib_cs.Raylib.IsMouseButtonDown(button);
        }

        frame.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        foreach (var (key, raylib) in KeyMap)
        {
            frame.KeysPressed[(int)key] = Raylib_cs.Raylib.IsKeyPressed(raylib);
            frame.KeysReleased[(int)key] = Raylib_cs.Raylib.IsKeyReleased(raylib);
            frame.KeysHeld[(int)key] = Raylib_cs.Raylib.IsKeyDown(raylib);
        }
    }

    private static Vector2 PointerNow()
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        return new Vector2(mouse.X, Raylib_cs.Raylib.GetRenderHeight() - mouse.Y);
    }

    private void OnButton(int button, bool down)
    {
        heard++;
        var at = PointerNow();
        queue.Enqueue(down ? InputEvent.Down(button, at) : InputEvent.Up(button, at));
    }

    private void OnScroll(double notches)
    {
        heard++;
        queue.Enqueue(InputEvent.Wheel((float)notches));
    }

    private void OnChar(int codepoint)
    {
        heard++;
        queue.Enqueue(InputEvent.Char(codepoint));
    }

    private void OnKey(int code, bool down)
    {
        heard++;
        if (keysByCode.TryGetValue(code, out var key))
        {
            queue.Enqueue(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.KeypadPlus, KeyboardKey.KpAdd),
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.F11, KeyboardKey.F11),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        };
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        return [.. map];
    }
}
