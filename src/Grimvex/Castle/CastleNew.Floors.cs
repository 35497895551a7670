using Grimvex.Castles.Meshes;
using Grimvex.Core;
using Grimvex.Data.Colors;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    /// <summary>Decals lie on the walls, behind every construct.</summary>
    public const int DecalSortingOrder = -48;

    /// <summary>The dormant floor that is copied for every floor of the grid.</summary>
    public CastleFloor FloorProto { get; set; } = null!;

    /// <summary>A floor is playable while its object is active.</summary>
    public CastleFloor[] CastleFloors { get; private set; } = [];

    /// <summary>For each floor, the child that holds its decals, at the top of its storey.</summary>
    public Transform[] FloorDecals { get; set; } = [];

    /// <summary>Light and dark floor pieces alternate like a chequerboard.</summary>
    public bool FloorIsLight(int x, int y) => (x + 1) % 2 == y % 2;

    /// <summary>Builds the floor objects and the collider anew.</summary>
    public void Generate()
    {
        foreach (var floor in CastleFloors)
            floor.SceneObject.Destroy();
        CastleFloors = [.. Enumerable.Range(0, Floors).Select(CreateFloor)];
        CastleColliderBuilder.Build(this, Require<MeshCollider>());
    }

    public static Transform AddDecalHolder(SceneObject castle, int floor)
    {
        var holder = castle.AddChild($"Floor{floor + 1}DecalsNew");
        holder.Add(new SortingGroup { SortingOrder = DecalSortingOrder });
        return holder.Transform;
    }

    public void ResetFloorDecals()
    {
        foreach (var holder in FloorDecals)
            holder.SceneObject.Destroy();
        FloorDecals = [.. Enumerable.Range(0, Floors).Select(CreateDecalHolder)];
    }

    /// <summary>Cuts floors off the top, or adds empty ones there, leaving the others as they are.</summary>
    public void AdjustFloors(int newFloors)
    {
        newFloors = Math.Max(newFloors, 1);
        foreach (var holder in FloorDecals.Skip(newFloors))
            holder.SceneObject.Destroy();
        var kept = Math.Min(Floors, newFloors);
        FloorDecals =
        [
            .. FloorDecals.Take(kept),
            .. Enumerable.Range(kept, newFloors - kept).Select(CreateDecalHolder),
        ];
        Tilesp = Resized(Tilesp, newFloors * Spaces, () => Tile.Empty);
        Colors = Resized(Colors, newFloors, () => CastleFloorColor.Blue);
        FloorThemesNew = Resized(FloorThemesNew, newFloors, () => CastleThemeNew);
        FloorWallsOverrides = Resized(FloorWallsOverrides, newFloors, () => null);
        contents = Resized(contents, newFloors * Spaces, () => new TileContents());
        Floors = newFloors;
    }

    private static T[] Resized<T>(T[] items, int length, Func<T> fresh) =>
        [.. Enumerable.Range(0, length).Select(index => index < items.Length ? items[index] : fresh())];

    private Transform CreateDecalHolder(int floor) => AddDecalHolder(SceneObject, floor);

    private void PositionFloorDecals()
    {
        for (var floor = 0; floor < Floors; floor++)
            FloorDecals[floor].Position = new Vector3(0, GetFloorTop(floor), PlaneZ);
    }

    private CastleFloor CreateFloor(int index)
    {
        var floor = SceneObject.Instantiate(FloorProto, Transform);
        floor.Name = $"Floor{index + 1:D2}";
        var layer = index % 2 == 1 ? Layers.CastleFloorOdd : Layers.CastleFloorEven;
        floor.SceneObject.SetLayerInChildren(layer);
        FloorDecals[index].SceneObject.Layer = layer;
        if (FindTheme(FloorThemesNew[index]) is { } theme)
            floor.Initialize(this, index, theme, Colors[index], FloorWallsOverrides.ElementAtOrDefault(index));
        return floor;
    }
}
