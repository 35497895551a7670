/*
 * Shows the floors in play, hides the others and closes the holes at the edges of the range. Each
 * entry point first calls ShowFloors and then, unless noGapStep is set, puts fake floors over
 * holes in the lowest floor, chandeliers under holes in the floor above the highest, or both.
 * Blockers left one floor inside the new edge are cleared, so that a floor just added connects to
 * its neighbor.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Minions.Kinds;
using Grimvex.Services;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    public bool FloorVisible(int floor) => floor < CastleFloors.Length && CastleFloors[floor].SceneObject.Active;

    /// <summary>Shows the lowest floors, or the highest when the castle grows downward, and hides the rest.</summary>
    public void SetFloorsPlayable(int count, bool down, bool noGapStep)
    {
        // With 10 floors and a count of 4, growing downward shows floors 6 to 9 and growing upward
        // shows 0 to 3. A count of 0 gives an empty range and hides them all.
        var lowest = down ? Floors - count : 0;
        ShowFloors(lowest, lowest + count - 1);
        if (!noGapStep && down)
            CoverHolesIn(lowest);
        else if (!noGapStep)
            HideHolesAbove(count - 1);
        if (count >= 1)
            SparkDoomkin.GenerateConfigurationSpace(this);
    }

    /// <summary>Shows a range of floors and hides the rest; the direction makes no difference to a range.</summary>
    public void SetFloorsPlayable(int floorMin, int floorMax, bool down, bool noGapStep) =>
        SetFloorRangePlayable(floorMin, floorMax, noGapStep);

    /// <summary>Shows a range of floors, of a castle that grows both ways, and hides the rest.</summary>
    public void SetFloorRangePlayable(int floorMin, int floorMax, bool noGapStep = false)
    {
        // Must come before the holes are covered: it shows every construct on the visible floors,
        // and would bring back a fake floor that CoverHolesIn hides under a machine.
        ShowFloors(floorMin, floorMax);
        if (!noGapStep)
        {
            CoverHolesIn(floorMin);
            HideHolesAbove(floorMax);
        }
        SparkDoomkin.GenerateConfigurationSpace(this);
    }

    public void ShowConstructs(Coords coords, bool show)
    {
        var hidesWindows = CastleFloors[coords.Y].ThemeDef is { HideAllWindows: true };
        var isRogue = Game.Instance != null && Game.Instance.IsRogueMode;
        foreach (var construct in contents[GetIndex(coords)].All)
        {
            // Skipped, not hidden: a passage that leads out of play keeps whatever visibility it
            // had.
            if (show && isRogue && IsPassage(construct.SceneObject) && !LeadsIntoPlay(coords))
                continue;
            construct.Show(show && !(hidesWindows && construct is CastleWindow));
            (construct as DoorNew)?.Refresh();
        }
        ShowOlderConstructs(coords, show && (!hidesWindows || IsInCastle(coords)));
    }

    private void ShowFloors(int floorMin, int floorMax)
    {
        for (var floor = 0; floor < Floors; floor++)
        {
            var show = floor >= floorMin && floor <= floorMax;
            CastleFloors[floor].SceneObject.SetActive(show);
            FloorDecals[floor].SceneObject.SetActive(show);
            for (var x = 0; x < Spaces; x++)
                ShowConstructs(new Coords(x, floor), show);
        }

        // The machine stands in the way to the next floor, which stays out of sight until the machine moves on.
        if (Game.Instance != null && Game.Instance.ActiveScreamMachines is [var machine, ..] && machine != null)
            HideOccupantOf(machine.Origin);
    }

    /// <summary>
    /// Goes by tile kind alone, so holes that are already covered are included.
    /// </summary>
    private IEnumerable<Coords> HolesIn(int floor) =>
        TilesOf(floor).Where(tile => GetTile(tile) is Tile.Gap or Tile.LadderTop);

    private void HideOccupantOf(Coords tile)
    {
        if (GetConstruct(tile) is { } older)
            Zazo.Show(older.Transform, false);
        else
            GetConstructNew(tile)?.Show(false);
    }

    private bool HasMachine(Coords tile) => GetConstructAtTile<ScreamMachineNew>(tile) is not null;

    private void CoverHolesIn(int lowestFloor)
    {
        // Leaving out covered holes keeps repeated calls from stacking fake floors.
        foreach (var hole in HolesIn(lowestFloor).Where(hole => !HasFakeFloor(hole)))
        {
            if (Protos.FakeFloor is { } template)
                AddConstruct(template, hole).Show(!HasMachine(hole));
        }
        // When the lowest floor goes from 6 to 5, the fake floors on 6 have to open. Only that one
        // floor is cleared.
        ClearBlockers<FakeFloor>(lowestFloor + 1);
    }

    private void HideHolesAbove(int highestFloor)
    {
        // The chandelier hangs in the tile below the hole: with 3 as the highest floor, holes on 4
        // are hidden from 3, and the chandeliers left on 2 are cleared.
        foreach (var below in HolesIn(highestFloor + 1).Select(hole => hole.Down).Where(NeedsChandelier))
        {
            if (Protos.Chandelier is { } template)
                AddConstruct(template, below);
        }
        ClearBlockers<Chandelier>(highestFloor - 1);
    }

    /// <summary>
    /// False where something already hangs from the ceiling, and where a scream machine stands
    /// under a ladder top.
    /// </summary>
    private bool NeedsChandelier(Coords tile) =>
        IsInBounds(tile)
        && GetConstruct(tile, VerticalPlacement.Ceiling) is null
        && GetConstructAtTile<Chandelier>(tile, inCastleOnly: false) is null
        && !(GetTile(tile.Up) == Tile.LadderTop && HasMachine(tile));

    private void ClearBlockers<T>(int floor)
        where T : GapBlocker
    {
        // Clear can take blockers out of the occupancy during the loop, because GetAllConstructs
        // returned a list of its own.
        foreach (var blocker in GetAllConstructs<T>().Where(blocker => blocker.Origin.Y == floor))
            blocker.Clear();
    }
}
