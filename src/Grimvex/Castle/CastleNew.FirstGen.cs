/*
 * Records which older construct holds each slot of a tile, and answers the questions that placing,
 * finding and showing them depend on. One dictionary keyed by tile and slot holds it all, so a
 * construct that takes several slots appears once under each. Occupy fills it and Unoccupy clears
 * it, and the lookups and the CanPlace checks read what they leave.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

// First-generation constructs have three slots of their own on every tile, beside those of the newer ones.
public sealed partial class CastleNew
{
    private static readonly VerticalPlacement[] Placements = Enum.GetValues<VerticalPlacement>();

    private readonly Dictionary<(Coords, VerticalPlacement), IOlderConstruct> olderSlots = [];

    public void Occupy(Coords tile, IOlderConstruct construct)
    {
        // A slot that is already held keeps its first holder, as TryAdd does not overwrite.
        foreach (var slot in Placements.Where(construct.Takes))
            olderSlots.TryAdd((tile, slot), construct);
    }

    public void Unoccupy(Coords tile, IOlderConstruct construct)
    {
        // Looked through without a query, which would be made anew for each construct that goes.
        foreach (var slot in Placements)
        {
            // Only slots that hold this very construct are cleared, so one that found a slot taken
            // in Occupy does not evict the holder.
            if (ReferenceEquals(GetConstruct(tile, slot), construct))
                olderSlots.Remove((tile, slot));
        }
    }

    public bool IsOccupied(Coords tile, VerticalPlacement placement) =>
        !IsInCastle(tile) || olderSlots.ContainsKey((tile, placement));

    public IOlderConstruct? GetConstruct(Coords tile, VerticalPlacement placement) =>
        olderSlots.GetValueOrDefault((tile, placement));

    public IOlderConstruct? GetConstruct(Coords tile) =>
        GetConstruct(tile, VerticalPlacement.Floor)
        ?? GetConstruct(tile, VerticalPlacement.Wall)
        ?? GetConstruct(tile, VerticalPlacement.Ceiling);

    /// <summary>The construct under a point, by how high in its tile the point lies.</summary>
    public IOlderConstruct? GetConstruct(Vector3 touchOnPlane)
    {
        var tile = GetCoords(touchOnPlane);
        var height = touchOnPlane.Y - GetFloorBottom(tile.Y);
        var (floor, ceiling) = (
            GetConstruct(tile, VerticalPlacement.Floor),
            GetConstruct(tile, VerticalPlacement.Ceiling)
        );
        // With no wall construct the tile splits at half height, and each half falls back to the
        // other's construct.
        if (GetConstruct(tile, VerticalPlacement.Wall) is not { } wall)
            return height < WallHeightHalf ? floor ?? ceiling : ceiling ?? floor;
        // With one, the floor slot answers below one WallAspect and the ceiling slot from two
        // upwards; the band between, or an empty slot, gives the wall construct.
        return (
            height < WallAspect ? floor
            : height >= 2 * WallAspect ? ceiling
            : null
        ) ?? wall;
    }

    public bool CanPlaceFloor(Coords coords, bool floorRequired)
    {
        var below = coords.Down;
        var isSupported =
            IsInCastle(below)
            && IsInPlay(below.Y)
            && GetTile(below) != Tile.Empty
            && GetConstruct(below) is not { Wall: true };
        // A gap or ladder top refuses even when floorRequired is false, which waives only the
        // support from the tile below.
        return IsFree(coords, VerticalPlacement.Floor)
            && GetTile(coords) is not (Tile.Gap or Tile.LadderTop)
            && (isSupported || !floorRequired);
    }

    public bool CanPlaceCeiling(Coords coords, bool ceilingRequired) =>
        IsFree(coords, VerticalPlacement.Ceiling) && !(ceilingRequired && GetTile(coords.Up) == Tile.Gap);

    public bool CanPlaceWall(Coords coords, bool ignoreWindows) =>
        IsFree(coords, VerticalPlacement.Wall) && (ignoreWindows || HasWall(coords));

    /// <summary>False where the back wall is open to the view.</summary>
    public bool HasWall(Coords coords) =>
        !SceneObject
            .FindAllWithTag(CastleTags.VacationWindow)
            .Exists(window => window.Get<IOlderConstruct>()?.Origin == coords);

    /// <summary>Raised in each update of a battle castle, for an older construct that is being dragged.</summary>
    public static event Action<CastleNew>? Updated;

    /// <summary>
    /// The event is static, so each castle's update reaches all its handlers, and a handler stays
    /// until it is removed.
    /// </summary>
    protected override void OnUpdate() => Updated?.Invoke(this);

    /// <summary>
    /// Where ScreamMachineIsAt holds, all three slots are refused, whatever the dictionary says.
    /// </summary>
    private bool IsFree(Coords coords, VerticalPlacement slot) =>
        !ScreamMachineIsAt(coords) && !olderSlots.ContainsKey((coords, slot));

    private SceneObject? OccupantOf(Coords tile) =>
        GetConstruct(tile)?.SceneObject ?? GetConstructNew(tile)?.SceneObject;

    private void PlaceAll(IEnumerable<IOlderConstruct> constructs)
    {
        foreach (var construct in constructs)
        {
            // The origin is set before Place, which is given no tile of its own.
            construct.InitializeOrigin(this, construct.AuthoredOrigin);
            construct.Place();
        }
    }

    private void ShowOlderConstructs(Coords tile, bool show)
    {
        foreach (var slot in Placements)
        {
            if (GetConstruct(tile, slot) is { } construct)
                Zazo.Show(construct.Transform, show);
        }
    }
}
