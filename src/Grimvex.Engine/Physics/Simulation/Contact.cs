using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Where a contact stands in its step: earliest first, so that a shot meets what is nearest first; then oldest first.</summary>
internal readonly record struct ContactOrder(float Time, ulong Rank, int Index) : IComparable<ContactOrder>
{
    public int CompareTo(ContactOrder other) =>
        Time != other.Time ? Time.CompareTo(other.Time)
        : Rank != other.Rank ? Rank.CompareTo(other.Rank)
        : Index.CompareTo(other.Index);
}

/// <summary>
/// What makes a contact the same one from step to step, packed in one number: the older collider's serial, the
/// younger's, and whether the contact is solid. Numbers in order are contacts in order of age, overlaps before touches.
/// </summary>
internal static class ContactKey
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Of(int olderSerial, int youngerSerial, bool isSolid) =>
        (ulong)(uint)olderSerial << 33 | (ulong)(uint)youngerSerial << 1 | (isSolid ? 1UL : 0UL);

    public static int Older(ulong key) => (int)(key >> 33);

    public static int Younger(ulong key) => (int)(key >> 1 & uint.MaxValue);

    public static bool IsSolid(ulong key) => (key & 1) != 0;
}
