namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Sorts numbers, each with a value that goes with it, a digit at a time from the lowest. A crowd has thousands of
/// contacts in every step, and there this beats comparing, whose every branch is a guess.
/// </summary>
internal sealed class RadixSorter
{
    private const int DigitBits = 11;
    private const int Digits = 1 << DigitBits;

    /// <summary>Fewer are sorted faster by comparing them.</summary>
    private const int LeastToCount = 256;

    private readonly int[] counts = new int[Digits];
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

        var (fromKeys, fromValues, toKeys, toValues) = (keys, values, keyScratch, valueScratch);
        for (var shift = 0; shift < 64 && used >> shift != 0; shift += DigitBits)
        {
            if (Place(fromKeys, fromValues, toKeys, toValues, count, shift))
                (fromKeys, fromValues, toKeys, toValues) = (toKeys, toValues, fromKeys, fromValues);
        }
        if (fromKeys != keys)
        {
            fromKeys.AsSpan(0, count).CopyTo(keys);
            fromValues.AsSpan(0, count).CopyTo(values);
        }
    }

    /// <summary>Moves them in order of one digit, keeping the order of equal digits; false if they all share it.</summary>
    private bool Place(ulong[] fromKeys, int[] fromValues, ulong[] toKeys, int[] toValues, int count, int shift)
    {
        const ulong Mask = Digits - 1;
        Array.Clear(counts);
        for (var i = 0; i < count; i++)
            counts[(int)(fromKeys[i] >> shift & Mask)]++;
        if (counts[(int)(fromKeys[0] >> shift & Mask)] == count)
            return false;

        var start = 0;
        for (var digit = 0; digit < Digits; digit++)
            (counts[digit], start) = (start, start + counts[digit]);
        for (var i = 0; i < count; i++)
        {
            var place = counts[(int)(fromKeys[i] >> shift & Mask)]++;
            (toKeys[place], toValues[place]) = (fromKeys[i], fromValues[i]);
        }
        return true;
    }
}
