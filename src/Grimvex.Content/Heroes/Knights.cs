/*
 * Makes the little knights by pairing a LittleKnight class with a sheet and a grade of shield. The
 * public factories differ in their numbers and in whether the shield is worn or held; the private
 * Build then completes the template and wires the joints. HeroContent calls each factory with
 * three grades, and each call makes a new knight.
 */
using Grimvex.Content.Actors;
using Grimvex.Content.Kit;
using Grimvex.Engine.Localization;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Content.Heroes;

/// <summary>The little knights: one figure, a theme for each chapter and season, and three grades of shield.</summary>
public static class Knights
{
    private const int WordOrder = 42;

    /// <summary>
    /// Plain uses this sheet as it is, so its steel grade keeps 40 hit points. Themed takes only
    /// the height from it and doubles the hit points for steel: a miner goes from 55 to 110.
    /// </summary>
    private static readonly HeroSheet Common = new("knight", "knight", Height: 2, HitPoints: 40, Speed: 3, Damage: 5);

    public static LittleKnight Plain(ShieldType shield) => Build(new LittleKnight(), Common, shield);

    public static LittleKnight Miner(ShieldType shield) =>
        Build(new LittleKnightMiner(), Themed("miner", "miner", 55, 2.8f, 7, shield), shield, shieldIsWorn: true);

    public static LittleKnight Vacation(ShieldType shield) =>
        Build(
            new LittleKnightVacation(),
            Themed("vacation", "tourist", 55, 3.1f, 6, shield),
            shield,
            shieldIsWorn: true
        );

    public static LittleKnight Space(ShieldType shield) =>
        Build(new LittleKnightSpace(), Themed("space", "space-knight", 65, 3, 7, shield), shield, shieldIsWorn: true);

    public static LittleKnight Halloween(ShieldType shield) =>
        Build(new LittleKnightHalloween(), Themed("halloween", "knight", 55, 3, 6, shield), shield, shieldIsWorn: true);

    public static LittleKnight Christmas(ShieldType shield) =>
        Build(new LittleKnightChristmas(), Themed("christmas", "knight", 50, 3, 6, shield), shield, shieldIsWorn: true);

    public static LittleKnight Luv(ShieldType shield) =>
        Build(new LittleKnightLuv(), Themed("luv", "knight", 45, 3.3f, 5, shield), shield);

    public static LittleKnight Fiery(ShieldType shield)
    {
        // Made here rather than left to the template, because the label can be given to it only
        // once the knight has a scene object to hang it on.
        var host = new FireHeroElementHost();
        var knight = Build(new LittleKnightFire(), Themed("fire", "knight", 55, 3.4f, 8, shield), shield, host: host);
        var text = knight.SceneObject.AddWorldLabel(Localizer.Translate("HEROES/IMMUNE"), size: 0.55f, WordOrder);
        text.Transform.LocalPosition = new(0, 3.1f, 0);
        host.ImmuneText = text.SceneObject;
        // The word is translated when the template is built, then hidden until it is needed.
        host.ImmuneText.Active = false;
        return knight;
    }

    /// <summary>A theme has one shield for both grades, so its steel grade is a hardier knight instead.</summary>
    private static HeroSheet Themed(
        string theme,
        string voice,
        int hitPoints,
        float speed,
        float damage,
        ShieldType shield
    ) =>
        new(
            $"knight-{theme}",
            voice,
            Common.Height,
            shield == ShieldType.Steel ? hitPoints * 2 : hitPoints,
            speed,
            damage
        );

    private static LittleKnight Build(
        LittleKnight knight,
        HeroSheet sheet,
        ShieldType shield,
        bool shieldIsWorn = false,
        HeroElementHost? host = null
    )
    {
        // The grade's enum value is added to the souls, so renumbering ShieldType would change
        // both the reward and the coin chance that the template derives from it. The copy leaves
        // the shared sheet untouched.
        HeroTemplate.Build(knight, sheet with { Souls = sheet.Souls + (int)shield }, host: host);
        knight.InitialShieldType = shield;
        knight.HelmParent = knight.Bone("helms");
        // A worn shield goes on the hat bone, a held one on the shield bone.
        knight.WoodShieldJoint = knight.Bone(shieldIsWorn ? "hat" : "shield");
        // The knight starts with the gripping arm hidden. Only a held shield gets the pair of
        // arms, gripping and empty, to switch between; for a worn one those joints are not set
        // here.
        knight.Bone("grip").SceneObject.Active = false;
        if (!shieldIsWorn)
            (knight.ShieldArmJoint, knight.EmptyArmJoint) = (knight.Bone("grip"), knight.Bone("fist"));
        // Leaves the first helm showing and hides the others; with one helm or none there is
        // nothing to hide.
        foreach (var spare in knight.HelmParent.Children.Skip(1))
            spare.SceneObject.Active = false;
        return knight;
    }
}
