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

    private static readonly bool IsWanted = Environment.GetEnvironmentVariable("GRIMVEX_TELL_MEMORY") is not null;

    public static void Tell(GlScreen screen)
    {
        if (!IsWanted)
            return;
        var managed = GC.GetGCMemoryInfo();
        var (cardBytes, cardResources) = screen.CardCache;
        var heap = NativeHeap.Usage() is var (inUse, free, ownPages)
            ? $"C heap {Megabytes(inUse)} MB in use ({Megabytes(ownPages)} in blocks of their own), {Megabytes(free)} free"
            : "C heap unknown";
        Console.WriteLine(
            $"{MemoryLine}managed {Megabytes(managed.TotalCommittedBytes)} MB committed, "
                + $"{Megabytes(managed.HeapSizeBytes)} after the last collection; {heap}; "
                + $"the card's cache {Megabytes(cardBytes)} MB in {cardResources} resources; "
                + $"{Environment.ProcessorCount} processors, {System.Diagnostics.Process.GetCurrentProcess().Threads.Count} threads"
        );
        Console.WriteLine($"card: {screen.ListCardCache()}");
        Console.WriteLine($"textures: {screen.ListTextures()}");
        Console.WriteLine($"{DrawingLine}{screen.Clock.Describe()}");
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024):0.0}";
}
