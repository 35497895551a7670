namespace Grimvex.Engine.Jobs;

/// <summary>
/// Cuts a run of items into parts for <see cref="WorkerPool.Run"/> that shrink towards its end. Parts are claimed in
/// order, so the last ones are small and the threads that take them finish close together: whoever handed them out
/// waits for little more than one small part, where parts of one size leave it waiting half of one on average.
/// </summary>
public sealed class TaperedParts
{
    // Where each part starts, and after the last one where the run ends.
    private int[] starts = new int[2];

    /// <summary>The number of parts of the last cut.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Cuts <paramref name="items"/> for the given number of threads: each part takes half of one thread's share of what
    /// is left, but never fewer than <paramref name="smallest"/> items, but for the last.
    /// </summary>
    public void Cut(int items, int threads, int smallest)
    {
        smallest = Math.Max(1, smallest);
        int shares = 2 * Math.Max(1, threads);
        int count = 0;
        for (int start = 0; ; count++)
        {
            if (count + 2 > starts.Length)
                Array.Resize(ref starts, 2 * starts.Length);
            starts[count] = start;
            int left = items - start;
            if (left <= 0)
                break;
            start += Math.Min(left, Math.Max(smallest, (left + shares - 1) / shares));
        }
        Count = Math.Max(count, 1);
        starts[Count] = items;
    }

    /// <summary>The first item of a part.</summary>
    public int Start(int part) => starts[part];

    /// <summary>The item after the last one of a part.</summary>
    public int End(int part) => starts[part + 1];
}
