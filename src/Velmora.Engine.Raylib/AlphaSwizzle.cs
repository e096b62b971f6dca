using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Makes a one-channel texture read as white with that channel as its alpha. Raylib has no call for a
/// texture's swizzle, so this asks the GL library for its own; where that cannot be found the caller
/// keeps a two-channel form instead.
/// </summary>
internal static unsafe class AlphaSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged[Cdecl]<int, int, int*, void> TexParameteriv = Find();

    public static bool Available => TexParameteriv is not null;

    /// <summary>Sets the swizzle of a texture; false when the GL call is not available.</summary>
    public static bool Apply(uint textureId)
    {
        if (TexParameteriv is null)
        {
            return false;
        }

        var swizzle = stackalloc int[] { One, One, One, Red };
        Raylib_cs.Rlgl.EnableTexture(textureId);
        TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged[Cdecl]<int, int, int*, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var call))
            {
                return (delegate* unmanaged[Cdecl]<int, int, int*, void>)call;
            }
        }

        return null;
    }
}
