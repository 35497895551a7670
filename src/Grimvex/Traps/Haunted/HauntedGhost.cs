/*
 * Lets the player bring a ghost to a statue by dragging or by two taps. OnPickDown only notes the
 * touch; OnUpdate turns it into a drag once the pointer has moved far enough, and
 * HandlePickableEvent turns a release without a drag into a selection, which the next pick of
 * something else uses. Both ways go through CommitTo and then InsertGhostIntoStatue, whose
 * BeAbsorbed routine ends by returning the ghost to the pool. CommitTo sets IsTraveling, which
 * shuts out further input and is cleared only in OnDisable.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Haunted;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Data.Events;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Haunted;

/// <summary>A ghost that the player drags into a statue, or sends there by tapping first one and then the other.</summary>
public sealed class HauntedGhost : Component, IPickable, IHealer
{
    private const float SettleSeconds = 0.15f;

    /// <summary>
    /// Kept in screen coordinates and converted together with the pointer, so a still finger
    /// measures no distance even if the camera moves.
    /// </summary>
    private Vector2 touchStart;
    private bool isTouchDown;
    private bool isDragging;
    /// <summary>
    /// Set while the ghost waits for the second tap. It never holds together with isDragging, since
    /// StartDragging clears it and Select is reached only without a drag.
    /// </summary>
    private bool isTapped;

    public SkeletonPlayer GhostSkeleton { get; init; } = null!;
    public string SpawnAnim { get; init; } = "spawn";
    public string IdleLoopAnim { get; init; } = "idle";
    public string TapAnim { get; init; } = "tap";
    public string TapLoopAnim { get; init; } = "tapLoop";
    public string FlyLoopAnim { get; init; } = "fly";
    public string StatueAbsorbAnim { get; init; } = "absorb";
    public SceneObject SelectorIcon { get; init; } = null!;
    public float TravelToStatueSpeed { get; init; } = 15;
    public float MinDragForMove { get; init; } = 0.25f;

    /// <summary>The share of the way to the pointer that a dragged ghost covers in a frame.</summary>
    public float CatchUpModifier { get; init; } = 0.2f;
    public AudioClip? TapSFX { get; init; }
    public AudioClip? FlySFX { get; init; }
    public AudioClip? AppearSFX { get; init; }
    public AudioClip? EnterStatueSFX { get; init; }

    /// <summary>On its way into a statue, and deaf to the pointer.</summary>
    public bool IsTraveling { get; private set; }
    public bool IsHoldable => true;
    public bool IsPickable => true;
    public bool LocksPanning => true;
    public int Priority => 200;

    private static CastleNew Castle => Game.Instance.Castle;

    public void OnPickDown(Control playerControl)
    {
        if (IsTraveling)
            return;
        (isTouchDown, touchStart) = (true, Touches.FirstTouchPosition.XY);
        SelectorIcon.SetActive(true);
        Audio.Instance.Play(TapSFX);
    }

    /// <summary>
    /// Left empty because releases are dealt with in HandlePickableEvent, which also hears of those
    /// that end on something else.
    /// </summary>
    public void OnPickRelease(Control playerControl, bool canceled) { }

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<PickableEvent>(HandlePickableEvent);
        StartRoutine(Appear());
    }

    /// <summary>
    /// The object goes back to a pool, so state left over here would meet its next use: a remaining
    /// IsTraveling would make the ghost deaf to input.
    /// </summary>
    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<PickableEvent>(HandlePickableEvent);
        (IsTraveling, isTouchDown, isDragging, isTapped) = (false, false, false, false);
    }

    protected override void OnUpdate()
    {
        if (!isTouchDown || IsTraveling)
            return;
        var pointer = OnCastlePlane(Touches.FirstTouchPosition.XY);
        if (!isDragging && Vector3.Distance(OnCastlePlane(touchStart), pointer) > MinDragForMove)
            StartDragging();
        if (!isDragging)
            return;

        // A drag also ends here when the touch is gone, without relying on a release event. While
        // it lasts, a gap of 10 closes by 2 in the first frame and by 1.6 in the next, and a
        // pointer outside the castle leaves the ghost where it is.
        if (!Touches.IsTouching)
            Drop();
        else if (Castle.IsInCastle(Castle.GetCoords(pointer), true))
            Transform.Position += (pointer - Transform.Position) * CatchUpModifier;
    }

    private Vector3 OnCastlePlane(Vector2 screenPoint) =>
        Camera.Main!.ScreenToWorld(screenPoint).WithZ(Transform.Position.Z);

    private IEnumerator Appear()
    {
        Audio.Instance.Play(AppearSFX);
        Play(SpawnAnim, IdleLoopAnim);

        // Whoever spawned the ghost has put it in its place by the next frame.
        yield return null;
        SinkToFloor();
    }

    private void Play(string intro, string loop)
    {
        GhostSkeleton.Set(0, intro);
        GhostSkeleton.Queue(0, loop, loop: true);
    }

    private void SinkToFloor() =>
        Transform.TweenMove(Castle.GetFloorCenter(Castle.GetCoords(Transform.Position)), SettleSeconds);

    private void StartDragging()
    {
        (isDragging, isTapped) = (true, false);
        // The settling tween may still be running and would pull against the drag.
        Transform.KillTweens();
        TakeOff();
        HauntedStageManager.ToggleHauntedStatueHighlights(true);
    }

    private void TakeOff()
    {
        SelectorIcon.SetActive(false);
        GhostSkeleton.Set(0, FlyLoopAnim, loop: true);
        Audio.Instance.Play(FlySFX);
    }

    private void HandlePickableEvent(PickableEvent picked)
    {
        if (IsTraveling)
            return;
        var isThisGhost = ReferenceEquals(picked.Pickable, this);
        // A release ends the touch wherever it lands. It drops a dragged ghost or, on this ghost,
        // selects it; if the ghost is selected already, it stays so.
        if (!picked.IsPressDown)
        {
            isTouchDown = false;
            if (isDragging)
                Drop();
            else if (isThisGhost && !isTapped)
                Select();
        }
        // Tested for presses and releases alike, so a selected ghost answers as soon as something
        // else is pressed.
        if (isTapped && !isThisGhost)
            UseSelectionOn(picked.Pickable);
    }

    private void Drop()
    {
        (isTouchDown, isDragging) = (false, false);
        // The ghost lags behind the pointer, and it is the tile under the ghost that counts.
        var tile = Castle.GetCoords(Transform.Position);
        if (Castle.GetConstructNew(tile, ConstructPosition.BackWall) is HauntedStatueBase { IsInPlay: true } statue)
        {
            CommitTo(statue);
            InsertGhostIntoStatue(statue);
            return;
        }
        Deselect();
        SinkToFloor();
    }

    private void Select()
    {
        isTapped = true;
        Play(TapAnim, TapLoopAnim);
        HauntedStageManager.ToggleHauntedStatueHighlights(true);
    }

    private void Deselect()
    {
        isTapped = false;
        SelectorIcon.SetActive(false);
        GhostSkeleton.Set(0, IdleLoopAnim, loop: true);
        HauntedStageManager.ToggleHauntedStatueHighlights(false);
    }

    private void UseSelectionOn(IPickable? picked)
    {
        if (picked is HauntedStatueBase { IsInPlay: true } statue)
        {
            CommitTo(statue);
            TakeOff();
            // Makes the flight time follow the distance: 30 units at a speed of 15 take 2 seconds.
            var seconds = Vector3.Distance(Transform.Position, statue.Transform.Position) / TravelToStatueSpeed;
            Transform.TweenMove(statue.Transform.Position, seconds).OnComplete(() => InsertGhostIntoStatue(statue));
        }
        Deselect();
    }

    private void CommitTo(HauntedStatueBase statue)
    {
        IsTraveling = true;
        statue.TogglePendingGhost(true);
    }

    private void InsertGhostIntoStatue(HauntedStatueBase statue)
    {
        HauntedStageManager.ToggleHauntedStatueHighlights(false);
        statue.TogglePendingGhost(false);
        HauntedStageManager.Instance.SpawnedGhosts.Remove(this);
        EventQuestHelper.IncrementProgress(EventQuestGoalType.ConsumeGhost);
        // CanInsertGhost is asked on arrival, before the absorb animation, and that answer holds
        // even if the statue's fill changes meanwhile. The ghost has left the list and counted for
        // the quest whatever the answer.
        StartRoutine(BeAbsorbed(statue, statue.CanInsertGhost()));
    }

    private IEnumerator BeAbsorbed(HauntedStatueBase statue, bool hasRoom)
    {
        Audio.Instance.Play(EnterStatueSFX);
        yield return GhostSkeleton.Set(0, StatueAbsorbAnim);
        if (hasRoom)
            statue.InsertGhost(this);
        else
            Pickup.Create(Castle, Castle.GetFloorCenter(statue.Origin), PickupType.Scream);
        // Comes last, since InsertGhost is still handed this ghost.
        Quorvane.ObjectPool.PoolObject(SceneObject);
    }
}
