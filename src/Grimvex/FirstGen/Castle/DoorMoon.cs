using Grimvex.Castles.Constructs;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// A first-generation airlock: it opens by itself, together with its pair, when a character comes near, and closes
/// once nobody is left in front of it.
/// </summary>
public sealed class DoorMoon : Door, ITriggerEnter, ITriggerExit, IAirlockDoor
{
    private const float CapsuleDrop = 0.47f;
    private const float CapsuleForward = 2;

    private readonly Airlock airlock;
    private DoorMoon? neighborMoonDoor;

    public DoorMoon() => airlock = new(this);

    public StateAnimator MoonDoorAnimator { get; init; } = null!;
    public Collider? MCollider { get; set; }
    public bool IsOpen => airlock.IsOpen;

    protected override bool ShowsDarkness => IsOpen;

    Airlock? IAirlockDoor.PairLock => neighborMoonDoor?.airlock;

    public void OnTriggerEnter(Collider other) => airlock.OnTriggerEnter(other);

    public void OnTriggerExit(Collider other) => airlock.OnTriggerExit(other);

    public void OpenMoonDoor(bool checkNeighbor, bool openedByNeigh) => airlock.Open(checkNeighbor, openedByNeigh);

    public void CloseMoonDoor() => airlock.Close();

    /// <summary>The capsule across the front of the doorway, a little below and before the door.</summary>
    bool IAirlockDoor.TryThreshold(out Vector3 left, out Vector3 right)
    {
        (left, right) = (default, default);
        if (MCollider is not { } collider)
            return false;
        var bounds = collider.Bounds;
        var at = Transform.Position;
        var (y, z) = (at.Y - CapsuleDrop, at.Z - CapsuleForward);
        left = new Vector3(bounds.Min.X + Airlock.CapsuleRadius, y, z);
        right = new Vector3(bounds.Max.X - Airlock.CapsuleRadius, y, z);
        return true;
    }

    protected override void OnCreate() => MCollider ??= Get<Collider>();

    protected override void OnStart()
    {
        airlock.Start();
        neighborMoonDoor = Neighbor?.Get<DoorMoon>();
    }

    protected override void OnPhysicsStep() => airlock.Step();
}
