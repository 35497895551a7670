using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat;

public sealed partial class Spreader
{
    /// <summary>
    /// Hears the touches between walkers in bulk: a crowd piled on one spot makes hundreds of thousands a step, and
    /// each is told here as it would be to the two walkers, the older first.
    /// </summary>
    private sealed class Walkers : Crowd, IParts
    {
        /// <summary>
        /// What the crowd reads of the walker at each place, side by side rather than spread over the walkers: a step
        /// tells the crowd its stays in hundreds of runs, and a round lasts across them for as long as no walker
        /// changes but by meeting, so each walker is looked up once a step. Meetings write to the walkers as well.
        /// Walkers are told apart by number, so that a touch reads no more than half a cache line at either place.
        /// </summary>
        [StructLayout(LayoutKind.Sequential, Size = 32)]
        private struct Lane
        {
            public float Z;
            public float LeftGap;
            public float RightGap;

            /// <summary>The round in which the lane was read; 0 for none.</summary>
            public int Round;

            public int Number;
            public int LeftNumber;
            public int RightNumber;
        }

        private Lane[] lanes = [];

        /// <summary>The walker at each place whose lane was read.</summary>
        private Spreader?[] walkers = [];
        private int round;
        private int roundChanges;

        /// <summary>The time of the step in which the round began: places stand for other colliders in another step.</summary>
        private float roundStep;

        /// <summary>The places whose walkers were read, to let go of them.</summary>
        private int[] found = [];
        private int foundCount;

        /// <summary>The round whose lanes were read ahead.</summary>
        private int readAhead;

        /// <summary>
        /// What each of the step's pairs comes to, as worked out against the lanes of the round in which they were
        /// foreseen, if that is still the round: the numbers passed over, or <see cref="Unsure"/> for a pair that is
        /// not the crowd's, whose lanes were not read or whose walkers meet, which is worked out again where told.
        /// </summary>
        private byte[] ahead = [];
        private int foreseenRound;

        /// <summary>
        /// Marks the places whose lanes a meeting has changed since the pairs were foreseen, whose pairs are worked out
        /// again; a byte a place, to be read at every pair, and past the last lane one that is always set.
        /// </summary>
        private byte[] changed = [];

        /// <summary>The pairs being foreseen, while the pool's threads share them out, first the lanes to read and then the pairs.</summary>
        private ICrowdBook? foreseeing;
        private bool readingAhead;
        private byte foreseenMark;
        private int foreseenParts;

        private const byte Unsure = 0x80;
        private const byte MostPassed = 2;
        private const byte Changed = 0xFF;

        /// <summary>
        /// Fewer pairs, or fewer threads to share them, are worked out sooner where they are told: the telling still reads
        /// a byte and two marks a pair, and a hand-off or a share as large as half costs the game's thread about what it
        /// saves. And the parts of a thread's share, so that one that is held up leaves its share to the others.
        /// </summary>
        private const int LeastToForesee = 32_768;
        private const int LeastWorkers = 2;
        private const int PartsPerThread = 3;

        /// <summary>
        /// The number of the round, in which no walker's depth or neighbours change but by meeting; a new one after any
        /// other change. Never 0, which no walker has seen.
        /// </summary>
        public int Round()
        {
            if (roundChanges == changes && roundStep == Time.Now && round != 0)
                return round;
            (roundChanges, roundStep) = (changes, Time.Now);
            if (++round == int.MaxValue)
            {
                foreach (ref var lane in lanes.AsSpan())
                    lane.Round = 0;
                (round, foreseenRound) = (1, 0);
            }
            return round;
        }

        /// <summary>Lets go of the walkers read.</summary>
        public void Forget()
        {
            foreach (var place in found.AsSpan(0, foundCount))
                (lanes[place], walkers[place]) = (default, null);
            foundCount = 0;
        }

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

        public override void OnStays(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders,
            int foreseen
        )
        {
            MakeRoom(colliders.Length);
            var now = Round();
            if (readAhead != now)
                ReadAhead(members, colliders, now);
            var isForeseen =
                foreseen >= 0 && foreseenRound == now && (uint)(foreseen + stays.Length) <= (uint)ahead.Length;
            var comesTo = isForeseen ? ahead.AsSpan(foreseen, stays.Length) : default;
            ref var random = ref Rng.State;
            // The numbers passed over but not yet taken from the generator, which is written only when one is drawn.
            var passed = 0;
            for (var i = 0; i < stays.Length; i++)
            {
                i = PassQuiet(stays, comesTo, i, now, ref passed);
                if (i == stays.Length)
                    break;
                var (older, younger) = stays[i];
                // A lane can hold only a walker that hears its own collider and is held by it, as every walker in a
                // crowd is.
                if (
                    lanes[older].Round != now && !Read(older, members, colliders, now)
                    || lanes[younger].Round != now && !Read(younger, members, colliders, now)
                )
                {
                    random.Skip(passed);
                    MeetOneByOne(stays[i..], colliders, members, ref random, now);
                    return;
                }
                if (Quiet(in lanes[older], in lanes[younger]) is var count and >= 0)
                {
                    passed += count;
                    continue;
                }
                random.Skip(passed);
                passed = 0;
                MeetBoth(older, younger, ref random);
            }
            random.Skip(passed);
        }

        /// <summary>Gives the lanes room for every place, letting go of the walkers read if they have none.</summary>
        private void MakeRoom(int places)
        {
            if (lanes.Length >= places)
                return;
            Forget();
            var room = places * 2;
            (lanes, walkers, found, changed) = (new Lane[room], new Spreader?[room], new int[room], new byte[room + 1]);
            changed[room] = Changed;
            foreseenRound = 0;
        }

