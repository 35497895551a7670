/*
 * Factories for individual heroes. Each one creates the hero object with its states and tuning
 * values, describes its numbers in a HeroSheet, and hands both to HeroTemplate.Build, some with a
 * particular animator. Only after Build do they add cues, look up bones or attach helpers. The
 * class keeps no mutable state, so each call gives a separate hero.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Heroes;
using Grimvex.Heroes.Animators;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.Props;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.States.Dying;
using Grimvex.Heroes.States.Jumping;
using Grimvex.Heroes.States.Running;
using Grimvex.Heroes.States.Tricks;

namespace Grimvex.Content.Heroes;

/// <summary>The heroes who fight up close, each with a trick of his own.</summary>
public static class Specialists
{
    /// <summary>
    /// Shared by the dandy, lifeguard, marine and space hero, so a change here resizes all four;
    /// the others state their own height.
    /// </summary>
    private const float TallHeight = 2.6f;

    public static Hero Dandy(bool isGold)
    {
        // The climb state is told which animations to use for holding and landing a jump. The
        // ninja and the space hero use the same state without these overrides and so keep its
        // defaults.
        var dandy = new SexyKnight
        {
            RunState = new SexyKnightRunStandard(),
            JumpState = new SexyKnightJumpStandard(),
            JumpHoldState = new SexyKnightJumpHoldStandard(),
            LandState = new SexyKnightLandStandard(),
            ClimbState = new HeroClimbJump { JumpHoldAnimOverride = "jump-hold", JumpLandAnimOverride = "land" },
        };
        var sheet = new HeroSheet("dandy", "dandy", TallHeight, HitPoints: 160, Speed: 2.6f, Damage: 15) { Souls = 4 };
        // The gold version is a copy of the plain sheet with a few values replaced: hit points go
        // from 160 to 320, damage from 15 to 24 and souls from 4 to 8. Height, speed and anything
        // else not named in the copy stay equal, so a change to the plain sheet's speed reaches
        // both.
        HeroTemplate.Build(
            dandy,
            isGold ? sheet with { Skin = "gold", HitPoints = 320, Damage = 24, Souls = 8 } : sheet
        );
        dandy.AddCue("selfie", "heroes/dandy/selfie");
        return dandy;
    }

    public static Hero Adventurer()
    {
        var adventurer = new AdventureMan { AttackState = new HeroAttackLegacy { AttackDelay = 0.35f } };
        var sheet = new HeroSheet("adventurer", "adventurer", Height: 2.1f, HitPoints: 80, Speed: 2.8f, Damage: 14)
        {
            TrapAggro = 0.9f,
            Souls = 3,
        };
        HeroTemplate.Build(adventurer, sheet, new AdventureManAnimatorLegacy());
        adventurer.AddCue("swing", "heroes/adventurer/attack");
        // This cue points into the miner's folder, so moving or renaming that asset breaks it here
        // too.
        adventurer.AddCue("tinker", "heroes/miner/dig", Fx.Spark, x: 1.4f, y: 0.6f);
        return adventurer;
    }

    public static Hero Ninja()
    {
        var ninja = new Ninja
        {
            // This puts his feet on the ceiling when he hangs.
            GroundOffset = 1,
            RunState = new NinjaRunStandard(),
            AttackState = new HeroAttackLegacy { AttackDelay = 0.24f },
            ClimbState = new HeroClimbJump(),
            DieState = new NinjaDieStandard(),
        };
        // The fastest hero here, but also the one with the fewest hit points and the least damage:
        // 4.4, 50 and 6, where the nearest others have 3.1, 80 and 8.
        var sheet = new HeroSheet("ninja", "ninja", Height: 2, HitPoints: 50, Speed: 4.4f, Damage: 6)
        {
            ClimbSpeed = 8,
            TrapAggro = 0.05f,
            Souls = 3,
        };
        HeroTemplate.Build(ninja, sheet, new NinjaAnimatorLegacy());
        ninja.AddCue("vanish", "heroes/ninja/vanish");
        return ninja;
    }

    public static Hero Lifeguard()
    {
        // The revive takes the place of a second attack, and its healing is tied to maximum health
        // instead of being a fixed number of points.
        var lifeguard = new Lifeguard
        {
            RunState = new LifeguardRunStandard(),
            AttackSecondaryState = new LifeguardRevive(),
            ReviveHealInfo = new HealInfo(HealValueType.PercentOfMaxHealth, 0.6f),
        };
        // The zero is written out because a sheet that omits TrapAggro, such as the marine's,
        // takes the default of HeroSheet instead.
        var sheet = new HeroSheet("lifeguard", "lifeguard", TallHeight, HitPoints: 140, Speed: 2.5f, Damage: 8)
        {
            TrapAggro = 0,
            Souls = 4,
        };
        HeroTemplate.Build(lifeguard, sheet);
        lifeguard.AddCue("whistle", "heroes/lifeguard/whistle");
        return lifeguard;
    }

    public static Hero Marine()
    {
        var marine = new SpaceMarine
        {
            RunState = new SpaceMarineRunStandard(),
            AttackState = new HeroAttackLegacy { AttackDelay = 0.42f },
            AttackSecondaryState = new SpaceMarineAttackSecondaryGrenade(),
            ClimbState = new SpaceMarineClimbStandard(),
            GrenadePrefab = HeroProps.Load(HeroProps.GrenadeAddress),
            GrenadeThrowChance = 1.2f,
            GrenadeThrowDelayStart = 0.5f,
            GrenadeThrowDelayBetween = 14,
        };
        var sheet = new HeroSheet("marine", "marine", TallHeight, HitPoints: 240, Speed: 2.1f, Damage: 18)
        {
            ClimbSpeed = 4,
            Souls = 6,
        };
        // Build comes before the bone lookups below, which rely on the skeleton having bones named
        // "fire1", "fire2" and "release".
        HeroTemplate.Build(marine, sheet, new HeroAnimatorLegacy());
        (marine.Fire1, marine.Fire2) = (marine.Bone("fire1").SceneObject, marine.Bone("fire2").SceneObject);
        // Both flames start switched off, so that he does not appear with them burning.
        marine.Fire1.Active = marine.Fire2.Active = false;
        marine.GrenadeSpawnPosition = marine.Bone("release");
        marine.AddCue("jet", "heroes/marine/jet", Fx.Dust);
        return marine;
    }

    public static Hero Robot()
    {
        var robot = new HeroBot
        {
            RunState = new HeroBotRunStandard(),
            AttackState = new HeroAttackLegacy { AttackDelay = 0.42f },
            AttackSecondaryState = new HeroBotHack(),
            ClimbState = new HeroClimbJet(),
            HackParticlesPrefab = HeroProps.Load(HeroProps.HackStaticAddress),
            HackStartSound = Sfx.Of("heroes/robot/hack-start"),
            HackSuccessSound = Sfx.Of("heroes/robot/hack-success"),
        };
        var sheet = new HeroSheet("robot", "robot", Height: 2.3f, HitPoints: 130, Speed: 2.7f, Damage: 10)
        {
            ClimbSpeed = 4,
            TrapAggro = 0.85f,
            Souls = 5,
        };
        HeroTemplate.Build(robot, sheet, new HeroAnimatorLegacy());
        // The helper takes its particles from the robot's own property, so the prefab must already
        // have been set in the initializer above.
        robot.SceneObject.Add(new HeroBotHelper { HeroBotParticle = robot.HackParticlesPrefab });
        // The entry is looked up by the type's name, so renaming Poison changes the key. The
        // result is used without a null check: if the host has no such entry by now, creating the
        // robot throws.
        robot.Require<HeroElementHost>().FindData(nameof(Poison))!.Resistance = 0.9f;
        robot.AddCue("jet", "heroes/marine/jet", Fx.Dust);
        return robot;
    }

    public static Hero SpaceHero()
    {
        var hero = new SpaceHero
        {
            AttackSecondaryState = new SpaceHeroReflect(),
            ClimbState = new HeroClimbJump(),
            ReflectAnims = ["forehand", "backhand", "twirl"],
            ChanceToReflectProjectiles = 0.6f,
        };
        var sheet = new HeroSheet("space-hero", "space-hero", TallHeight, HitPoints: 170, Speed: 3.1f, Damage: 16);
        // Souls are set on a copy passed straight to Build; the local sheet keeps its default and
        // is not used again.
        HeroTemplate.Build(hero, sheet with { Souls = 5 });
        hero.AddCue("blade", "heroes/space-hero/blade", Fx.Spark, x: 1.2f, y: 1.5f);
        return hero;
    }
}
