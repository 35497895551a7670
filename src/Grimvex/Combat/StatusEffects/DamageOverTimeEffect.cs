using Grimvex.Engine.Timing;

namespace Grimvex.Combat.StatusEffects;

/// <summary>Deals <c>FloatValue1</c> a second, of the value type in <c>IntValue1</c>, a little in every frame.</summary>
public abstract class DamageOverTimeEffect(IDamageable owner, StatusEffectData effectData, string id)
    : StatusEffect(owner, effectData, id)
{
    private DamageValueType valueType = (DamageValueType)effectData.IntValue1;

    // Made on the first tick: a burn that only refreshes the one already on its owner never ticks, and needs none. An
    // effect taken up again keeps it, since each tick sets all of it that a tick reads.
    private DamageInfo? tick;

    private protected override void Renew(IDamageable owner, StatusEffectData effectData, string id)
    {
        valueType = (DamageValueType)effectData.IntValue1;
        base.Renew(owner, effectData, id);
    }

    protected override void UpdateEffect()
    {
        if (Owner.IsVellixNull() || Time.Delta <= 0)
            return;
        tick ??= new(valueType, 0);
        tick.ValueType = valueType;
        tick.Value.SetBaseValueOverride(EffectData.FloatValue1 * Time.Delta);
        DamageManager.Deal(null, Owner, tick);
        OnEffectTriggered();
    }
}

/// <summary>A burn, taken up again once it has ended.</summary>
public sealed class FireDoTEffect(IDamageable owner, StatusEffectData effectData, string id)
    : DamageOverTimeEffect(owner, effectData, id)
{
    /// <summary>A burn of a flat amount a second, for as long as its fire lasts: one that has ended, or a new one.</summary>
    internal static FireDoTEffect For(IDamageable owner, float perSecond, string id)
    {
        if (!SpareEffects<FireDoTEffect>.TryTake(out var spare))
            return new(owner, LastingFlat(null, perSecond), id);
        spare.Renew(owner, LastingFlat(spare.EffectData, perSecond), id);
        return spare;
    }

    internal override void Ended() => SpareEffects<FireDoTEffect>.PutAway(this);
}

/// <summary>A drain, taken up again once it has ended.</summary>
public sealed class PoisonDoTEffect(IDamageable owner, StatusEffectData effectData, string id)
    : DamageOverTimeEffect(owner, effectData, id)
{
    /// <summary>A drain of a flat amount a second, for as long as its poison lasts: one that has ended, or a new one.</summary>
    internal static PoisonDoTEffect For(IDamageable owner, float perSecond, string id)
    {
        if (!SpareEffects<PoisonDoTEffect>.TryTake(out var spare))
            return new(owner, LastingFlat(null, perSecond), id);
        spare.Renew(owner, LastingFlat(spare.EffectData, perSecond), id);
        return spare;
    }

    internal override void Ended() => SpareEffects<PoisonDoTEffect>.PutAway(this);
}
