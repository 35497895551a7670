/*
 * Bites a living hero or minion on the shark's own floor, destroys it, and after a chew adds its
 * hit points to CurrentCharge. TryBite accepts prey only in Idle; Bite shuts the hit box and
 * starts Chew, and EnterIdle opens the hit box again. The laser code spends the charge and can set
 * CurrentState to Firing during a chew, so isChewing and isLaserFiring settle which of the two
 * routines returns the shark to idle.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Core.Components;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Tapped;

/// <summary>A shark that eats whoever walks past, and turns their hit points into charge for the laser on its head.</summary>
public sealed partial class LaserSharkNew : PickableTrap, IAttacker, IFacer
{
    public enum State
    {
        Settle,
        Idle,
        Bite,
        Chew,
        Firing,
    }

    private const string BiteAnim = "attack";
    private const string ChewAnim = "chew";

    /// <summary>
    /// Kept apart from CurrentState, which a shot turns to Firing while the chew goes on.
    /// </summary>
    private bool isChewing;

    public HitBoxTrigger SharkBite { get; set; } = null!;
    public float ChewTimePerHeroHP { get; init; } = 0.1f;
    public float ChewTimePerMinionHP { get; init; } = 0.035f;
    public float MaxChewTime { get; init; } = 39;
    public float MaxCharge { get; init; } = 540;
    public ModifiableFloat ChewTimeScale { get; init; } = 1;
    public ModifiableFloat MinionBiteChargeScale { get; init; } = 1;
    public AudioClip? BiteChewClip { get; init; }

    /// <summary>In hit points.</summary>
    public float LowHPAnimThreshold { get; init; } = 0.2f;

    public State CurrentState { get; private set; }
    public float CurrentCharge { get; private set; }

    public int FacingDir
    {
        get => ConstructAnimator.FacingDir;
        set => ConstructAnimator.FacingDir = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Nothing can be bitten until OnPlaced reaches EnterIdle, which enables this collider.
        SharkBite.Collider.Enabled = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SharkBite.TriggerStayed += TryBite;
        Blast.OnHeroLasered += DealLaserDamage;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SharkBite.TriggerStayed -= TryBite;
        Blast.OnHeroLasered -= DealLaserDamage;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        EnterIdle();
    }

    private void EnterIdle()
    {
        CurrentState = State.Idle;
        SharkBite.Collider.Enabled = true;
        ConstructAnimator.Play(HitPoints < LowHPAnimThreshold ? "almostdead" : "idle", loop: true);
        UpdateIdleLaserAnims();
    }

    private void TryBite(Collider other)
    {
        // TriggerStayed repeats while prey is inside, so this guard keeps the shark to one victim
        // at a time.
        if (CurrentState != State.Idle)
            return;
        if (other.Get<Hero>() is { IsDead: false } hero && hero.CurCoords.Y == Origin.Y)
            Bite(hero, ChewTimePerHeroHP, 1);
        else if (other.Get<MinionNew>() is { IsDead: false } minion && minion.CurCoords.Y == Origin.Y)
        {
            if (Game.Mode.TalliesChallenges)
                Challenge.ReportMinionFedToShark();
            Bite(minion, ChewTimePerMinionHP, MinionBiteChargeScale.Value);
        }
    }

    private void Bite(IDamageable victim, float chewTimePerHP, float chargeScale)
    {
        CurrentState = State.Bite;
        SharkBite.Collider.Enabled = false;
        Audio.Instance.Play(BiteChewClip);
        ConstructAnimator.Play(BiteAnim);
        // At the default rate and scale a hero with 50 hit points takes 5 seconds and one with 500
        // takes 39, not 50. The lower bound is the unscaled time for one hit point.
        var chewTime = Calc.Clamp(victim.HitPoints * chewTimePerHP * ChewTimeScale.Value, chewTimePerHP, MaxChewTime);
        // Time and charge are worked out before the damage below lowers the victim's hit points.
        StartRoutine(Chew(chewTime, victim.HitPoints * chargeScale));

        if (victim is Hero hero)
            TrapRules.DropCarriedGoal(hero);
        if (!victim.IsDead)
            DamageManager.Deal(
                this,
                victim,
                new DamageInfo(DamageValueType.PercentOfCurrentHealth, 1),
                bypassShields: true
            );
        victim.SceneObject.Destroy();
    }

    private IEnumerator Chew(float seconds, float charge)
    {
        while (ConstructAnimator.IsPlaying(BiteAnim))
            yield return null;

        (CurrentState, isChewing) = (State.Chew, true);
        ConstructAnimator.Play(ChewAnim, loop: true);
        yield return Wait.Seconds(seconds);

        isChewing = false;
        CurrentCharge = Calc.Clamp(CurrentCharge + charge, 0, MaxCharge);
        // Entering idle now would replace the shot's animation and allow a bite, so the chew waits
        // for the laser to finish.
        while (isLaserFiring)
            yield return null;
        // Firing here means that a shot ended mid-chew and left the idling to this routine. A shot
        // that outlasted the chew has already gone to idle, and a new bite may have begun that
        // must not be cut short.
        if (CurrentState is State.Chew or State.Firing)
            EnterIdle();
    }
}
