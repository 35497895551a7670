using Grimvex.Content.Actors;
using Grimvex.Engine.Rendering;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Content.Heroes;

/// <summary>The little knights: one figure, a theme for each chapter and season, and three grades of shield.</summary>
public static class Knights
{
    private static readonly HeroSheet Common = new("knight", "knight", Height: 2, HitPoints: 40, Speed: 3, Damage: 5);

    public static LittleKnight Plain(ShieldType shield) => Build(new LittleKnight(), Common, shield);

    private static LittleKnight Build(
        LittleKnight knight,
        HeroSheet sheet,
        ShieldType shield,
        bool shieldIsWorn = false,
        HeroElementHost? host = null
    )
    {
        HeroTemplate.Build(knight, sheet with { Souls = sheet.Souls + (int)shield }, host: host);
        knight.InitialShieldType = shield;
        knight.HelmParent = knight.Bone("helms");
        knight.WoodShieldJoint = knight.Bone(shieldIsWorn ? "hat" : "shield");
        knight.WoodShieldJoint.SceneObject.Add(new SortingGroup { SortingOrder = ActorParts.OverFigure });
        knight.Bone("grip").SceneObject.Active = false;
        if (!shieldIsWorn)
            (knight.ShieldArmJoint, knight.EmptyArmJoint) = (knight.Bone("grip"), knight.Bone("fist"));
        foreach (var spare in knight.HelmParent.Children.Skip(1))
            spare.SceneObject.Active = false;
        return knight;
    }
}
