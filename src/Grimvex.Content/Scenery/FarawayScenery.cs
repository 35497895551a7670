/*
 * Composes the backgrounds for castles that do not stand on ordinary ground, and the bank of
 * clouds in front of the heights. The far scenery goes through Backdrop, whose layers move with
 * the camera, while whatever the castle touches, such as rock, pier, strata or deck, is added
 * straight to the root and stays put. Heights and Shore measure from Footing, but Underground and
 * Orbit build their Backdrop with isAtTop and measure from TopY. Below supplies the deep
 * rectangles that fill the view under an edge.
 */
using Grimvex.Castles;
using Grimvex.Content.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Scenery;

/// <summary>The backgrounds of castles in the sky, under the ground, over the sea and in orbit.</summary>
internal static class FarawayScenery
{
    private const string Heaven = "scenery/heights/";
    private const string Sea = "scenery/shore/";
    private const string Space = "scenery/space/";
    private const float Depth = 80;

    private static float Footing => Backdrop.GroundY - CastleNew.LandingHeight;

    public static SceneObject Heights()
    {
        var backdrop = new Backdrop("SkyBackground")
            .Sky("high")
            .Picture(CountryScenery.Sheet + "moon", 0.9f, 14.8f, 11.5f, 1.3f)
            .Picture(Heaven + "isle", 0.72f, -15.4f, 9.5f)
            .Picture(Heaven + "balloon", 0.6f, 16, 6.4f)
            .Clouds(Color.Hex("#7f84d0"), 0.7f, (-19, 13, 1.2f), (12, 8.5f, -1), (-3, 18, 0.9f), (26, 14, 1.1f))
            .Strip(Heaven + "bank", 0.55f, 2, 0.7f, Color.Hex("#a890d4"))
            .Strip(Heaven + "bank", 0.25f, 0.4f, -1, Color.Hex("#b8aee6"));
        backdrop.Root.AddSprite(Heaven + "rock", CastleOrder.Ground - 2, y: Footing);
        return backdrop.Root;
    }

    public static SceneObject NearClouds()
    {
        var clouds = new SceneObject("Clouds");
        // One tint serves both the strip and the block under it, so that they blend where they
        // meet.
        var (top, tint) = (Backdrop.GroundY - 4.2f, Color.Hex("#cfc8f0"));
        clouds
            .AddStrip(Heaven + "bank", CastleOrder.Dust - 1, Backdrop.Width, y: top)
            .Painted(tint)
            .With(new Wobble { Period = 14, Shift = new(0.8f, 0.1f) });
        // Starts 4 under the strip's own height and one order behind it, so the strip hides the
        // block's upper edge even while it wobbles.
        clouds.AddBlock(Color.Hex("#b4b0e0") * tint, CastleOrder.Dust - 2, Below(top - 4));
        return clouds;
    }

    public static SceneObject Underground()
    {
        var root = CountryScenery.Valley(new Backdrop("DungeonBackground", isAtTop: true), "night", Color.White).Root;
        root.AddStrip(CountryScenery.Sheet + "ground", CastleOrder.Ground - 1, Backdrop.Width, y: Backdrop.TopY);
        // A strip is placed by its middle, so the height comes from the centre of the rectangle: 2
        // below the top and half of 80 further, TopY - 42. With the size set to Depth afterwards,
        // the earth reaches from TopY - 82 to TopY - 2. Changing one without the other would shift
        // its upper edge.
        var earth = root.AddStrip(
            "scenery/earth/strata",
            CastleOrder.Ground,
            Backdrop.Width,
            y: Below(Backdrop.TopY - 2).Center.Y
        );
        earth.Size = earth.Size.WithY(Depth);
        return root;
    }

    public static SceneObject Shore()
    {
        var backdrop = new Backdrop("VacationBackground")
            .Sky("sunset", starlight: 0.5f)
            .Picture(Sea + "sun", 0.75f, -15.5f, 4.6f)
            .Clouds(Color.Hex("#f08a94"), 0.78f, (-18, 10, 1.1f), (15, 12, -1.1f), (-2, 18, 0.9f), (26, 8, 0.8f))
            .Picture(Sea + "volcano", 0.6f, 15.5f, 2.9f)
            .Strip(Sea + "sea", 0.6f, 3, 1.4f)
            .Picture(Sea + "palm", 0.3f, -18, 0.4f, 1.1f)
            .Picture(Sea + "palm", 0.3f, 19.5f, 0, -1.3f);
        var root = backdrop.Root;
        root.AddStrip(Sea + "pier", CastleOrder.Ground - 2, width: 28, y: Footing);
        var swell = new Wobble { Period = 3.4f, Shift = new(0.5f, 0.12f) };
        root.AddStrip(Sea + "waves", CastleOrder.Garden, Backdrop.Width, 0.7f, Footing - 1.8f)
            .Painted(Color.Hex("#b8b8e8"));
        // This row of waves gets the swell, while the tinted row above stays still. The block of
        // water begins 3.6 lower and one order behind, out of sight of the seam.
        root.AddStrip(Sea + "waves", CastleOrder.Dust - 1, Backdrop.Width, y: Footing - 3.4f).With(swell);
        root.AddBlock(Color.Hex("#1f6fa4"), CastleOrder.Dust - 2, Below(Footing - 7));
        return root;
    }

    public static SceneObject Orbit()
    {
        var root = new Backdrop("SpaceBackground", isAtTop: true)
            .Sky("space")
            .Picture(Space + "world", 0.92f, -15.8f, 8)
            .Picture(Space + "planet", 0.88f, 16, 9)
            .Strip(Space + "craters", 0.88f, -6.5f, 1.3f)
            .Root;
        root.AddSprite(Space + "deck", CastleOrder.Ground, y: Backdrop.TopY);
        return root;
    }

    /// <summary>
    /// The given height is the upper edge, and the rectangle hangs 80 down from it: for -4 it spans
    /// -84 to -4.
    /// </summary>
    private static Rect Below(float y) => new(-Backdrop.Width / 2, y - Depth, Backdrop.Width, Depth);
}
