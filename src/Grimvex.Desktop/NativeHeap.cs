using System.Runtime.InteropServices;

namespace Grimvex.Desktop;

/// <summary>How the C library's allocator, which the graphics driver keeps its textures in, hands memory back.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    // Blocks this large get pages of their own, which go back to the system as soon as they are freed.
    private const int OwnPagesFromBytes = 1 << 20;

    /// <summary>
    /// By default the allocator raises that limit after a large block is freed, so that later textures come from the
    /// shared heap and stay held there after the card lets them go. A fixed limit lets every texture's memory go.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetOption(MmapThreshold, OwnPagesFromBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than GNU's: it keeps its own policy.
        }
    }

    /// <summary>
    /// Gives the system back the free pages of every thread's heap. Freed memory otherwise stays with the process, and
    /// the code warm-up's threads leave several megabytes free each.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than GNU's.
        }
    }

    /// <summary>
    /// What the allocator holds, in bytes: in use, free in its heaps, and in blocks with pages of their own. Null where
    /// the C library cannot say.
    /// </summary>
    public static (long InUse, long Free, long OwnPages)? Usage()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var info = Info();
            return ((long)info.InUse, (long)info.Free, (long)info.OwnPages);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo Info();

    /// <summary>The allocator's account, summed over every thread's heap, field for field as the C library lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapInfo
    {
        public nuint Heaps;
        public nuint FreeChunks;
        public nuint FastChunks;
        public nuint OwnPageBlocks;
        public nuint OwnPages;
        public nuint Unused;
        public nuint FastFree;
        public nuint InHeapsInUse;
        public nuint Free;
        public nuint TopFree;

        public readonly nuint InUse => InHeapsInUse + OwnPages;
    }
}
