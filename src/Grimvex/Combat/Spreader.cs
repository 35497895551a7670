using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat;

/// <summary>
/// Fans walkers out in depth so that they do not stand on one line: each settles halfway between a nearer and a
/// farther neighbour, and takes new neighbours from those it touches.
/// </summary>
public sealed class Spreader : Component, ICrowdMember, ITriggerExit
{
    private const float Speed = 20;
    private const float YPerZ = 0.3127753f;
    private const float WallDepth = 1.5f;
    private const float DoorDepth = 0.3f;
    private const float SameDepth = 0.001f;

    private static readonly Walkers AllWalkers = new();

    private static Spreader? leftWall;
    private static Spreader? rightWall;
    private static Spreader? leftDoor;
    private static Spreader? rightDoor;

    /// <summary>
    /// Counts the changes to any walker's lane, neighbours or collider that are not made by walkers meeting: while it
    /// holds, the gaps and the walkers found by their colliders stay as they were worked out.
    /// </summary>
    private static int changes;

    private Spreader? left;
    private Spreader? right;
    private Collider? collider;
    private float rootScaleAdjust = 1;
    private float nextDepth;
    private float easedDepth;

    /// <summary>How far the neighbours' depths are from this walker's, as worked out in the crowd's round of that number.</summary>
    private float leftGap;
    private float rightGap;
    private int gapsRound;

    /// <summary>Whether the walker moves between lanes; one that does not, such as a wall, rests in every frame.</summary>
    public bool IsMover
    {
        get => isMover;
        set
        {
            isMover = value;
            NeedsUpdate = NeedsAfterFrame = value;
        }
    }

    private bool isMover = true;
    public bool YOffsetEnable { get; set; } = true;
    public bool Door { get; set; }

    /// <summary>The local height of the figure when it is in the middle lane.</summary>
    public float YRest { get; set; }
    public bool FlipZInter { get; set; }

    /// <summary>The lane that the walker is heading for.</summary>
    public float Z { get; private set; }

    Crowd ICrowdMember.Crowd => AllWalkers;

    private Spreader? LeftBound => Door ? leftDoor : leftWall;
    private Spreader? RightBound => Door ? rightDoor : rightWall;

    public static void Initialize()
    {
        if (leftWall != null)
            return;
        leftWall = Sentinel("Spreader_LeftWall", -WallDepth, door: false);
        rightWall = Sentinel("Spreader_RightWall", WallDepth, door: false);
        leftDoor = Sentinel("Spreader_LeftDoor", -DoorDepth, door: true);
        rightDoor = Sentinel("Spreader_RightDoor", DoorDepth, door: true);
    }

    public void EnableDoor(bool enable)
    {
        changes++;
        Z = 0;
        Door = enable;
        (left, right) = (LeftBound, RightBound);
    }

    /// <summary>Takes the walker out of the crowd for good.</summary>
    public void Disable()
    {
        Get<Collider>()?.Destroy();
        Get<Body>()?.Destroy();
    }

    public void OnTriggerStay(Collider other)
    {
        if (!TryFind(other, out var walker))
            return;
        var (wasLeft, wasRight) = (left, right);
        Meet(walker, walker.Z, ref Rng.State, AllWalkers.Round());
        // The crowd keeps its own copy of the walkers' neighbours, which a meeting outside it would leave behind.
        if (!ReferenceEquals(left, wasLeft) || !ReferenceEquals(right, wasRight))
            changes++;
    }

    /// <summary>
    /// Meets a walker at the given depth, its own. The gaps to the neighbours are worked out once in each round of the
    /// crowd, in which no depth changes but by meeting, and kept as neighbours are taken.
    /// </summary>
    private void Meet(Spreader walker, float depth, ref RandomStream random, int round)
    {
        if (walker == left || walker == right)
            return;
        if (gapsRound != round)
            (leftGap, rightGap, gapsRound) = (MathF.Abs(Z - DepthOf(left)), MathF.Abs(Z - DepthOf(right)), round);
        var apart = MathF.Abs(Z - depth);
        switch (SideFor(apart, Z > depth, leftGap, rightGap, ref random))
        {
            case Side.Left:
                JoinLeft(walker, apart);
                break;
            case Side.Right:
                JoinRight(walker, apart);
                break;
        }
    }

    private enum Side
    {
        None,
        Left,
        Right,
    }

