using System.Diagnostics;

namespace Grimvex.Engine.Jobs;

/// <summary>
/// Waits for another thread that is about to finish something, spinning on the processor without giving it up. A
/// thread that yields lets the scheduler run whatever else waits for that processor, and on a busy machine that costs
/// it a whole time slice, a millisecond or more, where the wait would have lasted microseconds. Only a wait that has
/// gone on for longer than a piece of a frame takes yields now and then, so that a thread it waits for that shares its
/// processor, as on a machine with fewer cores than threads, gets to run.
/// </summary>
internal struct ShortWait
{
    /// <summary>How long it spins before it begins to yield: a fifth of a millisecond.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency / 5_000;

    private long since;
    private SpinWait yielding;

    /// <summary>Waits a moment, after which the caller looks again for what it waits for.</summary>
    public void Once()
    {
        if (since == 0)
            since = Stopwatch.GetTimestamp();
        else if (Stopwatch.GetTimestamp() - since > SpinTicks)
        {
            yielding.SpinOnce(sleep1Threshold: -1);
            return;
        }
        Thread.SpinWait(4);
    }
}
