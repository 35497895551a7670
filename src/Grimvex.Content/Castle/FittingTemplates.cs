using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Content.Castles;

/// <summary>What is built into a castle: ladders, doors, windows and inner walls, in any look.</summary>
internal static class FittingTemplates
{
    private const float RoomHeight = CastleNew.WallHeight - CastleNew.LandingHeight;

    // The darkness of a doorway lies between those who pass the door and those who have stepped into it.
    private const float DoorDarknessZ = 0.7f;
    private const float DoorwayZ = 1.2f;

    public static SceneObject Ladder(CastleLook look)
    {
        var ladder = new SceneObject("Ladder") { Tag = CastleTags.Ladder };
        ladder.Add(new ConstructNew { OccupiedPositions = ConstructPosition.Ceiling });
        ladder.AddPicture(look.Fitting("ladder"), CastleOrder.Fittings - 1);
        return ladder;
    }

    public static SceneObject Door(CastleLook look, string piece)
    {
        var door = new SceneObject("Door") { Tag = CastleTags.Door };
        door.AddPicture(look.Fitting(piece), CastleOrder.Fittings);
        var between = door.AddChild("Between").Transform;
        between.SetLocalZ(DoorwayZ);
        door.Add(
            new DoorNew
            {
                OccupiedPositions = ConstructPosition.Floor | ConstructPosition.BackWall,
                BetweenTrans = between,
                FadeL = Darkness(door, look, side: -1),
                FadeR = Darkness(door, look, side: 1),
            }
        );
        return door;
    }

    /// <summary>Drawn for the left side, on the middle of the outer wall.</summary>
    public static SceneObject Window(CastleLook look)
    {
        const float toWall = CastleNew.WallWidthHalf - CastleNew.WallThick / 2;
        var window = new SceneObject("Window");
        window.AddPicture(look.Fitting("window"), CastleOrder.Frame + 1);
        window.Add(
            new CastleWindow
            {
                OccupiedPositions = ConstructPosition.Floor,
                Offset = new Vector3(toWall - CastleNew.WallPartWidth, 0, 0),
                NoMarginOffset = new Vector3(toWall, 0, 0),
                EntryPositionTransform = window.AddAt("Entry", -0.9f).Transform,
            }
        );
        return window;
    }

    public static SceneObject Wall(CastleLook look, bool isWide)
    {
        var wall = new SceneObject("Wall") { Tag = CastleTags.Wall, Layer = Layers.Castle };
        wall.Add(new Wall { IsWide = isWide, Offset = isWide ? default : Vector3.Left * CastleNew.WallWidthHalf });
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
        wall.AddPicture(look.Fitting(isWide ? "wall-wide" : "wall"), CastleOrder.Frame - 1);
        return wall;
    }

    private static SceneObject Darkness(SceneObject door, CastleLook look, int side)
    {
        var fade = door.AddPicture(look.Fitting("door-fade"), CastleOrder.Walkers, scale: side);
        fade.Transform.SetLocalZ(DoorDarknessZ);
        return fade.SceneObject;
    }
}
