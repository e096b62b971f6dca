using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// What happens when the connection to the X server breaks (the window killed by xkill, xdotool
/// windowkill or a desktop's force-quit, or the server gone): the X library's own answer prints a line
/// to the console and calls exit from inside whatever call noticed it, which runs the process's exit
/// handlers on that thread and can leave the rest of the process running without a window. Here the
/// game gets the word first, saves, and the process ends at once with the given code.
/// </summary>
internal static partial class DisplayLoss
{
    public const int ExitCode = 1;

    // Exit handlers of the graphics libraries may wait on the dead connection: past this, the process ends without them.
    private const int ExitGraceMilliseconds = 2000;

    private static int hostThread;
    private static Action? onHostThread;
    private static Action? elsewhere;
    private static int lost;

    /// <summary>
    /// Takes the X library's connection-lost answer. The first action runs when the loss is noticed on the
    /// window's thread (the game is between frames there and may save); the second when another thread
    /// noticed it (only what is safe from any thread).
    /// </summary>
    public static unsafe void Install(Action onWindowThread, Action onOtherThread)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        hostThread = Environment.CurrentManagedThreadId;
        onHostThread = onWindowThread;
        elsewhere = onOtherThread;
        try
        {
            _ = XSetIOErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int>)&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library, no X connection to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // Every later X call of any thread fails the same way: only the first one acts.
        if (Interlocked.Exchange(ref lost, 1) != 0)
        {
            Thread.Sleep(Timeout.Infinite);
        }

        try
        {
            (Environment.CurrentManagedThreadId == hostThread ? onHostThread : elsewhere)?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[Error] saving after the display was lost failed: {e.Message}");
        }

        // Returning would hand over to the X library's exit; the process ends here instead.
        var watchdog = new Thread(static () =>
        {
            Thread.Sleep(ExitGraceMilliseconds);
            ExitNow(ExitCode);
        })
        { IsBackground = true };
        watchdog.Start();
        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(nint handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
