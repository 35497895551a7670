/*
 * Keeps a shrinking beam on while the player holds the trap and NormalizedCharge lasts. OnPickDown
 * starts FireShrinkRay, which fades the beam in, opens the trigger area and drains the charge;
 * release or an empty charge ends it through StopBeam and EnterCooldown. Shrink gives a hero
 * entering the beam an effect with no set end and lists its manager, and DisableShrinkEffects
 * later gives the listed effects a finite lifetime. RechargeRoutine refills the charge between
 * shots, and the player may fire again before it is full.
 */
using System.Collections;
using Grimvex.Castles.Animators;
using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Components;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Tapped;

/// <summary>A ray that shrinks the heroes under it for as long as the player holds it and its charge lasts.</summary>
public sealed class ShrinkRayNew : PickableTrap, IManualTrap
{
    public enum State
    {
        Settle,
        Idle,
        Firing,
        Cooldown,
    }

    private const string EffectId = "shrinkEffect";
    private const string CooldownAnim = "recharging_idle";
    /// <summary>
    /// Given as a lifetime, it keeps the effect going until OverrideLifetime sets a finite one.
    /// </summary>
    private const float WhileHeld = -1;

    private readonly List<StatusEffectManager> activeSEManagers = [];
    private TapGate gate;
    private Routine? shot;
    private Routine? recharge;

    public HitBoxTrigger EffectArea { get; set; } = null!;
    public Transform EnergyBar { get; set; } = null!;
    public SpriteRenderer BeamMesh { get; set; } = null!;
    public float MinActivationTime { get; init; } = 0.2f;
    public float ShrinkPerSecond { get; init; } = 0.5f;
    public ModifiableFloat MinTargetStatScale { get; init; } = 0.7f;
    public ModifiableFloat MaxHoldDuration { get; init; } = 2;

    /// <summary>How long heroes stay small once the beam has let go.</summary>
    public ModifiableFloat ShrinkDuration { get; init; } = 15;
    public ModifiableFloat MaxRechargeTime { get; init; } = 40;
    public AudioClip? FiringClip { get; init; }
    public AudioClip[] HeroVoiceClips { get; init; } = [];

    /// <summary>A hero starting to shrink.</summary>
    public AudioClip? ShrinkClip { get; init; }
    public ModifiableFloat CooldownDuration { get; } = new();

    public State CurrentState { get; private set; }
    public bool IsFiring { get; private set; }

    /// <summary>
    /// Writing it also resizes the energy bar. The starting 1 goes straight to the backing field,
    /// so the setter does not run before EnergyBar is assigned.
    /// </summary>
    public float NormalizedCharge
    {
        get;
        private set
        {
            field = Calc.Clamp01(value);
            EnergyBar.LocalScale = new Vector3(1, field, 1);
        }
    } = 1;

    public void SetActivationCooldownTimer(float newCooldown) { }

