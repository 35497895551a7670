/*
 * Holds the gun's settings and adds to the base minion a gun that mirrors the body, a hurt sound
 * and a possible comrade. While enabled it listens to its state machine, and PlayGunClip turns
 * each new state into a clip for the gun. When the player places it, OnPlaced may start
 * BringClone, which waits, spawns a sibling and sets it settling.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Minions.States;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.Kinds;

/// <summary>A minion with a gun, which may fly into a frenzy and may bring a comrade along.</summary>
public sealed class Troopkin : MinionNew
{
    /// <summary>Plays the gun's own clips, which are named like the body's.</summary>
    public ClipPlayer GunAnim { get; set; } = null!;

    public Transform GunObj { get; set; } = null!;
    public Transform ProjSpawnPos { get; set; } = null!;
    public SceneObject ProjPrefab { get; init; } = null!;

    /// <summary>Seconds between shots.</summary>
    public ModifiableFloat RateOfFire { get; init; } = 0.33f;

    public ModifiableFloat ProjRange { get; init; } = 15;
    public ModifiableFloat ProjSpeed { get; init; } = 30;

    /// <summary>The width of the spread, in degrees.</summary>
    public ModifiableFloat AccuracyAngle { get; init; } = 30;

    public ModifiableFloat FrenzyChance { get; init; } = 0;
    public ModifiableFloat FrenzyDuration { get; init; } = 1.5f;
    public ModifiableFloat FrenzyRateOfFire { get; init; } = 0.15f;
    public ModifiableFloat DoubleSpawnChance { get; init; } = 0;
    public float DoubleSpawnDelay { get; init; } = 0.5f;
    public AudioClip[] AttackClips { get; init; } = [];
    public AudioClip? FrenzyAttackClip { get; init; }
    public AudioClip[] HurtClips { get; init; } = [];

    public AudioClip? RandomAttackClip() => AttackClips.GetRandomElement();

    public override void OnDamageReceived(DamageResult result) => Audio.Instance.Play(HurtClips.GetRandomElement());

    protected override void OnEnable()
    {
        base.OnEnable();
        StateMachine.StateChanged += PlayGunClip;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Pairs with OnEnable: without it, each time the minion was enabled again would add
        // another call for every change of state.
        StateMachine.StateChanged -= PlayGunClip;
    }

    protected override void OnPlaced(bool placedByPlayer)
    {
        base.OnPlaced(placedByPlayer);
        // Only a player's placement rolls. The clone is placed with false, so it cannot bring a
        // clone of its own.
        if (placedByPlayer && Odds.Roll(DoubleSpawnChance))
            StartRoutine(BringClone());
    }

    private IEnumerator BringClone()
    {
        yield return Wait.Seconds(DoubleSpawnDelay);
        var ceiling = Castle.GetWallCenter(CenterTile).Y;
        // The clone starts one unit higher, but no higher than the wall centre of the tile: from 4
        // with a wall centre at 4.6 it starts at 4.6, not 5.
        var above = Transform.Position.WithY(MathF.Min(Transform.Position.Y + 1, ceiling));
        var clone = SpawnSibling(Definition.Prefab.Load()!, above);
        // The clone goes straight into its settle state, before it is placed.
        clone.StateMachine.Initialize(clone.SettleState);
        clone.Place(false);
    }

    private void PlayGunClip(MinionState state)
    {
        // The first matching type wins, so a state derived from one of these takes its parent's
        // clip unless it is listed earlier. A state with no match gives null, and the gun is left
        // playing what it was.
        var clip = state switch
        {
            MinionHoldState => "hold",
            MinionStandState or MinionPatrolState => "idle",
            MinionAlertState => "alert",
            MinionWalkState => "walk",
            MinionRunState => "run",
            MinionAttackState => "attack",
            MinionSettleState => "settle",
            MinionFallState => "fall",
            _ => null,
        };
        if (clip != null)
            GunAnim.Play(clip);
    }
}
