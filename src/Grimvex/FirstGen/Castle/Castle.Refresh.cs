using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

// Waking, and building the tables from the authored layout and the constructs of the scene.
public sealed partial class Castle
{
    private const string LadderTag = "Ladder";
    private const string DoorTag = "Door";
    private const string WallTag = "Wall";
    private const string VacationLadderTag = "VacationLadder";

    /// <summary>
    /// Builds its tables and its look, and hides every floor: the shared floor count becomes its own, and every
    /// construct of the scene is placed.
    /// </summary>
    public void Initialize()
    {
        Current = this;
        Floors = floorsInternal;
        SectionMap = new byte[Spaces, Floors];
        Refresh();
        GenerateInternal();
        SetFloorsPlayable(0, down: false, noGapStep: false);
    }

    /// <summary>
    /// Places every first-generation construct with the battle castle and builds the tables. Each construct also takes
    /// its slots here at its origin before the tiles are classified, so that ladders and doors are found, floors are
    /// linked and constructs can be picked.
    /// </summary>
    public static void Refresh()
    {
        RefreshCastleReference();
        var constructs = SceneObject.FindAll<Construct>(includeInactive: true);
        ClearOccupancy();
        foreach (var construct in constructs)
        {
            construct.OriginFromXY();
            construct.Place();
            if (construct.Occupies)
                Occupy(construct.Origin, construct);
        }
        FindTiles();
        RefreshFloorEnds();
        RefreshWalls();
        Current?.FindFloorSections();
        FindTileNeighbors();
        LadderCoordsVacation = OriginsTagged(VacationLadderTag);
        foreach (var ladder in OriginsTagged(LadderTag))
        {
            if (ladder.Y + 1 == Floors)
                SpaceLadderCoords = ladder;
        }
        foreach (var door in SceneObject.FindAll<Door>())
            door.Refresh();
    }

    public static void RefreshCastleReference() => Current = SceneObject.Find<Castle>();

    public static void FindTiles()
    {
        tiles = new Tile[Spaces, Floors];
        var layout = Current?.Tilesp ?? [];
        for (var y = 0; y < Floors; y++)
        {
            for (var x = 0; x < Spaces; x++)
            {
                var i = y * Spaces + x;
                var kind = i < layout.Length ? (Tile)(byte)layout[i] : Tile.Empty;
                kind = GetConstruct(new Coords(x, y))?.SceneObject.Tag switch
                {
                    LadderTag => Tile.Ladder,
                    DoorTag => Tile.Door,
                    _ => kind,
                };
                if (y > 0 && GetConstruct(new Coords(x, y - 1)) is { SceneObject.Tag: LadderTag })
                    kind = Tile.LadderTop;
                tiles[x, y] = kind;
            }
        }
    }

    public static void RefreshFloorEnds()
    {
        floorStarts = new int[Floors];
        floorEnds = new int[Floors];
        for (var y = 0; y < Floors; y++)
        {
            (floorStarts[y], floorEnds[y]) = (Spaces, -1);
            for (var x = 0; x < Spaces; x++)
            {
                if (tiles![x, y] == Tile.Empty)
                    continue;
                floorStarts[y] = Math.Min(floorStarts[y], x);
                floorEnds[y] = x;
            }
        }
    }

    public static void RefreshWalls()
    {
        RefreshCastleReference();
        if (Current is null)
            return;
        var walls = new List<Construct>();
        foreach (var wall in SceneObject.FindAllWithTag(WallTag))
        {
            if (wall.Get<Construct>() is { } construct)
                walls.Add(construct);
        }
        walls.Sort();
        Current.Walls = [.. walls];
    }

    /// <summary>Numbers the stretches of each floor between walls: a wall at x parts x − 1 from x.</summary>
    public void FindFloorSections()
    {
        var next = 0;
        for (var y = 0; y < Floors && y < SectionMap.GetLength(1); y++)
        {
            byte section = 0;
            for (var x = 0; x < Spaces; x++)
            {
                if (next < Walls.Length && Walls[next].Origin == new Coords(x, y))
                    (next, section) = (next + 1, (byte)(section + 1));
                SectionMap[x, y] = section;
            }
        }
    }

    /// <summary>
    /// Lists each tile's neighbours: left and right on its floor, a jump over a single gap, and the other end of a door
    /// or ladder.
    /// </summary>
    public static void FindTileNeighbors()
    {
        Neis.Clear();
        neiLists = new NeiList[CountTiles];
        for (var y = 0; y < Floors; y++)
        {
            for (var x = 0; x < Spaces; x++)
            {
                var tile = new Coords(x, y);
                var start = Neis.Count;
                if (IsInCastle(tile))
                    AddFloorNeighbours(tile);
                AddPassage(tile);
                neiLists[y * Spaces + x] = new((ushort)start, (ushort)(Neis.Count - start));
            }
        }
    }

    /// <summary>Destroys the decals, every slot's occupant and the castle itself, at once.</summary>
    public void Unload()
    {
        foreach (var slots in (Construct?[,]?[])[occuFloor, occuWall, occuCeiling])
        {
            if (slots is null)
                continue;
            foreach (var construct in slots)
                construct.OrNull()?.SceneObject.Destroy();
        }
        SceneObject.Destroy();
    }

    private static void AddFloorNeighbours(Coords tile)
    {
        var section = GetSection(tile);
        var walkable = IsWalkable(tile);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var next = tile with { X = tile.X + side };
            if (IsInBounds(next) && GetSection(next) == section && (IsWalkable(next) || !walkable))
                Neis.Add(GetIndex(next));
        }
        if (!walkable)
            return;
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var (over, landing) = (tile with { X = tile.X + side }, tile with { X = tile.X + 2 * side });
            if (IsInBounds(landing) && IsWalkable(landing) && GetSection(landing) == section && IsGap(over))
            {
                Neis.Add(GetIndex(landing));
                Neis.Add(GetIndex(over));
            }
        }
    }

    private static void AddPassage(Coords tile)
    {
        switch (GetTile(tile))
        {
            case Tile.Door when GetConstruct(tile)?.Get<Door>() is { } door:
                Neis.Add(GetIndex(door.GetNeighborCoords()));
                break;
            case Tile.LadderTop:
                Neis.Add(GetIndex(tile with { Y = tile.Y - 1 }));
                break;
            case Tile.Ladder when IsInBounds(tile with { Y = tile.Y + 1 }):
                Neis.Add(GetIndex(tile with { Y = tile.Y + 1 }));
                break;
        }
    }

    private static Coords[] OriginsTagged(string tag)
    {
        var origins = new List<Construct>();
        foreach (var found in SceneObject.FindAllWithTag(tag))
        {
            if (found.Get<Construct>() is { } construct)
                origins.Add(construct);
        }
        origins.Sort();
        return [.. origins.ConvertAll(construct => construct.Origin)];
    }
}
