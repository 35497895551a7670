/*
 * Runs the laser as a cycle of charging, firing and emptying. UpdateEffects stores the row in
 * force, updates the tap arrow and the charge glow, and fires by itself at full red; while green,
 * releasing the pick fires. Both ways lead through FireLaser to the routine Fire, which waits for
 * the flash, burns the beam's targets once per physics step and ends in Discharge. IsLaserFiring
 * is the lock on the cycle: while it is set, FireLaser starts no second shot, CanInsertGhost
 * refuses ghosts and damage is ignored.
 */
using System.Collections;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

/// <summary>
/// A statue that stores a laser. Green, it burns heroes when tapped; fully red, it burns traps and minions by itself.
/// </summary>
public sealed class HauntedStatueLaser : HauntedStatueBase
{
    /// <summary>The beam of one colour and level.</summary>
    public sealed record StatueLaserEffect(
        FillType FillType,
        int EffectLevel,
        HauntedStatueLaserBeam Targeter,
        DamageInfo DamagePerSecond,
        float DurationInSeconds,
        ScreenShakeProfile ScreenShakeProfile,
        AudioClip? FireSFX
    ) : StatueEffect(FillType, EffectLevel);

    private const float ChargeGrowSeconds = 0.15f;

    private StatueLaserEffect? currentLaserEffect;
    private SceneObject? chargeEffect;

    public SceneObject LaserTapArrow { get; set; } = null!;
    public Transform LaserTip { get; set; } = null!;
    public SceneObject GreenChargePSPrefab { get; init; } = null!;
    public SceneObject RedChargePSPrefab { get; init; } = null!;
    public ParticleEmitter GreenFirePSPrefab { get; init; } = null!;
    public ParticleEmitter RedFirePSPrefab { get; init; } = null!;
    public ParticleEmitter GreenGhostiesPSPrefab { get; init; } = null!;
    public ParticleEmitter RedGhostiesPSPrefab { get; init; } = null!;
    public AudioClip? PreFireSFX { get; init; }
    public StatueLaserEffect[] StatueLaserEffects { get; set; } = [];
    public bool IsLaserFiring { get; private set; }

    /// <summary>The damage of one physics step of burning.</summary>
    public override DamageInfo DamageInfo =>
        currentLaserEffect is { DamagePerSecond: var damage, DurationInSeconds: var seconds }
            ? new DamageInfo(damage.ValueType, damage.Value.Value * seconds * Time.Step, 0)
            : base.DamageInfo;

    public override bool CanInsertGhost() => !IsLaserFiring && base.CanInsertGhost();

    public override void OnDamageReceived(DamageResult damageResult)
    {
        // Damage during a shot is dropped rather than queued; Discharge empties the slots at the
        // end anyway.
        if (!IsLaserFiring)
            base.OnDamageReceived(damageResult);
    }

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        base.OnPickRelease(playerControl, canceled);
        if (!canceled && CurrentDominantFill == FillType.Green && !IsGhostPending)
            FireLaser();
    }

    /// <summary>
    /// UpdateEffects and Fire call this too, because the arrow depends on the fill and the firing
    /// and not just on the highlight.
    /// </summary>
    protected override void OnHighlightChanged() =>
        LaserTapArrow.SetActive(CurrentDominantFill == FillType.Green && !IsHighlightedForGhosts && !IsLaserFiring);

    protected override void UpdateEffects()
    {
        base.UpdateEffects();
        // Has to be set before FireLaser below, which hands this row to the routine and does
        // nothing without one.
        currentLaserEffect = CurrentRow(StatueLaserEffects);
        OnHighlightChanged();
        UpdateLaserChargePS();
        if (CurrentDominantFill == FillType.Red && CurrentEffectLevel == TopEffectLevel)
            FireLaser();
    }

    protected override void ResetEffects() => StopAllRoutines();

    private void UpdateLaserChargePS()
    {
        // The prefab of the glow depends on the colour, so a swap needs a new object, while a
        // change of level merely rescales the present one.
        if (CurrentEffectLevel == 0 || CurrentDominantFill != PreviousDominantFill)
        {
            chargeEffect.OrNull()?.Destroy();
            chargeEffect = null;
        }
        // Also keeps the shift below from getting a negative count.
        if (CurrentEffectLevel == 0)
            return;
        chargeEffect ??= SceneObject.Instantiate(
            ByColor(GreenChargePSPrefab, RedChargePSPrefab),
            LaserTip.Position,
            Quaternion.Identity,
            Transform
        );
        // The scale doubles with each level: 1, 2 and 4 for levels 1, 2 and 3.
        chargeEffect.Transform.TweenScale(1 << (CurrentEffectLevel - 1), ChargeGrowSeconds);
    }

    private void FireLaser()
    {
        if (!IsLaserFiring && currentLaserEffect != null)
            StartRoutine(Fire(currentLaserEffect));
    }

    private IEnumerator Fire(StatueLaserEffect effect)
    {
        IsLaserFiring = true;
        TogglePendingGhost(true);
        OnHighlightChanged();
        Audio.Instance.Play(PreFireSFX);
        var flash = EmitAtTip(ByColor(GreenFirePSPrefab, RedFirePSPrefab));
        flash.Transform.SetLocalScale(effect.Targeter.ActiveBeamScale.Y);
        yield return Wait.Seconds(flash.Duration);

        effect.Targeter.EnableDetection(effect.FillType);
        var ghosties = EmitAtTip(ByColor(GreenGhostiesPSPrefab, RedGhostiesPSPrefab));
        Audio.Instance.Play(effect.FireSFX);
        ScreenShakeManager.Shake(effect.ScreenShakeProfile);
        // Read once, so the whole burn uses one value even if the current row changes meanwhile.
        var tickDamage = DamageInfo;
        for (var burned = 0f; burned < effect.DurationInSeconds; burned += Time.Step)
        {
            // Waiting first lets a physics step pass before the target list is read. A duration of
            // 1 with a step of 0.25 gives four burns, with the counter at 0, 0.25, 0.5 and 0.75.
            yield return Wait.PhysicsStep;
            Burn(effect.Targeter.Targets, tickDamage);
        }

        ghosties.Stop();
        effect.Targeter.DisableDetection();
        Discharge();
    }

    private ParticleEmitter EmitAtTip(ParticleEmitter template) =>
        SceneObject.Instantiate(template, LaserTip.Position, LaserTip.Rotation);

    private void Burn(IReadOnlyList<IDamageable> targets, DamageInfo damage)
    {
        // Runs backwards over the beam's live list, so a unit that drops out during its own hit
        // does not shift those still to come.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (TrapRules.IsAlive(targets[i]))
                DamageManager.Deal(
                    this,
                    targets[i],
                    damage,
                    incomingDir: (targets[i].Transform.Position - Transform.Position).Normalized
                );
        }
    }

    private void Discharge()
    {
        IsLaserFiring = false;
        TogglePendingGhost(false);
        // The slots must be empty before UpdateEffects, or a full red statue would fire again at
        // once.
        foreach (var slot in GhostSlots)
            slot.SetToEmpty();
        AreSlotsVisible = false;
        // Called here because OnAfterFrame compares the fills only around its own pending amounts
        // and so misses slots that this method empties.
        UpdateEffects();
    }
}
