/*
 * Composes the night, winter and graveyard backgrounds, and the ground that is registered apart
 * from them. Each background starts as a Backdrop whose layers are added from back to front, since
 * every read of its Next hands out a higher sorting order. Valley holds the scenery that night and
 * winter share, with a tint to tell them apart, while the graveyard lays its own. AddGarden
 * finishes all three with the mailbox, mat and hedges that StandardBackground refers to, and
 * returns the root.
 */
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Combat.AddedEffects;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Scenery;

/// <summary>The backgrounds of castles that stand on the ground.</summary>
internal static class CountryScenery
{
    public const string Sheet = "scenery/night/";
    private const string Graves = "scenery/graveyard/";
    private const float SoilDepth = 30;
    private static readonly Color DeepSoil = Color.Hex("#21153a");

    public static SceneObject Night() =>
        AddGarden(Valley(new Backdrop("StandardBackground"), "night", Color.White), Sheet + "bush");

    public static SceneObject Winter()
    {
        // The tint cuts red to 0.6 in the clouds, mountains, hills and forest; the sky and the
        // moon keep their own colours.
        var backdrop = Valley(new Backdrop("ChristmasBackground"), "winter", new Color(0.6f, 1, 1));
        // A distance of 1 makes the snow follow the camera in full. Next is read after Valley has
        // used seven orders, so the flakes are drawn in front of the forest. At 24 flakes a
        // second, each living 12 seconds, about 288 are in the air, and Prewarm has them there
        // from the start.
        backdrop
            .Layer(1)
            .AddAt("Snow", y: 20)
            .Add(
                new ParticleEmitter
                {
                    Sprites = [CastleParts.Prop("puff")],
                    SortingOrder = backdrop.Next,
                    Loop = true,
                    Prewarm = true,
                    Rate = 24,
                    Shape = EmitterShape.Box(60, 1, direction: 265, arc: 20),
                    Lifetime = 12,
                    Speed = (1.8f, 3),
                    Size = (0.1f, 0.24f),
                    Space = SimulationSpace.Local,
                }
            );
        return AddGarden(backdrop, Sheet + "snowman");
    }

    public static SceneObject Graveyard()
    {
        var backdrop = new Backdrop("HalloweenBackground").Sky("haunted", starlight: 0.6f);
        var sky = backdrop.Layer(0.9f).AddAt("HalloweenSky", -14.8f, 10);
        // The initializer runs from top to bottom, and so do the reads of Next: the glow takes the
        // lowest order, then the circle, then the moon in front. The clouds and strips added
        // afterwards cover all three.
        sky.Add(
            new HalloweenSky
            {
                BackingRenderer = sky.AddLight(Color.Hex("#d06a28").WithAlpha(0.25f), backdrop.Next, radius: 22),
                CircleRenderers = [sky.AddLight(Palette.Go.WithAlpha(0.14f), backdrop.Next, radius: 12, x: 30, y: -4)],
                MoonRenderer = sky.AddSprite(Graves + "moon", backdrop.Next),
            }
        );
        backdrop
            .Clouds(Color.Hex("#2c4a4c"), 0.8f, (-17, 9.4f, 1.2f), (15, 12, -1.2f), (-2, 18, 0.9f), (26, 8, 0.8f))
            .Strip(Graves + "hills", 0.45f, 1.6f, 1.3f)
            .Strip(Graves + "graves", 0.15f, 0);
        return AddGarden(backdrop, Graves + "pumpkins");
    }

    public static Backdrop Valley(Backdrop backdrop, string sky, Color tint) =>
        backdrop
            .Sky(sky)
            .Picture(Sheet + "moon", 0.9f, -14.6f, 11.6f, 1.15f)
            .Clouds(
                Color.Hex("#6a45a8") * tint,
                0.8f,
                (-17, 10.2f, 1.2f),
                (14, 12.5f, -1.1f),
                (-3, 18, 0.9f),
                (24, 9, 0.8f),
                (-28, 15, 1)
            )
            .Strip(Sheet + "mountains", 0.62f, 1.2f, 1.25f, tint)
            .Strip(Sheet + "hills", 0.4f, 0.9f, 1.2f, tint)
            .Strip(Sheet + "forest", 0.15f, 0, tint: tint);

    public static SceneObject Ground(string strip)
    {
        var ground = new SceneObject("Ground");
        var surface = ground.AddAt("Surface", y: Backdrop.GroundY);
        surface.Layer = Layers.Castle;
        // The box is 1 high and its centre lies half a unit down, so its top face is exactly at
        // GroundY.
        surface.Add(new BoxCollider { Center = Vector3.Down / 2, Size = new(Backdrop.Width, 1, 2 * CastleNew.PlaneZ) });
        // The soil fills from 30 below the surface up to 1 below it. The strip, two orders higher,
        // covers the seam.
        surface.AddBlock(
            DeepSoil,
            CastleOrder.Ground - 2,
            new Rect(-Backdrop.Width / 2, -SoilDepth, Backdrop.Width, SoilDepth - 1)
        );
        surface.AddStrip(Sheet + strip, CastleOrder.Ground, Backdrop.Width);
        return ground;
    }

    private static SceneObject AddGarden(Backdrop backdrop, string plant)
    {
        var root = backdrop.Root;
        var outside = root.AddAt("Outside", y: Backdrop.GroundY);
        var mailbox = outside.AddChild("Mailbox");
        // Lowered by 1.6, the amount by which MailboxPositionOffset raises the mailbox, so that
        // the two cancel out.
        mailbox.AddSprite(Sheet + "mailbox", CastleOrder.Garden + 2, y: -1.6f);
        mailbox.Add(new MailboxPickupSpawner { DeliverySound = Sfx.Of("castle/mailbox") });
        root.Add(
            new StandardBackground
            {
                WelcomeMat = root.AddChild("Inside").AddSprite(Sheet + "mat", CastleOrder.Floor + 2).Transform,
                WelcomeMatPositionOffset = new Vector3(-4.6f, 0, 0),
                Mailbox = mailbox.Transform,
                MailboxPositionOffset = new Vector3(-6.6f, 1.6f, 0),
                LeftBushGroup = Hedge(outside, plant, side: -1),
                LeftBushGroupOffsetX = -6,
                RightBushGroup = Hedge(outside, plant, side: 1),
                RightBushGroupOffsetX = 6,
            }
        );
        return root;
    }

    private static Transform Hedge(SceneObject outside, string plant, int side)
    {
        // The side, -1 or 1, mirrors places and pictures alike. On the right the hedge stands at
        // 14, with its fence at 16, the small plant at 12.4 and the large one at 17.6; on the left
        // the same numbers are negative. A negative scale flips the picture, and the two plants
        // face opposite ways.
        var hedge = outside.AddAt("Hedge", 14 * side);
        hedge.AddSprite(Sheet + "fence", CastleOrder.Garden, 2 * side);
        hedge.AddSprite(plant, CastleOrder.Garden + 1, -1.6f * side, scale: 0.8f * side);
        hedge.AddSprite(plant, CastleOrder.Garden + 1, 3.6f * side, scale: -side);
        return hedge.Transform;
    }
}
