/*
 * Turns one tile's surroundings into pieces of the sparks' route. The constructor settles once
 * which of floor, ceiling and sides the tile has, and Parts then yields straight pieces along them
 * and corner pieces around the edges of openings. All pieces run the same way round: west on the
 * floor, up the left side, east under the ceiling and down the right side. Each names the tile in
 * which the route goes on, which SparkGraph uses to link it.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Engine;

namespace Grimvex.Minions.Sparks;

/// <summary>Works out which surfaces and corners one tile has, and the parts of the sparks' route along them.</summary>
internal sealed class TileSurfaces
{
    private const float Radius = SparkGraph.Radius;
    private const float Half = CastleNew.WallWidthHalf;

    private readonly CastleNew castle;
    private readonly Coords tile;
    private readonly float middle;
    private readonly float bottom;
    private readonly float top;
    private readonly bool hasFloor;
    private readonly bool hasCeiling;
    private readonly Side left;
    private readonly Side right;

    public TileSurfaces(CastleNew castle, Coords tile)
    {
        (this.castle, this.tile) = (castle, tile);
        var floorPoint = castle.GetFloorCenter(tile);
        middle = floorPoint.X;
        bottom = floorPoint.Y - CastleNew.FloorOffset;
        top = bottom + CastleNew.WallHeight - CastleNew.FloorThick;
        // An opening still counts as floored when a fake floor covers it or a wide wall stands
        // right beneath it.
        hasFloor = IsFloored(tile) || (IsOpening(tile) && WallAt(tile.Down) is { IsWide: true });
        // An opening overhead is treated as a ceiling if the floor above is not in play, so that
        // no piece leads up there.
        hasCeiling = !IsOpening(tile.Up) || !castle.IsInPlay(tile.Y + 1) || WallAt(tile.Up) is { IsWide: true };
        // A narrow wall is taken to stand on the left edge of its origin tile and a wide one to
        // fill it. A narrow wall on this side therefore has this tile as its origin, but a wide
        // one has the left neighbour.
        left = SideOf(tile.Left, castle.Walls.Any(wall => wall.Origin == (wall.IsWide ? tile.Left : tile)));
        right = SideOf(tile.Right, castle.Walls.Any(wall => wall.Origin == tile.Right));
    }

    public IEnumerable<SpacePart> Parts() => Straights().Concat(Corners());

    private IEnumerable<SpacePart> Straights()
    {
        var (west, east) = (middle - left.Reach, middle + right.Reach);
        // Without a floor the side pieces run on down through the floor's thickness; with one they
        // stop a crawler's radius above it.
        var low = hasFloor ? bottom + Radius : bottom - CastleNew.FloorThick;
        var high = hasCeiling ? top - Radius : top;
        // At a closed left side the route stays in this tile to climb the wall; at an open one it
        // passes to the left neighbour.
        if (hasFloor)
            yield return Straight(new(east, low), new(west, low), Rot.W, left.IsClosed ? tile : tile.Left);
        if (hasCeiling)
            yield return Straight(new(west, high), new(east, high), Rot.E, right.IsClosed ? tile : tile.Right);
        if (left.IsClosed)
            yield return Straight(new(west, low), new(west, high), Rot.N, hasCeiling ? tile : tile.Up);
        if (right.IsClosed)
            yield return Straight(new(east, high), new(east, low), Rot.S, hasFloor ? tile : tile.Down);
    }

    private IEnumerable<SpacePart> Corners()
    {
        var (west, east) = (middle - Half, middle + Half);
        // Coming up through the opening, a spark turns west here onto the ledge.
        if (!hasFloor && HasLedgeOnTheLeft())
            yield return new(tile, new(west + Radius, bottom), new(west, bottom + Radius), Rot.N, Rot.W, tile.Left);
        if (!hasFloor && HasLedgeOnTheRight())
            yield return new(tile, new(east, bottom + Radius), new(east - Radius, bottom), Rot.W, Rot.S, tile.Down);
        // The left neighbour's ceiling ends at this opening, so a spark crawling east beneath it
        // turns up through the gap.
        if (!hasCeiling && !left.IsClosed && !IsOpening(tile.Left.Up))
            yield return new(tile, new(west, top - Radius), new(west + Radius, top), Rot.E, Rot.N, tile.Up);
        if (!hasCeiling && !right.IsClosed && !IsOpening(tile.Right.Up))
            yield return new(tile, new(east - Radius, top), new(east, top - Radius), Rot.S, Rot.E, tile.Right);
    }

    /// <summary>
    /// Where the left tile is an opening too, the top of a wall in the storey below can serve as
    /// the ledge.
    /// </summary>
    private bool HasLedgeOnTheLeft() =>
        IsFloored(tile.Left)
        || (
            IsOpening(tile.Left)
            && (WallAt(tile.Left.Down) is { IsWide: true } || WallAt(tile.Down) is { IsWide: false })
        );

    private bool HasLedgeOnTheRight() =>
        IsFloored(tile.Right) || (IsOpening(tile.Right) && WallAt(tile.Right.Down) != null);

    private SpacePart Straight(Vector2 origin, Vector2 dest, Rot travel, Coords nextTile) =>
        new(tile, origin, dest, travel, travel, nextTile);

    /// <summary>
    /// A side is closed by a wall or by the castle's edge. An open side reaches the tile's border;
    /// a closed one stops short of it by the radius and, if there is a wall, half its thickness.
    /// </summary>
    private Side SideOf(Coords neighbor, bool hasWall)
    {
        var isOutside = castle.GetTile(neighbor) == Tile.Empty;
        if (!isOutside && !hasWall)
            return new(IsClosed: false, Half);
        var room = Half + (isOutside && castle.HasExtra(tile.Y) ? CastleNew.WallPartWidth : 0);
        return new(IsClosed: true, room - Radius - (hasWall ? CastleNew.WallInteriorThickHalf : 0));
    }

    private bool IsOpening(Coords at) => castle.GetTile(at) is Tile.Gap or Tile.LadderTop;

    private bool IsFloored(Coords at) =>
        castle.IsSolidFloor(at) || (IsOpening(at) && castle.GetConstructAtTile<FakeFloor>(at) != null);

    private Wall? WallAt(Coords at) => castle.GetConstructAtTile<Wall>(at).OrNull();

    /// <summary>Whether a wall ends the tile on one side, and how far from its middle a crawler gets that way.</summary>
    private readonly record struct Side(bool IsClosed, float Reach);
}
