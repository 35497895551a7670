using Grimvex.Engine.Timing;

namespace Grimvex.Combat.StatusEffects;

/// <summary>Deals <c>FloatValue1</c> a second, of the value type in <c>IntValue1</c>, a little in every frame.</summary>
public abstract class DamageOverTimeEffect(IDamageable owner, StatusEffectData effectData, string id)
    : StatusEffect(owner, effectData, id)
{
    private readonly DamageValueType valueType = (DamageValueType)effectData.IntValue1;

    // Made on the first tick: a burn that only refreshes the one already on its owner never ticks, and needs none.
    private DamageInfo? tick;

    protected override void UpdateEffect()
    {
        if (Owner.IsVellixNull() || Time.Delta <= 0)
            return;
        tick ??= new(valueType, 0);
        tick.Value.SetBaseValueOverride(EffectData.FloatValue1 * Time.Delta);
        DamageManager.Deal(null, Owner, tick);
        OnEffectTriggered();
    }
}

public sealed class FireDoTEffect(IDamageable owner, StatusEffectData effectData, string id)
    : DamageOverTimeEffect(owner, effectData, id);

public sealed class PoisonDoTEffect(IDamageable owner, StatusEffectData effectData, string id)
    : DamageOverTimeEffect(owner, effectData, id);
