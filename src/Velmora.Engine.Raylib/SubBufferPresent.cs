using System.Runtime.InteropServices;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Puts one rectangle of the back buffer on screen instead of swapping the whole window, where the GL
/// offers it (GLX_MESA_copy_sub_buffer, on Mesa's drivers). A running clock then costs the copy of its
/// few pixels rather than that of the whole window, and the back buffer, which a copy leaves as it is,
/// still holds the frame for the next change to be drawn over.
/// </summary>
internal sealed unsafe class SubBufferPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy;

    private SubBufferPresent(nint display, nint drawable, delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>For the window whose GLX context is current on this thread; none where the extension is not offered (or the context is not GLX).</summary>
    public static SubBufferPresent? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
        {
            return null;
        }

        var display = ((delegate* unmanaged[Cdecl]<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged[Cdecl]<nint>)currentDrawable)();
        if (display == 0 || drawable == 0)
        {
            return null;
        }

        var screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<nint, int, nint>)extensions)(display, screen));
        if (names is null || !names.Split(' ').Contains(Extension))
        {
            return null;
        }

        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        try
        {
            var function = ((delegate* unmanaged[Cdecl]<nint, nint>)procAddress)(name);
            return function == 0 ? null : new SubBufferPresent(display, drawable, (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)function);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>Puts the part of the back buffer on screen (window pixels, from the top left); the copy flushes what was drawn.</summary>
    public void Present(Rect part, int windowHeight)
    {
        var x = (int)MathF.Floor(part.X);
        var top = (int)MathF.Floor(part.Y);
        var w = (int)MathF.Ceiling(part.XMax) - x;
        var h = (int)MathF.Ceiling(part.YMax) - top;
        if (w > 0 && h > 0)
        {
            // GL counts rows from the bottom of the window.
            copy(display, drawable, x, windowHeight - (top + h), w, h);
        }
    }
}
