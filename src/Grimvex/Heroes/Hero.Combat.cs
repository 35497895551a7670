/*
 * Handles the hero's part in combat: taking hits, dying, dealing harm and choosing what to attack.
 * A hit that counts goes from OnDamageReceived to ReactToHit, and then to ForceAttack if a minion
 * was behind it, which drops any carried goal and sets the target, state and task. OnDeath
 * announces the death and then picks tumbling or collapsing from the state the hero died in.
 * Flinch, PlayHitClip and Cry are separate steps, so a kind that overrides ReactToHit can use just
 * some of them.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Core.Animators;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.States.Dying;
using Grimvex.Heroes.States.Running;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Grimvex.Traps.Haunted;
using Quorvane;

namespace Grimvex.Heroes;

public partial class Hero
{
    private const int HitLayer = 1;
    private const float HitTimeScale = 6;

    /// <summary>A hit clip younger than this is left to play, so that rapid hits do not freeze it.</summary>
    private const float HitRestartTime = 0.04f;

    private const float CriticalHitDepth = -1.5f;

    public event Action<Hero>? Died;

    public AudioClip[] HurtSounds { get; set; } = [];
    public AudioClip[] DeathSounds { get; set; } = [];

    /// <summary>While set, the hero's blows do no harm.</summary>
    public bool IsDamageNullified { get; set; }

    /// <summary>The minion behind a hit, if it is one that a hero turns on.</summary>
    public static MinionNew? ValidateDamageRecievedMinion(DamageResult result) =>
        result.Source switch
        {
            MinionNew minion and not SparkDoomkin => minion.OrNull(),
            ProjectileNew { Shooter: MinionNew shooter } => shooter.OrNull(),
            _ => null,
        };

    public override void OnDamageReceived(DamageResult result)
    {
        // A hit without a source, without damage or that missed leaves no trace, not even the
        // critical effect.
        if (result.Source == null || result.TotalDamage <= 0 || result.IsMiss)
            return;
        // This comes before the check for death, so a critical hit on a hero who is already dead
        // still shows its effect.
        if (result.IsCritical)
            EffectService.Show(Protos.CriticalHit, GetCenter().WithZ(CriticalHitDepth));
        if (IsDead)
            return;
        ReactToHit(result);
        // With no need to run to the attacker, the hero goes straight into its attack state.
        if (ValidateDamageRecievedMinion(result) is { } minion)
            ForceAttack(minion, mustRunToAttacker: false);
    }

    /// <summary>A hero who dies now tumbles down instead of collapsing.</summary>
    public bool IsOffTheGround =>
        StateMachine.CurrentState
            is HeroClimbState
                or HeroLadderFallState
                or HeroTrapDoorFallState
                or HeroJumpHoldState;

    public override void OnDeath(DamageResult result)
    {
        // A hero already collapsing or tumbling is not killed again, so listeners are not told
        // twice and the fall does not restart.
        if (StateMachine.CurrentState is HeroDieState or HeroTumbleState)
            return;
        // Listeners run before the state changes, so they still see what the hero was doing when
        // he died.
        Died?.Invoke(this);
        EventMessenger.Instance.Raise(new HeroDiedEvent(this, result.Source));
        PlayDeathSound();

        // The current state decides this, so it must be read before ChangeState replaces it. A
        // hero on the ground tumbles too if the blow was strong enough to throw him.
        if (IsOffTheGround || HeroTumbleStandard.IsThrow(result.DeathTumbleVelocity))
            StateMachine.ChangeState(TumbleState, result.DeathTumbleVelocity);
        else
            StateMachine.ChangeState(DieState);
    }

    public override void OnOutgoingDamage(DamageResult result)
    {
        // Changes the result itself rather than refusing the blow, so the hit goes on with its
        // total damage nullified.
        if (IsDamageNullified)
            result.NullifyTotalDamage();
    }

    public override void OnDamageDealt(DamageResult result)
    {
        // Harm to other targets, such as minions, raises no event here.
        if (result.Target is TrapNew or PrincessShield)
            EventMessenger.Instance.Raise(new HeroDamageDealtEvent(this, result));
    }

    /// <summary>
    /// The order of the arms matters: junk piles and haunted statues are refused before the last
    /// arm, which accepts a ConstructNew. A trap is settled by the first arm and never reaches the
    /// others.
    /// </summary>
    public virtual bool CanAttackDamageable(IDamageable damageable) =>
        !damageable.IsDead
        && damageable switch
        {
            TrapNew trap => CanAttackTrap(trap),
            JunkPile or HauntedStatueBase => false,
            _ => damageable is ConstructNew,
        };

    /// <summary>A construct of the first castles is a target unless it can only be taken apart.</summary>
    public virtual bool CanAttackTrap(IOlderConstruct construct) =>
        construct.SceneObject.TryGet<Attackable>(out var attackable) && !attackable.DismantleOnly;

    /// <summary>
    /// The mask test refuses a trap that takes up the ceiling even if it takes up other positions
    /// as well. The trap's own tile and a side of it must both be walkable.
    /// </summary>
    public virtual bool CanAttackTrap(TrapNew trap) =>
        !trap.DismantleOnly
        && (trap.OccupiedPositions & ConstructPosition.Ceiling) == 0
        && Castle.HasWalkableSide(trap.Origin)
        && Castle.IsWalkable(trap.Origin);

    /// <summary>Whether the hero can get to a column of its floor.</summary>
    public bool FindAttackPath(Coords to) => Castle.FindDoubleGap(CurCoords, to.X) == null;

    /// <summary>Turns a hero who is on his way somewhere on an attacker.</summary>
    public void ForceAttack(IDamageable damageable, bool mustRunToAttacker = false)
    {
        // A hero who is climbing, falling, jumping or already attacking is left alone; only these
        // three walking states are interrupted.
        if (StateMachine.CurrentState is not (HeroRunState or HeroToLadderState or HeroToGapState))
            return;
        // A hero already out to kill one minion keeps to it, so blows from a second do not make
        // him switch back and forth. A target of another kind can be replaced.
        if (TaskManager.CurTask == Task.Kill && TargetDamageable is MinionNew)
            return;
        if (!FindAttackPath(Castle.GetCoords(damageable.Transform.Position)))
            return;
        // Dropping comes before the target is set because a decoy may blow up and kill the hero.
        // Without the check that follows, a dead hero would be pulled out of his dying state into
        // an attack.
        DropGoal();
        if (IsDead)
            return;
        TargetDamageable = damageable;
        // When he must run to the attacker, the state stays as it is and only the target and the
        // task change.
        if (!mustRunToAttacker)
            StateMachine.ChangeState(AttackState);
        TaskManager.SetTask(Task.Kill);
    }

    /// <summary>Brings a corpse back to its feet, once it has hit points again.</summary>
    public virtual void Revive()
    {
        StateMachine.ChangeState(RunState);
        SceneObject.Layer = Layers.Enemy;
        Collider.IsTrigger = true;
        Spreader.IsMover = true;
    }

    protected virtual void PlayDeathSound() => Audio.Instance.Play(DeathSounds.GetRandomElement());

    /// <summary>What a hit that the hero survives looks and sounds like. The tough kinds show nothing.</summary>
    protected virtual void ReactToHit(DamageResult result)
    {
        Flinch();
        PlayHitClip();
        Cry(result, HurtSounds);
    }

    protected void Flinch()
    {
        // These are not the states of IsOffTheGround: jumping and falling from a ceiling count
        // here, while climbing and falling through a trap door do not. A hit therefore stops a
        // climber but not a jumper.
        var isAirborne =
            StateMachine.CurrentState
            is HeroJumpState
                or HeroJumpHoldState
                or HeroLadderFallState
                or HeroCeilingFallState;
        if (!isAirborne)
            Stop();
    }

    protected void PlayHitClip()
    {
        var clip = HeroAnimator.HitAnim;
        // A second hit 0.02 seconds into the clip leaves it running; one at 0.05 seconds starts it
        // again from the beginning.
        if (Animator.IsPlaying(clip) && Animator.GetTimeSeconds(HitLayer) < HitRestartTime)
            return;
        // Drops the empty clip that an earlier hit queued, so that restarts do not pile them up.
        Animator.ClearQueue(HitLayer);
        Animator.PlayFrom(clip, 0, false, HitLayer, HitTimeScale);
        // The empty clip follows the hit, so the layer does not stay on the hit clip once it ends.
        Animator.AddToQueue(AnimatorBase.EmptyAnimName, false, HitLayer, 1);
    }

    protected static void Cry(DamageResult result, AudioClip[] sounds)
    {
        // Rapid damage makes no cry, since a sound for each of its hits would run together.
        if (result.DamageInfo.DamageType != DamageType.Rapid)
            Audio.Instance.Play(sounds.GetRandomElement());
    }
}
