/*
 * Offers its owner a stunning effect when the copy starts, and has no stats of its own to renew.
 */
using Grimvex.Combat.StatusEffects;

namespace Grimvex.Combat.Elements;

/// <summary>Stuns a hero where he stands.</summary>
public sealed class Shock : Element
{
    public const string EffectId = "shockElement";
    public const float ShockDuration = 2.5f;

    protected override float HostedDuration => ShockDuration;
    protected override string StatusEffectId => EffectId;

    /// <summary>
    /// Resisted is not asked, so resistance does not weaken the stun.
    /// </summary>
    protected override void AddStatusEffect(StatusEffectManager manager, IDamageable owner) =>
        Offer(manager, ShockStunEffect.For(owner, EffectId));
}
