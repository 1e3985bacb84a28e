using System.Runtime.InteropServices;

namespace BettaTank.Desktop;

/// <summary>Keeps the C heap from handing memory back to the system after every draw, which Mesa's software rasterizer would otherwise pay for in page faults.</summary>
/// <remarks>
/// llvmpipe allocates its vertex buffers afresh for each draw, megabytes for a dense mesh. With
/// glibc's defaults each free trims the heap or unmaps the block, and the next draw faults every
/// page in again: a fifth of a frame's CPU time went there. Keeping the memory costs a few tens
/// of megabytes of address space and nothing else.
/// </remarks>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Sets glibc's trim and map thresholds high; does nothing where there is no glibc.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // 32 MB is the largest block glibc lets live inside the heap instead of its own mapping.
            _ = MallOpt(MmapThreshold, 32 << 20);
            _ = MallOpt(TrimThreshold, 256 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its allocator has no such knobs, and the program runs as it is.
        }
    }

    /// <summary>Gives the pages of freed C heap memory back to the system; does nothing where there is no glibc.</summary>
    /// <remarks>
    /// The other side of <see cref="KeepFreedMemory"/>: when the window changes size, the driver
    /// frees every image of the old size and allocates the new ones, which rarely fit the old
    /// holes. Kept, that memory would add up resize after resize; returned once the size has
    /// settled, it costs one frame's page faults.
    /// </remarks>
    public static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it trims by its own rules.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
