/*
 * Offers its owner a slowing effect when the copy starts, from SlowScale less the hero's
 * resistance: 0.99 against a resistance of 0.5 gives 0.495. Unlike Fire, it carries the source's
 * changes in strength over to the copy.
 */
using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Elements;

/// <summary>Slows a hero almost to a standstill. Fire melts it.</summary>
public sealed class Ice : Element
{
    public const string EffectId = "iceElement";
    public const float IceDuration = 5;

    private const float Slowing = 0.99f;

    public ModifiableFloat SlowScale { get; init; } = Slowing;

    protected override float HostedDuration => IceDuration;
    protected override AudioClip? ArrivalSound => Audio.Instance.Freeze;
    protected override string StatusEffectId => EffectId;

    internal override void Renew()
    {
        Renew(SlowScale, Slowing);
        base.Renew();
    }

    public override void InheritFrom(Element source)
    {
        // Adds to the copy's own base of 0.99. Renew has to clear this modifier, or a copy used
        // again would pile up those of earlier sources.
        if (source is Ice ice)
            SlowScale.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, ice.SlowScale.StatModifierValue));
    }

    protected override bool IsCancelledBy(Element other) => other is Fire;

    protected override void AddStatusEffect(StatusEffectManager manager, IDamageable owner)
    {
        if (Resisted(SlowScale, owner) is { } slow)
            Offer(manager, IceSlowEffect.For(owner, slow, EffectId));
    }
}
