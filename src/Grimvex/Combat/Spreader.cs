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
            Meet(walker, ref Rng.State);
    }

    private void Meet(Spreader walker, ref RandomStream random)
    {
        if (walker == left || walker == right)
            return;
        if (MathF.Abs(Z - walker.Z) < SameDepth)
        {
            // A walker in the same lane goes to a side picked by chance; the pick matters only when either side would
            // take it, but the number is drawn all the same.
            var (toLeft, toRight) = (IsCloser(walker, left), IsCloser(walker, right));
            if (toLeft && toRight)
                toLeft = random.NextFloat() < 0.5f;
            else
                random.Skip();
            if (toLeft)
                JoinLeft(walker);
            else if (toRight)
                JoinRight(walker);
        }
        else
            _ = Z > walker.Z ? TakeLeft(walker) : TakeRight(walker);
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
        public override void OnStays(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders
        )
        {
            ref var random = ref Rng.State;
            foreach (var (older, younger) in stays)
            {
                if (TryFind(colliders[younger], out var met))
                    Unsafe.As<Spreader>(members[older])!.Meet(met, ref random);
                if (TryFind(colliders[older], out met))
                    Unsafe.As<Spreader>(members[younger])!.Meet(met, ref random);
            }
        }
    }

    private static float DepthOf(Spreader? spreader) => spreader?.Z ?? 0;

    private bool IsCloser(Spreader walker, Spreader? neighbour) =>
        MathF.Abs(Z - walker.Z) < MathF.Abs(Z - DepthOf(neighbour));

    private bool TakeLeft(Spreader walker)
    {
        if (!IsCloser(walker, left))
            return false;
        JoinLeft(walker);
        return true;
    }

    private bool TakeRight(Spreader walker)
    {
        if (!IsCloser(walker, right))
            return false;
        JoinRight(walker);
        return true;
    }

    private void JoinLeft(Spreader walker) => (left, walker.right) = (walker, this);

    private void JoinRight(Spreader walker) => (right, walker.left) = (walker, this);
}
