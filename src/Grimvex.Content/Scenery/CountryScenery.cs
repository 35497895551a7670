using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Combat.AddedEffects;
using Grimvex.Content.Castles;
using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Scenery;

/// <summary>The backgrounds of castles that stand on the ground.</summary>
internal static class CountryScenery
{
    private const string NightSheet = "scenery/night/";
    private const float SoilDepth = 30;
    private static readonly Color DeepSoil = Color.Hex("#21153a");

    public static SceneObject Night()
    {
        var backdrop = new Backdrop("StandardBackground")
            .Sky("night")
            .Picture(NightSheet + "moon", 0.9f, -14.6f, 11.6f, 1.15f)
            .Clouds(
                Color.Hex("#6a45a8"),
                0.8f,
                (-17, 10.2f, 1.2f),
                (14, 12.5f, -1.1f),
                (-3, 18, 0.9f),
                (24, 9, 0.8f),
                (-28, 15, 1)
            )
            .Strip(NightSheet + "mountains", 0.62f, 1.2f, 1.25f)
            .Strip(NightSheet + "hills", 0.4f, 0.9f, 1.2f)
            .Strip(NightSheet + "forest", 0.15f, 0);
        AddGarden(backdrop.Root);
        return backdrop.Root;
    }

    public static SceneObject Ground(string strip)
    {
        var ground = new SceneObject("Ground");
        var surface = ground.AddAt("Surface", y: Backdrop.GroundY);
        surface.Layer = Layers.Castle;
        surface.Add(new BoxCollider { Center = Vector3.Down / 2, Size = new(Backdrop.Width, 1, 2 * CastleNew.PlaneZ) });
        surface.AddBlock(
            DeepSoil,
            CastleOrder.Ground - 2,
            new Rect(-Backdrop.Width / 2, -SoilDepth, Backdrop.Width, SoilDepth - 1)
        );
        surface.AddStrip(strip, CastleOrder.Ground, Backdrop.Width);
        return ground;
    }

    private static void AddGarden(SceneObject root)
    {
        var outside = root.AddAt("Outside", y: Backdrop.GroundY);
        var mailbox = outside.AddChild("Mailbox");
        mailbox.AddPicture(NightSheet + "mailbox", CastleOrder.Garden + 2, y: -1.6f);
        mailbox.Add(new MailboxPickupSpawner());
        root.Add(
            new StandardBackground
            {
                WelcomeMat = root.AddChild("Inside").AddPicture(NightSheet + "mat", CastleOrder.Floor + 2).Transform,
                WelcomeMatPositionOffset = new Vector3(-4.6f, 0, 0),
                Mailbox = mailbox.Transform,
                MailboxPositionOffset = new Vector3(-6.6f, 1.6f, 0),
                LeftBushGroup = Hedge(outside, side: -1),
                LeftBushGroupOffsetX = -6,
                RightBushGroup = Hedge(outside, side: 1),
                RightBushGroupOffsetX = 6,
            }
        );
    }

    private static Transform Hedge(SceneObject outside, int side)
    {
        var hedge = outside.AddAt("Hedge", 14 * side);
        hedge.AddPicture(NightSheet + "fence", CastleOrder.Garden, 2 * side);
        hedge.AddPicture(NightSheet + "bush", CastleOrder.Garden + 1, -1.6f * side, scale: 0.8f * side);
        hedge.AddPicture(NightSheet + "bush", CastleOrder.Garden + 1, 4.6f * side, scale: -side);
        return hedge.Transform;
    }
}
