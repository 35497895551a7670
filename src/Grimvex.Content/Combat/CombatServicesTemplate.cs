using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Perks;
using Grimvex.Content.Player.Shelf;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Combat;

/// <summary>The object of the battle scene that runs perks and their added effects.</summary>
public static class CombatServicesTemplate
{
    public static SceneObject Build() =>
        new("Perks")
        {
            new AddedEffectMeta { TrapBuffProto = Fx.Buff, IceBlockPrefab = ShelfTemplates.IceBlock },
            new PerkManager(),
        };
}
