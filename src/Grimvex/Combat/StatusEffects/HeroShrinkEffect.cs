using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.StatusEffects;

/// <summary>
/// Shrinks a hero by <c>FloatValue1</c> a second, down to the scale <c>FloatValue2</c>, for as long as it has no
/// lifetime. Given one, the hero stays small until it runs out.
/// </summary>
public sealed class HeroShrinkEffect(IDamageable owner, StatusEffectData effectData, string id)
    : StatusEffect(owner, effectData, id)
{
    private const float UnshrinkTime = 0.25f;

    public void OverrideLifetime(float newDuration) => Lifetime = newDuration;

    protected override void UpdateEffect()
    {
        if (Lifetime >= 0 || LivingHero is not { } hero)
            return;
        var scale = hero.Transform.LocalScale;
        var smallest = new Vector3(EffectData.FloatValue2);
        var shrunk = Vector3.Abs(scale) - new Vector3(EffectData.FloatValue1 * Time.Delta);
        if (shrunk.X < 0 || shrunk.Length() < smallest.Length())
            shrunk = smallest;
        hero.UpdateShrinkScale(shrunk * new Vector3(Calc.Sign(scale.X), Calc.Sign(scale.Y), 1));
    }

    protected override void RemoveEffect() => LivingHero?.ResetShrinkScale(UnshrinkTime);
}
