/*
 * Runs a tap-fired trap whose kick damages targets, flings the ones it kills and knocks surviving
 * heroes back. The state goes round from Ready through Attack, Reset and Cooldown to Ready again:
 * Fire enters Attack, and OnPhysicsStep makes the later changes. The blow itself comes from the
 * hit box, whose contacts call Kick, which acts only while the attack clip is in its connecting
 * window. Fire empties targetsHit and Kick fills it, so one attack strikes a target at most once.
 */
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Meta.Achievements;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Tapped;

/// <summary>A boot that kicks heroes back along the floor when tapped.</summary>
public sealed class TheBoot : TapTrap, IAttacker, IFacer
{
    public enum State
    {
        None,
        Attack,
        Reset,
        Cooldown,
        Ready,
    }

    private const float FlingLean = 0.7f;

    private readonly List<IDamageable> targetsHit = [];

    public HitBoxTrigger HitBoxTrigger { get; set; } = null!;
    public string AttackAnim { get; init; } = "attack";
    public string DisabledAnim { get; init; } = "spent";
    public string DisabledToReadyAnim { get; init; } = "reload";

    /// <summary>The part of the kick, in seconds, in which the boot connects.</summary>
    public RangedFloat HitTimeRange { get; init; } = new(0.46f, 0.53f);
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat DeathTumbleMagnitude { get; init; } = 10;
    public AudioClip? AttackSound { get; init; }

    public State CurrentState { get; private set; }
    public override bool IsReady => CurrentState == State.Ready;
    public override bool IsCoolingDown => CurrentState == State.Cooldown;

    public int FacingDir
    {
        get => ConstructAnimator.FacingDir;
        set => ConstructAnimator.FacingDir = value;
    }

    /// <summary>
    /// The clip check matters because the state stays Attack until the next physics step notices
    /// that the clip has ended. With the default range, a contact 0.50 seconds into the clip
    /// connects, and one at 0.30 does nothing.
    /// </summary>
    private bool IsConnecting =>
        CurrentState == State.Attack
        && ConstructAnimator.IsPlaying(AttackAnim)
        && HitTimeRange.IsInRange(ConstructAnimator.GetTimeSeconds(0));

    /// <summary>False while a hero is off its feet, held or past caring.</summary>
    public static bool CanKnockBack(Hero hero) =>
        hero.StateMachine.CurrentState
            is not (
                HeroClimbState
                or HeroTreadmillState
                or HeroShockState
                or HeroCeilingFallState
                or HeroCeilingJumpState
                or HeroDeadState
                or HeroDieState
                or HeroDoorDelayState
                or HeroDoorExitState
                or HeroJumpState
                or HeroJumpHoldState
                or HeroKnockbackState
                or HeroLadderFallState
                or HeroShrunkCarriedGoalState
                or HeroSiegeLadderState
                or HeroTrapDoorFallState
                or HeroTumbleState
                or HeroVictoryState
            );

    protected override void OnCreate()
    {
        base.OnCreate();
        HitBoxTrigger.TriggerStayed += Kick;
    }

    protected override void Arm() => CurrentState = State.Ready;

    protected override void OnTapped(Control playerControl)
    {
        if (CooldownTimer > 0)
            RefuseTap(playerControl);
        else
            base.OnTapped(playerControl);
    }

    protected override void Fire()
    {
        CurrentState = State.Attack;
        targetsHit.Clear();
        ConstructAnimator.Play(AttackAnim);
        // Queued behind the kick, so the attack clip gives way to the looping spent pose by
        // itself. OnPhysicsStep takes that change as the end of the attack.
        ConstructAnimator.AddToQueue(DisabledAnim, loop: true);
        Audio.Instance.Play(AttackSound);
    }

    protected override void OnPhysicsStep()
    {
        // At most one case runs per step, so Reset lasts until the following step and
        // StartCooldown is called once per attack. TickCooldown sits in the guard, so it is called
        // on each step spent in Cooldown.
        switch (CurrentState)
        {
            case State.Attack when !ConstructAnimator.IsPlaying(AttackAnim):
                CurrentState = State.Reset;
                break;
            case State.Reset:
                CurrentState = State.Cooldown;
                StartCooldown();
                break;
            case State.Cooldown when TickCooldown():
                CurrentState = State.Ready;
                PlayThenIdle(DisabledToReadyAnim);
                EndCooldown();
                break;
        }
    }

    private void Kick(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Enemy || !IsConnecting || other.Get<IDamageable>() is not { } target)
            return;
        // The trigger can report a target again while it stays in the box, so only its first
        // accepted contact counts.
        if (targetsHit.Contains(target) || !Castle.IsInCastle(Castle.GetCoords(target.Transform.Position), true))
            return;

        targetsHit.Add(target);
        var ahead = Vector3.UnitX * FacingDir;
        // Normalizing keeps the lean from changing the speed. Facing 1 with a magnitude of 10,
        // (0.7, 1) becomes about (0.57, 0.82), and the fling about (5.7, 8.2).
        var fling = (ahead * FlingLean + Vector3.UnitY).Normalized * DeathTumbleMagnitude.Value;
        var result = DamageManager.DoDamage(this, target, DamageInfo, incomingDir: ahead, deathTumbleVelocity: fling);
        if (!result.IsMiss && target is Hero { IsDead: false } hero)
            KnockBack(hero, ahead * DamageInfo.KnockbackSpeed.Value);
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportBoot();
    }

    private void KnockBack(Hero hero, Vector3 velocity)
    {
        // A speed of zero or less turns knockback off. Heroes in an excluded state keep it,
        // because ChangeState would cut it short.
        if (DamageInfo.KnockbackSpeed.Value > 0 && CanKnockBack(hero))
            hero.StateMachine.ChangeState(hero.KnockbackState, velocity);
    }
}
