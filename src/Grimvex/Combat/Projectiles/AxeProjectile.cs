/*
 * Moves a thrown axe along a curve, then lets it fly on in the direction it left the curve until
 * its time is up and it returns to the pool. InitAxe resets the state of the last throw and starts
 * Fly, which does the moving, while OnUpdate does the spinning. Hits go through
 * HitIDamagableTarget to OnHit, which may raise crit chance, damage and spin. The crit and damage
 * gains are modifiers stored under GainId, which the next InitAxe removes.
 */
using System.Collections;
using Grimvex.Combat.Shields;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Traps.Shooters;

namespace Grimvex.Combat.Projectiles;

/// <summary>A thrown axe. It follows a curve, sails on past its end, and may grow stronger with every hit.</summary>
public sealed class AxeProjectile : ProjectileNew
{
    private const string GainId = "AxeGainOnHit";
    private const float ExecutionVolume = 1.5f;
    private const float ExecutionFadeSeconds = 0.5f;
    private const int LengthSamples = 100;

    private AxeOMatic owner = null!;
    private float currentSpinRate;
    private float spinSign;
    private int currentHitCount;

    public QuadraticCurve AimCurvePrefab { get; set; } = null!;
    public SpriteRenderer AxeSprite { get; set; } = null!;

    /// <summary>Degrees a second.</summary>
    public float SpinRate { get; init; } = 75;
    public float PostTrajectorySpeedMultiplier { get; init; } = 1.15f;
    public float SelfDestructDelay { get; init; } = 5;

    public void InitAxe(AxeOMatic owner, QuadraticCurve aimCurve, float duration, bool isFacingRight)
    {
        this.owner = owner;
        currentHitCount = 0;
        currentSpinRate = SpinRate;
        spinSign = isFacingRight ? -1 : 1;
        AxeSprite.FlipX = !isFacingRight;
        Rigidbody.UseGravity = false;

        // What the last throw gained sits on the trap's own stats, beside upgrades and perks that must stay.
        owner.DamageInfo.CritChance.RemoveModifier(GainId);
        owner.DamageInfo.Value.RemoveModifier(GainId);

        var trajectory = Quorvane.ObjectPool.GetObject<QuadraticCurve>(AimCurvePrefab.SceneObject)!;
        trajectory.SetPoints(aimCurve.A.Position, aimCurve.B.Position, aimCurve.Control.Position);
        StopAllRoutines();
        StartRoutine(Fly(trajectory, duration));
    }

    protected override void OnUpdate() => Transform.Rotate(0, 0, currentSpinRate * spinSign * Time.Delta);

    protected override void OnStrayed() { }

    protected override void HitIDamagableTarget(IDamageable target)
    {
        // A share of health: at 30 of 150 it is 0.2, and a threshold of 0.2 or more executes. A
        // shield that can be split comes first and takes a lethal strike instead.
        var isExecution = owner.AxecutionHPThreshold.Value >= target.HitPoints / target.MaxHitPoints.Value;
        var result =
            owner.CanSplitShields && (target as IShieldHolder)?.Shield.OrNull() is { } shield
                ? Strike(shield, DamageInfo.Lethal())
            : isExecution ? Execute(target)
            : Strike(target, ShotDamage);
        if (result.IsMiss)
            return;
        PlayHitSound(isExecution ? ExecutionVolume : 1);
        // Counted before OnHit, since SetGain multiplies by it and the first hit must already give
        // one gain.
        currentHitCount++;
        OnHit(result);
    }

    protected override void OnHit(DamageResult result)
    {
        base.OnHit(result);
        if (owner.CritGainOnHit.Value > 0)
            SetGain(ShotDamage.CritChance, owner.CritGainOnHit.Value);
        // Both gains must be above zero; with either at zero, neither spin nor damage rises.
        if (owner.SpinGainOnHit.Value > 0 && owner.DmgGainOnHit.Value > 0)
        {
            currentSpinRate += owner.SpinGainOnHit.Value;
            SetGain(ShotDamage.Value, owner.DmgGainOnHit.Value);
        }
    }

    private void SetGain(ModifiableFloat stat, float perHit)
    {
        // One modifier holds the whole gain. At 2 a hit, the third hit replaces 4 by 6; without
        // the removal, 2, 4 and 6 would add up to 12.
        stat.RemoveModifier(GainId);
        stat.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, perHit * currentHitCount, GainId));
    }

    private DamageResult Execute(IDamageable target)
    {
        AxeSprite.KillTweens();
        AxeSprite.Color = Color.Red;
        AxeSprite.TweenColor(Color.White, ExecutionFadeSeconds);
        var damage = ShotDamage.Value.Value * (1 + owner.AxecutionBonusDamage.Value);
        // A separate DamageInfo leaves ShotDamage as it was. A damage of 40 with a bonus of 0.5
        // makes 60 for this strike.
        return Strike(target, new DamageInfo(ShotDamage.ValueType, damage, ShotDamage.CritChance.Value));
    }

    private IEnumerator Fly(QuadraticCurve trajectory, float duration)
    {
        for (var timer = 0f; timer < duration; )
        {
            yield return Wait.PhysicsStep;
            timer += Time.Step;
            // The last step may overshoot the duration, so the share is capped at 1 and the axe
            // stops at the curve's end.
            Transform.Position = trajectory.Evaluate(MathF.Min(timer / duration, 1));
        }

        // The stretch from 0.9 to the end gives the direction of exit. A length of 12 flown in 1.5
        // seconds makes a speed of 8, or 9.2 with the default multiplier. Both need the curve, so
        // it is pooled afterwards.
        var heading = (Transform.Position - trajectory.Evaluate(0.9f)).Normalized;
        var velocity = heading * trajectory.ApproxLength(LengthSamples) / duration;
        Quorvane.ObjectPool.PoolObject(trajectory);
        Rigidbody.Velocity = velocity * PostTrajectorySpeedMultiplier;
        for (var timer = 0f; timer < SelfDestructDelay; timer += Time.Step)
        {
            Rigidbody.AddAcceleration(velocity);
            yield return Wait.PhysicsStep;
        }
        Quorvane.ObjectPool.PoolObject(this);
    }
}
