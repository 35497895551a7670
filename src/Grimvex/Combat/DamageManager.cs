using Grimvex.Battle.Modifiers;
using Grimvex.Combat.Projectiles;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Heroes;
using Quorvane;

namespace Grimvex.Combat;

/// <summary>The one road that every hit takes: calculation, hooks, hit points, death and events.</summary>
public static class DamageManager
{
    private static GameplayStatModifierService? statService;

    public static bool LogDamageResult { get; set; }

    public static void Initialize(GameplayStatModifierService? gameplayStatModifierService) =>
        statService = gameplayStatModifierService;

    // Results lent to Deal's hits; a hit nested in another's hooks takes one of its own.
    private static readonly Stack<DamageResult> spare = new();

    /// <summary>A dead target answers with a miss, so callers need not ask first.</summary>
    public static DamageResult DoDamage(
        IAttacker? source,
        IDamageable target,
        DamageInfo damageInfo,
        bool allowDeath = true,
        Vector3 incomingDir = default,
        Vector3 deathTumbleVelocity = default,
        bool bypassShields = false
    ) =>
        Strike(
            new DamageResult(
                source,
                target,
                0,
                allowDeath,
                damageInfo,
                incomingDir,
                false,
                deathTumbleVelocity,
                bypassShields
            ),
            keep: true
        );

    /// <summary>
    /// Deals a hit as <see cref="DoDamage"/> does, for a caller that has no use for its result, which is lent and
    /// taken back once the hit is over. Burns and beams hurt in every frame, and make no garbage this way.
    /// </summary>
    public static void Deal(
        IAttacker? source,
        IDamageable target,
        DamageInfo damageInfo,
        bool allowDeath = true,
        Vector3 incomingDir = default,
        Vector3 deathTumbleVelocity = default,
        bool bypassShields = false
    )
    {
        var result = spare.Count > 0 ? spare.Pop() : new DamageResult();
        result.Begin(source, target, 0, allowDeath, damageInfo, incomingDir, false, deathTumbleVelocity, bypassShields);
        try
        {
            Strike(result, keep: false);
        }
        finally
        {
            result.Release();
            spare.Push(result);
        }
    }

    /// <summary>Takes a hit through the pipeline from a result that holds what the caller asked for.</summary>
    private static DamageResult Strike(DamageResult result, bool keep)
    {
        var (source, target, incomingDir) = (result.Source, result.Target, result.IncomingDir);
        if (target.IsDead)
        {
            result.Begin(source, target, 0, result.AllowDeath, result.DamageInfo);
            result.SetMissed(true);
            return Finish(result);
        }

        result.BaseDamage = MathF.Max(RawAmount(source, target, result.DamageInfo), 0);
        RollCritical(result);
        source?.OnOutgoingDamage(result);
        EventMessenger.Instance.Raise(result.OutgoingEvent);
        target.OnIncomingDamage(result);
        EventMessenger.Instance.Raise(result.IncomingEvent);

        if (result.IsMiss)
            return Finish(result);
        if (result.Target != target)
        {
            var (by, to, info, mayKill) = (result.Source, result.Target, result.DamageInfo, result.AllowDeath);
            if (keep)
                return DoDamage(by, to, info, mayKill, incomingDir);
            Deal(by, to, info, mayKill, incomingDir);
            return result;
        }

        Land(result, source, target);
        return Finish(result);
    }

    public static DamageResult CalculateDamage(
        IAttacker? source,
        IDamageable target,
        DamageInfo damageInfo,
        bool allowDeath = true,
        Vector3 incomingDir = default,
        Vector3 deathTumbleVelocity = default
    )
    {
        var damage = MathF.Max(RawAmount(source, target, damageInfo), 0);
        var result = new DamageResult(source, target, damage, allowDeath, damageInfo, incomingDir)
        {
            DeathTumbleVelocity = deathTumbleVelocity,
        };
        RollCritical(result);
        return result;
    }

    public static void RecalculateDamage(DamageResult result) =>
        result.Copy(
            CalculateDamage(
                result.Source,
                result.Target,
                result.DamageInfo,
                result.AllowDeath,
                result.IncomingDir,
                result.DeathTumbleVelocity
            )
        );

    /// <summary>Decides anew whether the hit is critical, which doubles whatever its base damage is by now.</summary>
    public static void RollCritical(DamageResult result)
    {
        var chance = result.DamageInfo.CritChance.Value;
        result.IsCritical = chance > 0 && Rng.Value <= chance;
        result.CriticalDamage = result.IsCritical ? result.BaseDamage : 0;
    }

    private static float RawAmount(IAttacker? source, IDamageable target, DamageInfo damageInfo)
    {
        var value = damageInfo.Value.Value;
        return damageInfo.ValueType switch
        {
            DamageValueType.PercentOfCurrentHealth => target.HitPoints * value,
            DamageValueType.PercentOfMaxHealth => target.MaxHitPoints.Value * value,
            DamageValueType.FlatAmount when statService != null && source is Hero or ProjectileNew { Shooter: Hero } =>
                statService.GetValue(GameplayStat.HeroAttackPower, value),
            DamageValueType.FlatAmount => value,
            _ => 0,
        };
    }

    private static void Land(DamageResult result, IAttacker? source, IDamageable target)
    {
        var total = result.TotalDamage;
        if (total > 0)
        {
            var wasDead = target.IsDead;
            target.HitPoints = MathF.Max(target.HitPoints - total, 0);

            // A hit nested in one of the hooks may have killed the target already, and nothing dies twice.
            if (target.IsDead && !wasDead)
                Kill(result, target);
        }

        if (!target.IsVellixNull())
            target.OnDamageReceived(result);
        if (!source.IsVellixNull())
        {
            source.OnDamageDealt(result);
            EventMessenger.Instance.Raise(result.DealtEvent);
        }
        if (LogDamageResult)
            Log.Info($"{source} dealt {total} to {target}!");
    }

    private static void Kill(DamageResult result, IDamageable target)
    {
        EventMessenger.Instance.Raise(new DamageableWillDieEvent(target, result.Source));
        target.OnDeath(result);
        EventMessenger.Instance.Raise(new DamageableDiedEvent(target, result.Source));
    }

    private static DamageResult Finish(DamageResult result)
    {
        EventMessenger.Instance.Raise(result.FinishedEvent);
        return result;
    }
}
