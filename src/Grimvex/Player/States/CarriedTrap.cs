/*
 * Carries a construct that belongs to exactly one tile at a time, while its picture glides between
 * tiles. The constructor gives it a first Origin and a lifted look, then Follow moves Origin to
 * the tile under the pointer at once and lets a timed offset catch up. Check and Place read that
 * Origin, so the answer concerns the tile and not the spot where the gliding picture is. Place
 * ends the lift, announces the placement and plays the settling animation.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Player.States;

/// <summary>A trap in the player's hand, which hops from tile to tile under the pointer.</summary>
internal sealed class CarriedTrap : ICarried
{
    private const float PopInScale = 0.1f;
    private const float PopInSeconds = 0.1f;

    private readonly ConstructNew construct;
    private readonly PlayerGameState_TrapPlacement state;
    /// <summary>
    /// From the new tile's centre back to the old one's, so that the full offset draws the trap
    /// where it came from.
    /// </summary>
    private Vector3 shiftOffset;
    private float shiftTimer;

    public CarriedTrap(ConstructNew construct, PlayerGameState_TrapPlacement state, Vector3 pointer)
    {
        (this.construct, this.state) = (construct, state);
        // Sets the Origin that Follow compares with, so the first Follow slides only if the
        // pointer has changed tile since.
        construct.Init(Castle, Castle.GetCoords(pointer));
        PlayLift();
        Audio.Instance.Play(construct.BringOutSound);
    }

    public SceneObject SceneObject => construct.SceneObject;

    private static CastleNew Castle => Game.Instance.Castle;

    public void Follow(Vector3 pointer, PlacementOverlay overlay)
    {
        var tile = Castle.GetCoords(pointer);
        if (tile != construct.Origin)
        {
            // Has to be worked out before SetOrigin below, which replaces the tile the trap is
            // leaving.
            shiftOffset = Castle.GetFloorCenter(construct.Origin) - Castle.GetFloorCenter(tile);
            shiftTimer = state.ShiftDuration;
        }
        construct.SetOrigin(tile);
        shiftTimer = Math.Max(shiftTimer - Time.Delta, 0);

        var transform = construct.Transform;
        // The lift must point the same way for both kinds of construct, and the sign of Forward
        // depends on whether there is a ConstructAnimator.
        var outward = construct.ConstructAnimator != null ? -transform.Forward : transform.Forward;
        // Shrinks evenly to nothing: an offset of -2 with half of ShiftDuration left gives -1.
        // ShiftDuration must be above zero, since it divides.
        var slide = shiftOffset * shiftTimer / state.ShiftDuration;
        var shift = slide + outward * state.LiftSetback - Vector3.UnitZ * construct.Offset.Z;
        construct.SetPosition(Castle.GetFloorCenter(tile), shift, transform.Up * construct.LiftOffset);
        overlay.SetCoords(tile);
    }

    /// <summary>
    /// A construct that needs the floor position is tested for room below first, and a failure
    /// there gives TrapDoor without asking the castle.
    /// </summary>
    public PlacementResult Check() =>
        construct.RequiredPositions.HasFlag(ConstructPosition.Floor) && !HasRoomBelow()
            ? PlacementResult.TrapDoor
            : Castle.CanPlace(
                construct,
                construct.Origin,
                construct.OccupiedPositions,
                state.GameplayStatModifierService,
                true
            );

    public void Place()
    {
        // Finishes a pop-in that is still running, so that a trap dropped quickly is not left at a
        // fraction of its scale.
        construct.Transform.KillTweens(complete: true);
        construct.Place(construct.Origin);
        // A construct that is not a TrapNew goes out as null, so listeners must allow for an event
        // with neither trap nor minion.
        EventMessenger.Instance.Raise(new PlayerConstructPlacedEvent(construct as TrapNew, null, construct.Origin));
        PlaySettle();
        // Only constructs with an IFacer get a flip button, and if the pool returns none the
        // placement goes on without it.
        if (construct.TryGet<IFacer>(out var facer))
            Quorvane.ObjectPool.GetObject<FlipTrapButton>(state.FlipTrapButtonPrefab)?.Init(facer);
        Audio.Instance.Play(construct.PlaceClip);
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportTrapPlace(construct);
    }

    /// <summary>A trap that opens the floor needs somewhere for heroes to fall.</summary>
    private bool HasRoomBelow()
    {
        var below = construct.Origin.Down;
        // The tile below must be in play, not empty and free of a wide wall; a narrow wall does
        // not block it.
        return Castle.IsInPlay(below.Y)
            && Castle.GetTile(below) != Tile.Empty
            && Castle.GetConstructAtTile<Wall>(below, true) is not { IsWide: true };
    }

    private void PlayLift()
    {
        var animator = construct.ConstructAnimator;
        // With a hold intro the animation does the lifting and then loops the hold. Without one,
        // the scale tween stands in for it and the hold, if there is an animator, starts directly.
        if (animator != null && !string.IsNullOrWhiteSpace(animator.HoldIntroAnim))
        {
            animator.Play(animator.HoldIntroAnim, false);
            animator.AddToQueue(animator.HoldAnim, true);
            return;
        }
        var scale = construct.Transform.LocalScale;
        construct.Transform.TweenScale(scale, PopInSeconds).From(scale * PopInScale).WithEase(Ease.OutSine);
        animator?.PlayFrom(animator.HoldAnim, 0, true);
    }

    private void PlaySettle()
    {
        // Settling plays once and then idles in a loop. A construct without an animator plays its
        // settle clip instead, or nothing if it has no ClipPlayer.
        if (construct.ConstructAnimator is { } animator)
        {
            animator.Play(animator.SettleAnim, false);
            animator.AddToQueue(animator.IdleAnim, true);
        }
        else
        {
            construct.Get<ClipPlayer>()?.Play("settle");
        }
    }
}
