/*
 * Registers the props that perks bring into play: a spotlight, a bomb, a trap resetter and one
 * object for each of five elements. The spotlight and the resetter start from Looping, which makes
 * a picture with an endless clip, and then add their own parts. The bomb is put together by itself
 * around a rig, and the elements need only their type.
 */
using Grimvex.Battle.Actors;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Elements;
using Grimvex.Content.Castles;
using Grimvex.Content.Kit;
using Grimvex.Content.Player.Powerups;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Content.Combat;

/// <summary>The things that perks put into a night, each at "perks/" and its name.</summary>
public sealed class PerkProps : IContentSet
{
    public void Register()
    {
        AssetLibrary.Register("perks/spotlight", BuildSpotlight);
        AssetLibrary.Register("perks/bomb", BuildBomb);
        AssetLibrary.Register("perks/resetter", BuildResetter);
        RegisterElement<Fire>();
        RegisterElement<Ice>();
        RegisterElement<Poison>();
        RegisterElement<Shock>();
        RegisterElement<Doom>();
    }

    private static void RegisterElement<T>()
        where T : Element, new()
    {
        var name = typeof(T).Name;
        AssetLibrary.Register($"perks/{name.ToLowerInvariant()}", () =>
            new SceneObject(name).AddSource(new T()).SceneObject
        );
    }

    /// <summary>
    /// The keys act on the "Picture" child and not on the root, so whatever a caller adds to the
    /// root is not faded, stretched or turned with it.
    /// </summary>
    private static SceneObject Looping(string name, string sprite, int order, float seconds, string keys)
    {
        var prop = new SceneObject(name);
        prop.AddChild("Picture")
            .Add(new SpriteRenderer { Sprite = Art.Load($"effects/perks/{sprite}"), SortingOrder = order });
        prop.Add(
            new ClipPlayer(new ClipBuilder("idle", seconds, WrapMode.Loop).Keys("Picture", keys))
            {
                DefaultClip = "idle",
            }
        );
        return prop;
    }

    private static SceneObject BuildSpotlight()
    {
        var light = Looping("Spotlight", "spotlight", CastleOrder.Fittings + 5, 1.6f, "alpha .75 1 | sx .96 1.04");
        light
            .AddStream("twinkle", 4, (0.2f, 0.4f), 0.5f, 1)
            .Colored(Palette.Reward)
            .Shaped(EmitterShape.Box(2, 2.4f))
            .Transform.SetLocalY(-1.4f);
        return light;
    }

    private static SceneObject BuildBomb()
    {
        var bomb = new SceneObject("Princess Bomb");
        var figure = bomb.AddChild("Figure");
        // Only the figure is moved aside. Center stays at x 0, one unit up, so the explosion is
        // centred over the root and not over the figure.
        figure.Transform.LocalPosition = new Vector3(-1.4f, 0, -1);
        var center = bomb.AddChild("Center").Transform;
        center.SetLocalY(1);
        // The inner Add runs first, so the Explosion is already on the bomb when the trap that
        // refers to it is added.
        bomb.Add(
            new PrincessBoobyTrap
            {
                Anim = figure.AddRig<SkeletonPlayer>("effects/bomb"),
                Explosion = bomb.Add(
                    new Explosion
                    {
                        CenterPosition = center,
                        ExplosionClip = Sfx.Of("combat/explosion"),
                        ShakeProfile = Shakes.Heavy,
                    }
                ),
                ExplosionEffect = Fx.Data(Fx.Explosion),
                ArmingClip = Sfx.Of("traps/place"),
                ExplodeClip = Sfx.Of("minions/fuse"),
            }
        );
        return bomb;
    }

    private static SceneObject BuildResetter()
    {
        // The clock rests for the first 70% of the two seconds, which is 1.4 seconds, and then
        // rocks 12 degrees to either side.
        var clock = Looping(
            "Trap Resetter",
            "alarm-clock",
            CastleOrder.Walkers - 1,
            2,
            "rot 0 70%:0 76%:12 82%:-12 88%:12 94%:-12"
        );
        // The first child is the picture made by Looping, so it must stay first. The clip keys
        // only its rotation, which leaves this position alone.
        clock.Transform.Children[0].LocalPosition = new Vector3(1.3f, 2.4f, 0);
        clock.Add(
            new PrincessTrapResetter { TrapButtonFX = PowerupContent.ButtonGlow(), TrapShelfButtonPunchScale = 0.3f }
        );
        return clock;
    }
}
