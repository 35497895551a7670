using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>
/// A member of the crowd of walkers that stand in lanes of depth, each with a neighbour on either side. Meeting another
/// walker that is nearer than the neighbour on its side, a walker takes it as that neighbour; one in the same lane goes
/// to either side that would take it, picked by chance when both would. A subclass decides where its walker heads from
/// its neighbours, and what it has on a side where it has none. All walkers are told their touches in bulk, so a crowd
/// of hundreds piled on one spot costs little more than its touches.
/// </summary>
public abstract class LaneWalker : Component, ICrowdMember
{
    /// <summary>Walkers nearer than this in depth are in the same lane.</summary>
    internal const float SameDepth = 0.001f;

    private static readonly LaneCrowd AllWalkers = new();

    /// <summary>
    /// Counts the changes to any walker's lane, neighbours or collider that are not made by walkers meeting: while it
    /// holds, the gaps and the walkers found by their colliders stay as they were worked out.
    /// </summary>
    internal static int changes;

    private static int lastNumber;

    /// <summary>Tells this walker from every other, each copy included, without a reference; none is 0.</summary>
    [Transient]
    internal readonly int number = Interlocked.Increment(ref lastNumber);

    internal LaneWalker? left;
    internal LaneWalker? right;
    private Collider? collider;

    /// <summary>How far the neighbours' depths are from this walker's, as worked out in the crowd's round of that number.</summary>
    internal float leftGap;
    internal float rightGap;
    private int gapsRound;

    /// <summary>The lane that the walker is heading for.</summary>
    public float Z { get; protected set; }

    Crowd ICrowdMember.Crowd => AllWalkers;

    /// <summary>The neighbour on the side of lesser depth.</summary>
    protected LaneWalker? Left
    {
        get => left;
        set => left = value;
    }

    /// <summary>The neighbour on the side of greater depth.</summary>
    protected LaneWalker? Right
    {
        get => right;
        set => right = value;
    }

    /// <summary>
    /// Notes a change to this walker's lane or neighbours made other than by meeting, which the crowd must then read
    /// again.
    /// </summary>
    protected static void NoteChange() => changes++;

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
    internal void Meet(LaneWalker walker, float depth, ref RandomStream random, int round)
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

    internal enum Side
    {
        None,
        Left,
        Right,
    }

    /// <summary>The side on which a walker that is not yet a neighbour is taken, given how far apart the two are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Side SideFor(float apart, bool isLeft, float leftGap, float rightGap, ref RandomStream random)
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

    /// <summary>The walker on the collider's object, as <see cref="Component.TryGet{T}"/> finds it.</summary>
    protected internal static bool TryFind(Collider other, [NotNullWhen(true)] out LaneWalker? walker)
    {
        walker = other.Holder as LaneWalker;
        return walker is not null || other.TryGet(out walker);
    }

    internal static int NumberOf(LaneWalker? walker) => walker?.number ?? 0;

    /// <summary>The depth of a neighbour, or 0 for none.</summary>
    protected internal static float DepthOf(LaneWalker? walker) => walker?.Z ?? 0;

    /// <summary>
    /// Takes a walker as the left neighbour, and this as its right, with the gap between them. A walker whose gaps were
    /// not yet worked out in the round works out both when it next meets one.
    /// </summary>
    internal void JoinLeft(LaneWalker walker, float apart) =>
        (left, leftGap, walker.right, walker.rightGap) = (walker, apart, this, apart);

    internal void JoinRight(LaneWalker walker, float apart) =>
        (right, rightGap, walker.left, walker.leftGap) = (walker, apart, this, apart);
}
