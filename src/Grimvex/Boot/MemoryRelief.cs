namespace Grimvex.Boot;

/// <summary>
/// Hands the system back the pages that the native heap holds free, where the platform can: after the code warm-up,
/// whose compiling leaves megabytes of scratch memory free in its threads' heaps, and behind each loading screen, once
/// what the last scene alone used has gone.
/// </summary>
public static class MemoryRelief
{
    /// <summary>What the platform does to give the free pages back; nothing where it has no way.</summary>
    public static Action? GiveBackFreePages { get; set; }

    public static void Run() => GiveBackFreePages?.Invoke();
}
