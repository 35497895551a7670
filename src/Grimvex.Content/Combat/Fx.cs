/*
 * Registers the particle and sprite effects as templates and hands them out by name. Register runs
 * five groups, and their effects go through Lasting, which gives the library a factory, or through
 * Once, which does the same but first adds a TimedEffect. The static properties and Get look the
 * templates up again by the same string, so Register has to run before they are read. Droplets,
 * Cloud and Fireball hold the recipes that stand apart from the registrations, and the last two
 * are shared by several effects.
 */
using Grimvex.Battle.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Kit;
using Grimvex.Data.Effects;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Content.Combat;

/// <summary>The shared library of visual effects, each at "effects/" and its name.</summary>
public sealed partial class Fx : IContentSet
{
    private static readonly Color Water = Color.Hex("#8fc0ff");
    private static readonly Color Flame = Color.Hex("#ff8c42");
    private static readonly Color Magic = Color.Hex("#cfa3ff");
    private static readonly Color Earth = Color.Hex("#b9addf");

    // These play once and clear themselves away, whether they were instantiated or taken from a pool.
    public static SceneObject Spark => Get("spark");
    public static SceneObject Dust => Get("dust");
    public static SceneObject Poof => Get("poof");
    public static SceneObject Explosion => Get("explosion");
    public static SceneObject SmallExplosion => Get("small-explosion");
    public static SceneObject Debris => Get("debris");
    public static SceneObject Splat => Get("splat");
    public static SceneObject Zap => Get("zap");
    public static SceneObject FireSplash => Get("fire-splash");
    public static SceneObject Ashes => Get("ashes");

    /// <summary>An explosion that deals damage once its <see cref="Grimvex.Battle.Actors.Explosion"/> is initialised.</summary>
    public static SceneObject Blast => Get("blast");

    // These go on until they are removed. Their origin is the middle of what they are on.
    public static SceneObject Burning => Get("burning");
    public static SceneObject Frozen => Get("frozen");
    public static SceneObject Poisoned => Get("poisoned");
    public static SceneObject Shocked => Get("shocked");
    public static SceneObject Doomed => Get("doomed");
    public static SceneObject Buff => Get("buff");

    /// <summary>An effect for the effect service, with the shake that goes with it.</summary>
    public static EffectData Data(SceneObject effect, ScreenShakeProfile? shake = null) =>
        new()
        {
            Prefab = effect,
            ScreenShakeProfile = shake,
            PrewarmCount = 2,
        };

    /// <summary>
    /// The name is a plain string, so a misspelt or renamed effect still compiles and only shows up
    /// when it is looked up. Effects with no property here, such as "shot-flames", are fetched this
    /// way.
    /// </summary>
    public static SceneObject Get(string name) => AssetLibrary.Require<SceneObject>($"effects/{name}");

    /// <summary>
    /// These calls only hand factories to the library. Sprites and sounds are required inside the
    /// factories, so this method does not itself need them to be registered yet.
    /// </summary>
    public void Register()
    {
        RegisterHits();
        RegisterClouds();
        RegisterExplosions();
        RegisterLoops();
        RegisterWords();
    }

    /// <summary>Pools know templates by name, so each gets its address for one.</summary>
    private static void Lasting(string name, Action<SceneObject> build) =>
        AssetLibrary.Register($"effects/{name}", () =>
        {
            // Each run of the factory makes a new root, and build fills it in place.
            var effect = new SceneObject($"Effect {name}");
            build(effect);
            return effect;
        });

    /// <summary>
    /// Goes through Lasting, so the address and the object's name are formed in one place. The time
    /// stays a little above the largest last argument of the effect's bursts, as with 0.8 over 0.7
    /// in "splat", so look at both when changing either.
    /// </summary>
    private static void Once(string name, float seconds, Action<SceneObject> build) => Lasting(name, effect =>
        {
            effect.Add(new TimedEffect { Lifetime = seconds });
            build(effect);
        });

    private static void RegisterHits()
    {
        Once("spark", 0.4f, effect =>
        {
            effect
                .AddBurst("streak", 6, (0.5f, 0.8f), (7, 12), (0.18f, 0.3f))
                .Colored(Palette.Reward, Color.White)
                .Streaking();
            effect.AddBurst("burst", 1, (1.3f, 1.6f), 0, 0.16f).Tumbling();
        });
        Once("zap", 0.45f, effect =>
        {
            effect.AddBurst("bolt", 5, (0.5f, 0.8f), (5, 8), (0.2f, 0.35f)).Colored(Palette.Reward, Water).Tumbling();
            effect.AddBurst("ring", 1, 2, 0, 0.22f).Colored(Water).Fading();
        });
        Once("fire-splash", 0.6f, effect =>
        {
            effect.AddBurst("glow", 1, 3, 0, 0.25f).Colored(Flame).Fading();
            effect
                .AddBurst("flame", 7, (0.5f, 0.9f), (3, 8), (0.3f, 0.5f))
                .Shaped(EmitterShape.Cone(150, direction: 0))
                .Gravity = -8;
        });
        Once("splat", 0.8f, effect => Droplets(effect, Palette.Go));
        // The whole lambda is one assignment: the chain returns the emitter, and Drag is set on it
        // last. Any further call has to go before Drag.
        Once("heal", 1, effect =>
            effect
                .AddBurst("plus", 5, (0.3f, 0.5f), (1.5f, 3), (0.6f, 0.9f))
                .Colored(Palette.Go)
                .Shaped(EmitterShape.Box(1.4f, 1.4f))
                .Drag = 1
        );
    }

