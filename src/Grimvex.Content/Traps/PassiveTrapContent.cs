/*
 * Builds the generator, the two trolls, the air conditioner and the toxic vent, and registers each
 * builder with TrapLevels. A builder sets the trap's own values, calls WithBody for the object,
 * rig and usual sounds, and then adds what needs that object, such as bones, elements and particle
 * streams. WithBody also writes the place, death and damage sounds, so a trap that wants others
 * must set them afterwards.
 */
using Grimvex.Combat.Elements;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Passive;
using Quorvane;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that work just by being there.</summary>
public sealed class PassiveTrapContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/generator", Generator);
        TrapLevels.Register("traps/potato-troll", Potato);
        TrapLevels.Register("traps/fat-troll", FatTroll);
        TrapLevels.Register("traps/air-conditioner", AirConditioner);
        TrapLevels.Register("traps/vent", Vent);
    }

    private static ScreamGenerator Generator()
    {
        var generator = new ScreamGenerator
        {
            GenerationDuration = 14,
            ScreamDelay = 0.45f,
            LateralSpeedMax = 2,
            VerticalSpeed = 2,
            GenerateSound = Sound("generate"),
        }.WithBody(TrapUids.ScreamGenerator, "generator", 2, 2.8f);
        // The spout is a bone of the rig, so it can be looked up only once WithBody has loaded
        // that rig.
        generator.SpawnPositionTransform = generator.Bone("spout");
        generator.Shock = generator.SceneObject.AddSource(new Shock());
        return generator;
    }

    /// <summary>
    /// DyingAsATroll is the outermost call so that it runs last; inside the chain before WithBody,
    /// its sounds would be overwritten.
    /// </summary>
    private static PotatoTroll Potato() =>
        DyingAsATroll(
            new PotatoTroll
            {
                ClapDelayMin = 2,
                ClapDelayMax = 6,
                HitTime = 0.3f,
                HealthBeforeScared = 70,
            }
                .WithBody(TrapUids.PotatoTroll, "potato-troll", 1.7f, 2.1f)
                .AsObstacle()
        );

    private static FatTrollNew FatTroll() =>
        DyingAsATroll(
            new FatTrollNew
            {
                LowHealthThreshold = 200,
                HitAnim = "wince",
                LowHealthHitAnim = "wobble",
                HitSound = Sfx.Of("minions/troll-hit"),
            }
                .WithBody(TrapUids.FatTroll, "fat-troll", 2.4f, 3)
                .AsObstacle()
        );

    /// <summary>A troll voices its own hurts, and dies with a groan in place of the crash of a broken trap.</summary>
    private static T DyingAsATroll<T>(T troll)
        where T : TrapNew
    {
        // Null takes away the general hit sound that WithBody has just set.
        troll.DamagedSound = null;
        troll.DeathSound = Sfx.Of("minions/troll-death");
        return troll;
    }

    private static OveractiveAC AirConditioner()
    {
        var cooler = new OveractiveAC { SlowStrength = 0.35f, FanLoopSound = Sound("fan-loop") }.WithBody(
            TrapUids.AirConditioner,
            "air-conditioner",
            2.6f,
            1.6f
        );
        cooler.PlaceClip = Sound("cold-wind");
        // The offset counts from the trap's origin. Hung from a ceiling at 3.92, the cold is
        // centred 1.12 above the floor and, with radius 1.2, covers a walker from the feet to
        // about 2.3.
        cooler.IceElement = cooler.SceneObject.Add(
            new Ice
            {
                IsElementSource = true,
                EffectOffset = new Vector3(0, -2.8f, 0),
                EffectRadius = 1.2f,
            }
        );
        cooler.FrostyParticles = cooler
            .SceneObject.AddStream("flake flake haze", 14, (0.25f, 0.55f), (1.8f, 2.8f), 0.95f)
            .Colored(Palette.Scream, Color.White)
            .Shaped(EmitterShape.Box(2, 0.1f, direction: -90, arc: 40))
            .Tumbling(120);
        cooler.FrostyParticles.Transform.SetLocalY(-1.5f);
        // The stream is there from the start but gives off nothing until emission is switched on.
        cooler.FrostyParticles.EmissionEnabled = false;
        return cooler;
    }

    private static ToxicVentNew Vent()
    {
        var vent = new ToxicVentNew { OpenSound = Sound("toxic-vent") }.WithBody(TrapUids.ToxicVent, "vent", 2, 2.4f);
        // Unlike the air conditioner's ice, the poison is added disabled, so it has to be enabled
        // before it can act. It is centred one unit below the origin and takes its duration from
        // Poison itself.
        vent.Poison = vent.SceneObject.Add(
            new Poison
            {
                Enabled = false,
                IsElementSource = true,
                Duration = Poison.PoisonDuration,
                EffectOffset = -Vector3.UnitY,
                EffectRadius = 1.3f,
            }
        );
        vent.Particles = vent
            .SceneObject.AddStream("haze haze haze bubble", 9, (0.7f, 1.3f), (0.8f, 1.5f), 1.3f)
            .Colored(Palette.Go.WithAlpha(0.55f))
            .Shaped(EmitterShape.Cone(170, direction: -90))
            .Tumbling(40);
        vent.Particles.Transform.SetLocalY(-0.6f);
        // Emission and the poison are two separate switches; both start off and have to be turned
        // on each for itself.
        vent.Particles.EmissionEnabled = false;
        return vent;
    }
}
