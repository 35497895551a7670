using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Heroes.States;

namespace Grimvex.Combat.StatusEffects;

/// <summary>Holds a hero in its shock state, and afterwards sends it back to what it was doing.</summary>
public sealed class ShockStunEffect(IDamageable owner, StatusEffectData effectData, string id)
    : StatusEffect(owner, effectData, id)
{
    public override bool IsResettable => false;

    /// <summary>A stun for as long as its shock lasts: one that has ended, or a new one.</summary>
    internal static ShockStunEffect For(IDamageable owner, string id)
    {
        if (!SpareEffects<ShockStunEffect>.TryTake(out var spare))
            return new(owner, Lasting(null), id);
        spare.Renew(owner, Lasting(spare.EffectData), id);
        return spare;
    }

    internal override void Ended() => SpareEffects<ShockStunEffect>.PutAway(this);

    protected override void InitEffect()
    {
        if (LivingHero is { } hero)
            hero.StateMachine.ChangeState(hero.ShockState);
    }

    protected override void RemoveEffect()
    {
        // A night left while the hero is still stunned goes before its heroes, and there is nothing to send him back to.
        if (LivingHero is not { } hero || Game.Instance.OrNull() is null)
            return;
        var machine = hero.StateMachine;
        if (
            machine.PreviousState
            is null
                or HeroSiegeLadderState
                or HeroShockState
                or HeroKnockbackState
                or HeroAttackSecondaryState
        )
            machine.ChangeState(hero.RunState);
        else
            machine.ChangeState(machine.PreviousState, machine.PreviousStateArgs);
        hero.TaskManager.NewDirective();
    }
}