        /// <summary>
        /// Passes over the touches from the given one for as long as both lanes were read in the round and neither
        /// walker takes the other, counting the numbers that they pass over; gives the place of the first that is not
        /// such a touch. Nearly every touch in a crowd is one, and the kinds of touch follow each other in no pattern,
        /// so each is sorted without a branch: the lanes' neighbours and gaps are compared four at a time, and a table
        /// says what the comparisons come to. Of touches that were foreseen, as <paramref name="comesTo"/> says, one
        /// whose places no meeting has changed since comes to what was foreseen, and only the others read their lanes.
        /// </summary>
        private int PassQuiet(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<byte> comesTo,
            int from,
            int now,
            ref int passed
        )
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
        private static readonly sbyte[] Outcomes = [.. Enumerable.Range(0, 1 << 10).Select(OutcomeOf)];

        private static sbyte OutcomeOf(int index)
        {
            var (known, wider, same, deeper) = (
                index & 15,
                index >> 4 & 15,
                (index & 1 << 8) != 0,
                (index & 1 << 9) != 0
            );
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
        /// -1, as <see cref="Spreader.Meet"/> would find.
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

        /// <summary>
        /// Reads the lanes of the places read before as a round begins: nearly all of them are met again in it. Read
        /// where the touches first reach them, the lanes are waited on one at a time, each on a walker and its
        /// neighbours scattered in memory; read in one pass, several are fetched at once. No walker changes in a round
        /// but by meeting, whose lanes were read, so a lane read ahead is the same as one read where it is reached.
        /// </summary>
        private void ReadAhead(ReadOnlySpan<Component?> members, ReadOnlySpan<Collider> colliders, int now)
        {
            readAhead = now;
            ReadAhead(found.AsSpan(0, foundCount), members, colliders, now);
        }

        /// <summary>
        /// Reads the lanes of some of the places read before; each was found with its walker, so reading it writes
        /// only its own lane and walker, and shares of them may be read at the same time.
        /// </summary>
        private void ReadAhead(
            ReadOnlySpan<int> places,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders,
            int now
        )
        {
            foreach (var place in places)
            {
                if (place < colliders.Length && lanes[place].Round != now)
                    Read(place, members, colliders, now);
            }
        }

        /// <summary>Reads the walker at a place into its lane for this round, if a lane can hold it.</summary>
        private bool Read(int place, ReadOnlySpan<Component?> members, ReadOnlySpan<Collider> colliders, int now)
        {
            var collider = colliders[place];
            if (collider.Holder is not Spreader walker || !ReferenceEquals(walker, members[place]))
                return false;
            if (walkers[place] is null)
                found[foundCount++] = place;
            walkers[place] = walker;
            var (left, right, z) = (walker.left, walker.right, walker.Z);
            lanes[place] = new Lane
            {
                Z = z,
                LeftGap = MathF.Abs(z - DepthOf(left)),
                RightGap = MathF.Abs(z - DepthOf(right)),
                Round = now,
                Number = walker.number,
                LeftNumber = NumberOf(left),
                RightNumber = NumberOf(right),
            };
            return true;
        }

        /// <summary>The two walkers of a touch meet each other in turn, the older first.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void MeetBoth(int older, int younger, ref RandomStream random)
        {
            ref var first = ref lanes[older];
            ref var second = ref lanes[younger];
            var (firstWalker, secondWalker) = (walkers[older]!, walkers[younger]!);
            Meet(ref first, firstWalker, ref second, secondWalker, ref random);
            Meet(ref second, secondWalker, ref first, firstWalker, ref random);
            (changed[older], changed[younger]) = (Changed, Changed);
        }

        /// <summary>The walker at one place meets the one at the other, as <see cref="Spreader.Meet"/> does.</summary>
        private static void Meet(ref Lane self, Spreader walker, ref Lane met, Spreader other, ref RandomStream random)
        {
            if (met.Number == self.LeftNumber || met.Number == self.RightNumber)
                return;
            var apart = MathF.Abs(self.Z - met.Z);
            switch (SideFor(apart, self.Z > met.Z, self.LeftGap, self.RightGap, ref random))
            {
                case Side.Left:
                    walker.JoinLeft(other, apart);
                    (self.LeftNumber, self.LeftGap, met.RightNumber, met.RightGap) = (
                        met.Number,
                        apart,
                        self.Number,
                        apart
                    );
                    break;
                case Side.Right:
                    walker.JoinRight(other, apart);
                    (self.RightNumber, self.RightGap, met.LeftNumber, met.LeftGap) = (
                        met.Number,
                        apart,
                        self.Number,
                        apart
                    );
                    break;
            }
        }

        /// <summary>
        /// Tells the rest of a run walker by walker, once it reaches a place whose walker the lanes cannot hold; the
        /// lanes, which these meetings leave behind, are read again in the next round.
        /// </summary>
        private static void MeetOneByOne(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Collider> colliders,
            ReadOnlySpan<Component?> members,
            ref RandomStream random,
            int now
        )
        {
            changes++;
            foreach (var (older, younger) in stays)
            {
                if (TryFind(colliders[younger], out var met))
                    Unsafe.As<Spreader>(members[older])!.Meet(met, met.Z, ref random, now);
                if (TryFind(colliders[older], out var other))
                    Unsafe.As<Spreader>(members[younger])!.Meet(other, other.Z, ref random, now);
            }
        }
    }
}
