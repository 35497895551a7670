/*
 * Builds two castle fittings, a swaying chandelier for a ceiling and a solid fake floor with
 * rubble, and registers their build methods under fixed asset addresses. RegisterFittings has to
 * run before either address is asked for. Both objects carry a Construct that says whether they
 * attach at the ceiling or the floor, and both layer their pictures upwards from FittingsOrder.
 */
using Grimvex.Castles;
using Grimvex.Castles.Meshes;
using Grimvex.Content.Castles;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// What the first-generation castle puts up by itself at the edge of play, in the art of today's: chandeliers under
/// the gaps of the first floor above play, and fake floors over the gaps of the lowest when it is built downward.
/// </summary>
public sealed partial class YardContent
{
    private const string OlderChandelierAddress = "protos/olderChandelier";
    private const string OlderFakeFloorAddress = "protos/olderFakeFloor";
    private const int FittingsOrder = 20;

    private static void RegisterFittings()
    {
        // The methods are handed over, not finished objects, so registering builds nothing in this
        // method.
        AssetLibrary.Register(OlderChandelierAddress, BuildOlderChandelier);
        AssetLibrary.Register(OlderFakeFloorAddress, BuildOlderFakeFloor);
    }

    private static SceneObject BuildOlderChandelier()
    {
        var chandelier = new SceneObject("Older Chandelier") { Layer = Layers.Chandelier };
        chandelier.Add(new Construct { VerticalPlacement = VerticalPlacement.Ceiling });
        // Light, sprite and flames all hang on this one child, so the wobble added to it swings
        // them together while the root stays still.
        var hook = chandelier.AddAt("Hook", y: Castle.WallHeight - Castle.LandingHeight);
        hook.Add(new Wobble { Period = 1.7f, Degrees = 2.5f });
        hook.AddLight(Palette.Reward.WithAlpha(0.3f), FittingsOrder, radius: 1.8f, y: -0.9f);
        hook.AddSprite(CastleParts.Props + "chandelier", FittingsOrder + 1);
        // The middle flame sits slightly lower than the outer two, and all three draw over the
        // chandelier, which draws over its light.
        foreach (var (x, y) in new[] { (-0.81f, -0.66f), (0, -0.72f), (0.81f, -0.66f) })
            hook.AddFlame(FittingsOrder + 2, x, y, scale: 0.38f);
        return chandelier;
    }

    private static SceneObject BuildOlderFakeFloor()
    {
        var floor = new SceneObject("Older Fake Floor") { Layer = Layers.Castle };
        // The centre is half a thickness down, so the top of the box lies exactly at the object's
        // own height of zero, where characters stand.
        floor.Add(
            new BoxCollider
            {
                Center = new(0, -Castle.FloorThick / 2, 0),
                Size = new(Castle.WallWidth, Castle.FloorThick, 2 * Castle.PlaneDistance),
            }
        );
        floor.Add(new Construct { VerticalPlacement = VerticalPlacement.Floor });
        // The slab and both heaps of rubble are created inside this initializer, with the rubble
        // one order higher so that it shows on top of the slab.
        floor.Add(
            new FakeFloorSlab
            {
                Slab = floor.AddChild("Slab").Add(new QuadRenderer { SortingOrder = FittingsOrder + 1 }),
                SmallRubble = floor.AddSprite(CastleParts.Props + "rubble-small", FittingsOrder + 2).SceneObject,
                LargeRubble = floor.AddSprite(CastleParts.Props + "rubble-large", FittingsOrder + 2).SceneObject,
            }
        );
        return floor;
    }
}
