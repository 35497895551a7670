/*
 * Turns the tile layout into quads, first for drawing and then for collision. GenerateInternal
 * clears the old children, lets GenerateFloor draw each floor through its own renderer, and then
 * has GenerateColliders fill the mesh of a single collider. Both passes go through AddQuad, which
 * writes to static buffers that exist only during a build. The order matters: the buffers are
 * emptied after each floor and drawing is set to null before the collider pass, so that drawn
 * quads stay out of the collider and collider quads are not drawn.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Meshes;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

// The castle's look and its collision surfaces, built once from quads when it wakes: a quad renderer a floor, and one
// collider for floors and outer walls.
public sealed partial class Castle
{
    private const float EdgeShift = 2.1f;
    private const float WallDepth = 3;
    private const float LandingDepth = 1.5f;
    private const float LowOuterWall = 2.8f;
    private const float HighOuterWall = 1.9f;

    /// <summary>Behind the walkers, as the newer castle's walls are.</summary>
    private const int FloorSortingOrder = -50;

    /// <summary>
    /// These four buffers are static and shared, so only one castle can be built at a time. They
    /// are null outside GenerateInternal.
    /// </summary>
    private static List<Vector3>? vertices;
    private static List<int>? triangles;
    private static List<Vector2>? uvs;
    private static List<Vector3>? normals;
    /// <summary>
    /// The renderer of the floor in progress. While it is null, AddQuad only collects geometry.
    /// </summary>
    private static QuadRenderer? drawing;

    public QuadRenderer[] FloorMeshes { get; private set; } = [];
    public float FloorOffsetZ { get; init; }

    /// <summary>The theme whose art the castle is built of.</summary>
    public int ThemeUid { get; init; }

    /// <summary>The vertices of the collider as it was last generated.</summary>
    public int ColliderVertexCount { get; private set; }

    /// <summary>The normals of the collider as it was last generated: one for each of its vertices.</summary>
    public int ColliderNormalCount { get; private set; }

    public static void Generate() => Current?.GenerateInternal();

    public static void Degenerate() => Current?.DegenerateInternal();

    /// <summary>
    /// True for the column just outside either end of the floor: with a start of 2 and an end of 9,
    /// those are 1 and 10.
    /// </summary>
    public static bool IsEdge(Coords coords) =>
        coords.X + 1 == GetFloorStart(coords.Y) || coords.X == GetFloorEnd(coords.Y) + 1;

    /// <summary>
    /// Winding and normal are turned together, so that they keep agreeing on which side is the
    /// front.
    /// </summary>
    public static Quad Flip(Quad quad) => quad with { Ccw = !quad.Ccw, Normal = -quad.Normal };

    /// <summary>
    /// Makes a chequerboard: (0, 0) is dark, while (1, 0) and (0, 1) are light.
    /// </summary>
    public static bool FloorIsLight(int x, int y) => (x + 1) % 2 == y % 2;

    /// <summary>
    /// The lower edge column gets EdgeShift as the first offset, the upper one its negative as the
    /// second. Other columns keep their quad as it is.
    /// </summary>
    public static Quad AdjustForEdge(Quad quad, Coords coords) =>
        coords.X + 1 == GetFloorStart(coords.Y) ? Quads.Shift(quad, EdgeShift, 0, false)
        : coords.X == GetFloorEnd(coords.Y) + 1 ? Quads.Shift(quad, 0, -EdgeShift, false)
        : quad;

    /// <summary>Appends a quad at an origin to the buffers, and draws it on the floor being built when it shows.</summary>
    public static void AddQuad(Quad quad, Vector3 origin)
    {
        // Outside a build the call does nothing, which matters for public callers such as
        // GenerateRoofOfFloorBelow.
        if (vertices is null || triangles is null || uvs is null || normals is null)
            return;
        // Must be read before the vertices are added, as it is the index of the first new one.
        // With 4 vertices present, a clockwise quad gets the triangles 4, 5, 6 and 6, 7, 4.
        var n = vertices.Count;
        if (quad.Ccw)
            triangles.AddRange([n + 3, n + 2, n + 1, n + 1, n, n + 3]);
        else
            triangles.AddRange([n, n + 1, n + 2, n + 2, n + 3, n]);
        vertices.AddRange([origin + quad.Pll, origin + quad.Pul, origin + quad.Pur, origin + quad.Plr]);
        // Normals, like the UVs below, are added only when defined, so their count matches the
        // vertices only if each quad has them.
        if (quad.NormalDefined)
            normals.AddRange([quad.Normal, quad.Normal, quad.Normal, quad.Normal]);
        if (quad.UvDefined)
            uvs.AddRange([quad.Uvll, quad.Uvul, quad.Uvur, quad.Uvlr]);
        if (drawing != null && quad.Sprite is { } sprite)
            drawing.Add(Drawn(quad, sprite, origin), Color.White);
    }

    /// <summary>Draws one quad at an origin with a renderer of its own, as the floors draw theirs.</summary>
    public static void Draw(QuadRenderer renderer, Quad quad, Vector3 origin)
    {
        if (quad.Sprite is { } sprite)
            renderer.Add(Drawn(quad, sprite, origin), Color.White);
    }

    /// <summary>The floor's colour, as the castle was given it.</summary>
    public static CastleFloorColor FloorColor(int floor) =>
        Current is { } castle && floor >= 0 && floor < castle.Colors.Length
            ? castle.Colors[floor]
            : CastleFloorColor.Blue;

    private static Grimvex.Castles.Meshes.Quad Drawn(Quad quad, Engine.Rendering.Sprite sprite, Vector3 origin)
    {
        // Takes the smaller and larger value on each axis, so the rectangle has a positive size
        // even if the corners come swapped. Depth is dropped here.
        var (min, max) = ((origin + quad.Pll).XY, (origin + quad.Pur).XY);
        return new(sprite, Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max)), quad.Uvll.X, quad.Uvur.X);
    }

    /// <summary>
    /// Floors below LowFloors reach one column further on both sides, onto the columns that IsEdge
    /// accepts.
    /// </summary>
    private static int Extra(int floor) => floor < LowFloors ? 1 : 0;

    private void GenerateInternal()
    {
        // Removes the floors of an earlier build, which would otherwise stay beneath the new ones.
        DestroyChildren();
        FloorMeshes = new QuadRenderer[Floors];
        if (GameSettings.Instance.CastleThemeDatabase.GetRecord(ThemeUid) is { } theme)
            Quads.InitializeNew(theme);
        (vertices, triangles, uvs, normals) = ([], [], [], []);
        for (var y = 0; y < Floors; y++)
            GenerateFloor(y);
        drawing = null;
        GenerateColliders();
        // The collider sits on the castle's own object, not on a child, so it outlives
        // DestroyChildren and is reused.
        var collider = Get<MeshCollider>() ?? SceneObject.Add(new MeshCollider());
        collider.SetMesh(vertices, triangles);
        (ColliderVertexCount, ColliderNormalCount) = (vertices.Count, normals.Count);
        (vertices, triangles, uvs, normals) = (null, null, null, null);
    }

    private void GenerateFloor(int y)
    {
        var floor = SceneObject.AddChild($"Floor {y}");
        drawing = floor.Add(new QuadRenderer { SortingOrder = FloorSortingOrder });
        FloorMeshes[y] = drawing;
        // A floor with no entry in Colors is blue, as in FloorColor.
        var color = y < Colors.Length ? Colors[y] : CastleFloorColor.Blue;
        var (first, last) = (GetFloorStart(y) - Extra(y), GetFloorEnd(y) + Extra(y));
        for (var x = first; x <= last; x++)
        {
            var tile = new Coords(x, y);
            var wall = GetWallCenter(tile);
            AddQuad(
                AdjustForEdge(Quads.GetQuad(WallId, color), tile),
                new(wall.X, wall.Y - FloorPointHeight, wall.Z + WallDepth)
            );
            AddFloorPiece(tile, color);
        }
        // The lowest floor has beams only on vacation.
        if (y > 0 || Game.IsVacation)
            AddBeams(y, first, last);
        foreach (var (end, side) in (ReadOnlySpan<(int, int)>)[(GetFloorStart(y), -1), (GetFloorEnd(y), 1)])
        {
            var wall = GetWallCenter(end, y);
            // The distance by which the wall's cross section lies outside the end tile's wall
            // centre. On a low floor, a right-hand centre at X 10 puts it at 12.8.
            var d = y < LowFloors ? LowOuterWall : HighOuterWall;
            AddQuad(
                Quads.GetQuad(QuadID.WallCrossSection, CastleFloorColor.None),
                new(wall.X + side * d, wall.Y - FloorPointHeight, -PlaneDistance)
            );
        }
        // Each floor's drawing is done; its buffers start afresh, its normals with them, for the collider to come.
        vertices!.Clear();
        triangles!.Clear();
        uvs!.Clear();
        normals!.Clear();
    }

    /// <summary>
    /// The first flag that is set wins, so MoonBase outranks Dungeon, and Dungeon outranks
    /// Vacation.
    /// </summary>
    private QuadID WallId =>
        MoonBase ? QuadID.WallSpace
        : Dungeon ? QuadID.WallDark
        : Vacation ? QuadID.WallVac
        : QuadID.Wall;

    private void AddFloorPiece(Coords tile, CastleFloorColor color)
    {
        var point = GetFloorCenter(tile) + new Vector3(0, 0, FloorOffsetZ);
        // Edge columns are handled before GetTile is asked, since they lie outside the floor's own
        // range. A gap gets no piece at all.
        if (IsEdge(tile))
            AddQuad(AdjustForEdge(Quads.GetQuad(QuadID.FloorEmpty, color), tile), point);
        else if (GetTile(tile) == Tile.LadderTop)
            AddQuad(
                Quads.GetQuad(MoonBase ? QuadID.LandingSpace : QuadID.Landing, color),
                point + new Vector3(0, 0, LandingDepth)
            );
        else if (GetTile(tile) != Tile.Gap)
            AddQuad(Quads.GetQuad(FloorId(tile), color), point);
    }

    /// <summary>
    /// Arms are tried from the top, so MoonBase beats Vacation when both are set.
    /// </summary>
    private QuadID FloorId(Coords tile) =>
        (FloorIsLight(tile.X, tile.Y), MoonBase, Vacation) switch
        {
            (true, true, _) => QuadID.FloorSpaceLight,
            (false, true, _) => QuadID.FloorSpaceDark,
            (true, _, true) => QuadID.FloorVacLight,
            (false, _, true) => QuadID.FloorVacDark,
            (true, _, _) => QuadID.FloorLight,
            _ => QuadID.FloorDark,
        };

    private void AddBeams(int y, int first, int last)
    {
        GenerateRoofOfFloorBelow(Dungeon ? y + 1 : y);
        for (var x = first; x <= last; x++)
        {
            var tile = new Coords(x, y);
            var underVacationLadder = y == 0 && Game.IsVacation && Array.IndexOf(LadderCoordsVacation, tile) >= 0;
            // Gaps and ladder tops stay open, but an edge column gets its beam whatever GetTile
            // says of it. The tiles under the vacation ladders get none.
            if ((IsEdge(tile) || GetTile(tile) is not (Tile.Gap or Tile.LadderTop)) && !underVacationLadder)
                AddQuad(
                    AdjustForEdge(Quads.GetQuad(QuadID.FloorCrossSection, CastleFloorColor.None), tile),
                    GetFloorCenter(tile) - FloorCrossSecOffset
                );
        }
    }

    /// <summary>Closes the roof of the floor below where it reaches further out than this one.</summary>
    public void GenerateRoofOfFloorBelow(int y)
    {
        // The dungeon asks for y + 1, which on the top floor would run past the last one; the
        // clamp brings it back. Floor 0 has no floor below and returns.
        y = Math.Min(y, Floors - 1);
        if (y < 1)
            return;
        var (startHere, endHere) = (GetFloorStart(y) - Extra(y), GetFloorEnd(y) + Extra(y));
        var (startBelow, endBelow) = (GetFloorStart(y - 1) - Extra(y - 1), GetFloorEnd(y - 1) + Extra(y - 1));
        var beam = Quads.GetQuad(QuadID.FloorCrossSection, CastleFloorColor.None);
        // Where y equals LowFloors, only the floor below has the extra column. If both floors
        // start at 3, startHere is 3 and startBelow is 2, so a strip is still needed, with a
        // second offset of WallWidth - 3.8.
        if (startBelow < startHere)
        {
            var p = GetFloorCenter(new Coords(startBelow, y));
            var strip = Quads.Shift(
                beam,
                y == LowFloors ? 1.3f : -0.8f,
                (startHere - startBelow) * WallWidth - 3.8f,
                false
            );
            AddQuad(strip, new(y < LowFloors ? p.X + EdgeShift : p.X, p.Y - SlabMiddleHeight, p.Z - PlaneDistance));
        }
        // Mirrors the case above: the offsets trade places and change sign, so endHere - endBelow
        // is negative.
        if (endBelow > endHere)
        {
            var p = GetFloorCenter(new Coords(endBelow, y));
            var strip = Quads.Shift(
                beam,
                (endHere - endBelow) * WallWidth + 3.8f,
                y == LowFloors ? -1.3f : 0.8f,
                false
            );
            AddQuad(strip, new(y < LowFloors ? p.X - EdgeShift : p.X, p.Y - SlabMiddleHeight, p.Z - PlaneDistance));
        }
    }

    private void GenerateColliders()
    {
        var none = CastleFloorColor.None;
        for (var y = 0; y < Floors; y++)
        {
            for (var x = GetFloorStart(y) - Extra(y); x <= GetFloorEnd(y) + Extra(y); x++)
            {
                var tile = new Coords(x, y);
                var p = GetFloorCenter(tile);
                // An open tile has no slab, only side faces towards solid neighbours. For gaps at
                // 4 and 5 between solid tiles, 4 gets the left face, 5 the flipped right one, and
                // nothing stands between them.
                if (GetTile(tile) is Tile.Gap or Tile.LadderTop)
                {
                    var edge = Quads.GetQuad(QuadID.FloorColliderCrossSection, none);
                    if (GetTile(tile with { X = x - 1 }) is not (Tile.Gap or Tile.LadderTop))
                        AddQuad(edge, p - new Vector3(WallWidthHalf, 0, 0));
                    if (GetTile(tile with { X = x + 1 }) is not (Tile.Gap or Tile.LadderTop))
                        AddQuad(Flip(edge), p + new Vector3(WallWidthHalf, 0, 0));
                }
                else
                {
                    var slab = AdjustForEdge(Quads.GetQuad(QuadID.FloorCollider, none), tile);
                    AddQuad(slab, p);
                    // The underside is the same slab turned over and lowered by the floor's
                    // thickness.
                    AddQuad(Flip(slab), p - new Vector3(0, FloorThick, 0));
                }
                var above = tile with { Y = y + 1 };
                // Puts a ceiling over tiles whose neighbour above is in bounds but not part of the
                // castle, where no slab above would close them.
                if (IsInBounds(above) && !IsInCastle(above))
                    AddQuad(
                        Flip(Quads.GetQuad(QuadID.FloorCollider, none)),
                        GetFloorCenter(above) - new Vector3(0, FloorPointHeight, 0)
                    );
            }
            foreach (var (end, side) in (ReadOnlySpan<(int, int)>)[(GetFloorStart(y), -1), (GetFloorEnd(y), 1)])
            {
                var wall = GetWallCenter(end, y);
                var at = new Vector3(
                    wall.X + side * (WallWidthHalf + (y < LowFloors ? WallPartWidth : 0)),
                    wall.Y - FloorPointHeight,
                    0
                );
                AddQuad(Quads.GetQuad(QuadID.WallCollider, none), at);
                // The same wall, turned over in the same place, so that it has a front on both
                // sides.
                AddQuad(Flip(Quads.GetQuad(QuadID.WallCollider, none)), at);
            }
        }
    }

    private void DegenerateInternal()
    {
        // Empties the collider but keeps it, so the next build finds it again.
        Get<MeshCollider>()?.SetMesh([], []);
        DestroyChildren();
    }

    private void DestroyChildren()
    {
        // Runs backwards, so that a child leaving the list does not shift the ones still to be
        // visited.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.Children[i].SceneObject.DestroyNow();
    }
}
