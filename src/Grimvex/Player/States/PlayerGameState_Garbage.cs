/*
 * Keeps the can open and recycles the trap under the pointer when the player touches it. Each late
 * update finds the construct there, lets Recyclable filter it, moves the overlay to it and, during
 * a touch, calls Recycle. Recycle refuses hacked traps, scraps the others, and goes back to the
 * default state when nothing is left to do. OnEnter and OnExit pair the can's opening, its Clicked
 * handler and the overlay's life.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Player.States;

/// <summary>The garbage can is open, and the trap that is clicked is recycled.</summary>
public sealed class PlayerGameState_Garbage : PlayerGameState
{
    private PlacementOverlay overlay = null!;

    public PlacementOverlay PlacementOverlayPrefab { get; init; } = null!;

    /// <summary>A trap going into the can, and the scream it gives back.</summary>
    public AudioClip? RecycleSound { get; init; }

    /// <summary>Closes the can after one trap, even if more are left.</summary>
    public bool ForceAutoExit { get; set; }

    private GarbageCanNew Can => GrimvexPlayer.GarbageCan!;

    protected override void OnEnter(object?[] args)
    {
        overlay = SceneObject.Instantiate(PlacementOverlayPrefab);
        overlay.Garbage = true;
        Can.Open();
        Can.Clicked += TryLeave;
        BindGameplay("ToggleRecycle", TryLeave);
    }

    protected override void OnExit()
    {
        Can.Clicked -= TryLeave;
        Can.OrNull()?.Close();
        overlay.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (Control.GUILock != GUILock.None)
            return;

        var trap = Recyclable(Castle.GetConstructNew(PointerOnPlane, true));
        overlay.Enable(trap != null);
        if (trap == null)
            return;
        overlay.SetCoords(trap);
        if (Touches.IsTouching)
            Recycle(trap);
    }

    private void TryLeave()
    {
        if (Can.SceneObject.Active)
            ReturnToDefault();
    }

    /// <summary>
    /// Gives the construct back only if it is a living trap that either occupies the castle or has
    /// no occupied positions at all; null and everything else become null.
    /// </summary>
    private TrapNew? Recyclable(ConstructNew? construct) =>
        construct is TrapNew { IsDead: false } trap && (trap.IsOccupying(Castle) || trap.OccupiedPositions == 0)
            ? trap
            : null;

    private void Recycle(TrapNew trap)
    {
        if (trap is IHackable { IsHacked: true })
        {
            // A touch lasts many frames and Recycle runs in each, so the refusal is given only in
            // a frame where no earlier touch is still going on.
            if (!Touches.IsTouchingOld)
                Refuse(PlacementResult.HackedTrapNoErase);
        }
        else
        {
            Scrap(trap);
        }

        // The trap just handled is left out of the search, since it may still be found. With two
        // recyclable traps, scrapping one keeps the can open, and scrapping the other closes it.
        if (
            ForceAutoExit || !SceneObject.FindAll<TrapNew>().Exists(other => other != trap && Recyclable(other) != null)
        )
            ReturnToDefault();
    }

    private void Scrap(TrapNew trap)
    {
        // Read before the lethal damage, so the event raised at the end does not depend on what is
        // left of the trap.
        var (uid, origin) = (trap.Definition.Uid, trap.Origin);
        if (Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.SinisterStrategy))
            GrimvexPlayer.TrapShelfNew!.AddAvailableToTrap(uid);
        else
            Pickup.Create(Castle, trap.GetCenter(), PickupType.Scream);
        DamageManager.Deal(null, trap, DamageInfo.Lethal());
        Audio.Instance.Play(RecycleSound);
        EventMessenger.Instance.Raise(new TrapRecycledEvent(uid, origin));
    }
}
