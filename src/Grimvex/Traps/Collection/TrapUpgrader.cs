/*
 * Turns a trap's list of upgrades into modifiers on stats, along two paths. For a built object,
 * ApplyUpgrade asks UpgradeTargets which stats a type sets; for a shared record, only the price
 * and cooldown types matter. Both paths end in Set, which replaces the modifier of that type, so
 * applying a level twice gives the same result as once.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;

namespace Grimvex.Traps.Collection;

/// <summary>
/// Applies upgrades. Each sets a stat to an absolute value, by a modifier named after the upgrade's type, so the last
/// upgrade of a type decides.
/// </summary>
public static class TrapUpgrader
{
    public static void ApplyUpgrades(SceneObject trap, TrapDefinition definition, int level)
    {
        // Level 2 applies the upgrades at positions 0 and 1. Level 0 applies none, and a level
        // beyond the list applies them all. List order matters, since a later upgrade replaces an
        // earlier one of its type.
        foreach (var upgrade in definition.Upgrades.Take(level))
            ApplyUpgrade(trap, upgrade);
    }

    public static void RemoveUpgrades(SceneObject trap, TrapDefinition definition)
    {
        // Goes through the whole list rather than up to a level, because the level that the object
        // was built with is not passed in.
        foreach (var upgrade in Enumerable.Reverse(definition.Upgrades))
            ApplyUpgrade(trap, upgrade, remove: true);
    }

    public static void ApplyUpgrade(SceneObject trap, TrapDefinition.Upgrade upgrade, bool remove = false)
    {
        var type = upgrade.UpgradeType;
        // This value is static, shared by all minions rather than set on the one object, so it is
        // handled before the search for stats.
        if (type == UpgradeType.Fire_BombMinion)
            Minion.BombMinionFireChance = upgrade.FloatValue1.Value;
        if (UpgradeTargets.Find(trap, type) is not var (first, second))
            return;

        var value = upgrade.FloatValue1.Value;
        // The hit points of this one type are cut to a whole number, so 3.7 sets 3. Other types
        // pass their value as it is.
        Set(
            first,
            type,
            remove ? null
                : type == UpgradeType.Hits_SparkMinion ? MathF.Truncate(value)
                : value
        );
        if (second != null)
            Set(second, type, remove ? null : upgrade.FloatValue2.Value);
    }

    /// <summary>Price and shelf cooldown belong to the shared record, where every screen sees them.</summary>
    public static void ApplyTrapDefinitionUpgrades(TrapDefinition definition, int level)
    {
        if (!TrapMeta.HasTrapData(definition.Uid))
            return;
        // Clearing both first lets a lower level undo a higher one: at level 0 nothing is applied
        // afterwards and the authored values return.
        Set(definition.ScreamCost, UpgradeType.Cost, null);
        Set(definition.CooldownDuration, UpgradeType.Cooldown, null);
        foreach (var upgrade in definition.Upgrades.Take(level))
            ApplyTrapDefinitionUpgrade(definition, upgrade);
    }

    public static void ApplyTrapDefinitionUpgrade(TrapDefinition definition, TrapDefinition.Upgrade upgrade)
    {
        if (upgrade.UpgradeType == UpgradeType.Cost)
            Set(definition.ScreamCost, UpgradeType.Cost, upgrade.FloatValue1.Value);
        else if (upgrade.UpgradeType == UpgradeType.Cooldown)
            Set(definition.CooldownDuration, UpgradeType.Cooldown, upgrade.FloatValue1.Value);
    }

    /// <summary>With no value, the stat goes back to what was authored.</summary>
    private static void Set(ModifiableStat stat, UpgradeType type, float? value)
    {
        var id = type.ToString();
        // Removing the old modifier first stops them from piling up. With 10 authored, an upgrade
        // to 7 adds -3; a later one to 5 replaces that with -5, measured from 10 again and not
        // from 7.
        stat.RemoveModifier(id);
        if (value is not { } wanted)
            return;
        // A stat that is not a ModifiableInt must be a ModifiableFloat, or the cast throws.
        var authored = stat is ModifiableInt whole ? whole.BaseValue.Value : ((ModifiableFloat)stat).BaseValue.Value;
        stat.AddModifier(new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, wanted - authored, id));
    }
}
