/*
 * Builds ladders, doors, windows and inner walls, taking each sprite from the look's Fitting,
 * which falls back to the keep's art. A template makes the object, adds the construct component
 * and tells it which positions it occupies. The Moon look takes another path for doors and
 * windows: Airlock and DockingHatch add their moving parts to the object and return a special
 * component, which the caller attaches and sets up like the ordinary one.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Content.Castles;

/// <summary>What is built into a castle: ladders, doors, windows and inner walls, in any look.</summary>
internal static class FittingTemplates
{
    /// <summary>
    /// Wall uses this for both the height and the middle of its collider.
    /// </summary>
    private const float RoomHeight = CastleNew.WallHeight - CastleNew.LandingHeight;

    // The darkness of a doorway lies between those who pass the door and those who have stepped into it.
    private const float DoorDarknessZ = 0.7f;
    private const float DoorwayZ = 1.2f;

    public static SceneObject Ladder(CastleLook look)
    {
        var ladder = new SceneObject("Ladder") { Tag = CastleTags.Ladder };
        ladder.Add(new ConstructNew { OccupiedPositions = ConstructPosition.Ceiling });
        ladder.AddSprite(look.Fitting("ladder"), CastleOrder.Fittings - 1);
        return ladder;
    }

    /// <summary>The ladder by which heroes come up out of the sea.</summary>
    public static SceneObject SeaLadder()
    {
        var ladder = new SceneObject("SeaLadder") { Tag = CastleTags.VacationLadder };
        ladder.Add(new ConstructNew { OccupiedPositions = ConstructPosition.Floor });
        // Fills the strip from the floor offset up to zero, 1.7 wide and centred on the ladder,
        // one order behind the ladder's picture.
        ladder.AddBlock(
            Palette.Ink,
            CastleOrder.Fittings - 2,
            new Rect(-0.85f, -CastleNew.FloorOffset, 1.7f, CastleNew.FloorOffset)
        );
        ladder.AddSprite(CastleLook.Beach.Fitting("sea-ladder"), CastleOrder.Fittings - 1);
        return ladder;
    }

    public static SceneObject Door(CastleLook look, string piece)
    {
        var door = new SceneObject("Door") { Tag = CastleTags.Door };
        door.AddSprite(look.Fitting(piece), CastleOrder.Fittings);
        var between = door.AddChild("Between").Transform;
        between.SetLocalZ(DoorwayZ);
        // Airlock puts its animator and trigger on the door first, so they are already there when
        // the component is added.
        var construct = door.Add(look == CastleLook.Moon ? Airlock(door) : new DoorNew());
        // The two positions are combined as flags: the door takes up the floor and the back wall
        // behind it.
        construct.OccupiedPositions = ConstructPosition.Floor | ConstructPosition.BackWall;
        construct.BetweenTrans = between;
        (construct.FadeL, construct.FadeR) = (Darkness(door, look, side: -1), Darkness(door, look, side: 1));
        return door;
    }

    /// <summary>Drawn for the left side, on the middle of the outer wall.</summary>
    public static SceneObject Window(CastleLook look)
    {
        // Distance from the middle of the castle to the middle of the outer wall: half the width
        // less half the wall's thickness.
        const float toWall = CastleNew.WallWidthHalf - CastleNew.WallThick / 2;
        var window = new SceneObject("Window");
        window.AddSprite(look.Fitting("window"), CastleOrder.Frame + 1);
        var construct = window.Add(look == CastleLook.Moon ? DockingHatch(window) : new CastleWindow());
        construct.OccupiedPositions = ConstructPosition.Floor;
        // The normal offset lies one wall part further in than the one used without a margin.
        construct.Offset = new Vector3(toWall - CastleNew.WallPartWidth, 0, 0);
        construct.NoMarginOffset = new Vector3(toWall, 0, 0);
        construct.EntryPositionTransform = window.AddAt("Entry", -0.9f).Transform;
        return window;
    }

    public static SceneObject Wall(CastleLook look, bool isWide)
    {
        var wall = new SceneObject("Wall") { Tag = CastleTags.Wall, Layer = Layers.Castle };
        // A narrow wall is shifted left by half the wall width, while a wide one spans the whole
        // width and needs no shift.
        wall.Add(new Wall { IsWide = isWide, Offset = isWide ? default : Vector3.Left * CastleNew.WallWidthHalf });
        // The collider is centred at half the room's height, so it stands on the object's origin
        // and reaches up to RoomHeight. The narrow wall is only as wide as an interior wall is
        // thick.
        wall.Add(
            new BoxCollider
            {
                Center = Vector3.Up * RoomHeight / 2,
                Size = new(
                    isWide ? CastleNew.WallWidth : CastleNew.WallInteriorThick,
                    RoomHeight,
                    2 * CastleNew.PlaneZ
                ),
            }
        );
        wall.AddSprite(look.Fitting(isWide ? "wall-wide" : "wall"), CastleOrder.Frame - 1);
        return wall;
    }

    private static DoorMoonNew Airlock(SceneObject door)
    {
        // The leaf is placed at this height and opens by being squeezed to 8% of its height, so
        // the sprite's pivot decides which edge stays put.
        const float leafTop = 2.97f;
        door.Layer = Layers.Trap;
        door.AddSprite(CastleLook.Moon.Fitting("door-leaf"), CastleOrder.Fittings + 1, y: leafTop);
        // Open and closed are looping poses, while opening and closing run once and pass on to
        // them through Then. Each movement starts and ends at the value of the pose beside it (1
        // or .08), so the leaf does not jump between states.
        var states = new StateAnimator(
            new ClipBuilder(DoorMoonNew.ClosedState, 1, WrapMode.Loop).Keys("door-leaf", "sy 1"),
            new ClipBuilder(DoorMoonNew.OpeningState, 0.25f).Keys("door-leaf", "sy 1 .08/out"),
            new ClipBuilder(DoorMoonNew.OpenState, 1, WrapMode.Loop).Keys("door-leaf", "sy .08"),
            new ClipBuilder(DoorMoonNew.ClosingState, 0.35f).Keys("door-leaf", "sy .08 1/bounce")
        );
        return new DoorMoonNew
        {
            MoonDoorAnimator = door.Add(
                states
                    .Then(DoorMoonNew.OpeningState, DoorMoonNew.OpenState)
                    .Then(DoorMoonNew.ClosingState, DoorMoonNew.ClosedState)
            ),
            MCollider = door.Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Center = Vector3.Up * 1.5f,
                    Size = new(4.4f, 2.6f, 5),
                }
            ),
        };
    }

    private static CastleWindowMoon DockingHatch(SceneObject window)
    {
        // AddLight names the child "glow" after its sprite, and the blink clip finds it by that
        // name.
        window.AddLight(Palette.Danger, CastleOrder.Frame + 2, radius: 0.8f, y: 3.15f);
        var blink = new ClipBuilder("blink", 1.2f, WrapMode.Loop).Keys("glow", "alpha .9 0");
        return new CastleWindowMoon { FlickerAnimation = window.Add(new ClipPlayer(blink) { DefaultClip = "blink" }) };
    }

    private static SceneObject Darkness(SceneObject door, CastleLook look, int side)
    {
        // The side doubles as the scale, so -1 mirrors the picture for the left. It shares the
        // walkers' sorting order, which leaves depth to decide who is in front of it.
        var fade = door.AddSprite(look.Fitting("door-fade"), CastleOrder.Walkers, scale: side);
        fade.Transform.SetLocalZ(DoorDarknessZ);
        return fade.SceneObject;
    }
}
