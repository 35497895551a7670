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
        TrapLevels.Register(
            "traps/crossbow",
            Crossbow,
            ("keen", bow => (bow.CanPierceOnCrit, bow.CanBeDamageUpgraded) = (true, true)),
            ("scoped", bow => (bow.BonusVerticalFloorRange, bow.SoloBownusCritChance) = (1, 0.15f)),
            ("poison", bow => bow.UseCritAsPoisonChance = true),
            ("triple", bow => bow.FiresThreeShots = true)
        );
    }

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
        bow.ScreamUpgrade = bow.AddPriceTag(3.2f);
        return bow;
    }
}
