/*
 * Answers tile queries from static grids that Castle.Refresh rebuilds in a fixed order. Occupancy
 * comes first, because classifying tiles reads the constructs' tags; floor ends are then taken
 * from the tiles, and neighbours last, from tiles, floor ends and sections. The grids take their
 * height from Floors when built, while bounds checks read its current value, so a new floor count
 * needs a rebuild. Occupy and Unoccupy share one slot walk, so both touch the same slots for the
 * same construct.
 */
using Grimvex.Castles;

namespace Grimvex.FirstGen.Castles;

// The tables a woken castle builds: tile kinds, floor ends, sections, slots and neighbours. Before any castle woke they
// answer as for a castle of empty tiles.
public sealed partial class Castle
{
    /// <summary>
    /// Indexed [x, y], whereas the authored layout and the neighbour lists are flat, at y * Spaces
    /// + x.
    /// </summary>
    private static Tile[,]? tiles;
    /// <summary>
    /// A floor with no tiles keeps start 10 and end -1, so no x lies between them.
    /// </summary>
    private static int[]? floorStarts;
    private static int[]? floorEnds;
    private static Construct?[,]? occuFloor;
    private static Construct?[,]? occuWall;
    private static Construct?[,]? occuCeiling;
    private static NeiList[] neiLists = [];

    /// <summary>The neighbour tile indexes of all tiles, one run a tile.</summary>
    public static List<ushort> Neis { get; } = [];

    public static IReadOnlyList<NeiList> NeiLists => neiLists;

    /// <summary>The origins of the holiday ladders, in order.</summary>
    public static Coords[] LadderCoordsVacation { get; private set; } = [];

    /// <summary>The origin of the ladder that stands on the top floor.</summary>
    public static Coords SpaceLadderCoords { get; private set; }

    public static Coords DoorCoords => new(GetFloorStart(0), 0);

    /// <summary>
    /// Out of bounds reads as Empty, so callers may probe past an edge: CanPlaceCeiling looks one
    /// floor above the top and finds no gap there.
    /// </summary>
    public static Tile GetTile(Coords coords) =>
        tiles is null || !IsInBounds(coords) ? Tile.Empty : tiles[coords.X, coords.Y];

    public static bool IsWalkable(Coords coords) => GetTile(coords) is not (Tile.Empty or Tile.Gap);

    public static bool IsGap(Coords coords) => GetTile(coords) == Tile.Gap;

    /// <summary>
    /// Narrower than IsWalkable: a ladder top passes only in vacation mode, on floor 0, at a
    /// holiday ladder's origin.
    /// </summary>
    public static bool IsSolidFloor(Coords coords) =>
        GetTile(coords) switch
        {
            Tile.Basic or Tile.Ladder or Tile.Door => true,
            Tile.LadderTop => Battle.Game.IsVacation
                && coords.Y == 0
                && Array.IndexOf(LadderCoordsVacation, coords) >= 0,
            _ => false,
        };

    /// <summary>
    /// Tests the span between the floor's ends, so a gap inside it counts as in the castle. X may
    /// be anything, but once the tables exist Y must be a valid floor.
    /// </summary>
    public static bool IsInCastle(Coords coords) =>
        floorStarts is not null && GetFloorStart(coords.Y) <= coords.X && coords.X <= GetFloorEnd(coords.Y);

    /// <summary>
    /// Unchecked: RefreshFloorEnds must have run, and the floor must be in range.
    /// </summary>
    public static int GetFloorStart(int floor) => floorStarts![floor];

    public static int GetFloorEnd(int floor) => floorEnds![floor];

    public static int GetFloorTileWidth(int floor) => GetFloorEnd(floor) - GetFloorStart(floor) + 1;

    /// <summary>
    /// Only X is used, hence storey 0 in the lookup. A floor starting at x = 2 gives (2 - 4.5) * 3
    /// - 1.5 = -9.
    /// </summary>
    public static float GetStoreyLeftExtreme(int floor) =>
        floor < 0 || floorStarts is null ? 0 : GetFloorCenter(new Coords(floorStarts[floor], 0)).X - WallWidthHalf;

    public static float GetStoreyRightExtreme(int floor) =>
        floor < 0 || floorEnds is null ? 0 : GetFloorCenter(new Coords(floorEnds[floor], 0)).X + WallWidthHalf;

    public static float GetStoreyLeftExtremeOutside(int floor) =>
        GetStoreyLeftExtreme(floor) - (floor < LowFloors ? 1.7f : WallThick);

