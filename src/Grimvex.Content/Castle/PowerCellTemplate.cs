/*
 * Builds a power cell on the trap layer: rig, trigger collider, the PowerCellNew component, a
 * health bar and a hidden mask that darkens. The component is added before the mask exists, so
 * Build fetches it again at the end to hand the mask over.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Scenery;
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The power cell of a floor of the moon base.</summary>
internal static class PowerCellTemplate
{
    /// <summary>
    /// Collider, bounds, centre and health bar are all derived from this, so they move together
    /// when it changes.
    /// </summary>
    private const float Height = 2.6f;

    public static SceneObject Build()
    {
        var cell = new SceneObject("PowerCell") { Layer = Layers.Trap };
        var visual = cell.AddChild("Visual");
        var clips = visual.AddRig<ClipPlayer>("castle/power-cell");

        // In front of the darkness, so that the player can find it there.
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Darkness + 1;
        // With a height of 2.6 the bounds run from y = -0.3 to 2.9. The collider shares their
        // centre but is tighter, from 0 to 2.6, and narrower.
        var bounds = Bounds.FromSize(Vector3.Up * Height / 2, new(2.4f, Height + 0.6f, 3));
        cell.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = bounds.Center,
                Size = new(1.4f, Height, 3),
            }
        );
        cell.Add(
            new PowerCellNew
            {
                OccupiedPositions = ConstructPosition.Floor | ConstructPosition.BackWall,
                Bounds = bounds,
                CenterTransform = cell.AddAt("Center", y: Height / 2).Transform,
                Animation = clips,
                HurtSounds = [Sfx.Of("castle/cell-clank"), Sfx.Of("castle/cell-fizz")],
                PowerUpSound = Sfx.Of("castle/power-up"),
                PowerDownSound = Sfx.Of("castle/power-down"),
                TapRechargeSound = Sfx.Of("castle/recharge"),
            }
        );
        // At y = 3 the bar clears the top of the bounds. The cell has no Hero component, so it
        // gets the bar for traps.
        cell.AddHealthBar(Height + 0.4f);
        // Drawn one order below the rig, so the cell stays visible in front of its own darkness.
        var mask = cell.AddSprite(Square, CastleOrder.Darkness).Painted(LightFlickerTemplate.Darkness.WithAlpha(0.6f));
        cell.Require<PowerCellNew>().DarkenMask = mask.Hidden().SceneObject;
        return cell;
    }
}
