/*
 * Puts an Airlock behind an ordinary door. Trigger contacts, the start and each physics step are
 * forwarded to it, and both IsOpen and the darkness in the doorway follow its state. The airlock
 * is given this door and can ask it, through IAirlockDoor, for the threshold and for the lock of
 * the paired door.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>An airlock that opens, together with its pair, for a hero who comes near.</summary>
public sealed class DoorMoonNew : DoorNew, ITriggerEnter, ITriggerExit, IAirlockDoor
{
    public const string ClosedState = Airlock.ClosedState;
    public const string OpeningState = Airlock.OpeningState;
    public const string OpenState = Airlock.OpenState;
    public const string ClosingState = Airlock.ClosingState;
    private static readonly Vector3 CapsuleOffset = new(0, 1.2f, 0);

    private readonly Airlock airlock;

    public DoorMoonNew() => airlock = new(this);

    public StateAnimator MoonDoorAnimator { get; set; } = null!;
    public Collider MCollider { get; set; } = null!;
    public bool IsOpen => airlock.IsOpen;

    protected override bool ShowsDarkness => IsOpen;

    /// <summary>
    /// Null when there is no neighbor or when the neighbor is another kind of door.
    /// </summary>
    Airlock? IAirlockDoor.PairLock => (Neighbor as DoorMoonNew)?.airlock;

    public void OnTriggerEnter(Collider other) => airlock.OnTriggerEnter(other);

    public void OnTriggerExit(Collider other) => airlock.OnTriggerExit(other);

    public void OpenMoonDoor(bool checkNeighbor, bool openedByNeigh) => airlock.Open(checkNeighbor, openedByNeigh);

    public void CloseMoonDoor() => airlock.Close();

    bool IAirlockDoor.TryThreshold(out Vector3 left, out Vector3 right)
    {
        // Each end is drawn in by the capsule radius, so a capsule centered there stays between
        // the collider's sides: sides at 0 and 4 with a radius of 0.5 would give 0.5 and 3.5.
        var (bounds, middle) = (MCollider.Bounds, Transform.Position + CapsuleOffset);
        (left, right) = (
            middle.WithX(bounds.Min.X + Airlock.CapsuleRadius),
            middle.WithX(bounds.Max.X - Airlock.CapsuleRadius)
        );
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MCollider ??= Require<Collider>();
    }

    protected override void OnStart() => airlock.Start();

    protected override void OnPhysicsStep() => airlock.Step();
}
