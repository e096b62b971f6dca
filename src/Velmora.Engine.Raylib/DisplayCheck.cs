using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Asks the X server for a connection before the window library does: without a display that library
/// crashes the process instead of failing, so the player would get a segfault and no word why.
/// </summary>
public static partial class DisplayCheck
{
    public const string Advice = "to run without a screen, start it under Xvfb: xvfb-run -a -s \"-screen 0 1280x800x24\" Velmora";

    /// <summary>None when a display answers (or the platform is not one that needs X), else the player's line.</summary>
    public static string? Problem(IReadOnlyDictionary<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = environment.TryGetValue("DISPLAY", out var d) ? d : null;
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"Velmora needs a graphical display and none is set (DISPLAY is empty); {Advice}";
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"Velmora needs a graphical display and the display {display} does not answer; {Advice}";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Velmora needs a graphical display and the X11 library (libX11.so.6) is missing; install libx11-6, or {Advice}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