    private static void Droplets(SceneObject effect, Color color) =>
        effect.AddBurst("drop", 9, (0.25f, 0.5f), (4, 8), (0.4f, 0.7f)).Colored(color).Tossed().Streaking();

    private static void RegisterClouds()
    {
        Once("dust", 0.7f, effect =>
        {
            // The two angles mirror each other, since 180 - 12 = 168, so the dust leaves to both
            // sides alike. Each pass adds a burst of its own, which makes two emitters on the
            // effect.
            foreach (var direction in (float[])[12, 168])
                effect
                    .AddBurst("haze", 4, (0.6f, 1), (2, 6), (0.35f, 0.6f))
                    .Colored(Earth)
                    .Shaped(EmitterShape.Cone(24, direction))
                    .Tumbling(90);
        });
        Once("poof", 0.8f, Cloud);
        Once("debris", 1.1f, effect =>
        {
            // The pieces outlast the cloud that is added after them, so they set the time of this
            // effect: 1 against 0.7, under a lifetime of 1.1.
            effect.AddBurst("plank nut pebble plank", 9, (0.4f, 0.7f), (6, 11), (0.7f, 1)).Tossed().Tumbling(500);
            Cloud(effect);
        });
        Once("ashes", 1.6f, effect =>
            effect
                .AddBurst("haze twinkle", 40, (0.15f, 0.45f), (1, 4), (0.8f, 1.5f))
                .Colored(Earth, Magic)
                .Shaped(EmitterShape.Box(1.2f, 2, direction: 40, arc: 50))
                .Drag = 0.3f
        );
    }

    /// <summary>
    /// Used by both "poof" and "debris". Its longest burst argument, 0.7, fits within the shorter
    /// of their two lifetimes, 0.8, and a longer one would have to be checked against both.
    /// </summary>
    private static void Cloud(SceneObject effect)
    {
        effect
            .AddBurst("puff", 8, (0.8f, 1.3f), (2.5f, 5), (0.4f, 0.7f))
            .Shaped(EmitterShape.Circle(0.4f))
            .Tumbling(80)
            .Gravity = -3;
        effect.AddBurst("star", 4, (0.3f, 0.45f), (6, 9), (0.4f, 0.6f)).Colored(Palette.Reward).Tumbling(400);
    }

    private static void RegisterExplosions()
    {
        Once("explosion", 0.9f, effect => Fireball(effect, scale: 1));
        Once("small-explosion", 0.9f, effect => Fireball(effect, scale: 0.5f));
        // Registered with Lasting, so no TimedEffect ends it after a set time, unlike the two
        // explosions above.
        Lasting("blast", effect =>
        {
            Fireball(effect, scale: 0.9f);
            // After new, Explosion means the component type from Grimvex.Battle.Actors. Elsewhere
            // in this class the bare name means the static property, which is a template.
            effect.Add(new Explosion { ExplosionClip = Sfx.Of("combat/explosion"), ShakeProfile = Shakes.Medium });
        });
    }

    /// <summary>
    /// The scale changes the picture, the sizes and the speeds, but no times. At 0.5 the glow goes
    /// from 9 to 4.5 and the streaks from 14-22 to 7-11, while the animation runs just as long, so
    /// all sizes can share one lifetime.
    /// </summary>
    private static void Fireball(SceneObject effect, float scale)
    {
        const int Frames = 8;
        var picture = effect.AddChild("Fireball");
        picture.Transform.LocalScale = new Vector3(scale);
        // No sprite is set here, because the animation below supplies them. The order is one above
        // Emitters.BurstOrder.
        picture.Add(new SpriteRenderer { SortingOrder = Emitters.BurstOrder + 1 });
        // The query is lazy, so the sprites f0 to f7 are looked up only when the list below is
        // filled.
        var frames = Enumerable
            .Range(0, Frames)
            .Select(frame => AssetLibrary.Require<Sprite>($"effects/blast/f{frame}"));
        // Eight frames and "gone" make nine sprites, which at 18 a second take half a second, well
        // inside the 0.9 seconds of the timed explosions. As the list plays once, "gone" must stay
        // last.
        picture.Add(
            new SimpleSpriteRendererAnimation
            {
                Sprites = [.. frames, AssetLibrary.Require<Sprite>("effects/blast/gone")],
                FPS = 18,
                PlayOnce = true,
                PlayOnEnable = true,
            }
        );
        effect.AddBurst("glow", 1, 9 * scale, 0, 0.3f).Colored(Flame).Fading();
        effect
            .AddBurst("streak", 10, (0.8f * scale, 1.4f * scale), (14 * scale, 22 * scale), (0.25f, 0.4f))
            .Colored(Palette.Reward, Flame)
            .Streaking();
    }

