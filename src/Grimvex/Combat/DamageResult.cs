using Grimvex.Engine.Scenes;

namespace Grimvex.Combat;

/// <summary>One hit on its way through the pipeline: hooks change it, and the caller gets it back.</summary>
/// <remarks>
/// A hit dealt by <see cref="DamageManager.Deal"/> is lent from a pool and taken back once every hook and listener has
/// seen it, so nothing may keep a result, or an event that carries one, beyond the call it was handed to.
/// </remarks>
[Transient]
public sealed class DamageResult
{
    private OutgoingDamageEvent? outgoing;
    private IncomingDamageEvent? incoming;
    private DamageDealtEvent? dealt;
    private DamageResultEvent? finished;

    public DamageResult(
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
        : this() =>
        Begin(
            source,
            target,
            damage,
            allowDeath,
            damageInfo,
            incomingDir,
            isCritical,
            deathTumbleVelocity,
            bypassShields
        );

    /// <summary>A blank for the pool, which <see cref="Begin"/> fills.</summary>
    internal DamageResult()
    {
        Target = null!;
        DamageInfo = null!;
    }

    public IAttacker? Source { get; set; }

    /// <summary>A hook that replaces it redirects the hit.</summary>
    public IDamageable Target { get; set; }
    public Vector3 IncomingDir { get; set; }
    public float BaseDamage { get; set; }
    public float CriticalDamage { get; set; }
    public float TargetDefense { get; set; }
    public bool IsCritical { get; set; }
    public bool AllowDeath { get; set; }
    public Vector3 DeathTumbleVelocity { get; set; }
    public DamageInfo DamageInfo { get; set; }
    public bool BypassShields { get; set; }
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

    // The events only point at the result, so one of each serves every raise of it.
    internal OutgoingDamageEvent OutgoingEvent => outgoing ??= new(this);
    internal IncomingDamageEvent IncomingEvent => incoming ??= new(this);
    internal DamageDealtEvent DealtEvent => dealt ??= new(this);
    internal DamageResultEvent FinishedEvent => finished ??= new(this);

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

    /// <summary>Starts a new hit, as if the result had just been made.</summary>
    internal void Begin(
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
        (Source, Target, BaseDamage, AllowDeath, DamageInfo) = (source, target, damage, allowDeath, damageInfo);
        (IncomingDir, IsCritical, DeathTumbleVelocity, BypassShields) = (
            incomingDir,
            isCritical,
            deathTumbleVelocity,
            bypassShields
        );
        (CriticalDamage, TargetDefense, IsNullified, IsMiss) = (0, 0, false, false);
    }

    /// <summary>Lets go of everything that the hit pointed at, so that the pool keeps nothing alive.</summary>
    internal void Release()
    {
        Begin(null, null!, 0, false, null!);
    }
}
