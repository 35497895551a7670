using System.Collections;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Constructs;

/// <summary>An airlock that opens, together with its pair, for a hero who comes near.</summary>
public sealed class DoorMoonNew : DoorNew, ITriggerEnter, ITriggerExit
{
    public const string ClosedState = "DoorMoon_CloseIdle";
    public const string OpeningState = "DoorMoon_Open";
    public const string OpenState = "DoorMoon_OpenIdle";
    public const string ClosingState = "DoorMoon_close";
    private const float CapsuleRadius = 1.5f;
    private const float CloseFade = 0.25f;
    private static readonly Vector3 CapsuleOffset = new(0, 1.2f, 0);

    private readonly List<Collider> nearby = [];
    private bool openedByNeighbor;
    private bool isActivelyOpeningOrClosing;

    public StateAnimator MoonDoorAnimator { get; set; } = null!;
    public Collider MCollider { get; set; } = null!;
    public bool IsOpen { get; private set; }

    protected override bool ShowsDarkness => IsOpen;

    private DoorMoonNew? Pair => Neighbor as DoorMoonNew;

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
            CloseMoonDoor();
        if (Pair is { IsOpen: true, openedByNeighbor: true } pair)
            pair.CloseMoonDoor();
    }

    public void OpenMoonDoor(bool checkNeighbor, bool openedByNeigh)
    {
        MoonDoorAnimator.Play(OpeningState);
        Await(OpenState, open: true);
        openedByNeighbor = openedByNeigh;
        if (checkNeighbor && Pair is { IsOpen: false } pair)
            pair.OpenMoonDoor(checkNeighbor: false, openedByNeigh: true);
        Audio.Instance.Play(Audio.Instance.SpaceDoorOpen);
    }

    public void CloseMoonDoor()
    {
        openedByNeighbor = false;
        IsOpen = false;
        Refresh();
        MoonDoorAnimator.CrossFade(ClosingState, CloseFade);
        Await(ClosedState, open: false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MCollider ??= Require<Collider>();
    }

    protected override void OnStart() => MoonDoorAnimator.Play(ClosedState);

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

    private bool IsEnemyNear()
    {
        var (bounds, middle) = (MCollider.Bounds, Transform.Position + CapsuleOffset);
        var (left, right) = (middle.WithX(bounds.Min.X + CapsuleRadius), middle.WithX(bounds.Max.X - CapsuleRadius));
        return Overlap.Capsule(left, right, CapsuleRadius, LayerMask.Of(Layers.Enemy), into: nearby).Count > 0;
    }
}
