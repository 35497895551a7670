using Grimvex.Desktop.Windowing;

namespace Grimvex.Desktop;

/// <summary>
/// Says on standard output, as the game ends, what its memory went to and how long the window took to draw, if
/// GRIMVEX_TELL_MEMORY is set: for a benchmark that reads the process's resident memory from outside.
/// </summary>
internal static class MemoryReport
{
    public const string MemoryLine = "memory: ";
    public const string DrawingLine = "drawing: ";
    public const string TrimLine = "trim: ";

    private static readonly bool IsWanted = Environment.GetEnvironmentVariable("GRIMVEX_TELL_MEMORY") is not null;

    public static void Tell(IScreen screen)
    {
        if (!IsWanted)
            return;
        var managed = GC.GetGCMemoryInfo();
        var heap = NativeHeap.Usage() is var (inUse, free, ownPages)
            ? $"C heap {Megabytes(inUse)} MB in use ({Megabytes(ownPages)} in blocks of their own), {Megabytes(free)} free"
            : "C heap unknown";
        Console.WriteLine(
            $"{MemoryLine}managed {Megabytes(managed.TotalCommittedBytes)} MB committed, "
                + $"{Megabytes(managed.HeapSizeBytes)} after the last collection; {heap}; "
                + $"drawn {screen.Kind}; "
                + $"{Environment.ProcessorCount} processors, {System.Diagnostics.Process.GetCurrentProcess().Threads.Count} threads"
        );
        foreach (var line in screen.DescribeMemory())
            Console.WriteLine(line);
        Console.WriteLine($"{TrimLine}{WhatTrimmingGivesBack()}");
        Console.WriteLine($"{DrawingLine}{screen.Clock.Describe()}");
    }

    /// <summary>How much of the C heap's free memory was resident, found by giving it back, and how long that took.</summary>
    private static string WhatTrimmingGivesBack()
    {
        var before = Resident();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        NativeHeap.GiveBackFreePages();
        var took = clock.Elapsed.TotalMilliseconds;
        return before is null
            ? "unknown"
            : $"giving the C heap's free pages back took {took:0.0} ms and {Megabytes(before.Value - (Resident() ?? 0))} MB";
    }

    // The second figure of /proc/self/statm: resident pages.
    private static long? Resident()
    {
        try
        {
            var pages = long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]);
            return pages * Environment.SystemPageSize;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024):0.0}";
}
