using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Opens the audio device without the sound library's own chatter: ALSA prints a few dozen lines on a
/// machine without a sound card, and the audio layer adds its warnings. The game says it once, itself.
/// </summary>
internal static unsafe partial class QuietAudioStart
{
    public static bool Open(TraceLogLevel restoreLevel)
    {
        SilenceAlsa();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(restoreLevel);
        }
    }

    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no chatter: the audio layer finds another backend or none.
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
