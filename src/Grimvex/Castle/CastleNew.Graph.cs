/*
 * Answers where a walker can go: which tiles can be walked on, which stretch between inner walls a
 * tile lies in, and which tiles one move reaches. The tables have to be refreshed in order, since
 * each step reads the one before: RefreshWalls, RefreshFloorSections, then RefreshTileNeighbors. A
 * change to tiles, doors or fake floors leaves the neighbor table stale until it is rebuilt.
 * IsTileReachable uses none of these tables and scans the row afresh.
 */
using Grimvex.Castles.Constructs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    private const int UnjumpableGaps = 2;

    private byte[] sectionMap = [];
    private ushort[] neighbors = [];
    /// <summary>
    /// Tile i owns the entries of neighbors from neighborStarts[i] up to, but not including,
    /// neighborStarts[i + 1].
    /// </summary>
    private int[] neighborStarts = [];

    private enum Scan
    {
        DeadEnd,
        Blocked,
        WayOut,
    }

    /// <summary>The inner walls, by floor and then by space.</summary>
    public Wall[] Walls { get; private set; } = [];

    /// <summary>Which stretch between inner walls a tile lies in, counted from its floor's left.</summary>
    public int GetSection(Coords coords) =>
        sectionMap[GetIndex(new Coords(Math.Clamp(coords.X, 0, Spaces - 1), Math.Clamp(coords.Y, 0, Floors - 1)))];

    /// <summary>The indexes of the tiles that a walker reaches from a tile in one move.</summary>
    public ArraySegment<ushort> GetNeighbors(int tileIndex) =>
        tileIndex + 1 < neighborStarts.Length
            ? new(neighbors, neighborStarts[tileIndex], neighborStarts[tileIndex + 1] - neighborStarts[tileIndex])
            : ArraySegment<ushort>.Empty;

    public bool IsWalkable(Coords coords) => GetTile(coords) is not (Tile.Empty or Tile.Gap) || HasFakeFloor(coords);

    public bool IsGap(Coords coords) => GetTile(coords) == Tile.Gap && !HasFakeFloor(coords);

    public bool IsLadderTop(Coords coords) => GetTile(coords) == Tile.LadderTop && !HasFakeFloor(coords);

    /// <summary>Whether a tile in play connects to the rest of play.</summary>
    public bool IsTileReachable(Coords coords)
    {
        if (!IsInPlay(coords.Y))
            return false;
        if (LeadsIntoPlay(coords))
            return true;
        var left = ScanForWayOut(coords, -1);
        // A way out on either side is enough. Failing that, a blocked side gives false, while dead
        // ends on both sides still give true.
        return left == Scan.WayOut
            || ScanForWayOut(coords, 1) switch
            {
                Scan.WayOut => true,
                Scan.Blocked => false,
                _ => left != Scan.Blocked,
            };
    }

    /// <summary>True for a ladder, ladder top or door whose other end is in play.</summary>
    public bool LeadsIntoPlay(Coords tile) => OtherEndOf(tile) is var end && end != Coords.None && IsInPlay(end.Y);

    public void RefreshWalls() =>
        Walls = [.. SceneObject.FindAllWithTag(CastleTags.Wall).Select(wall => wall.Require<Wall>()).Order<Wall>()];

    /// <summary>A narrow wall opens a section on its own tile; a run of wide walls is a section of its own.</summary>
    public void RefreshFloorSections()
    {
        sectionMap = new byte[TileCount];
        var (next, section, afterWide) = (0, 0, false);
        for (var index = 0; index < TileCount; index++)
        {
            var tile = GetCoords(index);
            if (tile.X == 0)
                section = 0;
            // The cursor moves on only at a match, so Walls must be sorted in tile order with at
            // most one wall to a tile; one out of place would hold back those after it.
            var wall = next < Walls.Length && Walls[next].Origin == tile ? Walls[next++] : null;
            var isWide = wall is { IsWide: true };
            // On floor 0, wide walls on spaces 3 and 4 give section 0 to spaces 0 to 2, section 1
            // to 3 and 4, and section 2 from 5 on. A narrow wall on 3 gives 0 before it and 1 from
            // it on.
            if (wall is { IsWide: false } || isWide != afterWide)
                section++;
            afterWide = isWide;
            sectionMap[index] = (byte)section;
        }
    }

    public void RefreshTileNeighbors()
    {
        List<ushort> found = [];
        neighborStarts = new int[TileCount + 1];
        for (var index = 0; index < TileCount; index++)
        {
            found.AddRange(MovesFrom(GetCoords(index)).Where(IsInBounds).Select(GetIndex));
            neighborStarts[index + 1] = found.Count;
        }
        neighbors = [.. found];
    }

    private bool HasFakeFloor(Coords coords) => GetConstructAtTile<FakeFloor>(coords) is not null;

    private Coords OtherEndOf(Coords tile) =>
        GetTile(tile) switch
        {
            Tile.Door => GetDoorNeighbor(tile),
            Tile.LadderTop => tile.Down,
            Tile.Ladder => tile.Up,
            _ => Coords.None,
        };

    private IEnumerable<Coords> MovesFrom(Coords tile)
    {
        Coords[] sides = IsInCastle(tile) ? [Coords.Zero.Left, Coords.Zero.Right] : [];
        var hasFooting = IsWalkable(tile);
        foreach (var side in sides)
        {
            // Without footing, as over a gap, a step to the side may end on another gap; with
            // footing it needs a walkable tile.
            if ((IsWalkable(tile + side) || !hasFooting) && GetSection(tile + side) == GetSection(tile))
                yield return tile + side;
        }
        foreach (var side in sides)
        {
            // A jump from space 4 over a gap on 5 needs a walkable 6 in the same section as 4; it
            // lists 6 and then 5.
            var (gap, landing) = (tile + side, tile + side * 2);
            if (
                hasFooting
                && GetTile(gap) == Tile.Gap
                && IsWalkable(landing)
                && GetSection(landing) == GetSection(tile)
            )
            {
                yield return landing;
                yield return gap;
            }
        }
        yield return OtherEndOf(tile);
    }

    private Scan ScanForWayOut(Coords from, int direction)
    {
        var step = new Coords(direction, 0);
        var gaps = 0;
        for (var tile = from + step; IsInCastle(tile); tile += step)
        {
            // Gaps count by tile kind, even under a fake floor, and any other tile resets the
            // count.
            gaps = GetTile(tile) == Tile.Gap ? gaps + 1 : 0;
            if (gaps == UnjumpableGaps)
                return Scan.Blocked;
            var beyond = tile + step;
            var hasWindow =
                !IsInCastle(beyond) && GetConstructAtTile<CastleWindow>(beyond, inCastleOnly: false) is not null;
            if (gaps == 0 && (LeadsIntoPlay(tile) || hasWindow))
                return Scan.WayOut;
        }
        return Scan.DeadEnd;
    }
}
