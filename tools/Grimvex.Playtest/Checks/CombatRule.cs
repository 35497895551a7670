/*
 * Looks for settings that load without complaint but have no effect or never stop. Check goes over
 * the heroes, shots and perk records, then the shelf and shop settings, and reports through the
 * shared ContentCheck. The perk checks compare a perk's one trigger with the type of each of its
 * effects, using the tables at the top of the class. Those tables are kept by hand, so a new
 * element, trigger or effect type is covered only once it is listed.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Feedback;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.StatusEffects;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Player.Shelf;

namespace Grimvex.Playtest.Checks;

/// <summary>The mistakes in heroes, shots, perks and the shelf that would do nothing rather than fail.</summary>
public sealed class CombatRule : IContentRule
{
    /// <summary>
    /// These names are matched as text against the TypeName of a hero's element data; nameof keeps
    /// them in step when a class is renamed.
    /// </summary>
    private static readonly string[] ElementKinds =
    [
        nameof(Fire),
        nameof(Ice),
        nameof(Poison),
        nameof(Shock),
        nameof(Doom),
    ];

    /// <summary>
    /// A perk with one of these triggers is reported whatever its effects are.
    /// </summary>
    private static readonly AddedEffectTriggerType[] NightmareTriggers =
    [
        AddedEffectTriggerType.TrapPlaced,
        AddedEffectTriggerType.TrapPlaced_TotalFloorCount,
        AddedEffectTriggerType.TrapSettled,
        AddedEffectTriggerType.PickupCreated,
        AddedEffectTriggerType.MinionDied,
        AddedEffectTriggerType.MinionPlaced,
        AddedEffectTriggerType.MinionPlaced_Increment,
    ];

    /// <summary>These find their own modifier again by its id.</summary>
    private static readonly AddedEffectType[] NeedAnId =
    [
        AddedEffectType.AllStats_Modifier,
        AddedEffectType.CriticalMass_Modifier,
        AddedEffectType.Hero_RighteousRage,
        AddedEffectType.Illuminaughty_StatBonus,
        AddedEffectType.GoldkinChance_Modifier,
    ];

    /// <summary>
    /// Effects that hurt heroes, and so would raise the outgoing-damage triggers again if run from
    /// one of them.
    /// </summary>
    private static readonly AddedEffectType[] DealDamage =
    [
        AddedEffectType.DamageTarget_Modifier,
        AddedEffectType.DamageAllOfType_Modifier,
        AddedEffectType.DamageHeroesOnFloor_Modifier,
        AddedEffectType.Hero_PainDrain,
        AddedEffectType.DeathExplosion,
    ];

    public void Check(ContentCheck check)
    {
        foreach (var (where, hero) in check.All<Hero>())
            CheckHero(check, where, hero);
        foreach (var (where, shot) in check.All<ProjectileNew>())
        {
            // For these two kinds the hit count must be negative; 0 or more is reported. Other
            // shots pass with any count.
            var isReused = shot is AxeProjectile or DoomarangProjectile;
            check.Require(
                !isReused || shot.HitCountToDestroy.Value < 0,
                where,
                "a pooled shot must never run out of hits"
            );
        }
        foreach (var perk in GameSettings.Instance.PerkDatabase.Records)
            CheckPerk(check, $"perk {perk.Uid}", perk);
        CheckShelves(check, GameSettings.Instance);
    }

    private static void CheckHero(ContentCheck check, string where, Hero hero)
    {
        Needs<StatusEffectManager>();
        Needs<HitFlashEffect>();
        Needs<HealthBarDisplayer>();
        Needs<LootDropper>();
        // A hero without an element host counts as listing nothing, and so fails the next check.
        var elements = hero.Get<ElementHostBase>()?.ElementDatas ?? [];
        // Each of the five kinds must be listed. With only Fire and Ice, the other three remain
        // after Except and give one report; extra kinds do not matter.
        check.Require(
            !ElementKinds.Except(elements.Select(data => data.TypeName)).Any(),
            where,
            "an unlisted element never takes hold"
        );
        check.Require(
            !elements.Any(data => data.IsSpreadable),
            where,
            "a spreadable element on a hero renews itself for ever"
        );

        // Local to CheckHero so that it can use the hero, the label and the check; each missing
        // component gets a report of its own.
        void Needs<T>()
            where T : Component => check.Require(hero.Get<T>() != null, where, $"a hero needs a {typeof(T).Name}");
    }

    private static void CheckPerk(ContentCheck check, string where, PerkDefinition perk)
    {
        var trigger = perk.TriggerCondition.TriggerType;
        // Both triggers fire while damage is being dealt, which is what makes a damaging effect on
        // them repeat.
        var isDuringAHit =
            trigger
            is AddedEffectTriggerType.OnOutgoingDamage_TargetHasComponent
                or AddedEffectTriggerType.OnOutgoingDamage_TargetHeroHasComponent;
        check.Require(!NightmareTriggers.Contains(trigger), where, $"perks never fire on {trigger}");
        foreach (var effect in perk.PerkEffects)
        {
            var type = effect.Data.EffectType;
            // Any probability above 0 is enough; an effect at 0, or of type None, is reported.
            check.Require(
                effect.Probability > 0 && type != AddedEffectType.None,
                where,
                "one of its effects never runs"
            );
            // The id matters only for the listed types, and an empty one is treated like a missing
            // one.
            check.Require(
                !NeedAnId.Contains(type) || !string.IsNullOrEmpty(effect.Data.Modifier.ID),
                where,
                $"{type} needs a modifier id"
            );
            // Damage would raise the trigger, which would run the effect, which would deal damage
            // again. The same effect on another trigger passes.
            check.Require(
                !isDuringAHit || !DealDamage.Contains(type),
                where,
                $"{type} on {trigger} would set itself off for ever"
            );
            check.Require(
                type != AddedEffectType.HealSChamber_Modifier,
                where,
                $"no perk trigger gives {type} its position"
            );
            // Only this pairing is refused: DeathExplosion may have other triggers, and
            // TrapRecycled other effects.
            check.Require(
                type != AddedEffectType.DeathExplosion || trigger != AddedEffectTriggerType.TrapRecycled,
                where,
                "only nightmares blow up recycled traps"
            );
        }
    }

    private static void CheckShelves(ContentCheck check, GameSettings settings)
    {
        // One price for each slot between the limits: limits of 3 and 8 would need 5 prices.
        // Changing either constant therefore means changing the price list too.
        const int SlotsOnSale = TrapShelfNew.SlotCountMaximum - TrapShelfNew.SlotCountMinimum;
        check.Require(settings.TrapShelfDatabase.HasRecord(0), "shelf skins", "uid 0 must be the default");
        check.Require(
            settings.ExpandTrapShelfCosts.Count == SlotsOnSale,
            "settings",
            $"the shelf needs {SlotsOnSale} slot prices"
        );
        // The uid must equal the number behind the enum value, so reordering the enum's members
        // can break records that have not been touched.
        foreach (var powerup in settings.PowerupDatabase.Records)
            check.Require(
                powerup.Uid == (int)powerup.Type,
                $"powerup {powerup.Uid}",
                "the shops take its type for its uid"
            );
    }
}
