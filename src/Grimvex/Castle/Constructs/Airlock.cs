using System.Collections;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Constructs;

/// <summary>A door that works as an airlock: its animator, the capsule across its front, its pair and its darkness.</summary>
public interface IAirlockDoor
{
    StateAnimator MoonDoorAnimator { get; }

    /// <summary>The airlock of the door it is paired with, if that is one.</summary>
    Airlock? PairLock { get; }

    /// <summary>The ends of the capsule across the front of the doorway; false when it has none.</summary>
    bool TryThreshold(out Vector3 left, out Vector3 right);

    /// <summary>Shows or hides the darkness behind the doorway, as the door's openness says.</summary>
    void Refresh();
}

/// <summary>
/// The workings of an airlock, in either castle: it opens by itself, together with its pair, when a hero comes near,
/// and closes once nobody is left in front of it.
/// </summary>
public sealed class Airlock(Component door)
{
    public const string ClosedState = "DoorMoon_CloseIdle";
    public const string OpeningState = "DoorMoon_Open";
    public const string OpenState = "DoorMoon_OpenIdle";
    public const string ClosingState = "DoorMoon_close";
    public const float CapsuleRadius = 1.5f;
    private const float CloseFade = 0.25f;

    private readonly IAirlockDoor owner = (IAirlockDoor)door;
    private readonly List<Collider> nearby = [];
    private bool isActivelyOpeningOrClosing;

    public bool IsOpen { get; private set; }
    public bool OpenedByNeighbor { get; private set; }

    public void Start() => owner.MoonDoorAnimator.Play(ClosedState);

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == Layers.Enemy && !IsOpen && !isActivelyOpeningOrClosing)
            Open(checkNeighbor: true, openedByNeigh: false);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Enemy)
            return;
        if (OpenedByNeighbor)
            Close();
        if (owner.PairLock is { IsOpen: true, OpenedByNeighbor: true } pair)
            pair.Close();
    }

    public void Open(bool checkNeighbor, bool openedByNeigh)
    {
        owner.MoonDoorAnimator.Play(OpeningState);
        Await(OpenState, open: true);
        OpenedByNeighbor = openedByNeigh;
        if (checkNeighbor && owner.PairLock is { IsOpen: false } pair)
            pair.Open(checkNeighbor: false, openedByNeigh: true);
        Audio.Instance.Play(Audio.Instance.SpaceDoorOpen);
    }

    public void Close()
    {
        OpenedByNeighbor = false;
        IsOpen = false;
        owner.Refresh();
        owner.MoonDoorAnimator.CrossFade(ClosingState, CloseFade);
        Await(ClosedState, open: false);
    }

    /// <summary>Each physics step: a door that opened for someone of its own closes once nobody stands before it.</summary>
    public void Step()
    {
        if (IsOpen && !OpenedByNeighbor && !IsEnemyNear())
            Close();
    }

    private void Await(string state, bool open)
    {
        isActivelyOpeningOrClosing = true;
        door.StopAllRoutines();
        door.StartRoutine(Finish());

        IEnumerator Finish()
        {
            while (!owner.MoonDoorAnimator.IsIn(state))
                yield return null;
            isActivelyOpeningOrClosing = false;
            IsOpen = open;
            owner.Refresh();
        }
    }

    private bool IsEnemyNear() =>
        owner.TryThreshold(out var left, out var right)
        && Overlap.Capsule(left, right, CapsuleRadius, LayerMask.Of(Layers.Enemy), into: nearby).Count > 0;
}
