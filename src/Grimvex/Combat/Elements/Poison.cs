/*
 * Offers the owner a draining effect when the copy starts, and never looks for a shield. It
 * cancels no other kind and is cancelled by none, so it can stay beside fire or ice.
 */
using Grimvex.Combat.StatusEffects;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Elements;

/// <summary>Drains a hero quickly for a short while, shield or no shield.</summary>
public sealed class Poison : Element
{
    public const string EffectId = "poisonElement";
    public const float PoisonDuration = 3;

    private const float DrainPerSecond = 8;

    public ModifiableFloat PoisonDoT { get; init; } = DrainPerSecond;

    internal override void Renew()
    {
        Renew(PoisonDoT, DrainPerSecond);
        base.Renew();
    }

    protected override float HostedDuration => PoisonDuration;
    protected override AudioClip? ArrivalSound => Audio.Instance.Poison;
    protected override string StatusEffectId => EffectId;

    protected override void AddStatusEffect(StatusEffectManager manager, IDamageable owner)
    {
        // The strength comes from the copy's own PoisonDoT, as nothing is inherited from the
        // source; a resistance of 0.5 turns 8 into 4.
        if (Resisted(PoisonDoT, owner) is { } drain)
            Offer(manager, PoisonDoTEffect.For(owner, drain, EffectId));
    }
}
