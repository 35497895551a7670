using Grimvex.Engine.Scenes;

namespace Grimvex.Combat;

/// <summary>One heal on its way through the pipeline.</summary>
/// <remarks>
/// A heal given by <see cref="HealManager.Heal"/> is lent from a pool and taken back once every hook and listener has
/// seen it, so nothing may keep a result, or the event that carries one, beyond the call it was handed to.
/// </remarks>
[Transient]
public sealed class HealResult
{
    private HealResultEvent? finished;

    public HealResult(IHealer? source, IDamageable target, float healAmount, bool isCritical, HealInfo healInfo)
        : this() => Begin(source, target, healAmount, isCritical, healInfo);

    /// <summary>A blank for the pool, which <see cref="Begin"/> fills.</summary>
    internal HealResult()
    {
        Target = null!;
        HealInfo = null!;
    }

    public IHealer? Source { get; set; }

    /// <summary>A hook that replaces it redirects the heal.</summary>
    public IDamageable Target { get; set; }
    public float BaseHealAmount { get; set; }
    public float CriticalHealAmount { get; set; }
    public bool IsCritical { get; set; }
    public HealInfo HealInfo { get; set; }
    public bool IsNullified { get; private set; }

    public float TotalRawHealAmount => BaseHealAmount + CriticalHealAmount;
    public float TotalHealAmount => MathF.Max(TotalRawHealAmount, 0);

    public void ModifyBaseHeal(float multiplier) => BaseHealAmount = MathF.Max(BaseHealAmount * multiplier, 0);

    public void ModifyCriticalHeal(float multiplier) =>
        CriticalHealAmount = MathF.Max(CriticalHealAmount * multiplier, 0);

    public void ModifyTotalHeal(float multiplier)
    {
        ModifyBaseHeal(multiplier);
        ModifyCriticalHeal(multiplier);
        IsNullified |= multiplier <= 0;
    }

    public void NullifyTotalHeal() => ModifyTotalHeal(0);

    /// <summary>The event that reports the heal as over; the result is raised once, so one event serves it.</summary>
    internal HealResultEvent FinishedEvent(float delta)
    {
        var e = finished ??= new(this, delta);
        e.Delta = delta;
        return e;
    }

    /// <summary>Starts a new heal, as if the result had just been made.</summary>
    internal void Begin(IHealer? source, IDamageable target, float healAmount, bool isCritical, HealInfo healInfo)
    {
        (Source, Target, BaseHealAmount, IsCritical, HealInfo) = (source, target, healAmount, isCritical, healInfo);
        (CriticalHealAmount, IsNullified) = (0, false);
    }

    /// <summary>Lets go of everything that the heal pointed at, so that the pool keeps nothing alive.</summary>
    internal void Release() => Begin(null, null!, 0, false, null!);
}
