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

    public bool Contains(long key) => count > 0 && keys[SlotOf(key)] == key;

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
        var mask = keys.Length - 1;
        var slot = (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32) & mask;
        while (keys[slot] != key && keys[slot] != 0)
            slot = (slot + 1) & mask;
        return slot;
    }

    private void Grow()
    {
        var (oldKeys, oldPlaces) = (keys, places);
        (keys, places) = (new long[oldKeys.Length * 2], new int[oldKeys.Length * 2]);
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
