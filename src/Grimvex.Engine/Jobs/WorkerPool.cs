using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Jobs;

/// <summary>Work that splits into parts which do not depend on one another, so that they may run at the same time.</summary>
public interface IParts
{
    /// <summary>Does one part. Parts run on any thread and in any order; each writes only what is its own.</summary>
    void RunPart(int part);
}

/// <summary>Work that only the thread which hands the parts out may do, and that it does while the workers start on them.</summary>
public interface IOwnPart
{
    void RunOwnPart();
}

/// <summary>
/// A few threads that help the game's thread through the parts of one piece of a frame's work: <see cref="Run"/> hands
/// the parts out, takes its own share and returns once every part is done, so that the frame goes on as if it had done
/// them itself. Whoever calls it merges the parts' results in their order, which keeps a frame the same however the
/// parts were shared out. A second caller at the same time, or a part that asks for more help, runs its parts itself.
/// </summary>
/// <remarks>
/// A frame hands out several pieces close together, so a worker that has finished watches for the next for a little
/// while before it sleeps; a wake-up from sleep costs tens of microseconds, more than many pieces take. The parts of a
/// piece are claimed from one counter that also holds the piece's number and its count of parts, so that a worker
/// that comes late can never take a part of a piece that has ended or mix two pieces up.
/// </remarks>
public sealed class WorkerPool
{
    private const int IndexBits = 24;
    private const long IndexMask = (1L << IndexBits) - 1;

    // How long a worker that has finished watches for the next piece: a millisecond, which spans most of the game
    // thread's own work between two pieces of a frame, so that the next piece finds the workers awake (a wake-up from
    // sleep takes tens of microseconds, a good part of a short piece). After a drawn frame, while the window waits
    // for the screen, they soon sleep; a headless game that runs frame after frame keeps them busy, which is why
    // games run side by side share the cores out between their pools. A worker that watches gives its processor up
    // after each look, which costs nothing on an idle machine, while on a busy one it lets the game thread and
    // whatever else waits run in its place rather than behind a worker that has nothing to do.
    private static readonly long WatchTicks = Stopwatch.Frequency / 1_000;

    // How long workers watch once primed: twice as long, since the caller has some work of its own to do first.
    private static readonly long PrimedWatchTicks = 2 * WatchTicks;

    private readonly object gate = new();
    private readonly SemaphoreSlim wake = new(0);

    // The counters that every thread changes while a piece runs each have a cache line of their own, so that a part
    // claimed, a part done and a worker watching do not pull one line back and forth between the cores.

    // Piece number (16 bits), its count of parts (24) and the next part to claim (24).
    private Apart claims;
    private Apart completed;
    private IParts? work;
    private int sleepers;

    // Until when the workers that are watching for a piece keep watching, as the last call to Prime asked.
    private long primedUntil;
    private Exception? failure;

    // What each worker has allocated while doing parts, each worker's on a line of its own.
    private readonly Apart[] workerBytes;

    [ThreadStatic]
    private static bool inside;

    /// <summary>A pool with the given number of threads besides the caller's; with none, every part runs in place.</summary>
    public WorkerPool(int workers)
    {
        Workers = Math.Max(0, workers);
        workerBytes = new Apart[Workers];
        for (var i = 0; i < Workers; i++)
        {
            var worker = i;
            new Thread(() => Serve(worker)) { IsBackground = true, Name = $"Worker {i + 1}" }.Start();
        }
    }

    /// <summary>
    /// The game's pool: a thread for each further core, at most seven, or as many as <c>GRIMVEX_WORKERS</c> says, which
    /// games played many side by side set to few or none.
    /// </summary>
    public static WorkerPool Shared { get; } = new(SharedWorkers());

    /// <summary>The number of workers for a pool of the game's own, by the rule of <see cref="Shared"/>.</summary>
    public static int SharedWorkers() =>
        int.TryParse(Environment.GetEnvironmentVariable("GRIMVEX_WORKERS"), out var asked)
            ? Math.Clamp(asked, 0, 7)
            : Math.Clamp(Environment.ProcessorCount - 1, 0, 7);

    /// <summary>Threads that help the caller.</summary>
    public int Workers { get; }

    /// <summary>All that the pool's threads have allocated while doing parts.</summary>
    public long AllocatedBytes
    {
        get
        {
            long all = 0;
            for (var i = 0; i < workerBytes.Length; i++)
                all += Volatile.Read(ref workerBytes[i].Value);
            return all;
        }
    }

