/*
 * Builds wall lamps from layered lights and sprites, and ornaments from a single sprite at order
 * -1, behind the lamps' layers.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Castles;

/// <summary>The lamps and ornaments that hang on back walls, each around its own middle.</summary>
internal static class DecorTemplates
{
    public static SceneObject Lamp(CastleLook look)
    {
        var lamp = new SceneObject("Lamp");
        lamp.AddLight(look.LampLight.WithAlpha(0.34f), 0, radius: 2.3f, y: -0.1f)
            .With(new Wobble { Period = 0.9f, Stretch = new(0.035f) });
        lamp.AddLight(look.LampLight.WithAlpha(0.4f), 0, radius: 1, y: 0.35f);
        lamp.AddSprite($"castle/{look.Name}-decor/lamp", 2);
        // Order 1 puts the flame over both glows (0) and under the lamp picture (2). Dungeon and
        // Moon lamps have none.
        if (look.HasFlames)
            lamp.AddFlame(1, y: -0.04f);
        return lamp;
    }

    public static SceneObject Ornament(string sprite)
    {
        var ornament = new SceneObject("Ornament");
        ornament.AddSprite(sprite, -1);
        return ornament;
    }
}
