/*
 * Builds one object that holds the added-effect prefabs and a perk manager, whose set bonus grants
 * a perk looked up by id.
 */
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Perks;
using Grimvex.Content.Player.Shelf;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Combat;

/// <summary>The object of the battle scene that runs perks and their added effects.</summary>
public static class CombatServicesTemplate
{
    /// <summary>
    /// A record with this id must exist, because Build treats the lookup's result as non-null.
    /// </summary>
    private const int TrickOrTreatUid = 3;

    public static SceneObject Build()
    {
        var trickOrTreat = GameSettings.Instance.PerkDatabase.GetRecord(TrickOrTreatUid)!;
        return new SceneObject("Perks")
        {
            new AddedEffectMeta { TrapBuffProto = Fx.Buff, IceBlockPrefab = ShelfTemplates.IceBlock },
            new PerkManager { PerkSetBonuses = [new(PerkSet.HalloweenSet, trickOrTreat, RequiredSetCount: 3)] },
        };
    }
}
