using Grimvex.Engine.Scenes;

namespace Grimvex.Combat;

/// <summary>One hit on its way through the pipeline: hooks change it, and the caller gets it back.</summary>
[Transient]
public sealed class DamageResult(
    IAttacker? source,
    IDamageable target,
    float damage,
    bool allowDeath,
    DamageInfo damageInfo,
    Vector3 incomingDir = default,
    bool isCritical = false,
    Vector3 deathTumbleVelocity = default,
    bool bypassShields = false
)
{
    public IAttacker? Source { get; set; } = source;

    /// <summary>A hook that replaces it redirects the hit.</summary>
    public IDamageable Target { get; set; } = target;
    public Vector3 IncomingDir { get; set; } = incomingDir;
    public float BaseDamage { get; set; } = damage;
    public float CriticalDamage { get; set; }
    public float TargetDefense { get; set; }
    public bool IsCritical { get; set; } = isCritical;
    public bool AllowDeath { get; set; } = allowDeath;
    public Vector3 DeathTumbleVelocity { get; set; } = deathTumbleVelocity;
    public DamageInfo DamageInfo { get; set; } = damageInfo;
    public bool BypassShields { get; set; } = bypassShields;
    public bool IsNullified { get; private set; }
    public bool IsMiss { get; private set; }

    public float TotalRawDamage => BaseDamage + CriticalDamage;

    public float TotalDamage
    {
        get
        {
            var raw = TotalRawDamage;
            return raw + TargetDefense == 0 ? 0 : MathF.Max(raw * (raw / (raw + TargetDefense)), 0);
        }
    }

    /// <summary>The hit took hit points away.</summary>
    public bool DidHurt => !IsMiss && TotalDamage > 0;

    public void ModifyBaseDamage(float multiplier) => BaseDamage = MathF.Max(BaseDamage * multiplier, 0);

    public void ModifyCriticalDamage(float multiplier) => CriticalDamage = MathF.Max(CriticalDamage * multiplier, 0);

    public void ModifyTargetDefense(float multiplier) => TargetDefense = MathF.Max(TargetDefense * multiplier, 0);

    public void ModifyTotalDamage(float multiplier)
    {
        ModifyBaseDamage(multiplier);
        ModifyCriticalDamage(multiplier);
        IsNullified |= multiplier <= 0;
    }

    public void NullifyTotalDamage() => ModifyTotalDamage(0);

    public void SetMissed(bool missed) => IsMiss = missed;

    /// <summary>Takes over the other's calculation, and keeps its own defence and flags.</summary>
    public void Copy(DamageResult other)
    {
        Source = other.Source;
        Target = other.Target;
        BaseDamage = other.BaseDamage;
        CriticalDamage = other.CriticalDamage;
        IncomingDir = other.IncomingDir;
        IsCritical = other.IsCritical;
        AllowDeath = other.AllowDeath;
        DeathTumbleVelocity = other.DeathTumbleVelocity;
        DamageInfo = other.DamageInfo;
    }
}
