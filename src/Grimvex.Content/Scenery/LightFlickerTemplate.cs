/*
 * Builds one dark overlay for each default floor, from the ground up, and links each LightFlicker
 * to its neighbours. The floors share one spark burst and one spark rain, made once before the
 * loop.
 */
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Scenery;

/// <summary>The group of darkness overlays, one for each floor, chained both ways.</summary>
public static class LightFlickerTemplate
{
    public static Color Darkness => Color.Hex("#0d0820").WithAlpha(0.86f);

    public static SceneObject Build()
    {
        var group = new SceneObject("Lights");
        var burst = Bits("spark", Palette.Reward, 9, EmitterShape.Circle(0.1f)).AsEffect("SparkBurst");
        var rain = Bits("spark", Palette.Scream, 14, EmitterShape.Cone(50, 70)).AsEffect("SparkRain");
        LightFlicker? below = null;
        for (var floor = 0; floor < CastleNew.DefaultFloors; floor++)
        {
            var light = new LightFlicker
            {
                Floor = floor,
                NextDown = below,
                Speed = 6,
                Flickers = 5,
                Lightbuzz = Sfx.Of("castle/light-buzz"),
                SparkBurstPrefab = burst,
                SparkRainPrefab = rain,
            };
            group.AddSprite(Square, CastleOrder.Darkness).Painted(Darkness).With(light).Name = $"Floor{floor}";
            // The floor below was made before this one existed, so its upward link is filled in
            // now. On floor 0 there is nothing below: its NextDown stays null and this line does
            // nothing. The topmost floor keeps its NextUp unset.
            below?.NextUp = light;
            below = light;
        }
        return group;
    }
}
