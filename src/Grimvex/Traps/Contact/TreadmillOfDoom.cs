/*
 * Catches one living hero who enters the volume, holds it in the treadmill state for RunDuration
 * and then makes it jump off. OnVolumeEntered sets CurRunner and both timers together;
 * OnPhysicsStep counts them down and asks Holds whether the runner stays. CurRunner is cleared
 * only in Release, which also stops the belt sound and raises the change event, so a runner must
 * leave by that way. Besides this, the trap may shock whoever damages it and may explode when it
 * dies.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Contact;

/// <summary>A belt that keeps one hero at a time running on the spot, for the other traps to work on.</summary>
public sealed class TreadmillOfDoom : ContactTrap, IShockOthers
{
    private const float HopHeight = 0.5f;

    private readonly SoundLoop belt = new();
    private float runTimer;
    private float landTimer;

    public Transform RunPosition { get; set; } = null!;
    public string OccupantLandingAnim { get; init; } = "landing";
    public string OccupantRunningAnim { get; init; } = "running";
    public AudioClip? RunSound { get; init; }

    /// <summary>The belt's rumble while somebody runs on it.</summary>
    public AudioClip? BeltLoopSound { get; init; }
    public ModifiableFloat SnapToDuration { get; init; } = 0.2f;
    public ModifiableFloat RunDuration { get; init; } = 9;

    public Shock Shock { get; set; } = null!;
    public ModifiableFloat ShockChance { get; init; } = -1;
    public Explosion ExplosionPrefab { get; init; } = null!;
    public ModifiableFloat ExplodeChance { get; init; } = 0;
    public DamageInfo ExplodeDamageInfo { get; init; } = null!;
    public ModifiableFloat ExplodeDamageRange { get; init; } = 0;

    public Hero? CurRunner { get; private set; }

    /// <summary>Not caught again until somebody else has run.</summary>
    public Hero? PrevRunner { get; private set; }
    public Vector3 Anchor => RunPosition.Position.WithZ(0);

    public override void OnIncomingDamage(DamageResult damageResult)
    {
        if (damageResult.Source != null && TrapRules.Roll(ShockChance.Value))
            TrapRules.GiveElement(damageResult.Source, Shock);
    }

    public override void OnDeath(DamageResult damageResult)
    {
        base.OnDeath(damageResult);
        // The runner goes first and whatever the roll says, so it is already off the belt when the
        // blast picks its targets.
        ThrowOffRunner();
        if (!TrapRules.Roll(ExplodeChance.Value))
            return;
        TrapRules.ShowBlast(this, ExplosionPrefab, ExplodeDamageRange.Value, ExplodeDamageInfo);
        foreach (var hero in TrapRules.HeroesInBlast(this, ExplodeDamageRange.Value))
            DamageManager.Deal(null, hero, ExplodeDamageInfo);
    }

    protected override void OnDisableTrap()
    {
        base.OnDisableTrap();
        ThrowOffRunner();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        belt.Stop();
    }

    /// <summary>A treadmill that is sold must not leave its runner running on air.</summary>
    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (Game.IsPlaying)
            ThrowOffRunner();
    }

    protected override void OnVolumeEntered(Collider other)
    {
        if (IsHacked || IsDisabled || CurRunner is not null)
            return;
        if (TrapRules.HeroOf(other) is not { IsDead: false } hero || hero == PrevRunner)
            return;
        hero.StateMachine.ChangeState(hero.TreadmillState);
        // A hero who hasn't really taken up the state must not occupy the belt, so nothing is
        // recorded before this test.
        if (hero.StateMachine.CurrentState is not HeroTreadmillState)
            return;

        (CurRunner, runTimer, landTimer) = (hero, RunDuration.Value, SnapToDuration.Value);
        // The jump is given twice SnapToDuration, 0.4 by default, while landTimer runs for 0.2, so
        // the landing animation starts before the tween is due to end.
        hero.Transform.TweenJump(Anchor + Vector3.UnitY * hero.GroundOffset, HopHeight, 1, SnapToDuration.Value * 2);
        EventMessenger.Instance.Raise(new TreadmillRunnerChangedEvent(this, hero));
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportTreadmill(false);
    }

    protected override void OnPhysicsStep()
    {
        if (CurRunner is not { } runner)
            return;
        // The first test makes this happen once per runner: after landTimer has crossed zero it
        // fails on the later steps. A SnapToDuration of 0 skips the block altogether.
        if (landTimer > 0 && (landTimer -= Time.Step) <= 0)
        {
            ConstructAnimator.Play(OccupantLandingAnim);
            ConstructAnimator.AddToQueue(OccupantRunningAnim, loop: true);
            Audio.Instance.Play(RunSound);
            belt.Start(BeltLoopSound);
        }

        // Runs on during a shock too, so a runner whose shock outlasts its time is released on the
        // first step that finds it back in the treadmill state.
        runTimer -= Time.Step;
        if (Holds(runner))
            return;
        // Recorded only here, so a hero who leaves by ThrowOffRunner doesn't become PrevRunner.
        PrevRunner = runner;
        // A runner that has gone into some other state isn't made to jump, as that would override
        // the new state.
        Release(runner, jumpsOff: runner.StateMachine.CurrentState is HeroTreadmillState);
    }

    /// <summary>A shocked runner stays past the end of its run.</summary>
    private bool Holds(Hero runner) =>
        !IsHacked
        && TrapRules.IsAlive(runner)
        && runner.StateMachine.CurrentState switch
        {
            HeroShockState => true,
            HeroTreadmillState => runTimer > 0,
            _ => false,
        };

    private void ThrowOffRunner()
    {
        if (CurRunner is { } runner)
            Release(runner, jumpsOff: true);
    }

    private void Release(Hero runner, bool jumpsOff)
    {
        // Cleared before anything else, so that code called from here on finds the belt empty.
        CurRunner = null;
        belt.Stop();
        // Ends the jump onto the belt if it is still under way, which would otherwise go on
        // pulling the hero to the anchor.
        runner.Transform.KillTweens();
        if (jumpsOff && TrapRules.IsAlive(runner))
            ChangeToJumpHold(runner);
        PlayIdle();
        EventMessenger.Instance.Raise(new TreadmillRunnerChangedEvent(this, null));

        // A runner's death has been reported by the hero itself.
        if (!runner.IsDead && !Game.IsDailyChallengeActive)
            Challenge.ReportTreadmill(true);
    }

    private void ChangeToJumpHold(Hero hero)
    {
        hero.StateMachine.ChangeState(hero.JumpHoldState, Castle.GetFloorCenter(Origin).Y + hero.GroundOffset);
        hero.TaskManager.NewDirective();
    }
}
