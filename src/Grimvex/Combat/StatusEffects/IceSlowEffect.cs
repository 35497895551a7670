using Grimvex.Core.Stats;
using Grimvex.Heroes;

namespace Grimvex.Combat.StatusEffects;

/// <summary>Takes the fraction <c>FloatValue1</c> off a hero's running and climbing.</summary>
public sealed class IceSlowEffect(IDamageable owner, StatusEffectData effectData, string id)
    : StatusEffect(owner, effectData, id)
{
    private const string ModifierId = nameof(StatusEffectType.Debuff);

    // The slows that it puts on a hero, which leave his stats as it ends and serve again when it is taken up again.
    private readonly ModifiableModifier walking = new();
    private readonly ModifiableModifier climbing = new();

    /// <summary>A slow by a fraction, for as long as its ice lasts: one that has ended, or a new one.</summary>
    internal static IceSlowEffect For(IDamageable owner, float fraction, string id)
    {
        if (!SpareEffects<IceSlowEffect>.TryTake(out var spare))
            return new(owner, LastingFlat(null, fraction), id);
        spare.Renew(owner, LastingFlat(spare.EffectData, fraction), id);
        return spare;
    }

    internal override void Ended() => SpareEffects<IceSlowEffect>.PutAway(this);

    protected override void InitEffect()
    {
        if (LivingHero is not { } hero)
            return;
        Slow(hero.Speed, walking);
        Slow(hero.ClimbSpeed, climbing);
    }

    /// <summary>Thaws the dead too, who may be revived.</summary>
    protected override void RemoveEffect()
    {
        if (Owner.IsVellixNull() || !Owner.SceneObject.TryGet<Hero>(out var hero))
            return;
        hero.Speed.RemoveModifier(ModifierId);
        hero.ClimbSpeed.RemoveModifier(ModifierId);
    }

    private void Slow(ModifiableFloat speed, ModifiableModifier slow)
    {
        (slow.Type, slow.Value, slow.ID) = (
            ModifiableModifier.Types.BaseValueAdd,
            -speed.BaseValue.Value * EffectData.FloatValue1,
            ModifierId
        );
        speed.AddModifier(slow);
    }
}