    public override void OnPickDown(Control playerControl)
    {
        gate.Press(CurrentState is State.Idle or State.Cooldown);
        // With the defaults this asks for 0.2 / 2 = 0.1 of a full charge, enough for 0.2 seconds
        // of beam.
        if (!gate.IsValidDown || IsFiring || NormalizedCharge < MinActivationTime / MaxHoldDuration.Value)
            return;
        (IsFiring, CurrentState) = (true, State.Firing);
        shot?.Stop();
        shot = StartRoutine(FireShrinkRay());
    }

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        // The gate is released first, even if the beam has already run dry and IsFiring is false.
        if (!gate.Release(canceled) || !IsFiring)
            return;
        // Stopping the routine skips its own ending, so the beam and the cooldown are dealt with
        // here.
        shot?.Stop();
        StopBeam();
        EnterCooldown();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        EffectArea.TriggerEntered += Shrink;
        StopBeam();
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        CallLater(TapTrap.ArmingDelay, () => CurrentState = State.Idle);
    }

    /// <summary>Heroes in the beam of a ray that is destroyed or sold would otherwise never grow back.</summary>
    protected override void OnRemoved()
    {
        base.OnRemoved();
        DisableShrinkEffects();
    }

    private static HeroShrinkEffect? ShrinkEffectOf(StatusEffectManager manager) =>
        manager.FindStatusEffect(static effect => effect.Id == EffectId) as HeroShrinkEffect;

    private IEnumerator FireShrinkRay()
    {
        ConstructAnimator.Play("attack_intro");
        Audio.Instance.Play(FiringClip);
        var warmUp = ClipLength("attack_intro");
        // The area stays shut and no charge is spent during the fade. A clip of zero length skips
        // the loop, so nothing is divided by zero.
        for (var elapsed = Time.Delta; elapsed < warmUp; elapsed += Time.Delta)
        {
            ShowBeam(elapsed / warmUp);
            yield return null;
        }

        ShowBeam(1);
        ConstructAnimator.Play("attack_loop", loop: true);
        EffectArea.Collider.Enabled = true;
        // A full charge lasts for MaxHoldDuration and half a charge for half of it: 2 seconds and
        // 1 by default.
        while ((NormalizedCharge -= Time.Delta / MaxHoldDuration.Value) > 0)
            yield return null;

        ConstructAnimator.Play("attack_outro");
        // The beam lets go before the outro has played, but CurrentState stays Firing until the
        // clip ends, which keeps new presses out.
        StopBeam();
        yield return Wait.Seconds(ClipLength("attack_outro"));
        EnterCooldown();
    }

    private void ShowBeam(float alpha) => BeamMesh.Color = Color.White.WithAlpha(alpha);

    private void StopBeam()
    {
        IsFiring = false;
        EffectArea.Collider.Enabled = false;
        ShowBeam(0);
        DisableShrinkEffects();
    }

    private void EnterCooldown()
    {
        CurrentState = State.Cooldown;
        ConstructAnimator.Play(CooldownAnim, loop: true);
        // The routine from an earlier shot may still be alive, having only paused while the beam
        // fired; a second one would double the refill rate.
        if (recharge is not { IsDone: false })
            recharge = StartRoutine(RechargeRoutine());
    }

    private IEnumerator RechargeRoutine()
    {
        // IsFiring matters at full charge: a beam still warming up has drained nothing, and
        // leaving the loop then would set Idle in the middle of a shot.
        while (NormalizedCharge < 1 || IsFiring)
        {
            if (!IsFiring)
                Refill();
            yield return null;
        }
        CurrentState = State.Idle;
        PlayThenIdle("idle_intro");
    }

    private void Refill()
    {
        NormalizedCharge += Time.Delta / MaxRechargeTime.Value;
        var isLow = NormalizedCharge < MinActivationTime;
        if (!isLow && ConstructAnimator.IsPlaying(CooldownAnim))
            PlayThenIdle("idle_intro");
        if (isLow != IsDimmed)
            SetDimmed(isLow);
    }

    private void Shrink(Collider other)
    {
        if (!IsFiring || !other.TryGet<Hero>(out var hero) || !other.TryGet<StatusEffectManager>(out var manager))
            return;
        Audio.Instance.Play(HeroVoiceClips.GetRandomElement());
        if (ShrinkEffectOf(manager) is null)
            Audio.Instance.Play(ShrinkClip);
        if (!activeSEManagers.Contains(manager))
            activeSEManagers.Add(manager);
        // A hero still small from an earlier beam has a lifetime running out, so it is held open
        // again.
        ShrinkEffectOf(manager)?.OverrideLifetime(WhileHeld);

        var data = new StatusEffectData
        {
            Duration = WhileHeld,
            FloatValue1 = ShrinkPerSecond,
            FloatValue2 = MinTargetStatScale.Value,
        };
        manager.AddStatusEffect(new HeroShrinkEffect(hero, data, EffectId));
    }

    private void DisableShrinkEffects()
    {
        foreach (var manager in activeSEManagers)
            ShrinkEffectOf(manager)?.OverrideLifetime(ShrinkDuration.Value);
        // Cleared so that a later call does not restart the countdown of heroes already let go.
        activeSEManagers.Clear();
    }
}
