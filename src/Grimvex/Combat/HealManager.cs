using Grimvex.Engine.Maths;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Combat;

/// <summary>The one road that every heal takes. It reaches dead targets too, which is how heroes are revived.</summary>
public static class HealManager
{
    private const float CriticalBonus = 2;

    public static HealResult DoHeal(IHealer? source, IDamageable target, HealInfo healInfo, bool isCritical = false)
    {
        var result = CalculateHeal(source, target, healInfo, isCritical);
        var before = target.HitPoints;
        target.OnIncomingHeal(result);
        if (!result.IsNullified)
        {
            if (result.Target != target)
                return DoHeal(result.Source, result.Target, healInfo, result.IsCritical);
            if (result.TotalHealAmount > 0)
                target.HitPoints = Calc.Clamp(target.HitPoints + result.TotalHealAmount, 0, target.MaxHitPoints.Value);
            target.OnHealReceived(result);
        }
        EventMessenger.Instance.Raise(new HealResultEvent(result, target.HitPoints - before));
        return result;
    }

    public static HealResult CalculateHeal(
        IHealer? source,
        IDamageable target,
        HealInfo healInfo,
        bool isCritical = false
    )
    {
        var amount = healInfo.ValueType switch
        {
            HealValueType.FlatAmount => healInfo.Value.Value,
            HealValueType.PercentOfMaxHealth => healInfo.Value.Value * target.MaxHitPoints.Value,
            HealValueType.PercentOfCurrentHealth => healInfo.Value.Value * target.HitPoints,
            HealValueType.FillToMax => target.MaxHitPoints.Value - target.HitPoints,
            _ => 0,
        };
        return new HealResult(source, target, MathF.Max(amount, 0), isCritical, healInfo)
        {
            CriticalHealAmount = isCritical ? CriticalBonus * amount : 0,
        };
    }

    /// <summary>Heals little by little over the duration. A negative amount means up to the maximum.</summary>
    public static void DORegenerate(IDamageable target, float duration, float amountToHeal = -1)
    {
        var missing = MathF.Max(target.MaxHitPoints.Value - target.HitPoints, 0);
        var total = amountToHeal < 0 ? missing : MathF.Min(amountToHeal, missing);
        var healed = 0f;
        Tween.Between(0, total, duration, HealUpTo).WithTarget(target);

        void HealUpTo(float reached)
        {
            // The many steps add up a hair short of the goal, which would leave a refilled target not quite full.
            var step = reached - healed + (reached >= total && total >= missing ? 0.01f : 0);
            healed = reached;
            if (step > 0)
                DoHeal(null, target, new HealInfo(HealValueType.FlatAmount, step));
        }
    }
}
