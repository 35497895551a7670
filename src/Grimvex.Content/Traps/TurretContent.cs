/*
 * Registers the turret traps under their asset addresses and builds them in code. Register pairs
 * an address with a builder method, and TrapLevels calls that builder anew for the base trap and
 * for every upgrade level, so a grant changes a fresh instance and not a shared one. The builders
 * set the combat figures first, then attach the body, and take parts such as the barrel from the
 * finished trap.
 */
using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Shooters;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that aim and shoot by themselves.</summary>
public sealed class TurretContent : IContentSet
{
    public void Register()
    {
        // The order of the levels matters, since a level also runs the grants of those before it.
        // "traps/crossbow/poison" is a new crossbow with keen, scoped and poison applied, but not
        // triple.
        TrapLevels.Register(
            "traps/crossbow",
            Crossbow,
            ("keen", bow => (bow.CanPierceOnCrit, bow.CanBeDamageUpgraded) = (true, true)),
            ("scoped", bow => (bow.BonusVerticalFloorRange, bow.SoloBownusCritChance) = (1, 0.15f)),
            ("poison", bow => bow.UseCritAsPoisonChance = true),
            ("triple", bow => bow.FiresThreeShots = true)
        );
        TrapLevels.Register("traps/fireball-cannon", DragonCannon);
        TrapLevels.Register("traps/dripper", Dripper);
    }

    private static FireballCannon DragonCannon()
    {
        var cannon = new FireballCannon
        {
            DamageInfo = DamageInfo.Flat(26),
            CooldownDuration = 2.8f,
            ShootDelay = 0.4f,
            RotateAccel = 1800,
            ProjectilePrefab = Shots.Fireball,
            ProjectileSpeed = 18,
            ExplosionPrefab = Fx.Explosion,
            ExplodeDamageInfo = DamageInfo.Flat(90),
            ExplodeDamageRange = 4,
            AttackSound = Sound("fireball-fire"),
        }.WithBody(TrapUids.FireballCannon, "fireball-cannon", 2.3f, 2.3f);
        // The bone is looked up on the cannon itself, so this has to follow WithBody and cannot
        // sit in the initializer above.
        cannon.Barrel = cannon.Bone("barrel");
        return cannon;
    }

    private static AcidDripper Dripper() =>
        new AcidDripper
        {
            DripPrefab = Shots.AcidDrop,
            DamageInfo = DamageInfo.Flat(16),
            DripDelay = 1.1f,
            NozzleOffset = new Vector3(0, -2.2f, 0),
            DripSound = Sound("acid-drip"),
        }.WithBody(TrapUids.AcidDripper, "dripper", 1.8f, 1.9f);

    private static Autobow Crossbow()
    {
        var bow = new Autobow
        {
            DamageInfo = DamageInfo.Flat(12, critChance: 0.05f),
            CooldownDuration = 1.6f,
            ShootDelay = 0.2f,
            RotateAccel = 2400,
            ProjectilePrefab = Shots.Bolt,
            MuzzleFlashPrefab = Fx.Spark,
            MuzzleOffset = 0.6f,
            MuzzleFlashOffset = 1.4f,
            AttackSound = Sound("crossbow-fire"),
            ReloadSound = Sound("reload"),
        }.WithBody(TrapUids.Crossbow, "crossbow", 2.2f, 2.7f);
        bow.Barrel = bow.Bone("barrel");
        // The price tag is added to the finished bow, which is why it is set here along with the
        // barrel.
        bow.ScreamUpgrade = bow.AddPriceTag(3.2f);
        return bow;
    }
}
