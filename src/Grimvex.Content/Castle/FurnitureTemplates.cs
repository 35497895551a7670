/*
 * Builds the castle floor, the chandelier, the fake floor and the shadow as object trees in code.
 * Each method makes a fresh tree on every call and keeps no reference to it, so the caller owns
 * the result. Floor hands back its component, the others their root object. Offsets from
 * CastleOrder decide which piece of a tree covers which.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Meshes;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The floor template, and the small constructs that the castle places by itself.</summary>
internal static class FurnitureTemplates
{
    private const float ShadowRise = 0.1f;

    public static CastleFloor Floor()
    {
        var floor = new SceneObject("Floor");
        // The quads get a draw order and nothing else, so their shape and material are not settled
        // here.
        return floor.Add(
            new CastleFloor
            {
                Walls = floor.AddChild("Walls").Add(new QuadRenderer { SortingOrder = CastleOrder.Walls }),
                Floor = floor.AddChild("Slabs").Add(new QuadRenderer { SortingOrder = CastleOrder.Floor }),
                Frame = floor.AddChild("Frame").Add(new QuadRenderer { SortingOrder = CastleOrder.Frame }),
            }
        );
    }

    public static SceneObject Chandelier()
    {
        var chandelier = new SceneObject("Chandelier")
        {
            new Chandelier { OccupiedPositions = ConstructPosition.Ceiling },
        };
        // Light, sprite and flames all hang from the hook, so turning it swings them together.
        var hook = chandelier.AddAt("Hook", y: CastleNew.WallHeight - CastleNew.LandingHeight);
        // Wobble divides its angle by 1.7 for rotation, so a full swing takes 1.7 * 1.7 = 2.89
        // seconds and not 1.7.
        hook.Add(new Wobble { Period = 1.7f, Degrees = 2.5f });
        hook.AddLight(Palette.Reward.WithAlpha(0.3f), CastleOrder.Fittings, radius: 1.8f, y: -0.9f);
        hook.AddSprite(Props + "chandelier", CastleOrder.Fittings + 1);
        foreach (var (x, y) in new[] { (-0.81f, -0.66f), (0, -0.72f), (0.81f, -0.66f) })
            hook.AddFlame(CastleOrder.Fittings + 2, x, y, scale: 0.38f);
        return chandelier;
    }

    public static SceneObject FakeFloor()
    {
        var floor = new SceneObject("FakeFloor") { Layer = Layers.Castle };
        // The centre lies half a thickness below the origin, which puts the walkable top exactly
        // at y = 0. The depth of twice PlaneZ reaches that far to the front and to the back.
        floor.Add(
            new BoxCollider
            {
                Center = Vector3.Down * CastleNew.FloorThick / 2,
                Size = new(CastleNew.WallWidth, CastleNew.FloorThick, 2 * CastleNew.PlaneZ),
            }
        );
        floor.Add(
            new FakeFloor
            {
                Slab = floor.AddChild("Slab").Add(new QuadRenderer { SortingOrder = CastleOrder.Fittings + 1 }),
                SmallRubble = floor.AddSprite(Props + "rubble-small", CastleOrder.Fittings + 2).SceneObject,
                LargeRubble = floor.AddSprite(Props + "rubble-large", CastleOrder.Fittings + 2).SceneObject,
            }
        );
        return floor;
    }

    /// <summary>Two units wide. It rests just above the floor's line, as the trim in front would hide its lower half.</summary>
    public static SceneObject Shadow()
    {
        var shadow = new SceneObject("Shadow");
        shadow.AddSprite(Props + "shadow", CastleOrder.Fittings + 3, y: ShadowRise);
        return shadow;
    }
}
