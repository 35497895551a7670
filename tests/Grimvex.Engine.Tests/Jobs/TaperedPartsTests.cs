/*
 * Checks that TaperedParts cuts a run of items into adjoining parts that never grow from one to
 * the next, leaving small ones for the end.
 */
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Tests.Jobs;

public sealed class TaperedPartsTests
{
    /// <summary>
    /// Only the last part may be smaller than the smallest size. With 5 items and a smallest of 8
    /// there is therefore one part of 5, and an empty run still gives one part, from 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 8)]
    [InlineData(5, 2, 8)]
    [InlineData(31, 2, 31)]
    [InlineData(32, 2, 8)]
    [InlineData(100, 1, 8)]
    [InlineData(517, 2, 8)]
    [InlineData(517, 8, 8)]
    [InlineData(5000, 8, 1)]
    public void PartsCoverTheRunInOrderAndShrinkTowardsItsEnd(int items, int threads, int smallest)
    {
        var cuts = new TaperedParts();
        // A cut reuses what an earlier, longer one left behind.
        cuts.Cut(items * 3 + 7, threads, 1);
        cuts.Cut(items, threads, smallest);

        Assert.InRange(cuts.Count, 1, int.MaxValue);
        Assert.Equal(0, cuts.Start(0));
        Assert.Equal(items, cuts.End(cuts.Count - 1));
        for (int part = 0; part < cuts.Count; part++)
        {
            int size = cuts.End(part) - cuts.Start(part);
            if (part > 0)
            {
                Assert.Equal(cuts.End(part - 1), cuts.Start(part));
                Assert.InRange(size, 1, cuts.End(part - 1) - cuts.Start(part - 1));
            }
            if (part < cuts.Count - 1)
                Assert.InRange(size, smallest, items);
        }
    }

    [Fact]
    public void TheLastPartsAreSmallWhateverTheFirstOnes()
    {
        var cuts = new TaperedParts();
        cuts.Cut(517, 8, 8);
        Assert.Equal(33, cuts.End(0));
        Assert.InRange(cuts.End(cuts.Count - 1) - cuts.Start(cuts.Count - 1), 1, 8);
        // Between three and eight parts for each of the 8 threads.
        Assert.InRange(cuts.Count, 8 * 3, 8 * 8);
    }
}