    public static float GetStoreyRightExtremeOutside(int floor) =>
        GetStoreyRightExtreme(floor) + (floor < LowFloors ? 1.7f : WallThick);

    /// <summary>
    /// Clamps to the nearest edge tile. Numbering restarts at 0 on each floor, so compare sections
    /// only within one floor.
    /// </summary>
    public static int GetSection(Coords coords) =>
        Current is not { } castle
            ? 0
            : castle.SectionMap[
                Math.Clamp(coords.X, 0, Spaces - 1),
                Math.Clamp(coords.Y, 0, castle.SectionMap.GetLength(1) - 1)
            ];

    public static NeiList GetNeis(ushort tileIndex) => neiLists[tileIndex];

    /// <summary>The neighbours of a tile, as indexes.</summary>
    public static NeiList.Enumerator GetNeighbours(ushort tileIndex) => neiLists[tileIndex].GetEnumerator();

    /// <summary>
    /// Looks one tile outside the floor's start; a floor starting at 0 has no room for one.
    /// </summary>
    public static Construct? GetLeftWindow(int floor) =>
        GetFloorStart(floor) < 1 ? null : GetConstruct(new Coords(GetFloorStart(floor) - 1, floor));

    public static Construct? GetRightWindow(int floor) =>
        GetFloorEnd(floor) > Spaces - 2 ? null : GetConstruct(new Coords(GetFloorEnd(floor) + 1, floor));

    /// <summary>
    /// Forgets the occupants without destroying them. Must run before Occupy, which does nothing
    /// while the grids are null.
    /// </summary>
    public static void ClearOccupancy()
    {
        occuFloor = new Construct?[Spaces, Floors];
        occuWall = new Construct?[Spaces, Floors];
        occuCeiling = new Construct?[Spaces, Floors];
    }

    /// <summary>Fills the slots a construct takes on a tile, never over another's.</summary>
    public static void Occupy(Coords tile, Construct construct) =>
        Visit(tile, construct, static (ref Construct? slot, Construct c) => slot ??= c);

    /// <summary>Empties the slots a construct took on a tile, where they still hold it.</summary>
    public static void Unoccupy(Coords tile, Construct construct) =>
        Visit(tile, construct, static (ref Construct? slot, Construct c) =>
            slot = ReferenceEquals(slot, c) ? null : slot
        );

    /// <summary>
    /// Tiles outside the castle count as occupied, which makes the placement checks refuse them.
    /// </summary>
    public static bool IsOccupied(Coords tile, VerticalPlacement placement) =>
        !IsInCastle(tile) || Slots(placement) is { } slots && slots[tile.X, tile.Y] is not null;

    public static Construct? GetConstruct(Coords tile, VerticalPlacement placement) =>
        IsInBounds(tile) && Slots(placement) is { } slots ? slots[tile.X, tile.Y] : null;

    /// <summary>
    /// Floor wins over wall, and wall over ceiling; FindTiles sees only this first construct's tag.
    /// </summary>
    public static Construct? GetConstruct(Coords tile) =>
        GetConstruct(tile, VerticalPlacement.Floor)
        ?? GetConstruct(tile, VerticalPlacement.Wall)
        ?? GetConstruct(tile, VerticalPlacement.Ceiling);

    private static Construct?[,]? Slots(VerticalPlacement placement) =>
        placement switch
        {
            VerticalPlacement.Floor => occuFloor,
            VerticalPlacement.Wall => occuWall,
            VerticalPlacement.Ceiling => occuCeiling,
            _ => null,
        };

    /// <summary>
    /// Passes the slot by reference so that a visitor can overwrite the grid element itself.
    /// </summary>
    private delegate void SlotVisit(ref Construct? slot, Construct construct);

    private static void Visit(Coords tile, Construct construct, SlotVisit visit)
    {
        if (!IsInBounds(tile) || occuFloor is null || occuWall is null || occuCeiling is null)
            return;
        var (x, y) = (tile.X, tile.Y);
        // A big construct takes floor and wall whatever its own placement is.
        if (construct.Big)
        {
            visit(ref occuFloor[x, y], construct);
            visit(ref occuWall[x, y], construct);
        }
        else if (Slots(construct.VerticalPlacement) is { } slots)
            visit(ref slots[x, y], construct);
        // Added to the slots above: a big construct that requires a ceiling takes all three. Each
        // slot is decided separately, so one already held does not stop the others being filled.
        if (construct.CeilingRequired)
            visit(ref occuCeiling[x, y], construct);
    }
}
