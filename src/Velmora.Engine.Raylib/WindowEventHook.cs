using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Hears the window system's button, pointer, wheel, key and typed-character events one by one. Raylib keeps only the state they
/// leave behind at each poll, so a press and release between two frames vanish; its windowing library
/// is linked in without exported setters, so this finds raylib's own handlers in the window's callback
/// table (a fixed run of set and unset slots), puts ours in their place and passes every event on.
/// When the table is not where it is expected, nothing is touched and the caller samples as before.
/// </summary>
internal static unsafe class WindowEventHook
{
    // The window's callback table: pos, size, close, refresh, focus, iconify, maximize, framebuffer
    // size, content scale, mouse button, cursor pos, cursor enter, scroll, key, char, char mods, drop.
    private const int TableSlots = 17;
    private const int MouseButtonSlot = 9;
    private const int CursorSlot = 10;
    private const int ScrollSlot = 12;
    private const int KeySlot = 13;
    private const int CharSlot = 14;
    private const int SearchSlots = 1024;

    // Raylib sets focus, iconify, maximize, button, cursor, enter, scroll, key, char and drop; it leaves
    // close, refresh, framebuffer size, content scale (without high-DPI) and char mods unset.
    private static readonly int[] SetSlots = [4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
    private static readonly int[] UnsetSlots = [2, 3, 7, 8, 15];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> nextCursor;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> nextScroll;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> nextKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> nextChar;
    private static Action<int, bool>? onButton;
    private static Action? onMove;
    private static Action<double>? onScroll;
    private static Action<int, bool>? onKey;
    private static Action<int>? onChar;

    /// <summary>Installs the handlers; false (and nothing changed) when the table cannot be found.</summary>
    public static bool Install(Action<int, bool> button, Action move, Action<double> scroll, Action<int, bool> key, Action<int> character)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var window = (nint*)Raylib_cs.Raylib.GetWindowHandle();
        if (window is null || !TryLibraryRange(out var low, out var high))
        {
            return false;
        }

        var table = FindTable(window, low, high);
        if (table is null)
        {
            return false;
        }

        onButton = button;
        onMove = move;
        onScroll = scroll;
        onKey = key;
        onChar = character;
        nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButtonSlot];
        nextCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)table[CursorSlot];
        nextScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)table[ScrollSlot];
        nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[KeySlot];
        nextChar = (delegate* unmanaged[Cdecl]<nint, uint, void>)table[CharSlot];
        table[MouseButtonSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        table[CursorSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor;
        table[ScrollSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll;
        table[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        table[CharSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar;
        return true;
    }

    /// <summary>The one place in the window's memory where the table's set and unset slots all match.</summary>
    private static nint* FindTable(nint* window, nint low, nint high)
    {
        nint* found = null;
        for (var at = 0; at + TableSlots <= SearchSlots; at++)
        {
            var slots = window + at;
            var match = true;
            foreach (var s in SetSlots)
            {
                match &= slots[s] >= low && slots[s] < high;
            }

            foreach (var s in UnsetSlots)
            {
                match &= slots[s] == 0;
            }

            if (match)
            {
                if (found is not null)
                {
                    return null;
                }

                found = slots;
            }
        }

        return found;
    }

    /// <summary>The address range raylib's code is mapped at, read from the process's map of itself.</summary>
    private static bool TryLibraryRange(out nint low, out nint high)
    {
        low = 0;
        high = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                if (!line.Contains("libraylib", StringComparison.Ordinal))
                {
                    continue;
                }

                var dash = line.IndexOf('-');
                var space = line.IndexOf(' ');
                var from = nint.Parse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber);
                var to = nint.Parse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber);
                low = low == 0 ? from : Math.Min(low, from);
                high = Math.Max(high, to);
            }
        }
        catch (IOException)
        {
            return false;
        }

        return low != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        nextButton(window, button, action, mods);
        onButton?.Invoke(button, action != 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        nextCursor(window, x, y);
        onMove?.Invoke();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        nextScroll(window, x, y);
        onScroll?.Invoke(y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        nextKey(window, key, scancode, action, mods);

        // Repeats (2) are not new presses.
        if (action != 2)
        {
            onKey?.Invoke(key, action == 1);
        }
    }

    // Raylib keeps typed characters only until its next poll, and the host polls between frames while it
    // waits: characters typed then would be lost without this.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codepoint)
    {
        nextChar(window, codepoint);
        onChar?.Invoke((int)codepoint);
    }
}
