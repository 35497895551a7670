using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Works out ahead, on the pool's threads, what a big crowd's touches will come to, and passes over the touches that
/// come to nothing but numbers drawn.
/// </summary>
internal sealed partial class LaneCrowd
{
    /// <summary>
    /// What each of the step's pairs comes to, as worked out against the lanes of the round in which they were
    /// foreseen, if that is still the round: the numbers passed over, or <see cref="Unsure"/> for a pair that is
    /// not the crowd's, whose lanes were not read or whose walkers meet, which is worked out again where told.
    /// </summary>
    private byte[] ahead = [];
    private int foreseenRound;

    /// <summary>The pairs being foreseen, while the pool's threads share them out, first the lanes to read and then the pairs.</summary>
    private ICrowdBook? foreseeing;
    private bool readingAhead;
    private byte foreseenMark;
    private int foreseenParts;

    /// <summary>
    /// Fewer pairs, or fewer threads to share them, are worked out sooner where they are told: the telling still reads
    /// a byte and two marks a pair, and a hand-off or a share as large as half costs the game's thread about what it
    /// saves. And the parts of a thread's share, so that one that is held up leaves its share to the others.
    /// </summary>
    private const int LeastToForesee = 32_768;
    private const int LeastWorkers = 2;
    private const int PartsPerThread = 3;

    /// <summary>
    /// Works out on the pool's threads what each of the crowd's pairs comes to against the round's lanes, read
    /// here: while the round lasts, the telling then reads a byte for each pair whose places no meeting has changed
    /// since, rather than both lanes.
    /// </summary>
    public override void Foresee(ICrowdBook book, byte mark)
    {
        foreseenRound = 0;
        var pairs = book.Pairs;
        var pool = book.Pool;
        if (pairs.Length < LeastToForesee || pool.Workers < LeastWorkers || !Sse.IsSupported)
            return;
        var colliders = book.Colliders;
        MakeRoom(colliders.Length);
        var now = Round();
        if (ahead.Length < pairs.Length)
            ahead = new byte[pairs.Length * 2];
        Array.Clear(changed, 0, colliders.Length);
        (foreseeing, foreseenMark, foreseenParts) = (book, mark, (pool.Workers + 1) * PartsPerThread);
        try
        {
            if (readAhead != now)
            {
                // The lanes that a round reads ahead are each a walker's own, and are read side by side too.
                (readingAhead, readAhead) = (true, now);
                pool.Run(this, foreseenParts);
            }
            readingAhead = false;
            pool.Run(this, foreseenParts);
        }
        finally
        {
            foreseeing = null;
        }
        foreseenRound = now;
    }

    /// <summary>Reads a share of the lanes read ahead, or works out a stretch of the pairs being foreseen.</summary>
    public void RunPart(int part)
    {
        var book = foreseeing!;
        if (readingAhead)
        {
            var (first, end) = (foundCount * part / foreseenParts, foundCount * (part + 1) / foreseenParts);
            ReadAhead(found.AsSpan(first, end - first), book.Members, book.Colliders, round);
            return;
        }
        var pairs = book.Pairs;
        var marks = book.Marks;
        var from = (int)((long)pairs.Length * part / foreseenParts);
        var to = (int)((long)pairs.Length * (part + 1) / foreseenParts);
        Foresee(pairs[from..to], marks[from..to], ahead.AsSpan(from, to - from), round);
    }

    /// <summary>Works out the crowd's pairs among those given, which come in long runs between others.</summary>
    private void Foresee(ReadOnlySpan<CrowdStay> pairs, ReadOnlySpan<byte> marks, Span<byte> into, int now)
    {
        var mark = foreseenMark;
        for (var at = 0; at < pairs.Length; )
        {
            var others = marks[at..].IndexOf(mark) is var first and >= 0 ? first : pairs.Length - at;
            into.Slice(at, others).Fill(Unsure);
            at += others;
            var run = marks[at..].IndexOfAnyExcept(mark) is var end and >= 0 ? end : pairs.Length - at;
            ForeseeRun(pairs.Slice(at, run), into.Slice(at, run), now);
            at += run;
        }
    }

    private void ForeseeRun(ReadOnlySpan<CrowdStay> pairs, Span<byte> into, int now)
    {
        ref var lane = ref MemoryMarshal.GetArrayDataReference(lanes);
        ref var outcome = ref MemoryMarshal.GetArrayDataReference(Outcomes);
        var places = (uint)lanes.Length;
        for (var i = 0; i < pairs.Length; i++)
        {
            var (older, younger) = pairs[i];
            var passes =
                (uint)older < places && (uint)younger < places
                    ? PassesIfRead(ref lane, older, younger, now, ref outcome)
                    : -1;
            into[i] = passes < 0 ? Unsure : (byte)passes;
        }
    }

