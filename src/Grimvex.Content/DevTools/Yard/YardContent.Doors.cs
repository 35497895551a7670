/*
 * Builds two self-opening airlock doors in the castle's first column, one floor apart, and links
 * them as neighbours. DoorPair makes both through YardDoor, which assembles sprites, leaf
 * animation, trigger, torches and darkness, then hands them to a DoorMoon component. That
 * component goes on last because it takes references to the finished pieces. Depths inside a door
 * are written as a distance minus BackWall, to match the construct's anchor of -BackWall.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Castles;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Quorvane;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The yard's paired doors: an airlock at the far left of the fifth floor and its twin on the floor above, which open by
/// themselves for a character who comes near. They belong to the older castle only, out of the way of every climb.
/// </summary>
public sealed partial class YardContent
{
    /// <summary>
    /// Both rows are counted down from Floors, so the pair follows a change in the castle's height
    /// and stays one floor apart.
    /// </summary>
    public static readonly Coords DoorBelow = new(0, Floors - 2);
    public static readonly Coords DoorAbove = new(0, Floors - 1);

    /// <summary>
    /// The leaf hangs from this height, and its clips scale only its height, so it shrinks towards
    /// its pivot here.
    /// </summary>
    private const float LeafTop = 2.97f;
    private const float BackWall = 1.5f;
    private const float DoorwayDepth = 1.2f;
    private const float DarknessDepth = 0.7f;
    private const float TorchX = 1.2f;
    private const float TorchY = 2.5f;

    private static SceneObject[] DoorPair()
    {
        // Both doors must be complete first, since the link needs the DoorMoon component of each.
        var (below, above) = (YardDoor(DoorBelow), YardDoor(DoorAbove));
        below.Require<DoorMoon>().SetNeighbor(above.Require<DoorMoon>());
        return [below, above];
    }

    private static SceneObject YardDoor(Coords origin)
    {
        var look = CastleLook.Moon;
        var door = new SceneObject("Older Airlock") { Tag = CastleTags.Door, Layer = Layers.Trap };
        door.Add(
            new Construct
            {
                AuthoredOrigin = origin,
                VerticalPlacement = VerticalPlacement.Floor,
                Anchor = new(0, 0, -BackWall),
            }
        );
        door.AddSprite(look.Fitting("door-1"), CastleOrder.Fittings);
        door.AddSprite(look.Fitting("door-leaf"), CastleOrder.Fittings + 1, y: LeafTop);
        var between = door.AddChild("Between").Transform;
        // 1.2 - 1.5 puts this point at a local depth of -0.3.
        between.SetLocalZ(DoorwayDepth - BackWall);
        // Each moving clip starts and ends on the scale that the neighbouring still clip holds, 1
        // shut and .08 open, so the leaf does not jump between states.
        var states = new StateAnimator(
            new ClipBuilder(Airlock.ClosedState, 1, WrapMode.Loop).Keys("door-leaf", "sy 1"),
            new ClipBuilder(Airlock.OpeningState, 0.25f).Keys("door-leaf", "sy 1 .08/out"),
            new ClipBuilder(Airlock.OpenState, 1, WrapMode.Loop).Keys("door-leaf", "sy .08"),
            new ClipBuilder(Airlock.ClosingState, 0.35f).Keys("door-leaf", "sy .08 1/bounce")
        );
        // Opening runs on into open and closing into closed, so only the two moving states need to
        // be asked for.
        var animator = door.Add(
            states.Then(Airlock.OpeningState, Airlock.OpenState).Then(Airlock.ClosingState, Airlock.ClosedState)
        );
        // Spans 2.2 to either side of the door and heights 0.2 to 2.8.
        var trigger = door.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new(0, 1.5f, -BackWall),
                Size = new(4.4f, 2.6f, 5),
            }
        );
        var (torchL, lightL) = Torch(door, -TorchX);
        var (torchR, lightR) = Torch(door, TorchX);
        Door.SetTorchBack(torchL);
        Door.SetTorchBack(torchR);
        door.Add(
            new DoorMoon
            {
                EnterFromSide = Door.Side.Right,
                BetweenTrans = between,
                FadeL = Darkness(door, look, side: -1),
                FadeR = Darkness(door, look, side: 1),
                TorchL = torchL,
                TorchR = torchR,
                TorchLightL = lightL,
                TorchLightR = lightR,
                MoonDoorAnimator = animator,
                MCollider = trigger,
            }
        );
        return door;
    }

    private static (Transform Torch, Renderer Light) Torch(SceneObject door, float x)
    {
        // The sign of x picks the name, so the two torches need x on opposite sides of zero.
        var torch = door.AddAt(x < 0 ? "TorchL" : "TorchR", x, TorchY);
        torch.AddFlame(CastleOrder.Fittings + 2, scale: 0.7f);
        var light = torch.AddLight(Palette.Reward.WithAlpha(0.3f), CastleOrder.Fittings + 1, radius: 2);
        return (torch.Transform, light);
    }

    /// <summary>
    /// The side is also the sprite's scale, so it has to be 1 or -1; another number would resize
    /// the darkness.
    /// </summary>
    private static SceneObject Darkness(SceneObject door, CastleLook look, int side)
    {
        var fade = door.AddSprite(look.Fitting("door-fade"), CastleOrder.Walkers, scale: side);
        fade.Transform.SetLocalZ(DarknessDepth - BackWall);
        return fade.SceneObject;
    }
}
