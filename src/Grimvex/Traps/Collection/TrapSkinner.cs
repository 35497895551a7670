using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Traps.Collection;

/// <summary>Dresses a trap or minion in the rig skin of its reskin, or else of its upgrade level.</summary>
public static class TrapSkinner
{
    public static void SkinTrap(SceneObject trap, TrapDefinition definition, int skinToUse)
    {
        var name = SkinName(definition, skinToUse);
        foreach (var skeleton in trap.GetAllInChildren<Skeleton>(includeInactive: true))
        {
            // Laid over what the template wears, which may show an ability that the reskin keeps.
            if (skeleton.Rig.FindSkin(name) is { } skin)
                Wear(skeleton, new Skin(skin.Name).Add(skeleton.Skin).Add(skin));
        }
    }

    public static void RemoveSkin(SceneObject trap)
    {
        foreach (var skeleton in trap.GetAllInChildren<Skeleton>(includeInactive: true))
            Wear(skeleton, skeleton.Rig.InitialSkin);
    }

    private static string? SkinName(TrapDefinition definition, int skinToUse)
    {
        if (skinToUse > 0)
            return definition.AvailableReskins[skinToUse - 1].Skin;
        var look = TrapMeta.GetGraphicUpgradeIndex(definition.Uid);
        return look < 0 ? null : definition.Upgrades[look].Skin;
    }

    private static void Wear(Skeleton skeleton, Skin? skin)
    {
        skeleton.Skin = skin;
        skeleton.SetSlotsToSetupPose();
    }
}
