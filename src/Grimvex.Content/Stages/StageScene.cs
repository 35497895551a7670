using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Castles;
using Grimvex.Content.Traps.Haunted;
using Grimvex.Core;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Content.Stages;

/// <summary>
/// Turns a layout into the scene of its stage: every construct on the map, and the castle that places them. A stage's
/// castle has the standard count of floors; a developer scene may give its own.
/// </summary>
public sealed class StageScene(StageLayout layout, int floorCount = CastleNew.DefaultFloors)
{
    private readonly Coords corner = new(0, layout.Look.GrowsDown ? floorCount - layout.Floors.Length : 0);

    public IEnumerable<SceneObject> Build()
    {
        // In order of their marks, which puts the machines in the order of their princesses.
        var constructs = layout.Marks.OrderBy(marked => marked.Mark).ToLookup(marked => marked.Mark, Make);
        foreach (var pair in constructs.Where(marked => char.IsDigit(marked.Key)))
            ((DoorNew)pair.First()).SetNeighbor((DoorNew)pair.Last());

        SceneObject[] managers = layout.Look == CastleLook.Manor ? [HauntedStageTemplate.Build().SceneObject] : [];

        // The castle comes last, so that its constructs are awake when it places them.
        return
        [
            .. managers,
            .. constructs.SelectMany(marked => marked).Select(construct => construct.SceneObject),
            BuildCastle(),
        ];
    }

    private static SceneObject Copy(string address) => Copier.CopyTree(AssetLibrary.Require<SceneObject>(address));

    private ConstructNew Make((char Mark, Coords Tile) marked)
    {
        var construct = Copy(layout.ConstructFor(marked.Mark)!).Require<ConstructNew>();
        construct.Origin = marked.Tile + corner;
        (construct as DoorNew)?.EnterFromRight = marked.Tile.X < CastleNew.DefaultSpaces / 2;
        return construct;
    }

    private SceneObject BuildCastle()
    {
        var floors = Enumerable.Range(0, floorCount).Select(PlanOf).ToList();
        var castle = new SceneObject("Castle") { Layer = Layers.Castle };
        castle.Add(new MeshCollider());
        castle.Add(
            new CastleNew
            {
                Spaces = floors[0].Cells.Length,
                Floors = floorCount,
                FloorProto = FurnitureTemplates.Floor(),
                CastleThemeNew = layout.Look.ThemeUid,
                UseExtra = !layout.Look.GrowsDown,
                Tilesp = [.. floors.SelectMany(floor => floor.Cells.Select((_, x) => floor.TileAt(x)))],
                Colors = [.. floors.Select(floor => floor.Color)],
                FloorThemesNew = [.. floors.Select(_ => layout.Look.ThemeUid)],
                FloorDecals = [.. floors.Select((_, floor) => Decorate(castle, floor))],
            }
        );
        return castle;
    }

    /// <summary>The floors of the grid beyond the map never open; they repeat the outline of the last that does.</summary>
    private FloorPlan PlanOf(int floor)
    {
        var nearest = Math.Clamp(floor - corner.Y, 0, layout.Floors.Length - 1);
        return nearest == floor - corner.Y ? layout.Floors[nearest] : layout.Floors[nearest].Emptied();
    }

    private void AddExit(SceneObject topFloorDecals)
    {
        foreach (
            var (_, tile) in layout.Marks.Where(marked =>
                marked.Mark == FloorPlan.Ladder && marked.Tile.Y == layout.Floors.Length - 1
            )
        )
        {
            var exit = topFloorDecals.Add(Copy(layout.Look.Decoration("exit")));
            exit.Transform.LocalPosition = new Vector3(
                CastleGrid.Standard.GetFloorCenter(tile).X,
                CastleNew.LandingHeight,
                0
            );
        }
    }

    private Transform Decorate(SceneObject castle, int floor)
    {
        var holder = CastleNew.AddDecalHolder(castle, floor);
        var y = floor - corner.Y;
        foreach (var decal in y >= 0 && y < layout.Floors.Length ? StageDecor.Of(layout, y) : [])
            holder.SceneObject.Add(Copy(decal.Prefab.Address)).Transform.LocalPosition = decal.Position;
        if (layout.Look.GrowsDown && floor == floorCount - 1)
            AddExit(holder.SceneObject);
        return holder;
    }
}
