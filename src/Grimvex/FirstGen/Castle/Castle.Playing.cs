using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Hud;
using Grimvex.Player.Controls;
using Grimvex.Services;

namespace Grimvex.FirstGen.Castles;

// Which slots a construct may take, which construct a touch means, and which floors show as playable.
public sealed partial class Castle
{
    private const float LowThird = WallAspect;
    private const float TopThird = 2 * WallAspect;
    private const string VacationWindowTag = "VacationWindow";

    public static bool ScreamMachineIsAt(Coords coords)
    {
        if (Game.Instance.OrNull() is not { } night || !Game.Mode.HasPrincesses)
            return false;
        foreach (var machine in night.ActiveScreamMachines)
        {
            if (machine != null && machine.Origin == coords)
                return true;
        }
        return false;
    }

    public static bool CanPlaceFloor(Coords coords, bool floorRequired)
    {
        var below = coords with { Y = coords.Y - 1 };
        var support =
            !floorRequired
            || (
                IsInBounds(below)
                && IsInCastle(below)
                && IsInPlay(below.Y)
                && GetTile(below) != Tile.Empty
                && GetConstruct(below) is not { Wall: true }
            );
        if (ScreamMachineIsAt(coords) || IsOccupied(coords, VerticalPlacement.Floor))
            return false;
        return support && GetTile(coords) is not (Tile.Gap or Tile.LadderTop);
    }

    public static bool CanPlaceCeiling(Coords coords, bool ceilingRequired) =>
        !ScreamMachineIsAt(coords)
        && !IsOccupied(coords, VerticalPlacement.Ceiling)
        && !(ceilingRequired && GetTile(coords with { Y = coords.Y + 1 }) == Tile.Gap);

    public static bool CanPlaceWall(Coords coords, bool ignoreWindows) =>
        !ScreamMachineIsAt(coords) && !IsOccupied(coords, VerticalPlacement.Wall) && (ignoreWindows || HasWall(coords));

    /// <summary>Whether the tile has a wall to hang things on: no holiday window stands there.</summary>
    public static bool HasWall(Coords coords)
    {
        foreach (var window in SceneObject.FindAllWithTag(VacationWindowTag))
        {
            if (window.Get<Construct>()?.Origin == coords)
                return false;
        }
        return true;
    }

    /// <summary>The construct a touch on the castle plane means, by the third of the storey it falls in.</summary>
    public static Construct? GetConstruct(Vector3 touchOnPlane)
    {
        var tile = GetCoords(touchOnPlane);
        if (!IsInBounds(tile))
            return null;
        var h = touchOnPlane.Y - GetWallCenter(tile).Y + WallHeightHalf + FloorOffset + FloorThick;
        var (floor, wall, ceiling) = (
            GetConstruct(tile, VerticalPlacement.Floor),
            GetConstruct(tile, VerticalPlacement.Wall),
            GetConstruct(tile, VerticalPlacement.Ceiling)
        );
        var (low, top) = (h < LowThird, h >= TopThird);
        return (floor, wall, ceiling) switch
        {
            (null, null, null) => null,
            (_, null, null) => floor,
            (null, _, null) => wall,
            (null, null, _) => ceiling,
            (not null, null, not null) => h < WallHeightHalf ? floor : ceiling,
            (not null, not null, not null) => low ? floor
            : top ? ceiling
            : wall,
            _ => floor is not null && low ? floor
            : ceiling is not null && top ? ceiling
            : wall,
        };
    }

    /// <summary>Picks the construct a touch means, when the pick may be taken, and gives its pickable either way.</summary>
    public static Pickable? Pick(Vector3 touchOnPlane, bool release)
    {
        var tile = GetCoords(touchOnPlane);
        if (Game.Mode.LightsOneFloor && IsInBounds(tile) && IsInCastle(tile))
            LightFlicker.TurnFloorOn(tile.Y);
        if (GetConstruct(touchOnPlane)?.Get<Pickable>() is not { } pickable)
            return null;
        if (Control.TryTakeLock(GUILock.Pick))
            pickable.Pick(release);
        return pickable;
    }

