/*
 * A captive is taken through a cycle of states: contact starts the attack, and the physics step
 * moves on as each clip ends or the cooldown runs out. The target is chosen on contact but held
 * only once the attack clip is over, when it is checked again. Release, death, disabling and
 * removal all let it go through FreeTarget, which also deals the damage. The volume is blinked all
 * the while, so that someone standing in it can be noticed when the maiden is idle again.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Data.Runs;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.States.Running;
using Grimvex.Minions;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Contact;

/// <summary>Swallows one passing hero, or a minion while it is hacked, and spits it out hurt along with its screams.</summary>
public sealed class IronMaidenNew : ContactTrap, IAttacker
{
    public enum State
    {
        Idle,
        Attack,
        Work,
        Release,
        Cooldown,
        ToIdle,
    }

    /// <summary>
    /// Given to the hero's delay state as its length, so that the hold lasts until Free calls Go.
    /// </summary>
    private const float UntilReleased = 99999;
    private const float VolumeOnSeconds = 1;
    private const float VolumeOffSeconds = 0.2f;

    private Hero? targetHero;
    private MinionNew? targetMinion;
    /// <summary>
    /// Runs from 1 down to -0.2 and then starts over; the volume is on while it is above zero.
    /// </summary>
    private float reactiveColliderTime = VolumeOnSeconds;
    private float cooldownNow;

    public string AttackAnim { get; init; } = "attack";
    public string CaptureAnim { get; init; } = "capture";
    public string ReleaseAnim { get; init; } = "release";
    public string ReturnIdleAnim { get; init; } = "returnIdle";
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat CooldownDuration { get; init; } = new();
    public ModifiableInt Screams { get; init; } = new();
    public AudioClip? AttackSound { get; init; }
    public AudioClip? ReleaseSound { get; init; }
    public State ActiveState { get; private set; }

    /// <summary>
    /// Asked on contact and again when the attack clip ends, since the hero may have changed state
    /// in between.
    /// </summary>
    public static bool CanAttack([NotNullWhen(true)] Hero? hero) =>
        hero != null
        && hero.StateMachine.CurrentState
            is HeroRunState
                or HeroToLadderState
                or HeroAttackState
                or HeroAttackSecondaryState
                or HeroClimbState;

    public override void OnDeath(DamageResult damageResult)
    {
        // Without this a captive would stay held with nothing left to release it.
        FreeTarget();
        base.OnDeath(damageResult);
    }

    protected override void OnHacked(bool hacked) { }

    protected override void OnDisableTrap()
    {
        base.OnDisableTrap();
        FreeTarget();
    }

    /// <summary>A maiden that is sold must not take her prisoner with her.</summary>
    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (Game.IsPlaying)
            FreeTarget();
    }

    protected override void OnVolumeEntered(Collider other)
    {
        // Only an idle maiden takes a target, so a newcomer cannot replace the one already held.
        if (IsDisabled || ActiveState != State.Idle)
            return;
        if (IsHacked && other.TryGet<MinionNew>(out var minion))
            targetMinion = minion;
        else if (!IsHacked && other.TryGet<Hero>(out var hero) && CanAttack(hero))
            targetHero = hero;
        else
            return;

        Enter(State.Attack, AttackAnim);
        if (Game.IsPlaying)
            Audio.Instance.Play(AttackSound);
    }

    protected override void OnPhysicsStep()
    {
        // At most one transition happens in a step, and a state whose condition is not met simply
        // waits.
        switch (ActiveState)
        {
            case State.Attack when !ConstructAnimator.IsPlaying(AttackAnim):
                Swallow();
                break;
            case State.Work when !ConstructAnimator.IsPlaying(CaptureAnim):
                Release();
                break;
            case State.Release when !ConstructAnimator.IsPlaying(ReleaseAnim):
                EnterCooldown();
                break;
            // The timer is counted down inside the condition, which is evaluated only in this
            // state.
            case State.Cooldown when (cooldownNow -= Time.Step) <= 0:
                ActiveState = State.ToIdle;
                SetDimmed(false);
                break;
            // After a cooldown, the return clip has been playing since EnterCooldown, so this
            // waits only if the clip outlasts the cooldown.
            case State.ToIdle when !ConstructAnimator.IsPlaying(ReturnIdleAnim):
                ActiveState = State.Idle;
                PlayIdle();
                break;
        }
        if (IsPlaced)
            BlinkVolume();
    }

    private void Enter(State state, string clip)
    {
        ActiveState = state;
        ConstructAnimator.Play(clip);
    }

    private void Swallow()
    {
        // A target that died or slipped away during the attack clip is forgotten, and the maiden
        // returns to idle without a cooldown.
        if (TrapRules.IsAlive(targetMinion))
        {
            targetMinion.StateMachine.ChangeState(targetMinion.HoldState);
            Zazo.Show(targetMinion.Transform, false);
            Enter(State.Work, CaptureAnim);
        }
        else if (CanAttack(targetHero))
            SwallowHero(targetHero);
        else
        {
            (targetHero, targetMinion) = (null, null);
            Enter(State.ToIdle, ReturnIdleAnim);
        }
    }

    private void SwallowHero(Hero hero)
    {
        // A decoy explodes when it is dropped, which may be the end of its carrier.
        TrapRules.DropCarriedGoal(hero);
        // A hero killed by the drop is never held, so the maiden goes straight to its cooldown,
        // with no release and no screams.
        if (hero.IsDead)
        {
            targetHero = null;
            EnterCooldown();
            return;
        }
        hero.StateMachine.ChangeState(hero.DoorDelayState, UntilReleased);
        Enter(State.Work, CaptureAnim);
    }

    private void Release()
    {
        Enter(State.Release, ReleaseAnim);
        Audio.Instance.Play(ReleaseSound);
        FreeTarget();
        // Screams come only from a full release; a captive freed by death, disabling or removal
        // yields none.
        for (var i = 0; i < Screams.Value; i++)
            Pickup.Create(Castle, GetCenter(), PickupType.Scream);
    }

    private void EnterCooldown()
    {
        cooldownNow = CooldownDuration.Value;
        Enter(State.Cooldown, ReturnIdleAnim);
        SetDimmed(true);
    }

    private void FreeTarget()
    {
        // The fields are emptied before anyone is freed, so if the damage dealt by Free leads back
        // here, nobody is freed or hurt twice.
        var (hero, minion) = (targetHero, targetMinion);
        (targetHero, targetMinion) = (null, null);
        if (hero != null)
            Free(hero);
        if (minion != null)
            Free(minion);
    }

    private void Free(Hero hero)
    {
        // Even a dead hero is made visible again; the rest is for the living. Layer and collider
        // are restored before Go, and the damage comes last, once the hero is back in play.
        Zazo.Show(hero, true);
        if (hero.IsDead)
            return;
        hero.Collider.SceneObject.Layer = Layers.Enemy;
        hero.Collider.Enabled = true;
        hero.Go();
        DamageManager.Deal(this, hero, DamageInfo);
    }

    private void Free(MinionNew minion)
    {
        Zazo.Show(minion.Transform, true);
        if (minion.IsDead)
            return;
        minion.StateMachine.ChangeState(minion.FallState);
        // The minion is put at the wall centre of its own tile, so that it falls from there.
        var midAir = Castle.GetWallCenter(minion.CurCoords);
        minion.Transform.SetXY(midAir.X, midAir.Y);
        DamageManager.Deal(this, minion, DamageInfo);
    }

    /// <summary>Switching the volume off and on again makes those who stand in it enter anew.</summary>
    private void BlinkVolume()
    {
        // One round lasts about 1.2 seconds: with steps of 0.02, some 50 with the volume on and 10
        // with it off.
        reactiveColliderTime -= Time.Step;
        if (reactiveColliderTime <= -VolumeOffSeconds)
            reactiveColliderTime = VolumeOnSeconds;
        Volume.Collider.Enabled = reactiveColliderTime > 0;
    }
}
