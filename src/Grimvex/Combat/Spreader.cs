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
public sealed partial class Spreader : Component, ICrowdMember, ITriggerExit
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

    private static int lastNumber;

    /// <summary>Tells this walker from every other, each copy included, without a reference; none is 0.</summary>
    [Transient]
    private readonly int number = Interlocked.Increment(ref lastNumber);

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

    private static int NumberOf(Spreader? spreader) => spreader?.number ?? 0;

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
