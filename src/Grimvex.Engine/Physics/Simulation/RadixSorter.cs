namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Sorts numbers, each with a value that goes with it, a digit at a time from the lowest. A crowd has thousands of
/// contacts in every step, and there this beats comparing, whose every branch is a guess.
/// </summary>
internal sealed class RadixSorter
{
    /// <summary>The widest digit: its counts still sit in the nearest cache.</summary>
    private const int MostDigitBits = 12;

    /// <summary>Fewer are sorted faster by comparing them.</summary>
    private const int LeastToCount = 256;

    private readonly int[] counts = new int[1 << MostDigitBits];
    private ulong[] keyScratch = [];
    private int[] valueScratch = [];

    /// <summary>Sorts the first <paramref name="count"/> keys and moves their values with them.</summary>
    public void Sort(ulong[] keys, int[] values, int count)
    {
        if (count < LeastToCount)
        {
            keys.AsSpan(0, count).Sort(values.AsSpan(0, count));
            return;
        }
        if (keyScratch.Length < count)
            (keyScratch, valueScratch) = (new ulong[count * 2], new int[count * 2]);

        var used = 0UL;
        foreach (var key in keys.AsSpan(0, count))
            used |= key;

        // As few passes as the bits in use allow, with digits as even as they can be.
        var bits = 64 - BitOperations.LeadingZeroCount(used);
        var passes = (bits + MostDigitBits - 1) / MostDigitBits;
        var digitBits = passes == 0 ? 1 : (bits + passes - 1) / passes;
        var (fromKeys, fromValues, toKeys, toValues) = (keys, values, keyScratch, valueScratch);
        for (var shift = 0; shift < bits; shift += digitBits)
        {
            if (Place(fromKeys, fromValues, toKeys, toValues, count, shift, digitBits))
                (fromKeys, fromValues, toKeys, toValues) = (toKeys, toValues, fromKeys, fromValues);
        }
        if (fromKeys != keys)
        {
            fromKeys.AsSpan(0, count).CopyTo(keys);
            fromValues.AsSpan(0, count).CopyTo(values);
        }
    }

    /// <summary>Moves them in order of one digit, keeping the order of equal digits; false if they all share it.</summary>
    private bool Place(
        ulong[] fromKeys,
        int[] fromValues,
        ulong[] toKeys,
        int[] toValues,
        int count,
        int shift,
        int digitBits
    )
    {
        var digits = 1 << digitBits;
        var mask = (ulong)digits - 1;
        Array.Clear(counts, 0, digits);
        for (var i = 0; i < count; i++)
            counts[(int)(fromKeys[i] >> shift & mask)]++;
        if (counts[(int)(fromKeys[0] >> shift & mask)] == count)
            return false;

        var start = 0;
        for (var digit = 0; digit < digits; digit++)
            (counts[digit], start) = (start, start + counts[digit]);
        for (var i = 0; i < count; i++)
        {
            var place = counts[(int)(fromKeys[i] >> shift & mask)]++;
            (toKeys[place], toValues[place]) = (fromKeys[i], fromValues[i]);
        }
        return true;
    }
}
