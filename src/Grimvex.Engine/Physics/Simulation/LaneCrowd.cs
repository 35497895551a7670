using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using static Grimvex.Engine.Physics.LaneWalker;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Hears the touches between <see cref="LaneWalker"/>s in bulk: a crowd piled on one spot makes hundreds of thousands a
/// step, and each is told here as it would be to the two walkers, the older first.
/// </summary>
internal sealed partial class LaneCrowd : Crowd, IParts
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

    /// <summary>
    /// Made with the first walker, as a scene's walkers are copied under its loading screen: the room is there before
    /// the first two walkers of a night meet.
    /// </summary>
    public LaneCrowd() => MakeRoom(1);

    /// <summary>The walker at each place whose lane was read.</summary>
    private LaneWalker?[] walkers = [];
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
    /// Marks the places whose lanes a meeting has changed since the pairs were foreseen, whose pairs are worked out
    /// again; a byte a place, to be read at every pair, and past the last lane one that is always set.
    /// </summary>
    private byte[] changed = [];

    private const int LeastRoom = 1024;

    private const byte Unsure = 0x80;
    private const byte MostPassed = 2;
    private const byte Changed = 0xFF;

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
        var isForeseen = foreseen >= 0 && foreseenRound == now && (uint)(foreseen + stays.Length) <= (uint)ahead.Length;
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
        // Room at once for more than a small scene ever holds, so that one whose colliders grow by a few does not
        // make all four again in the middle of a night.
        var room = Math.Max(places * 2, LeastRoom);
        (lanes, walkers, found, changed) = (new Lane[room], new LaneWalker?[room], new int[room], new byte[room + 1]);
        changed[room] = Changed;
        foreseenRound = 0;
    }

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
        if (collider.Holder is not LaneWalker walker || !ReferenceEquals(walker, members[place]))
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

    /// <summary>The walker at one place meets the one at the other, as <see cref="LaneWalker.Meet"/> does.</summary>
    private static void Meet(ref Lane self, LaneWalker walker, ref Lane met, LaneWalker other, ref RandomStream random)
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
                Unsafe.As<LaneWalker>(members[older])!.Meet(met, met.Z, ref random, now);
            if (TryFind(colliders[older], out var other))
                Unsafe.As<LaneWalker>(members[younger])!.Meet(other, other.Z, ref random, now);
        }
    }
}
