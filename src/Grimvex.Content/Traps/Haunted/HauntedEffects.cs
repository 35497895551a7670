/*
 * Registers six particle effects for the statues in two colours, under addresses such as
 * "effects/green-burst". The outer Register pairs each colour with its tint and heading, and the
 * private one wraps an emitter builder with the settings that all the effects share. Burst,
 * Ghosties and Trail start from Wisps, whose sprite is already coloured, while Flash, Charge and
 * Arrows tint a common sprite. Get and Emitter fetch the results by the same colour and name.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps.Haunted;

/// <summary>The statues' effects, each in green and in red.</summary>
public sealed class HauntedEffects : IContentSet
{
    public static SceneObject Get(string color, string name) => Fx.Get($"{color}-{name}");

    public static ParticleEmitter Emitter(string color, string name) => Get(color, name).Require<ParticleEmitter>();

    public void Register()
    {
        // Each turn of the loop has its own color, tint and heading, so the lambdas keep the right
        // values even when they run after the loop has ended.
        foreach (
            var (color, tint, heading) in ((string, Color, float)[])
                [("green", Palette.Go, 90), ("red", Palette.Danger, -90)]
        )
        {
            Register(color, "burst", () => Burst(color));
            Register(color, "ghosties", () => Ghosties(color));
            Register(color, "trail", () => Trail(color));
            Register(color, "flash", () => Flash(tint));
            Register(color, "charge", () => Charge(tint));
            Register(color, "arrows", () => Arrows(tint, heading));
        }
    }

    private static void Register(string color, string name, Func<ParticleEmitter> build) =>
        AssetLibrary.Register($"effects/{color}-{name}", () =>
        {
            var emitter = build();
            emitter.SortingOrder = Emitters.SortingOrder;
            // A builder's own curve wins: Flash keeps its Shrink, and the others, which leave this
            // null, get the shared one. The sorting order and the stop action, by contrast,
            // overwrite whatever a builder sets.
            emitter.SizeOverLife ??= Emitters.SwellAndShrink;
            // The object goes when its emitter stops. Ghosties, charge and arrows loop, so their
            // owner has to stop them.
            emitter.StopAction = StopAction.Destroy;
            return new SceneObject($"Effect {color}-{name}") { emitter };
        });

    private static ParticleEmitter Wisps(string color) =>
        new()
        {
            Sprites = [Part("wisp-" + color)],
            Size = (0.5f, 0.9f),
            Lifetime = (0.5f, 0.9f),
        };

    private static ParticleEmitter Burst(string color)
    {
        // Nine wisps leave at once, and the drag slows them soon after their quick start.
        var wisps = Wisps(color).Shaped(EmitterShape.Circle(0.4f));
        (wisps.Duration, wisps.Bursts, wisps.Speed, wisps.Drag) = (0.1f, [new(Count: 9)], (3, 7), 3);
        return wisps;
    }

    private static ParticleEmitter Ghosties(string color)
    {
        // At 22 a second and lifetimes of 0.5 to 0.9, some 11 to 20 wisps are in the air at a
        // time. Local space makes them move along with the object they hang from.
        var wisps = Wisps(color).Shaped(EmitterShape.Box(0.2f, 1, direction: 0));
        (wisps.Loop, wisps.Rate, wisps.Speed, wisps.Space) = (true, 22, (14, 18), SimulationSpace.Local);
        return wisps;
    }

    private static ParticleEmitter Trail(string color)
    {
        // Wisps come from movement: at 1.2 for each unit, a shot that travels 10 units leaves
        // about 12, and one at rest adds none.
        var wisps = Wisps(color);
        (wisps.Duration, wisps.RateOverDistance) = (0.4f, 1.2f);
        return wisps;
    }

    /// <summary>
    /// A rate of 9 over 0.45 gives about four rings, each lasting 0.25, so one is still shrinking
    /// when the next appears.
    /// </summary>
    private static ParticleEmitter Flash(Color tint) =>
        new()
        {
            Sprites = [Part("ring")],
            StartColor = tint,
            Duration = 0.45f,
            Rate = 9,
            Size = 1.6f,
            Lifetime = 0.25f,
            SizeOverLife = Emitters.Shrink,
        };

    private static ParticleEmitter Charge(Color tint) =>
        new()
        {
            Sprites = [Part("glow")],
            StartColor = tint,
            Loop = true,
            Rate = 10,
            Size = (0.5f, 0.7f),
            Lifetime = 0.5f,
            Space = SimulationSpace.Local,
        };

    /// <summary>
    /// The sprite is turned 90 beyond the direction of travel, which gives 180 for green's heading
    /// of 90 and 0 for red's -90. An arrow covers about 1.1 units, 1.2 times 0.9, before it fades.
    /// </summary>
    private static ParticleEmitter Arrows(Color tint, float heading) =>
        new()
        {
            Sprites = [Part("arrow")],
            StartColor = tint,
            StartRotation = heading + 90,
            Shape = EmitterShape.Box(1.6f, 0.8f, heading),
            Loop = true,
            Rate = 2.5f,
            Size = 0.5f,
            Speed = 1.2f,
            Lifetime = 0.9f,
            Space = SimulationSpace.Local,
        };
}
