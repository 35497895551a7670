namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Two colliders that met in a step, the older first; the normal points from the second to the first.</summary>
internal readonly record struct Contact(
    Collider A,
    Collider B,
    ContactKey Key,
    float Time,
    Vector3 Point,
    Vector3 Normal
)
{
    /// <summary>False once either collider was disabled, even if it is enabled again.</summary>
    public bool IsStanding => A.Serial == Key.SerialA && B.Serial == Key.SerialB;
}

/// <summary>Where a contact stands in its step: earliest first, so that a shot meets what is nearest first; then oldest first.</summary>
internal readonly record struct ContactOrder(float Time, long Rank, int Index) : IComparable<ContactOrder>
{
    public int CompareTo(ContactOrder other) =>
        Time != other.Time ? Time.CompareTo(other.Time)
        : Rank != other.Rank ? Rank.CompareTo(other.Rank)
        : Index.CompareTo(other.Index);
}

/// <summary>What makes a contact the same one from step to step.</summary>
internal readonly record struct ContactKey(int SerialA, int SerialB, bool IsSolid)
{
    public long Rank => ((long)SerialA << 32) + SerialB;

    public static ContactKey Of(Collider a, Collider b, bool isSolid) =>
        new(Math.Min(a.Serial, b.Serial), Math.Max(a.Serial, b.Serial), isSolid);
}
