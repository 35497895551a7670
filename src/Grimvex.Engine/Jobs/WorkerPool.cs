using System.Runtime.ExceptionServices;

namespace Grimvex.Engine.Jobs;

/// <summary>Work that splits into parts which do not depend on one another, so that they may run at the same time.</summary>
public interface IParts
{
    /// <summary>Does one part. Parts run on any thread and in any order; each writes only what is its own.</summary>
    void RunPart(int part);
}

/// <summary>
/// A few threads that help the game's thread through the parts of one piece of a frame's work: <see cref="Run"/> hands
/// the parts out, takes its own share and returns once every part is done, so that the frame goes on as if it had done
/// them itself. Whoever calls it merges the parts' results in their order, which keeps a frame the same however the
/// parts were shared out. A second caller at the same time, or a part that asks for more help, runs its parts itself.
/// </summary>
public sealed class WorkerPool
{
    private readonly object gate = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim finished = new(false);
    private IParts? work;
    private int parts;
    private int nextPart;
    private int busy;
    private Exception? failure;
    private long workerBytes;

    [ThreadStatic]
    private static bool inside;

    /// <summary>A pool with the given number of threads besides the caller's; with none, every part runs in place.</summary>
    public WorkerPool(int workers)
    {
        Workers = Math.Max(0, workers);
        for (var i = 0; i < Workers; i++)
            new Thread(Serve) { IsBackground = true, Name = $"Worker {i + 1}" }.Start();
    }

    /// <summary>The game's pool: a thread for each further core, at most seven.</summary>
    public static WorkerPool Shared { get; } = new(Math.Clamp(Environment.ProcessorCount - 1, 0, 7));

    /// <summary>Threads that help the caller.</summary>
    public int Workers { get; }

    /// <summary>All that the pool's threads have allocated while doing parts.</summary>
    public long AllocatedBytes => Interlocked.Read(ref workerBytes);

    /// <summary>How many parts to cut <paramref name="items"/> into, each of at least <paramref name="smallest"/>.</summary>
    public int PartsFor(int items, int smallest) => Math.Clamp(items / Math.Max(1, smallest), 1, Workers + 1);

    /// <summary>Runs parts 0 to <paramref name="count"/> - 1 and returns when all are done; rethrows the first failure.</summary>
    public void Run(IParts parted, int count)
    {
        var helpers = Math.Min(Workers, count - 1);
        if (helpers <= 0 || inside || !Monitor.TryEnter(gate))
        {
            for (var i = 0; i < count; i++)
                parted.RunPart(i);
            return;
        }
        try
        {
            (work, parts, nextPart, busy, failure) = (parted, count, 0, helpers, null);
            finished.Reset();
            wake.Release(helpers);
            inside = true;
            Drain();
            inside = false;
            if (Volatile.Read(ref busy) != 0)
                finished.Wait();
            work = null;
            if (failure is { } first)
                ExceptionDispatchInfo.Throw(first);
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    private void Drain()
    {
        int part;
        while ((part = Interlocked.Increment(ref nextPart) - 1) < parts)
        {
            try
            {
                work!.RunPart(part);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, exception, null);
            }
        }
    }

    private void Serve()
    {
        inside = true;
        while (true)
        {
            wake.Wait();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Drain();
            Interlocked.Add(ref workerBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            if (Interlocked.Decrement(ref busy) == 0)
                finished.Set();
        }
    }
}
