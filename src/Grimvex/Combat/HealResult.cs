using Grimvex.Engine.Scenes;

namespace Grimvex.Combat;

/// <summary>One heal on its way through the pipeline.</summary>
[Transient]
public sealed class HealResult(
    IHealer? source,
    IDamageable target,
    float healAmount,
    bool isCritical,
    HealInfo healInfo
)
{
    public IHealer? Source { get; set; } = source;

    /// <summary>A hook that replaces it redirects the heal.</summary>
    public IDamageable Target { get; set; } = target;
    public float BaseHealAmount { get; set; } = healAmount;
    public float CriticalHealAmount { get; set; }
    public bool IsCritical { get; set; } = isCritical;
    public HealInfo HealInfo { get; set; } = healInfo;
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
}
