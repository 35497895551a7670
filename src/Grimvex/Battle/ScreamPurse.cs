namespace Grimvex.Battle;

/// <summary>A night's screams: those held under a cap, and an overflow that only some sources may fill.</summary>
public sealed class ScreamPurse(int held)
{
    public int Held { get; private set; } = held;
    public int Overflow { get; private set; }

    public int Total => Saturate((long)Held + Overflow);

    /// <summary>Without overflow the amount is held whole, even above the cap.</summary>
    public void Set(int amount, int cap, bool allowOverflow)
    {
        amount = Math.Max(amount, 0);
        Held = allowOverflow ? Math.Min(amount, cap) : amount;
        Overflow = amount - Held;
    }

    /// <summary>Answers false when nothing could be added.</summary>
    public bool Add(int amount, int cap, bool allowOverflow)
    {
        var room = allowOverflow && Overflow > 0 ? 0 : Math.Max(cap - Held, 0);
        if (amount <= 0 || (room == 0 && !allowOverflow))
            return false;

        var fitting = Math.Min(amount, room);
        Held += fitting;
        if (allowOverflow)
            Overflow = Saturate((long)Overflow + amount - fitting);
        return true;
    }

    /// <summary>Spends the overflow first.</summary>
    public void Remove(int amount)
    {
        var fromOverflow = Math.Min(amount, Overflow);
        Overflow -= fromOverflow;
        Held = Math.Max(Held - (amount - fromOverflow), 0);
    }

    private static int Saturate(long value) => (int)Math.Min(value, int.MaxValue);
}