    /// <summary>
    /// All of these use Lasting and carry no TimedEffect, so whatever starts one also has to end
    /// it.
    /// </summary>
    private static void RegisterLoops()
    {
        Lasting("burning", effect =>
        {
            // Local space makes the glow move along with its carrier. The flames below are left in
            // the emitter's default space.
            effect.AddStream("glow", 4, 2.6f, 0, 0.5f).Colored(Flame.WithAlpha(0.3f)).Shaped(EmitterShape.Point).Space =
                SimulationSpace.Local;
            effect.AddStream("flame", 14, (0.5f, 0.9f), (1.2f, 2.4f), (0.35f, 0.55f));
        });
        Lasting("frozen", effect =>
        {
            var block = effect.AddChild("Ice");
            block.Add(
                new SpriteRenderer
                {
                    Sprite = AssetLibrary.Require<Sprite>("effects/marks/ice"),
                    SortingOrder = Emitters.SortingOrder,
                }
            );
            // The clip finds the block by the name "Ice". It grows from a low, flat shape to full
            // size in 0.2 seconds, and ClampForever then holds it there for as long as the effect
            // lasts.
            effect.Add(
                new ClipPlayer(new ClipBuilder("grow", 0.2f, WrapMode.ClampForever).Keys("Ice", "scale .7,.1 1/back"))
                {
                    DefaultClip = "grow",
                }
            );
            // The chain ends on the emitter's own transform, so only the flakes are raised and the
            // block stays where it is.
            effect.AddStream("flake", 3, (0.3f, 0.45f), (0.3f, 0.8f), 1).Tumbling(90).Transform.SetLocalY(1.4f);
        });
        Lasting("poisoned", effect =>
            effect.AddStream("bubble bubble skull", 8, (0.25f, 0.55f), (0.8f, 1.6f), (0.6f, 0.9f)).Colored(Palette.Go)
        );
        Lasting("shocked", effect =>
            effect
                .AddStream("bolt", 18, (0.5f, 0.9f), (1, 2), (0.1f, 0.2f))
                .Colored(Palette.Reward, Water)
                .Shaped(EmitterShape.Ring(0.7f))
                .Tumbling()
        );
        Lasting("doomed", effect =>
        {
            // A dark halo, so that the mark reads between the skulls that rise from it.
            effect
                .AddStream("glow", 4, 2.4f, 0, 0.5f)
                .Colored(Magic.WithAlpha(0.3f))
                .Shaped(EmitterShape.Point)
                .Space = SimulationSpace.Local;
            effect.AddStream("skull", 3, (0.45f, 0.65f), (0.8f, 1.2f), 1.2f).Colored(Magic);
        });
        Lasting("buff", effect =>
            effect
                .AddStream("arrow twinkle", 5, (0.3f, 0.5f), (1, 2), (0.6f, 0.9f))
                .Colored(Palette.Reward)
                .Shaped(EmitterShape.Box(1.8f, 1))
        );
        // Raised two units above the origin of the effect, while most loops here stay at it.
        Lasting("rage", effect =>
            effect.AddStream("haze", 9, (0.3f, 0.6f), (1.5f, 2.5f), 0.5f).Colored(Palette.Danger).Transform.SetLocalY(2)
        );
        // This and the next two are fetched by name for the bolt in Shots, so a new name has to be
        // given there as well.
        Lasting("shot-flames", effect =>
            effect.AddStream("flame", 60, (0.4f, 0.6f), 1, 0.2f).Shaped(EmitterShape.Point)
        );
        Lasting("shot-frost", effect =>
            effect.AddStream("flake", 50, (0.3f, 0.45f), 0.5f, 0.25f).Shaped(EmitterShape.Circle(0.2f))
        );
        Lasting("shot-fumes", effect =>
            effect
                .AddStream("bubble", 50, (0.2f, 0.4f), 0.5f, 0.25f)
                .Colored(Palette.Go)
                .Shaped(EmitterShape.Circle(0.2f))
        );
    }
}
