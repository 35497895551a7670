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

    private Spreader? left;
    private Spreader? right;
    private Collider? collider;
    private float rootScaleAdjust = 1;
    private float nextDepth;
    private float easedDepth;

    /// <summary>How far the neighbours' depths are from this walker's, as worked out in the crowd's call of that number.</summary>
    private float leftGap;
    private float rightGap;
    private int gapsCall;

    public bool IsMover { get; set; } = true;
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
        if (TryFind(other, out var walker))
            Meet(walker, walker.Z, ref Rng.State, AllWalkers.NextCall());
    }

    /// <summary>
    /// Meets a walker at the given depth, its own. The gaps to the neighbours are worked out once in each call of the
    /// crowd, in which no depth changes, and kept as neighbours are taken.
    /// </summary>
    private void Meet(Spreader walker, float depth, ref RandomStream random, int call)
    {
        if (walker == left || walker == right)
            return;
        if (gapsCall != call)
            (leftGap, rightGap, gapsCall) = (MathF.Abs(Z - DepthOf(left)), MathF.Abs(Z - DepthOf(right)), call);
        var apart = MathF.Abs(Z - depth);
        if (apart < SameDepth)
        {
            // A walker in the same lane goes to a side picked by chance; the pick matters only when either side would
            // take it, but the number is drawn all the same.
            var (toLeft, toRight) = (apart < leftGap, apart < rightGap);
            if (toLeft && toRight)
                toLeft = random.NextFloat() < 0.5f;
            else
                random.Skip();
            if (toLeft)
                JoinLeft(walker, apart);
            else if (toRight)
                JoinRight(walker, apart);
        }
        else if (Z > depth)
        {
            if (apart < leftGap)
                JoinLeft(walker, apart);
        }
        else if (apart < rightGap)
            JoinRight(walker, apart);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!TryFind(other, out var walker))
            return;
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
        if (TryGet(out collider) && collider.Holder is null)
            collider.Holder = this;
    }

    protected override void OnDestroy()
    {
        if (collider is not null && ReferenceEquals(collider.Holder, this))
            collider.Holder = null;
    }

    protected override void OnEnable()
    {
        (left, right) = (LeftBound, RightBound);
        if (IsMover && Transform.Parent is { } parent)
            rootScaleAdjust = 1 / MathF.Abs(parent.LocalScale.X);
    }

    protected override void OnUpdate()
    {
        if (!IsMover)
            return;

        // A neighbour that is destroyed sends no notice of leaving.
        left = left.OrNull() ?? LeftBound;
        right = right.OrNull() ?? RightBound;
        nextDepth = (DepthOf(left) + DepthOf(right)) / 2;
    }

    protected override void OnAfterFrame()
    {
        if (!IsMover)
            return;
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
        /// <summary>The walker found on each place's collider, and its depth, as found in the call of that number.</summary>
        private Spreader?[] walkers = [];
        private float[] depths = [];
        private int[] foundIn = [];
        private int call;

        /// <summary>The places whose walkers were found in this call, to let go of them at its end.</summary>
        private int[] found = [];
        private int foundCount;

        /// <summary>A new number for a call, in which no walker's depth changes; never 0, which no walker has seen.</summary>
        public int NextCall()
        {
            if (++call == int.MaxValue)
            {
                Array.Clear(foundIn);
                call = 1;
            }
            return call;
        }

        public override void OnStays(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders
        )
        {
            if (foundIn.Length < colliders.Length)
            {
                var size = colliders.Length * 2;
                (walkers, depths, foundIn, found) = (
                    new Spreader?[size],
                    new float[size],
                    new int[size],
                    new int[size]
                );
            }
            var now = NextCall();
            ref var random = ref Rng.State;
            try
            {
                foreach (var (older, younger) in stays)
                {
                    if (foundIn[younger] != now)
                        Find(younger, colliders, now);
                    if (walkers[younger] is { } met)
                        Unsafe.As<Spreader>(members[older])!.Meet(met, depths[younger], ref random, now);
                    if (foundIn[older] != now)
                        Find(older, colliders, now);
                    if (walkers[older] is { } other)
                        Unsafe.As<Spreader>(members[younger])!.Meet(other, depths[older], ref random, now);
                }
            }
            finally
            {
                // The walkers of a night that has ended are not held here.
                foreach (var place in found.AsSpan(0, foundCount))
                    walkers[place] = null;
                foundCount = 0;
            }
        }

        private void Find(int place, ReadOnlySpan<Collider> colliders, int now)
        {
            _ = TryFind(colliders[place], out var walker);
            (walkers[place], depths[place], foundIn[place]) = (walker, walker?.Z ?? 0, now);
            found[foundCount++] = place;
        }
    }

    private static float DepthOf(Spreader? spreader) => spreader?.Z ?? 0;

    /// <summary>
    /// Takes a walker as the left neighbour, and this as its right, with the gap between them. A walker whose gaps were
    /// not yet worked out in the call works out both when it next meets one.
    /// </summary>
    private void JoinLeft(Spreader walker, float apart) =>
        (left, leftGap, walker.right, walker.rightGap) = (walker, apart, this, apart);

    private void JoinRight(Spreader walker, float apart) =>
        (right, rightGap, walker.left, walker.leftGap) = (walker, apart, this, apart);
}