    /// <summary>
    /// Passes over the touches from the given one for as long as both lanes were read in the round and neither
    /// walker takes the other, counting the numbers that they pass over; gives the place of the first that is not
    /// such a touch. Nearly every touch in a crowd is one, and the kinds of touch follow each other in no pattern,
    /// so each is sorted without a branch: the lanes' neighbours and gaps are compared four at a time, and a table
    /// says what the comparisons come to. Of touches that were foreseen, as <paramref name="comesTo"/> says, one
    /// whose places no meeting has changed since comes to what was foreseen, and only the others read their lanes.
    /// </summary>
    private int PassQuiet(ReadOnlySpan<CrowdStay> stays, ReadOnlySpan<byte> comesTo, int from, int now, ref int passed)
    {
        if (!Sse.IsSupported)
            return from;
        ref var touched = ref MemoryMarshal.GetArrayDataReference(changed);
        ref var lane = ref MemoryMarshal.GetArrayDataReference(lanes);
        ref var outcome = ref MemoryMarshal.GetArrayDataReference(Outcomes);
        var places = (uint)Math.Min(changed.Length, lanes.Length);
        var count = passed;
        var at = from;
        if (comesTo.Length == stays.Length && Avx2.IsSupported)
        {
            var (end, met) = PassForeseen(stays, comesTo, at, now, ref count);
            if (met)
            {
                passed = count;
                return end;
            }
            at = end;
        }
        for (; at < stays.Length; at++)
        {
            var (older, younger) = stays[at];
            if ((uint)older >= places || (uint)younger >= places)
                break;
            if (
                at < comesTo.Length
                && (comesTo[at] | Unsafe.Add(ref touched, older) | Unsafe.Add(ref touched, younger)) <= MostPassed
            )
            {
                count += comesTo[at];
                continue;
            }
            var passes = PassesIfRead(ref lane, older, younger, now, ref outcome);
            if (passes < 0)
                break;
            count += passes;
        }
        passed = count;
        return at;
    }

    /// <summary>The touches of a foreseen run that <see cref="PassForeseen"/> sorts at once.</summary>
    private const int Block = 32;

    /// <summary>Each byte's place in a block.</summary>
    private static readonly Vector256<byte> PlacesInBlock = Vector256.Create(
        Enumerable.Range(0, Block).Select(place => (byte)place).ToArray()
    );

    /// <summary>
    /// As <see cref="PassQuiet"/> passes over foreseen touches, a block at a time: the marks of the places that a
    /// meeting changed are taken for the whole block, without a branch, and laid over its foreseen bytes, which are
    /// then summed at once if none is changed or unsure, else the few that are are worked out again in turn. Stops
    /// before the last block that is not whole, or at a place that no lane holds, for <see cref="PassQuiet"/> to go
    /// on with; or at a touch where a walker takes the other, which it says.
    /// </summary>
    private (int At, bool Met) PassForeseen(
        ReadOnlySpan<CrowdStay> stays,
        ReadOnlySpan<byte> comesTo,
        int at,
        int now,
        ref int count
    )
    {
        ref var touched = ref MemoryMarshal.GetArrayDataReference(changed);
        ref var lane = ref MemoryMarshal.GetArrayDataReference(lanes);
        ref var outcome = ref MemoryMarshal.GetArrayDataReference(Outcomes);
        ref var pairs = ref MemoryMarshal.GetReference(stays);
        ref var foreseen = ref MemoryMarshal.GetReference(comesTo);
        // A place that no lane holds reads the mark past the last lane, which is always set.
        var (places, beyond) = ((uint)lanes.Length, (uint)changed.Length - 1);
        if (beyond != places)
            return (at, false);
        var most = Vector256.Create(MostPassed);
        var sum = count;
        for (; at + Block <= stays.Length; at += Block)
        {
            ref var first = ref Unsafe.Add(ref pairs, at);
            var marks = Vector256.Create(
                MarksOf(ref first, ref touched, beyond),
                MarksOf(ref Unsafe.Add(ref first, 8), ref touched, beyond),
                MarksOf(ref Unsafe.Add(ref first, 16), ref touched, beyond),
                MarksOf(ref Unsafe.Add(ref first, 24), ref touched, beyond)
            );
            var block = Vector256.LoadUnsafe(ref foreseen, (nuint)at) | marks.AsByte();
            var unsure = Vector256.GreaterThan(block, most);
            var sure = Vector256.AndNot(block, unsure);
            var others = unsure.ExtractMostSignificantBits();
            var worked = 0;
            for (; others != 0; others &= others - 1)
            {
                var i = BitOperations.TrailingZeroCount(others);
                var (older, younger) = Unsafe.Add(ref first, i);
                var passes =
                    (uint)older < places && (uint)younger < places
                        ? PassesIfRead(ref lane, older, younger, now, ref outcome)
                        : -2;
                if (passes < 0)
                {
                    var before = Vector256.LessThan(PlacesInBlock, Vector256.Create((byte)i));
                    count = sum + worked + SumOf(sure & before);
                    return (at + i, passes == -1);
                }
                worked += passes;
            }
            sum += worked + SumOf(sure);
        }
        count = sum;
        return (at, false);
    }

    /// <summary>The marks of the places of eight touches, a byte each, the first lowest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong MarksOf(ref CrowdStay pairs, ref byte touched, uint beyond) =>
        MarkOf(ref pairs, ref touched, beyond)
        | MarkOf(ref Unsafe.Add(ref pairs, 1), ref touched, beyond) << 8
        | MarkOf(ref Unsafe.Add(ref pairs, 2), ref touched, beyond) << 16
        | MarkOf(ref Unsafe.Add(ref pairs, 3), ref touched, beyond) << 24
        | MarkOf(ref Unsafe.Add(ref pairs, 4), ref touched, beyond) << 32
        | MarkOf(ref Unsafe.Add(ref pairs, 5), ref touched, beyond) << 40
        | MarkOf(ref Unsafe.Add(ref pairs, 6), ref touched, beyond) << 48
        | MarkOf(ref Unsafe.Add(ref pairs, 7), ref touched, beyond) << 56;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong MarkOf(ref CrowdStay pair, ref byte touched, uint beyond) =>
        (ulong)(
            Unsafe.Add(ref touched, Math.Min((uint)pair.Older, beyond))
            | Unsafe.Add(ref touched, Math.Min((uint)pair.Younger, beyond))
        );

    /// <summary>The sum of a block's bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SumOf(Vector256<byte> bytes) =>
        (int)Vector256.Sum(Avx2.SumAbsoluteDifferences(bytes, Vector256<byte>.Zero).AsUInt64());
}
