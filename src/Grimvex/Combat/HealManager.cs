using Grimvex.Engine.Maths;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Combat;

/// <summary>The one road that every heal takes. It reaches dead targets too, which is how heroes are revived.</summary>
public static class HealManager
{
    private const float CriticalBonus = 2;

    // Results lent to Heal's heals; a heal nested in another's hooks takes one of its own.
    private static readonly Stack<HealResult> spare = new();

    public static HealResult DoHeal(IHealer? source, IDamageable target, HealInfo healInfo, bool isCritical = false) =>
        Mend(CalculateHeal(source, target, healInfo, isCritical), keep: true);

    /// <summary>
    /// Heals as <see cref="DoHeal"/> does, for a caller that has no use for its result, which is lent and taken back
    /// once the heal is over. Medkins heal in every frame, and make no garbage this way.
    /// </summary>
    public static void Heal(IHealer? source, IDamageable target, HealInfo healInfo, bool isCritical = false)
    {
        var result = spare.Count > 0 ? spare.Pop() : new HealResult();
        result.Begin(source, target, 0, isCritical, healInfo);
        Weigh(result);
        try
        {
            Mend(result, keep: false);
        }
        finally
        {
            result.Release();
            spare.Push(result);
        }
    }

    public static HealResult CalculateHeal(
        IHealer? source,
        IDamageable target,
        HealInfo healInfo,
        bool isCritical = false
    )
    {
        var result = new HealResult(source, target, 0, isCritical, healInfo);
        Weigh(result);
        return result;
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
                Heal(null, target, new HealInfo(HealValueType.FlatAmount, step));
        }
    }

    /// <summary>Sets the result's amounts from what its heal asks for and what its target has now.</summary>
    private static void Weigh(HealResult result)
    {
        var (healInfo, target) = (result.HealInfo, result.Target);
        var amount = healInfo.ValueType switch
        {
            HealValueType.FlatAmount => healInfo.Value.Value,
            HealValueType.PercentOfMaxHealth => healInfo.Value.Value * target.MaxHitPoints.Value,
            HealValueType.PercentOfCurrentHealth => healInfo.Value.Value * target.HitPoints,
            HealValueType.FillToMax => target.MaxHitPoints.Value - target.HitPoints,
            _ => 0,
        };
        result.BaseHealAmount = MathF.Max(amount, 0);
        result.CriticalHealAmount = result.IsCritical ? CriticalBonus * amount : 0;
    }

    /// <summary>Takes a heal through the hooks, the hit points and its event.</summary>
    private static HealResult Mend(HealResult result, bool keep)
    {
        // A redirected heal starts over from what the caller asked for, whatever the hooks made of it.
        var (target, healInfo) = (result.Target, result.HealInfo);
        var before = target.HitPoints;
        target.OnIncomingHeal(result);
        if (!result.IsNullified)
        {
            if (result.Target != target)
            {
                if (keep)
                    return DoHeal(result.Source, result.Target, healInfo, result.IsCritical);
                Heal(result.Source, result.Target, healInfo, result.IsCritical);
                return result;
            }
            if (result.TotalHealAmount > 0)
                target.HitPoints = Calc.Clamp(target.HitPoints + result.TotalHealAmount, 0, target.MaxHitPoints.Value);
            target.OnHealReceived(result);
        }
        EventMessenger.Instance.Raise(result.FinishedEvent(target.HitPoints - before));
        return result;
    }
}
