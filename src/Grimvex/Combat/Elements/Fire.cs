/*
 * Gives its owner, the owner's shield or both a burning effect when the copy starts. The strength
 * is the copy's own FireDoT less the hero's resistance, and the flags come from the source through
 * InheritFrom. Renew sets both back before a copy is used again.
 */
using Grimvex.Combat.Shields;
using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Elements;

/// <summary>Burns a hero, or the shield that he holds before him. Ice puts it out.</summary>
public sealed class Fire : Element
{
    /// <summary>The tag of attackers whose hits count as fire.</summary>
    public const string SourceTag = "Fire";
    public const string EffectId = "fireElement";
    public const float FireDuration = 5;
    private const float DoTPerSecond = 4;

    public ModifiableFloat FireDoT { get; init; } = DoTPerSecond;
    public bool BypassShields { get; set; }
    public bool IgnoresImmunity { get; set; }

    protected override float HostedDuration => FireDuration;
    protected override AudioClip? ArrivalSound => Audio.Instance.Fire;
    protected override string StatusEffectId => EffectId;

    internal override void Renew()
    {
        Renew(FireDoT, DoTPerSecond);
        (BypassShields, IgnoresImmunity) = (false, false);
        base.Renew();
    }

    /// <summary>
    /// Only the flags carry over: a modified FireDoT on the source does not change how hard the
    /// copy burns.
    /// </summary>
    public override void InheritFrom(Element source)
    {
        if (source is Fire fire)
            (BypassShields, IgnoresImmunity) = (fire.BypassShields, fire.IgnoresImmunity);
    }

    protected override bool IsCancelledBy(Element other) => other is Ice;

    protected override void AddStatusEffect(StatusEffectManager manager, IDamageable owner)
    {
        // A burn of 4 against a resistance of 0.25 leaves 3; an owner that is no hero gives null
        // and does not burn.
        if (Resisted(FireDoT, owner) is not { } burn)
            return;
        var shield = (owner as IShieldHolder)?.Shield.OrNull();
        var burnsShield = shield is { IsDead: false } && Get<ElementHostBase>() is not FireHeroElementHost;
        // A live shield takes the burn in the owner's place, unless BypassShields is set, when
        // both burn. Behind a FireHeroElementHost the shield is left out and the owner burns.
        if (!burnsShield || BypassShields)
            Offer(manager, FireDoTEffect.For(owner, burn, EffectId));
        if (burnsShield)
            Offer(manager, FireDoTEffect.For(shield!, burn, EffectId));
    }
}
