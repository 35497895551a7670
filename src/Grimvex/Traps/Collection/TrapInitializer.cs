/*
 * Sends a built object first to TrapUpgrader for its stats and then to TrapSkinner for its rig
 * skin, and undoes both in the same order. A record takes a separate path, to TrapUpgrader alone,
 * which sets the price and cooldown for a level. A record that is null or inactive is left
 * untouched.
 */
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;

namespace Grimvex.Traps.Collection;

/// <summary>Gives a newly built trap or minion its level and look, and a record its upgraded price and cooldown.</summary>
public static class TrapInitializer
{
    public static void InitializeTrap(SceneObject trap, TrapDefinition definition, int level, int skinToUse)
    {
        TrapUpgrader.ApplyUpgrades(trap, definition, level);
        TrapSkinner.SkinTrap(trap, definition, skinToUse);
    }

    public static void DeinitializeTrap(SceneObject trap, TrapDefinition definition)
    {
        TrapUpgrader.RemoveUpgrades(trap, definition);
        TrapSkinner.RemoveSkin(trap);
    }

    public static void InitializeTrapDefinition(int trapUid, int trapLevel) =>
        InitializeTrapDefinition(GameSettings.Instance.TrapDatabase.GetRecord(trapUid), trapLevel);

    public static void InitializeTrapDefinition(TrapDefinition? definition, int trapLevel)
    {
        if (definition != null && definition.IsActive.Value)
            TrapUpgrader.ApplyTrapDefinitionUpgrades(definition, trapLevel);
    }
}
