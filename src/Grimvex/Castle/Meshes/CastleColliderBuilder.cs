/*
 * Turns the castle's tiles into one triangle mesh for physics. Build walks the floors from the
 * bottom up, and AddFloor lays each slab tile by tile and closes the storey with an upright at
 * either end. All surfaces pass through AddQuad, which appends to the two lists that Build finally
 * hands to the collider.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using static Grimvex.Castles.CastleNew;

namespace Grimvex.Castles.Meshes;

/// <summary>Builds the castle's collider: floor slabs with their holes, roofs and outer walls.</summary>
internal sealed class CastleColliderBuilder(CastleNew castle)
{
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];

    public static void Build(CastleNew castle, MeshCollider collider)
    {
        var builder = new CastleColliderBuilder(castle);
        for (var floor = 0; floor < castle.Floors; floor++)
            builder.AddFloor(floor);
        collider.SetMesh(builder.vertices, builder.triangles);
    }

    private void AddFloor(int floor)
    {
        var (start, end) = (castle.GetFloorStart(floor), castle.GetFloorEnd(floor));
        // A start beyond the end means a floor without tiles, which gets neither slab nor walls.
        if (start > end)
            return;
        var left = castle.GetStoreyLeftExtreme(floor, includeExtra: true);
        var right = castle.GetStoreyRightExtreme(floor, includeExtra: true);
        var extra = castle.HasExtra(floor) ? 1 : 0;
        for (var x = start - extra; x <= end + extra; x++)
            AddTile(new Coords(x, floor), left, right);
        AddUpright(left, castle.GetFloorBottom(floor), castle.GetFloorTop(floor));
        AddUpright(right, castle.GetFloorBottom(floor), castle.GetFloorTop(floor));
    }

    private void AddTile(Coords tile, float floorLeft, float floorRight)
    {
        var center = castle.GetFloorCenter(tile);
        var (left, right) = (center.X - WallWidthHalf, center.X + WallWidthHalf);
        if (IsHole(tile))
        {
            // Sides go only where the opening meets solid floor, so adjoining holes form one
            // opening with no partition between them.
            if (!IsHole(tile.Left))
                AddUpright(left, center.Y - FloorThick, center.Y);
            if (!IsHole(tile.Right))
                AddUpright(right, center.Y - FloorThick, center.Y);
        }
        else
        {
            // The clamp trims the outermost tiles to the storey's extremes, so that the slab ends
            // at the outer walls.
            AddLevel(Math.Max(left, floorLeft), Math.Min(right, floorRight), center.Y);
            AddLevel(Math.Max(left, floorLeft), Math.Min(right, floorRight), center.Y - FloorThick);
        }
        // Where the tile above is on the grid but not in the castle, no slab closes this storey,
        // so it gets a roof.
        if (castle.IsInBounds(tile.Up) && !castle.IsInCastle(tile.Up))
            AddLevel(left, right, castle.GetFloorTop(tile.Y));
    }

    private bool IsHole(Coords tile) => castle.GetTile(tile) is Tile.Gap or Tile.LadderTop;

    private void AddLevel(float left, float right, float y) => AddQuad(new Vector2(left, y), new Vector2(right, y));

    private void AddUpright(float x, float bottom, float top) => AddQuad(new Vector2(x, bottom), new Vector2(x, top));

    /// <summary>Adds the surface that a line sweeps from the front of the castle to its back wall.</summary>
    private void AddQuad(Vector2 from, Vector2 to)
    {
        // Read before the corners are added, because the indices count from it: a second quad
        // starts at 4 and adds 4, 5, 6 and 6, 7, 4.
        var first = vertices.Count;
        vertices.AddRange(from.WithZ(-PlaneZ), from.WithZ(PlaneZ), to.WithZ(PlaneZ), to.WithZ(-PlaneZ));
        triangles.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
    }
}