    /// <summary>
    /// Runs parts 0 to <paramref name="count"/> - 1 and returns when all are done; rethrows the first failure. Work of
    /// the caller's own, if given, is done first on the caller's thread, while the workers take parts beside it; the
    /// parts must not depend on it.
    /// </summary>
    public void Run(IParts parted, int count, IOwnPart? own = null)
    {
        if (count <= 0)
        {
            own?.RunOwnPart();
            return;
        }
        if (Workers == 0 || count == 1 || count > IndexMask || inside || !Monitor.TryEnter(gate))
        {
            own?.RunOwnPart();
            for (var i = 0; i < count; i++)
                parted.RunPart(i);
            return;
        }
        try
        {
            work = parted;
            failure = null;
            Volatile.Write(ref completed.Value, 0);
            var piece = ((Volatile.Read(ref claims.Value) >> (2 * IndexBits)) + 1) & 0xFFFF;
            Volatile.Write(ref claims.Value, (piece << (2 * IndexBits)) | ((long)count << IndexBits));
            Rouse(own is null ? count - 1 : count);
            inside = true;
            try
            {
                own?.RunOwnPart();
            }
            catch (Exception exception)
            {
                // The workers may still be on their parts, which must end before the pool lets go of them.
                Interlocked.CompareExchange(ref failure, exception, null);
            }
            Drain();
            inside = false;
            var waiting = new ShortWait();
            while (Volatile.Read(ref completed.Value) < count)
                waiting.Once();
            work = null;
            if (failure is { } first)
                ExceptionDispatchInfo.Throw(first);
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    /// <summary>
    /// Wakes the workers that sleep, ahead of a piece that the caller is about to hand out after a little work of its
    /// own: a wake-up from sleep takes tens of microseconds, which the caller would otherwise spend alone on the first
    /// parts. They watch for the piece, and so do those that still watch after the last one, for twice as long as after a
    /// piece ends, and sleep again if it does not come.
    /// </summary>
    public void Prime()
    {
        if (Workers > 0 && !inside)
        {
            // Those still watching after the last piece watch on as long as those woken now.
            Volatile.Write(ref primedUntil, Stopwatch.GetTimestamp() + PrimedWatchTicks);
            Rouse(Workers);
        }
    }

    /// <summary>
    /// Wakes up to the given number of sleeping workers. Each wake-up is taken off the count of sleepers here, so that
    /// a worker woken but not yet up is not woken twice, which would leave it a stray wake-up for later.
    /// </summary>
    private void Rouse(int most)
    {
        int asleep;
        do
        {
            asleep = Volatile.Read(ref sleepers);
            if (asleep == 0 || most <= 0)
                return;
        } while (Interlocked.CompareExchange(ref sleepers, asleep - Math.Min(asleep, most), asleep) != asleep);
        wake.Release(Math.Min(asleep, most));
    }

    /// <summary>Takes a worker off the count of sleepers; false if a waker has taken it off already.</summary>
    private bool Unsleep()
    {
        int asleep;
        do
        {
            asleep = Volatile.Read(ref sleepers);
            if (asleep == 0)
                return false;
        } while (Interlocked.CompareExchange(ref sleepers, asleep - 1, asleep) != asleep);
        return true;
    }

    /// <summary>
    /// Takes parts of the current piece until none is left; says whether it took any. A worker adds what each part
    /// allocated to <see cref="AllocatedBytes"/>; the caller's own thread counts for itself.
    /// </summary>
    private bool Drain(int worker = -1)
    {
        var counted = worker >= 0;
        var took = false;
        while (true)
        {
            var seen = Volatile.Read(ref claims.Value);
            var (count, next) = ((int)((seen >> IndexBits) & IndexMask), (int)(seen & IndexMask));
            if (next >= count)
                return took;
            if (Interlocked.CompareExchange(ref claims.Value, seen + 1, seen) != seen)
                continue;
            took = true;
            var before = counted ? GC.GetAllocatedBytesForCurrentThread() : 0;
            // The part is ours and the piece cannot end before it is done, so the work is still this piece's.
            try
            {
                work!.RunPart(next);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, exception, null);
            }
            // Counted before the part is, so that the caller finds all of it in the total once the piece has ended.
            if (counted)
                Volatile.Write(
                    ref workerBytes[worker].Value,
                    workerBytes[worker].Value + GC.GetAllocatedBytesForCurrentThread() - before
                );
            Interlocked.Increment(ref completed.Value);
        }
    }

    private bool HasWork()
    {
        var seen = Volatile.Read(ref claims.Value);
        return (seen & IndexMask) < ((seen >> IndexBits) & IndexMask);
    }

    /// <summary>Whether a worker that has found no work goes on watching for it, rather than sleeping.</summary>
    private bool IsWatching(long until)
    {
        var now = Stopwatch.GetTimestamp();
        return now < until || now < Volatile.Read(ref primedUntil);
    }

    private void Serve(int worker)
    {
        inside = true;
        while (true)
        {
            if (Drain(worker))
                continue;
            var (found, until) = (false, Stopwatch.GetTimestamp() + WatchTicks);
            while (!found && IsWatching(until))
            {
                Thread.SpinWait(20);
                found = HasWork();
                if (!found)
                    Thread.Yield();
            }
            if (found)
                continue;
            // Counted before the last look, so that a piece handed out after it wakes this worker. A waker takes the
            // count off for the worker it wakes; one that finds work after all takes its own off, unless a waker
            // already has, whose wake-up it then uses up.
            Interlocked.Increment(ref sleepers);
            if (!HasWork() || !Unsleep())
                wake.Wait();
        }
    }

    /// <summary>A counter with a cache line to itself, and room for one on either side of it.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct Apart
    {
        [FieldOffset(64)]
        public long Value;
    }
}
