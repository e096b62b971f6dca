using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Gives memory back when the game comes to rest after work that left garbage (the start, a new board):
/// a full compacting collection, then the C heap's free pages returned to the system. It runs only on an
/// idle screen, where the few milliseconds are not seen, and only when enough was allocated since.
/// </summary>
internal static partial class MemorySettler
{
    private const long AllocatedEnough = 4L * 1024 * 1024;
    private const long DroppedEnough = 16L * 1024 * 1024;

    private static long allocatedAtLast = -1;
    private static bool trimMissing;

    /// <summary>Settles if the game allocated enough (or dropped pixels) since the last time; true when it did.</summary>
    public static bool SettleIfDue(long releasedBytes)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocatedAtLast >= 0 && allocated - allocatedAtLast < AllocatedEnough && releasedBytes == 0)
        {
            return false;
        }

        GiveBack();
        allocatedAtLast = GC.GetTotalAllocatedBytes();
        TrimNativeHeap();
        return true;
    }

    /// <summary>
    /// Pixels dropped after upload are garbage a busy screen (an animation that never rests) would carry
    /// for good; once 16 MB of them pile up, one collection gives them back. It
    /// costs a frame or so, once or twice per start of a big screen. True when it ran.
    /// </summary>
    public static bool CollectDroppedPixels(long releasedBytes)
    {
        if (releasedBytes < DroppedEnough)
        {
            return false;
        }

        GiveBack();
        TrimNativeHeap();
        return true;
    }

    /// <summary>An aggressive collection: a plain one keeps the freed space committed for later, and that is the memory to give back.</summary>
    private static void GiveBack() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || trimMissing)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its heap keeps its pages.
            trimMissing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