    /// <summary>The side on which a walker that is not yet a neighbour is taken, given how far apart the two are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Side SideFor(float apart, bool isLeft, float leftGap, float rightGap, ref RandomStream random)
    {
        if (apart < SameDepth)
        {
            // A walker in the same lane goes to a side picked by chance; the pick matters only when either side would
            // take it, but the number is drawn all the same.
            var (toLeft, toRight) = (apart < leftGap, apart < rightGap);
            if (toLeft && toRight)
                toLeft = random.NextFloat() < 0.5f;
            else
                random.Skip();
            return toLeft ? Side.Left
                : toRight ? Side.Right
                : Side.None;
        }
        if (isLeft)
            return apart < leftGap ? Side.Left : Side.None;
        return apart < rightGap ? Side.Right : Side.None;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!TryFind(other, out var walker))
            return;
        changes++;
        if (walker == left)
            left = LeftBound;
        else if (walker == right)
            right = RightBound;
    }

    /// <summary>
    /// In a crowd every walker touches dozens of others in every step, so the walker is held by its collider rather
    /// than searched for among its object's components at each touch.
    /// </summary>
    protected override void OnCreate()
    {
        changes++;
        if (TryGet(out collider) && collider.Holder is null)
            collider.Holder = this;
    }

    protected override void OnDestroy()
    {
        changes++;
        if (collider is not null && ReferenceEquals(collider.Holder, this))
            collider.Holder = null;
        // The walkers of a night that has ended are not held by the crowd.
        AllWalkers.Forget();
    }

    protected override void OnEnable()
    {
        changes++;
        (left, right) = (LeftBound, RightBound);
        NeedsUpdate = NeedsAfterFrame = IsMover;
        if (IsMover && Transform.Parent is { } parent)
            rootScaleAdjust = 1 / MathF.Abs(parent.LocalScale.X);
    }

    protected override void OnUpdate()
    {
        if (!IsMover)
            return;

        // A neighbour that is destroyed sends no notice of leaving.
        changes++;
        left = left.OrNull() ?? LeftBound;
        right = right.OrNull() ?? RightBound;
        nextDepth = (DepthOf(left) + DepthOf(right)) / 2;
    }

    protected override void OnAfterFrame()
    {
        if (!IsMover)
            return;
        changes++;
        Z = nextDepth;
        var step = Calc.Clamp(Z - easedDepth, -Speed, Speed) * Time.Delta;
        easedDepth = Calc.Clamp(easedDepth + step, -1 / rootScaleAdjust, 1 / rootScaleAdjust);
        var depth = FlipZInter ? -easedDepth : easedDepth;
        var lift = YOffsetEnable && !Door ? -easedDepth * YPerZ : 0;
        Transform.LocalPosition = new Vector3(0, YRest + lift, depth) * rootScaleAdjust;
    }

    private static Spreader Sentinel(string name, float depth, bool door) =>
        SceneObject
            .Create(name)
            .Add(
                new Spreader
                {
                    IsMover = false,
                    Door = door,
                    Z = depth,
                }
            );

    /// <summary>The walker on the collider's object, as <see cref="Component.TryGet{T}"/> finds it.</summary>
    private static bool TryFind(Collider other, [NotNullWhen(true)] out Spreader? walker)
    {
        walker = other.Holder as Spreader;
        return walker is not null || other.TryGet(out walker);
    }

    /// <summary>
    /// Hears the touches between walkers in bulk: a crowd piled on one spot makes hundreds of thousands a step, and
    /// each is told here as it would be to the two walkers, the older first.
    /// </summary>
    private sealed class Walkers : Crowd
    {
        /// <summary>
        /// What the crowd reads of the walker at each place, side by side rather than spread over the walkers: a step
        /// tells the crowd its stays in hundreds of runs, and a round lasts across them for as long as no walker
        /// changes but by meeting, so each walker is looked up once a step. Meetings write to the walkers as well.
        /// </summary>
        private struct Lane
        {
            public Spreader? Walker;
            public Spreader? Left;
            public Spreader? Right;
            public float Z;
            public float LeftGap;
            public float RightGap;

            /// <summary>The round in which the lane was read; 0 for none.</summary>
            public int Round;
        }

        private Lane[] lanes = [];
        private int round;
        private int roundChanges;

        /// <summary>The time of the step in which the round began: places stand for other colliders in another step.</summary>
        private float roundStep;

        /// <summary>The places whose walkers were read, to let go of them.</summary>
        private int[] found = [];
        private int foundCount;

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
                round = 1;
            }
            return round;
        }

        /// <summary>Lets go of the walkers read.</summary>
        public void Forget()
        {
            foreach (var place in found.AsSpan(0, foundCount))
                lanes[place] = default;
            foundCount = 0;
        }

        public override void OnStays(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders
        )
        {
            if (lanes.Length < colliders.Length)
            {
                Forget();
                (lanes, found) = (new Lane[colliders.Length * 2], new int[colliders.Length * 2]);
            }
            var now = Round();
            ref var random = ref Rng.State;
            var read = lanes.AsSpan();
            // The numbers passed over but not yet taken from the generator, which is written only when one is drawn.
            var passed = 0;
            for (var i = 0; i < stays.Length; i++)
            {
                var (older, younger) = stays[i];
                ref var first = ref read[older];
                ref var second = ref read[younger];
                // A lane can hold only a walker that hears its own collider and is held by it, as every walker in a
                // crowd is.
                if (
                    first.Round != now && !Read(older, members, colliders, now)
                    || second.Round != now && !Read(younger, members, colliders, now)
                )
                {
                    random.Skip(passed);
                    MeetOneByOne(stays[i..], colliders, members, ref random, now);
                    return;
                }
                // Nearly every meeting in a crowd is of two walkers in one lane, each with neighbours as near as the
                // other: neither takes the other, and each that is not yet the other's neighbour passes over a number.
                var apart = MathF.Abs(first.Z - second.Z);
                if (
                    apart < SameDepth
                    && !(apart < first.LeftGap)
                    && !(apart < first.RightGap)
                    && !(apart < second.LeftGap)
                    && !(apart < second.RightGap)
                )
                {
                    passed += Passes(in first, second.Walker!) + Passes(in second, first.Walker!);
                    continue;
                }
                random.Skip(passed);
                passed = 0;
                Meet(ref first, ref second, ref random);
                Meet(ref second, ref first, ref random);
            }
            random.Skip(passed);
        }

        /// <summary>
        /// 1 if the walker at a lane would pass over a number on meeting one that it would not take, else 0. A walker
        /// read into a lane is not destroyed while the round lasts, since its end begins a new one, so it is the same
        /// one as a neighbour only if it is that very walker.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int Passes(in Lane self, Spreader met) =>
            ReferenceEquals(met, self.Left) || ReferenceEquals(met, self.Right) ? 0 : 1;

        /// <summary>Reads the walker at a place into its lane for this round, if a lane can hold it.</summary>
        private bool Read(int place, ReadOnlySpan<Component?> members, ReadOnlySpan<Collider> colliders, int now)
        {
            var collider = colliders[place];
            if (collider.Holder is not Spreader walker || !ReferenceEquals(walker, members[place]))
                return false;
            ref var lane = ref lanes[place];
            if (lane.Walker is null)
                found[foundCount++] = place;
            var (left, right, z) = (walker.left, walker.right, walker.Z);
            lane = new Lane
            {
                Walker = walker,
                Left = left,
                Right = right,
                Z = z,
                LeftGap = MathF.Abs(z - DepthOf(left)),
                RightGap = MathF.Abs(z - DepthOf(right)),
                Round = now,
            };
            return true;
        }

        /// <summary>The walker at one place meets the one at the other, as <see cref="Spreader.Meet"/> does.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static void Meet(ref Lane self, ref Lane met, ref RandomStream random)
        {
            var walker = met.Walker!;
            if (walker == self.Left || walker == self.Right)
                return;
            var apart = MathF.Abs(self.Z - met.Z);
            switch (SideFor(apart, self.Z > met.Z, self.LeftGap, self.RightGap, ref random))
            {
                case Side.Left:
                    self.Walker!.JoinLeft(walker, apart);
                    (self.Left, self.LeftGap, met.Right, met.RightGap) = (walker, apart, self.Walker, apart);
                    break;
                case Side.Right:
                    self.Walker!.JoinRight(walker, apart);
                    (self.Right, self.RightGap, met.Left, met.LeftGap) = (walker, apart, self.Walker, apart);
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

    private static float DepthOf(Spreader? spreader) => spreader?.Z ?? 0;

    /// <summary>
    /// Takes a walker as the left neighbour, and this as its right, with the gap between them. A walker whose gaps were
    /// not yet worked out in the round works out both when it next meets one.
    /// </summary>
    private void JoinLeft(Spreader walker, float apart) =>
        (left, leftGap, walker.right, walker.rightGap) = (walker, apart, this, apart);

    private void JoinRight(Spreader walker, float apart) =>
        (right, rightGap, walker.left, walker.leftGap) = (walker, apart, this, apart);
}