    /// <summary>Shows the first floors, counted from the bottom or from the top, and hides the rest.</summary>
    public static void SetFloorsPlayable(int count, bool down, bool noGapStep)
    {
        for (var i = 0; i < Floors; i++)
        {
            var floor = DownAdjust(down, i);
            var show = i < count;
            if (Current is { } castle && floor < castle.FloorMeshes.Length && castle.FloorMeshes[floor] is { } mesh)
                mesh.Enabled = show;
            for (var x = 0; x < Spaces; x++)
                ShowConstructs(new Coords(x, floor), show, down);
        }
        if (noGapStep)
            return;
        if (down)
            CoverGapsOf(DownAdjust(true, count - 1));
        else if (count < Floors)
            HangChandeliersBelow(count);
    }

    /// <summary>
    /// Closes every gap of the lowest playable floor, and every ladder top with nothing hung there, with a fake floor,
    /// unless one closes it already from an earlier showing.
    /// </summary>
    private static void CoverGapsOf(int floor)
    {
        for (var x = 0; x < Spaces; x++)
        {
            var tile = new Coords(x, floor);
            var open =
                GetTile(tile) == Tile.Gap
                || (GetTile(tile) == Tile.LadderTop && GetConstruct(tile, VerticalPlacement.Ceiling) is null);
            if (open && GetConstruct(tile, VerticalPlacement.Floor)?.Get<FakeFloorSlab>() is null)
                Build(Protos.OlderFakeFloor, tile);
        }
    }

    /// <summary>
    /// Hangs a chandelier under every gap of the first floor above play where nothing hangs yet, and takes down those
    /// that hung a floor lower, which are now under a floor in play.
    /// </summary>
    private static void HangChandeliersBelow(int firstHidden)
    {
        for (var x = 0; x < Spaces; x++)
        {
            var below = new Coords(x, firstHidden - 1);
            if (
                GetTile(new Coords(x, firstHidden)) == Tile.Gap
                && GetConstruct(below, VerticalPlacement.Ceiling) is null
            )
                Build(Protos.OlderChandelier, below);
        }
        if (firstHidden < 2)
            return;
        for (var x = 0; x < Spaces; x++)
        {
            var tile = new Coords(x, firstHidden - 2);
            if (GetConstruct(tile, VerticalPlacement.Ceiling) is { SceneObject.Layer: Layers.Chandelier } old)
            {
                Unoccupy(tile, old);
                old.SceneObject.Destroy();
            }
        }
    }

    /// <summary>A new construct of a template, placed on a tile and entered in the tables.</summary>
    private static void Build(SceneObject template, Coords tile)
    {
        var made = SceneObject.Instantiate(template);
        made.SetActive(true);
        var construct = made.Require<Construct>();
        construct.AuthoredOrigin = tile;
        construct.SetOrigin(tile);
        construct.Place();
        Occupy(tile, construct);
    }

    public static bool FloorVisible(int floor) =>
        Current is { } castle && floor < castle.FloorMeshes.Length && castle.FloorMeshes[floor]?.Enabled == true;

    public static void ShowConstructs(Coords coords, bool show, bool down)
    {
        foreach (
            var placement in (ReadOnlySpan<VerticalPlacement>)
                [VerticalPlacement.Floor, VerticalPlacement.Wall, VerticalPlacement.Ceiling]
        )
        {
            if (GetConstruct(coords, placement) is not { } construct)
                continue;
            var visible =
                show && !(down && !IsInCastle(construct.Origin) && Game.Instance.OrNull()?.IsChapter6 != true);
            Zazo.Show(construct.Transform, visible);
            if (visible && placement == VerticalPlacement.Floor)
                construct.Get<Door>()?.Refresh();
        }
    }

    public static void HideAllConstructs(bool down)
    {
        for (var floor = 0; floor < Floors; floor++)
        {
            for (var x = 0; x < Spaces; x++)
                ShowConstructs(new Coords(x, DownAdjust(down, floor)), false, down);
        }
    }
}
