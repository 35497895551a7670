/*
 * Records which constructs stand on which tile and answers questions about them. Occupy and
 * Unoccupy keep four records in step: the contents of the tile, the list of all constructs, the
 * list of traps and the traps by floor. ClearOccupancy has to run before the first Occupy, because
 * until then there are no tile contents and Occupy does nothing. Lookups by tile mostly go through
 * ContentsOf, which turns a tile out of bounds into null, while searches of the whole castle walk
 * the list of constructs.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Traps;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    /// <summary>
    /// Gains one entry for each successful Occupy, so a construct put on two tiles is listed twice,
    /// and GetAllConstructs returns it twice.
    /// </summary>
    private readonly List<ConstructNew> allConstructs = [];
    private TileContents[] contents = [];

    public List<TrapNew> PlacedTraps { get; } = [];
    /// <summary>
    /// A floor gets its list with its first trap and keeps it when the last one goes, so readers
    /// must expect both a missing key and an empty list.
    /// </summary>
    public Dictionary<int, List<TrapNew>> PlacedTrapsByFloor { get; } = [];
    public int PlacedTrapCount => PlacedTraps.Count;

    /// <summary>The junk piles standing in the castle, which scripts wait on while the player cleans them away.</summary>
    public int PlacedJunkPileCount => GetAllConstructs<JunkPile>().Count;

    /// <summary>
    /// Sizes the contents by TileCount, so it has to run again whenever that changes. Everything
    /// registered before is forgotten, but the constructs themselves are not touched.
    /// </summary>
    public void ClearOccupancy()
    {
        contents = new TileContents[TileCount];
        for (var index = 0; index < contents.Length; index++)
            contents[index] = new TileContents();
        allConstructs.Clear();
        olderSlots.Clear();
        PlacedTraps.Clear();
        PlacedTrapsByFloor.Clear();
    }

    public void Occupy(Coords tile, ConstructNew construct)
    {
        // A tile out of bounds is passed over silently, and the construct then enters none of the
        // lists.
        if (ContentsOf(tile) is not { } held)
            return;
        held.Add(construct);
        allConstructs.Add(construct);
        if (construct is not TrapNew trap)
            return;
        PlacedTraps.Add(trap);
        // Traps are filed under the floor of the tile given here, not of their Origin, so Unoccupy
        // needs the same tile to find them.
        if (!PlacedTrapsByFloor.TryGetValue(tile.Y, out var onFloor))
            PlacedTrapsByFloor[tile.Y] = onFloor = [];
        onFloor.Add(trap);
    }

    /// <summary>False when the construct did not stand on that tile.</summary>
    public bool Unoccupy(Coords tile, ConstructNew construct)
    {
        // Null, for a tile without contents, and false, for a construct that was not there, both
        // end here. The shared lists therefore lose an entry only when the tile did, and a
        // repeated call changes nothing.
        if (ContentsOf(tile)?.Remove(construct) != true)
            return false;
        allConstructs.Remove(construct);
        if (construct is TrapNew trap)
        {
            PlacedTraps.Remove(trap);
            PlacedTrapsByFloor.GetValueOrDefault(tile.Y)?.Remove(trap);
        }
        return true;
    }

    /// <summary>Whether any of the slots is taken. Everything outside the castle counts as taken.</summary>
    public bool IsOccupied(Coords tile, ConstructPosition position) =>
        !IsInCastle(tile) || contents[GetIndex(tile)].HoldsAny(position);

    /// <summary>The holder of the highest of the named slots.</summary>
    public ConstructNew? GetConstructNew(Coords tile, ConstructPosition position) => ContentsOf(tile)?.In(position);

    /// <summary>The holder of the tile's lowest taken slot.</summary>
    public ConstructNew? GetConstructNew(Coords tile) =>
        ContentsOf(tile) is { } held ? held.Floor ?? held.BackWall ?? held.Ceiling : null;

    /// <summary>The holder of each slot in turn, and then whatever else stands on the tile.</summary>
    public List<ConstructNew> GetAllConstructNews(Coords tile, bool occupantsOnly = false)
    {
        var found = new List<ConstructNew>();
        GetAllConstructNews(tile, found, occupantsOnly);
        return found;
    }

    /// <summary>Fills the list, after clearing it, as <see cref="GetAllConstructNews(Coords, bool)"/> would.</summary>
    public void GetAllConstructNews(Coords tile, List<ConstructNew> found, bool occupantsOnly = false)
    {
        found.Clear();
        if (ContentsOf(tile) is not { } held)
            return;
        foreach (var holder in (ReadOnlySpan<ConstructNew?>)[held.Floor, held.BackWall, held.Ceiling])
        {
            if (holder is not null)
                found.Add(holder);
        }
        if (occupantsOnly)
            return;
        // The list of all that stands on the tile includes the slot holders, which were added
        // above, so those are left out here.
        foreach (var construct in held.All)
        {
            if (!IsAmong(found, construct))
                found.Add(construct);
        }

        // Compares by reference, so two separate constructs both stay in the list even if they
        // count as equal.
        static bool IsAmong(List<ConstructNew> found, ConstructNew construct)
        {
            foreach (var other in found)
            {
                if (ReferenceEquals(other, construct))
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Searches everything on the tile, including constructs that hold no slot, unlike the lookups
    /// by position.
    /// </summary>
    public ConstructNew? FindConstructAtTile(Coords tile, Predicate<ConstructNew> match) =>
        ContentsOf(tile)?.All.Find(match);

    /// <summary>
    /// The match must accept nothing but constructs of type T, because the cast throws on any
    /// other.
    /// </summary>
    public T? FindConstructAtTile<T>(Coords tile, Predicate<ConstructNew> match)
        where T : ConstructNew => (T?)FindConstructAtTile(tile, match);

    /// <summary>
    /// Returns the earliest registered match, wherever it stands; whether it is in play goes by the
    /// floor of its Origin.
    /// </summary>
    public T? FindConstruct<T>(bool inPlayOnly = false)
        where T : ConstructNew
    {
        foreach (var construct in allConstructs)
        {
            if (construct is T found && (!inPlayOnly || IsInPlay(found.Origin.Y)))
                return found;
        }
        return null;
    }

    /// <summary>
    /// Builds a new list, so a caller may add or remove constructs while going through it, as
    /// ClearBlockers does.
    /// </summary>
    public List<T> GetAllConstructs<T>(bool inPlayOnly = false)
        where T : ConstructNew =>
        [.. allConstructs.OfType<T>().Where(found => !inPlayOnly || IsInPlay(found.Origin.Y))];

    /// <summary>
    /// Tiles can be in bounds yet outside the castle, as those of the windows at its sides are;
    /// they give null unless inCastleOnly is false.
    /// </summary>
    public T? GetConstructAtTile<T>(Coords tile, bool inCastleOnly = true)
        where T : ConstructNew => inCastleOnly && !IsInCastle(tile) ? null : ContentsOf(tile)?.First<T>();

    public List<T> GetConstructsAtTile<T>(Coords tile, bool inCastleOnly = true)
        where T : ConstructNew =>
        (inCastleOnly && !IsInCastle(tile)) || ContentsOf(tile) is not { } held ? [] : [.. held.All.OfType<T>()];

    /// <summary>The leftmost construct of a type on a floor.</summary>
    public T? FindConstructOnFloor<T>(int floorIndex)
        where T : ConstructNew
    {
        for (var x = GetFloorStart(floorIndex); x <= GetFloorEnd(floorIndex); x++)
        {
            if (GetConstructAtTile<T>(new Coords(x, floorIndex)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The slots that a tile offers by its kind, taken or not.</summary>
    public ConstructPosition GetAvailablePositionsAtTile(Coords coords)
    {
        const ConstructPosition walls = ConstructPosition.BackWall | ConstructPosition.SideWall;
        var offered = GetTile(coords) switch
        {
            Tile.Empty => ConstructPosition.None,
            Tile.Gap or Tile.LadderTop => walls | ConstructPosition.Ceiling,
            Tile.Ladder => walls | ConstructPosition.Floor,
            Tile.Door => ConstructPosition.Ceiling,
            _ => walls | ConstructPosition.Floor | ConstructPosition.Ceiling,
        };
        // A gap overhead leaves nothing to hang from: a plain floor tile under one offers its
        // walls and floor only. A ladder top overhead takes nothing away here.
        return GetTile(coords.Up) == Tile.Gap ? offered & ~ConstructPosition.Ceiling : offered;
    }

    /// <summary>
    /// Empty means that no slot is taken, so a tile with only a slotless construct is included.
    /// Floors are counted from 0, not from the bottom playable floor.
    /// </summary>
    public List<Coords> GetAllEmptyTiles(IEnumerable<Coords>? excludedTiles = null, bool playableFloorsOnly = true) =>
        [
            .. TilesOfFloors(0, playableFloorsOnly ? Game.FloorsPlayable : Floors)
                .Except(excludedTiles ?? [])
                .Where(tile => GetConstructNew(tile) is null),
        ];

    /// <summary>The playable tiles that hold no construct of exactly that type.</summary>
    public List<Coords> GetTilesWithoutConstructNew(Type constructType, IEnumerable<Coords>? blockedPositions = null) =>
        [
            .. TilesOfFloors(0, Game.FloorsPlayable)
                .Except(blockedPositions ?? [])
                .Where(tile => FindConstructAtTile(tile, construct => construct.GetType() == constructType) is null),
        ];

    public List<Coords> GetCoordsOfTile(Tile filter, bool includeOccupied = false) =>
        GetCoordsOfTile([filter], includeOccupied);

    /// <summary>The playable tiles of any of the kinds.</summary>
    public List<Coords> GetCoordsOfTile(IReadOnlyCollection<Tile> filter, bool includeOccupied = false)
    {
        // The range includes both ends: a bottom of 2 and a top of 5 give 5 - 2 + 1 = 4 floors.
        // Unlike GetAllEmptyTiles, the filter below treats any construct as occupying its tile,
        // even one without a slot.
        var bottom = Game.Instance.BottomPlayableFloorIndex;
        return
        [
            .. TilesOfFloors(bottom, Game.Instance.TopPlayableFloorIndex - bottom + 1)
                .Where(tile => filter.Contains(GetTile(tile)))
                .Where(tile => includeOccupied || contents[GetIndex(tile)].All.Count == 0),
        ];
    }

    private IEnumerable<Coords> TilesOfFloors(int first, int count) =>
        Enumerable.Range(first, count).SelectMany(TilesOf);

    /// <summary>
    /// The check against the length covers calls made before ClearOccupancy, when the array is
    /// still empty.
    /// </summary>
    private TileContents? ContentsOf(Coords tile) =>
        IsInBounds(tile) && GetIndex(tile) < contents.Length ? contents[GetIndex(tile)] : null;
}
