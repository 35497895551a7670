/*
 * Checks that WorkerPool runs each part of a piece exactly once and that Run returns only when the
 * piece is finished. The thread that calls Run works on parts as well, so a pool of three workers
 * can use four threads. Counting serves as the piece: it counts the runs of each part, notes the
 * thread, and then calls an optional Inner action with which tests sleep, allocate, throw or call
 * the pool again.
 */
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Tests.Jobs;

public sealed class WorkerPoolTests
{
    private sealed class Counting(int count) : IParts
    {
        public readonly int[] Runs = new int[count];
        public readonly int[] Threads = new int[count];
        public Action<int>? Inner;

        public void RunPart(int part)
        {
            // Atomic, so that a part wrongly run by two threads at once would still show as 2.
            // Counting comes before Inner, so a part that throws is counted too.
            Interlocked.Increment(ref Runs[part]);
            Threads[part] = Environment.CurrentManagedThreadId;
            Inner?.Invoke(part);
        }
    }

    /// <summary>
    /// With no workers the caller has to run everything itself; the other rows have fewer parts
    /// than threads, or far more.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 500)]
    public void RunsEveryPartOnceBeforeItReturns(int workers, int count)
    {
        var pool = new WorkerPool(workers);
        for (var round = 0; round < 20; round++)
        {
            var work = new Counting(count);
            pool.Run(work, count);
            Assert.All(work.Runs, runs => Assert.Equal(1, runs));
        }
    }

    [Fact]
    public void PiecesHandedOutBackToBackNeverLoseOrRepeatAPart()
    {
        var pool = new WorkerPool(4);
        // All pieces are built beforehand and checked only after the last, so nothing slows the
        // handover, and a worker that reached back into an earlier piece would be noticed.
        var works = Enumerable.Range(0, 3000).Select(round => new Counting(2 + round % 7)).ToArray();
        foreach (var work in works)
            pool.Run(work, work.Runs.Length);
        Assert.All(works, work => Assert.All(work.Runs, runs => Assert.Equal(1, runs)));
    }

    [Fact]
    public void SharesPartsOutAmongItsThreads()
    {
        var pool = new WorkerPool(3);
        // The sleep keeps the caller from finishing all 64 parts before any worker has woken.
        var work = new Counting(64) { Inner = _ => Thread.Sleep(1) };
        pool.Run(work, 64);
        Assert.True(work.Threads.Distinct().Count() > 1);
    }

    /// <summary>Workers woken ahead of pieces, sometimes long before and sometimes while still getting up, all come back.</summary>
    [Fact]
    public void WakingWorkersAheadOfPiecesLosesNoPartAndLeavesNoWorkerAsleep()
    {
        var pool = new WorkerPool(3);
        for (var round = 0; round < 300; round++)
        {
            pool.Prime();
            // Two calls in a row prime workers that may already be awake or on their way.
            if (round % 3 == 0)
                pool.Prime();
            if (round % 5 == 0)
                Thread.Sleep(1);
            var work = new Counting(2 + round % 9);
            pool.Run(work, work.Runs.Length);
            Assert.All(work.Runs, runs => Assert.Equal(1, runs));
        }
        // 256 slow parts give each thread time to take one. Three workers and the caller make 4,
        // so a worker left asleep would lower the count.
        var slow = new Counting(256) { Inner = _ => Thread.Sleep(1) };
        pool.Run(slow, 256);
        Assert.Equal(4, slow.Threads.Distinct().Count());
    }

    /// <summary>What the workers allocated is in the pool's total as soon as the piece has ended.</summary>
    [Fact]
    public void EveryByteThePartsAllocateIsCountedByTheTimeRunReturns()
    {
        var pool = new WorkerPool(3);
        // Holding on to the arrays keeps the allocations real and lets each part write to its own
        // slot.
        var kept = new object[64];
        for (var round = 0; round < 200; round++)
        {
            var work = new Counting(64) { Inner = part => kept[part] = new byte[1000] };
            var (workers, caller) = (pool.AllocatedBytes, GC.GetAllocatedBytesForCurrentThread());
            pool.Run(work, 64);
            // The caller's own bytes are added because it runs parts too. The 64 arrays of 1000
            // bytes are a lower bound, as each array also has a header.
            var allocated = pool.AllocatedBytes - workers + GC.GetAllocatedBytesForCurrentThread() - caller;
            Assert.InRange(allocated, 64 * 1000, long.MaxValue);
        }
    }

    [Fact]
    public void AFailingPartIsRethrownOnceAllAreDoneAndThePoolGoesOn()
    {
        var pool = new WorkerPool(3);
        var work = new Counting(40)
        {
            Inner = part =>
            {
                if (part == 7)
                    throw new InvalidOperationException("part 7");
            },
        };
        // Throws accepts just this exact type, so the part's exception must arrive unwrapped.
        var thrown = Assert.Throws<InvalidOperationException>(() => pool.Run(work, 40));
        Assert.Equal("part 7", thrown.Message);
        Assert.All(work.Runs, runs => Assert.Equal(1, runs));

        var next = new Counting(40);
        pool.Run(next, 40);
        Assert.All(next.Runs, runs => Assert.Equal(1, runs));
    }

    [Fact]
    public void APartThatAsksForHelpAndCallersOnOtherThreadsRunTheirPartsThemselves()
    {
        var pool = new WorkerPool(2);
        var inner = new Counting[8];
        var outer = new Counting(8)
        {
            Inner = part =>
            {
                inner[part] = new Counting(10);
                // Called from inside a part, while the pool is busy with the outer piece. Waiting
                // for its workers here could block for good, so the nested piece has to finish on
                // the calling thread.
                pool.Run(inner[part], 10);
            },
        };
        var others = Enumerable.Range(0, 4).Select(_ => new Counting(200)).ToArray();
        Parallel.Invoke([() => pool.Run(outer, 8), .. others.Select(other => (Action)(() => pool.Run(other, 200)))]);
        Assert.All(outer.Runs, runs => Assert.Equal(1, runs));
        Assert.All(inner, work => Assert.All(work.Runs, runs => Assert.Equal(1, runs)));
        Assert.All(others, work => Assert.All(work.Runs, runs => Assert.Equal(1, runs)));
    }
}
