/*
 * Ties perk triggers to the game events that set them off. AddPerkEventListener calls ListenFor
 * when a trigger type gets its first perk, so one subscription serves all perks of that type. When
 * the event arrives, Fire tests each perk's condition against the subject and hands the remaining
 * arguments to the effects. OnDisable clears subscriptions and listeners together; clearing just
 * one would leave a trigger deaf or subscribed twice.
 */
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Heroes;
using Grimvex.Traps;

namespace Grimvex.Combat.Perks;

public sealed partial class PerkManager
{
    /// <summary>Subscribes to the game event behind a trigger, naming what its condition tests and what its effects get.</summary>
    private void ListenFor(AddedEffectTriggerType trigger)
    {
        // A type without a case gets no subscription and raises no error. GameStarted is one:
        // FireGameStarted fires it directly once the mode lets go of the start perks.
        switch (trigger)
        {
            case AddedEffectTriggerType.TrapPlaced_FloorColor or AddedEffectTriggerType.TrapPlaced_Increment:
                subscriptions.Add<TrapPlacedEvent>(e => Fire(trigger, e.Trap, e.Trap));
                break;
            case AddedEffectTriggerType.TrapRecycled:
                // There is no subject to test here, so the condition is given a null scene object,
                // while the effects get the trap's uid and coordinates.
                subscriptions.Add<TrapRecycledEvent>(e => Fire(trigger, null, e.TrapUid, e.RecycledTrapCoords));
                break;
            case AddedEffectTriggerType.TrapManual_EnteredCooldown:
                subscriptions.Add<TrapEnteredCooldownEvent>(e => Fire(trigger, e.Trap, e.Trap));
                break;
            case AddedEffectTriggerType.PlayerConstructPlaced
            or AddedEffectTriggerType.PlayerConstructPlaced_FloorColor
            or AddedEffectTriggerType.PlayerConstructPlaced_Increment
            or AddedEffectTriggerType.PlayerConstructPlaced_Category:
                subscriptions.Add<PlayerConstructPlacedEvent>(e =>
                    Fire(trigger, (object?)e.Trap ?? e.Minion, e.Trap, e.Minion, e.Origin)
                );
                break;
            case AddedEffectTriggerType.WaveStarted:
                subscriptions.Add<WaveStartedEvent>(_ => Fire(trigger, null));
                break;
            case AddedEffectTriggerType.NightStarted:
                subscriptions.Add<NightStartedEvent>(_ => Fire(trigger, null));
                break;
            case AddedEffectTriggerType.FloorAdded:
                subscriptions.Add<FloorAddedEvent>(OnFloorAdded);
                break;
            case AddedEffectTriggerType.HeroDied or AddedEffectTriggerType.HeroDied_FloorSChamber:
                subscriptions.Add<HeroDiedEvent>(e => Fire(trigger, e.Hero, e.Hero));
                break;
            // The order of the arguments matters: IsComboStarter matches exactly two, with the
            // element second. In another shape they would no longer hold back a combo whose first
            // element has just arrived.
            case AddedEffectTriggerType.HeroElementAdded or AddedEffectTriggerType.HeroElementAdded_Combo:
                subscriptions.Add<HeroElementAddedEvent>(e => Fire(trigger, e.Hero, e.Hero, e.Element));
                break;
            case AddedEffectTriggerType.HeroFloorChanged_SChamber or AddedEffectTriggerType.HeroFloorChanged_Color:
                subscriptions.Add<HeroFloorChangedEvent>(e => Fire(trigger, e.Hero, e.Hero));
                break;
            case AddedEffectTriggerType.HeroDestroyedTrap:
                subscriptions.Add<HeroDestroyedTrapEvent>(e => Fire(trigger, e.Hero, e.Hero));
                break;
            case AddedEffectTriggerType.HeroEnteredCastle:
                subscriptions.Add<HeroEnteredCastleEvent>(e => Fire(trigger, e.Hero, e.Hero));
                break;
            // The condition tests the attacker, while the effects get the hero first and the
            // result second.
            case AddedEffectTriggerType.Hero_DamageDealt:
                subscriptions.Add<HeroDamageDealtEvent>(e => Fire(trigger, AttackerBehind(e.Result), e.Hero, e.Result));
                break;
            case AddedEffectTriggerType.Attacker_DamageDealt:
                subscriptions.Add<DamageDealtEvent>(e => Fire(trigger, AttackerBehind(e.Result), e.Result));
                break;
            case AddedEffectTriggerType.OnCrit_TargetHero:
                subscriptions.Add<DamageDealtEvent>(OnPossibleCrit);
                break;
            case AddedEffectTriggerType.OnOutgoingDamage_TargetHasComponent
            or AddedEffectTriggerType.OnOutgoingDamage_TargetHeroHasComponent:
                subscriptions.Add<OutgoingDamageEvent>(e => Fire(trigger, e.DamageResult.Target, e.DamageResult));
                break;
        }
    }

    /// <summary>
    /// Looks through a projectile to whoever shot it, so a condition on a trap holds for its bolts
    /// too. A projectile whose shooter is gone counts as the attacker itself.
    /// </summary>
    private static IAttacker? AttackerBehind(DamageResult result) =>
        result.Source is ProjectileNew { Shooter: var shooter } && !shooter.IsVellixNull() ? shooter : result.Source;

    private void OnFloorAdded(FloorAddedEvent e)
    {
        // The event carries a phase, and phases other than Ready are dropped before any perk is
        // tested.
        if (e.Phase == FloorAddedEvent.FloorAddedPhase.Ready)
            Fire(AddedEffectTriggerType.FloorAdded, null, e.FloorIndex);
    }

    private void OnPossibleCrit(DamageDealtEvent e)
    {
        if (e.Result.IsCritical)
            Fire(AddedEffectTriggerType.OnCrit_TargetHero, e.Result.Target, e.Result.Target);
    }
}
