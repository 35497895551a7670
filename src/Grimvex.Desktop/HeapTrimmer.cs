using System.Diagnostics;

namespace Grimvex.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system, off the game's thread, once a few seconds into each scene. Drawing
/// something new uploads textures and has a software graphics driver compile shaders, whose scratch memory goes back to
/// the heap and would otherwise stay with the process: some 7 MB as a night begins. It is done once a scene rather
/// than over and over, since giving back holds each of the heap's locks in turn, and a thread drawing then waits.
/// </summary>
/// <param name="giveBack">Gives the free pages back.</param>
/// <param name="runAside">Runs it off the game's thread; by default on the thread pool.</param>
public sealed class HeapTrimmer(Action giveBack, Action<Action>? runAside = null)
{
    /// <summary>Long enough for a scene to have drawn what it shows from the start.</summary>
    public static readonly TimeSpan IntoAScene = TimeSpan.FromSeconds(5);

    private readonly Action<Action> runAside = runAside ?? OnThePool;
    private object? scene;
    private long due = long.MaxValue;
    private int isRunning;

    /// <summary>Called once a frame with the scene it shows and the time on the <see cref="Stopwatch"/>.</summary>
    public void Tick(object? shown, long now)
    {
        if (!ReferenceEquals(shown, scene))
            (scene, due) = (shown, now + Ticks(IntoAScene));
        if (now < due)
            return;
        due = long.MaxValue;
        // One at a time: a give-back still running when the next scene's is due makes that one needless.
        if (Interlocked.Exchange(ref isRunning, 1) == 1)
            return;
        runAside(() =>
        {
            try
            {
                giveBack();
            }
            finally
            {
                Volatile.Write(ref isRunning, 0);
            }
        });
    }

    private static void OnThePool(Action work) =>
        ThreadPool.UnsafeQueueUserWorkItem(static work => work(), work, preferLocal: false);

    private static long Ticks(TimeSpan time) => (long)(time.TotalSeconds * Stopwatch.Frequency);
}
