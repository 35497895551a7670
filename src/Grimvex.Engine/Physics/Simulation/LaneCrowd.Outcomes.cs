using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using static Grimvex.Engine.Physics.LaneWalker;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>What a touch between two lanes read in the round comes to, worked out without a branch.</summary>
internal sealed partial class LaneCrowd
{
    /// <summary>
    /// The numbers passed over at a touch if both lanes were read in the round and neither walker takes the other,
    /// else -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PassesIfRead(ref Lane lane, int older, int younger, int now, ref sbyte outcome)
    {
        ref var first = ref Unsafe.Add(ref lane, older);
        ref var second = ref Unsafe.Add(ref lane, younger);
        return ((first.Round ^ now) | (second.Round ^ now)) == 0 ? Passes(ref first, ref second, ref outcome) : -1;
    }

    /// <summary>
    /// The numbers that the walkers at two lanes read in the round pass over on meeting if neither takes the other,
    /// else -1, as the table of outcomes gives it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Passes(ref Lane first, ref Lane second, ref sbyte outcome)
    {
        var (firstAt, secondAt) = (Vector128.LoadUnsafe(ref first.Z), Vector128.LoadUnsafe(ref second.Z));
        var firstNumbers = Vector128.LoadUnsafe(ref first.Number).AsSingle();
        var secondNumbers = Vector128.LoadUnsafe(ref second.Number).AsSingle();
        var apart = MathF.Abs(first.Z - second.Z);
        var gaps = Sse.Shuffle(firstAt, secondAt, GapsOfBoth);
        var known = Vector128.Equals(
            Sse.Shuffle(firstNumbers, secondNumbers, NeighboursOfBoth).AsInt32(),
            Sse.Shuffle(secondNumbers, firstNumbers, NumberOfEach).AsInt32()
        );
        var taken = Vector128.LessThan(Vector128.Create(apart), gaps);
        var index =
            known.ExtractMostSignificantBits()
            | taken.ExtractMostSignificantBits() << 4
            | (uint)Count(apart < SameDepth) << 8
            | (uint)Count(first.Z > second.Z) << 9;
        return Unsafe.Add(ref outcome, index);
    }

    /// <summary>Picks the left and right gaps of both lanes, the first lane's before the second's.</summary>
    private const byte GapsOfBoth = 1 | 2 << 2 | 1 << 4 | 2 << 6;

    /// <summary>Picks the left and right neighbours of both lanes.</summary>
    private const byte NeighboursOfBoth = 1 | 2 << 2 | 1 << 4 | 2 << 6;

    /// <summary>Picks, against those, the number of the other lane's walker, twice each.</summary>
    private const byte NumberOfEach = 0;

    /// <summary>
    /// What a touch comes to, by what <see cref="PassQuiet"/> finds: which of the four neighbours, the first lane's
    /// left and right and then the second's, is the other walker (bits 0 to 3); which of the four gaps is wider
    /// than the two are apart (bits 4 to 7); whether they are in one lane (bit 8); whether the first is the deeper
    /// (bit 9). It is the numbers passed over if neither walker takes the other, else -1.
    /// </summary>
    private static readonly sbyte[] Outcomes;

    /// <summary>
    /// Works the table out as the first crowd is made, under a night's loading, rather than at the first touch that
    /// reads it, which may come in the middle of a crowded night.
    /// </summary>
    static LaneCrowd() => Outcomes = [.. Enumerable.Range(0, 1 << 10).Select(OutcomeOf)];

    private static sbyte OutcomeOf(int index)
    {
        var (known, wider, same, deeper) = (index & 15, index >> 4 & 15, (index & 1 << 8) != 0, (index & 1 << 9) != 0);
        // Out of its lane, a walker looks only to the side that the other is on.
        var looked =
            same ? 15
            : deeper ? 0b1001
            : 0b0110;
        var (firstKnows, secondKnows) = ((known & 0b0011) != 0, (known & 0b1100) != 0);
        var firstTakes = !firstKnows && (wider & looked & 0b0011) != 0;
        var secondTakes = !secondKnows && (wider & looked & 0b1100) != 0;
        if (firstTakes || secondTakes)
            return -1;
        return (sbyte)(same ? Count(!firstKnows) + Count(!secondKnows) : 0);
    }

    /// <summary>
    /// The numbers that the walkers at two lanes pass over on meeting each other if neither takes the other, else
    /// -1, as <see cref="LaneWalker.Meet"/> would find.
    /// </summary>
    private static int Quiet(in Lane first, in Lane second)
    {
        var apart = MathF.Abs(first.Z - second.Z);
        var same = apart < SameDepth;
        var firstKnows = second.Number == first.LeftNumber || second.Number == first.RightNumber;
        var secondKnows = first.Number == second.LeftNumber || first.Number == second.RightNumber;
        if (
            !firstKnows && Takes(in first, apart, same, first.Z > second.Z)
            || !secondKnows && Takes(in second, apart, same, second.Z > first.Z)
        )
            return -1;
        return same ? Count(!firstKnows) + Count(!secondKnows) : 0;
    }

    /// <summary>
    /// Whether the walker at a lane would take one that is not yet its neighbour, as <see cref="SideFor"/> decides
    /// but for the pick by chance, which only chooses the side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Takes(in Lane self, float apart, bool same, bool isLeft) =>
        apart < self.LeftGap & (same | isLeft) | apart < self.RightGap & (same | !isLeft);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Count(bool yes) => Unsafe.BitCast<bool, byte>(yes);
}
