namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Where each of a step's contacts stands in its list, by its packed key. A crowd asks this thousands of times a step,
/// so it is an open table of plain numbers, probed in a line; 0 marks a free slot, as no key is 0.
/// </summary>
internal sealed class ContactTable
{
    private const int LeastSlots = 64;

    private long[] keys = new long[LeastSlots];
    private int[] places = new int[LeastSlots];
    private int count;
    private int shift = 64 - BitOperations.Log2(LeastSlots);

    public bool Contains(long key) => TryGet(key, out _);

    public bool TryGet(long key, out int place)
    {
        var slot = SlotOf(key);
        place = places[slot];
        return keys[slot] == key;
    }

    /// <summary>Adds the key at a place unless it is there already, in which case it gives the place it has.</summary>
    public bool TryAdd(long key, int place, out int existing)
    {
        if ((count + 1) * 2 > keys.Length)
            Grow();

        var slot = SlotOf(key);
        if (keys[slot] == key)
        {
            existing = places[slot];
            return false;
        }

        (keys[slot], places[slot], existing) = (key, place, place);
        count++;
        return true;
    }

    public void Clear()
    {
        if (count == 0)
            return;
        Array.Clear(keys);
        count = 0;
    }

    /// <summary>The slot that holds the key, or the free one where it would go.</summary>
    private int SlotOf(long key)
    {
        // The top bits of the product stir in every bit of the key; serials that are close would crowd the low ones.
        var mask = keys.Length - 1;
        var slot = (int)((ulong)key * 0x9E3779B97F4A7C15UL >> shift);
        while (keys[slot] != key && keys[slot] != 0)
            slot = (slot + 1) & mask;
        return slot;
    }

    private void Grow()
    {
        var (oldKeys, oldPlaces) = (keys, places);
        (keys, places) = (new long[oldKeys.Length * 2], new int[oldKeys.Length * 2]);
        shift--;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldKeys[i] != 0)
            {
                var slot = SlotOf(oldKeys[i]);
                (keys[slot], places[slot]) = (oldKeys[i], oldPlaces[i]);
            }
        }
    }
}
