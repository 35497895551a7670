using System.Collections;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// A first-generation airlock: it opens by itself, together with its pair, when a character comes near, and closes
/// once nobody is left in front of it.
/// </summary>
public sealed class DoorMoon : Door, ITriggerEnter, ITriggerExit
{
    public const string ClosedState = "DoorMoon_CloseIdle";
    public const string OpeningState = "DoorMoon_Open";
    public const string OpenState = "DoorMoon_OpenIdle";
    public const string ClosingState = "DoorMoon_close";
    public const float CapsuleRadius = 1.5f;
    private const float CloseFade = 0.25f;
    private const float CapsuleDrop = 0.47f;
    private const float CapsuleForward = 2;

    private readonly List<Collider> nearby = [];
    private bool openedByNeighbor;
    private bool isActivelyOpeningOrClosing;
    private DoorMoon? neighborMoonDoor;

    public StateAnimator MoonDoorAnimator { get; init; } = null!;
    public Collider? MCollider { get; set; }
    public bool IsOpen { get; private set; }

    protected override bool ShowsDarkness => IsOpen;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == Layers.Enemy && !IsOpen && !isActivelyOpeningOrClosing)
            OpenMoonDoor(checkNeighbor: true, openedByNeigh: false);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Enemy)
            return;
        if (openedByNeighbor)
        {
            openedByNeighbor = false;
            CloseMoonDoor();
        }
        if (neighborMoonDoor is { IsOpen: true, openedByNeighbor: true } pair)
        {
            pair.openedByNeighbor = false;
            pair.CloseMoonDoor();
        }
    }

    public void OpenMoonDoor(bool checkNeighbor, bool openedByNeigh)
    {
        MoonDoorAnimator.Play(OpeningState);
        Await(OpenState, open: true);
        openedByNeighbor = openedByNeigh;
        if (checkNeighbor && neighborMoonDoor is { IsOpen: false } pair)
            pair.OpenMoonDoor(checkNeighbor: false, openedByNeigh: true);
        Audio.Instance.Play(Audio.Instance.SpaceDoorOpen);
    }

    public void CloseMoonDoor()
    {
        IsOpen = false;
        Refresh();
        MoonDoorAnimator.CrossFade(ClosingState, CloseFade);
        Await(ClosedState, open: false);
    }

    protected override void OnCreate() => MCollider ??= Get<Collider>();

    protected override void OnStart()
    {
        MoonDoorAnimator.Play(ClosedState);
        neighborMoonDoor = Neighbor?.Get<DoorMoon>();
    }

    protected override void OnPhysicsStep()
    {
        if (IsOpen && !openedByNeighbor && !IsEnemyNear())
            CloseMoonDoor();
    }

    private void Await(string state, bool open)
    {
        isActivelyOpeningOrClosing = true;
        StopAllRoutines();
        StartRoutine(Finish());

        IEnumerator Finish()
        {
            while (!MoonDoorAnimator.IsIn(state))
                yield return null;
            isActivelyOpeningOrClosing = false;
            IsOpen = open;
            Refresh();
        }
    }

    /// <summary>Whether a character stands in the capsule across the front of the doorway.</summary>
    private bool IsEnemyNear()
    {
        if (MCollider is not { } collider)
            return false;
        var bounds = collider.Bounds;
        var at = Transform.Position;
        var (y, z) = (at.Y - CapsuleDrop, at.Z - CapsuleForward);
        var left = new Vector3(bounds.Min.X + CapsuleRadius, y, z);
        var right = new Vector3(bounds.Max.X - CapsuleRadius, y, z);
        return Overlap.Capsule(left, right, CapsuleRadius, LayerMask.Of(Layers.Enemy), into: nearby).Count > 0;
    }
}
