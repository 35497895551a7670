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
    private readonly Numbers<ulong> keyScratch = new();
    private readonly Numbers<int> valueScratch = new();

    /// <summary>Sorts the keys and moves their values with them.</summary>
    public void Sort(Span<ulong> keys, Span<int> values)
    {
        var count = keys.Length;
        if (count < LeastToCount)
        {
            keys.Sort(values);
            return;
        }
        if (keyScratch.Length < count)
        {
            keyScratch.Reserve(count * 2);
            valueScratch.Reserve(count * 2);
        }

        var used = 0UL;
        foreach (var key in keys)
            used |= key;

        // As few passes as the bits in use allow, with digits as even as they can be.
        var bits = 64 - BitOperations.LeadingZeroCount(used);
        var passes = (bits + MostDigitBits - 1) / MostDigitBits;
        var digitBits = passes == 0 ? 1 : (bits + passes - 1) / passes;
        Span<ulong> fromKeys = keys,
            toKeys = keyScratch.Span[..count];
        Span<int> fromValues = values,
            toValues = valueScratch.Span[..count];
        for (var shift = 0; shift < bits; shift += digitBits)
        {
            if (!Place(fromKeys, fromValues, toKeys, toValues, count, shift, digitBits))
                continue;
            var keysRead = fromKeys;
            var valuesRead = fromValues;
            fromKeys = toKeys;
            fromValues = toValues;
            toKeys = keysRead;
            toValues = valuesRead;
        }
        if (fromKeys != keys)
        {
            fromKeys.CopyTo(keys);
            fromValues.CopyTo(values);
        }
    }

    /// <summary>Moves them in order of one digit, keeping the order of equal digits; false if they all share it.</summary>
    private bool Place(
        ReadOnlySpan<ulong> fromKeys,
        ReadOnlySpan<int> fromValues,
        Span<ulong> toKeys,
        Span<int> toValues,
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
