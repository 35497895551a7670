using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Actors;

/// <summary>
/// Fans walkers out in depth so that they do not stand on one line: each settles halfway between a nearer and a
/// farther neighbour, and takes new neighbours from those it touches. A walker with no neighbour on a side has the wall
/// there, or in a door the door's side.
/// </summary>
public sealed class Spreader : LaneWalker, ITriggerExit
{
    private const float Speed = 20;
    private const float YPerZ = 0.3127753f;
    private const float WallDepth = 1.5f;
    private const float DoorDepth = 0.3f;

    private static Spreader? leftWall;
    private static Spreader? rightWall;
    private static Spreader? leftDoor;
    private static Spreader? rightDoor;

    private float rootScaleAdjust = 1;
    private float nextDepth;
    private float easedDepth;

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
        NoteChange();
        Z = 0;
        Door = enable;
        (Left, Right) = (LeftBound, RightBound);
    }

    /// <summary>Takes the walker out of the crowd for good.</summary>
    public void Disable()
    {
        Get<Collider>()?.Destroy();
        Get<Body>()?.Destroy();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!TryFind(other, out var walker))
            return;
        NoteChange();
        if (walker == Left)
            Left = LeftBound;
        else if (walker == Right)
            Right = RightBound;
    }

    protected override void OnEnable()
    {
        NoteChange();
        (Left, Right) = (LeftBound, RightBound);
        NeedsUpdate = NeedsAfterFrame = IsMover;
        if (IsMover && Transform.Parent is { } parent)
            rootScaleAdjust = 1 / MathF.Abs(parent.LocalScale.X);
    }

    protected override void OnUpdate()
    {
        if (!IsMover)
            return;

        // A neighbour that is destroyed sends no notice of leaving.
        NoteChange();
        Left = Left.OrNull() ?? LeftBound;
        Right = Right.OrNull() ?? RightBound;
        nextDepth = (DepthOf(Left) + DepthOf(Right)) / 2;
    }

    protected override void OnAfterFrame()
    {
        if (!IsMover)
            return;
        NoteChange();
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
}
