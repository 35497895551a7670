/*
 * Decides whether a construct may go on a tile and gives the reason if it may not. CanPlace runs
 * its checks in a fixed order and reports the first refusal; a null from one of the Refuse methods
 * means no objection and lets the next check speak. Nothing is changed or reserved here, so the
 * answer holds only until the occupancy, the minions or the floors change.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.FirstGen.Castles;
using Grimvex.Minions;
using Grimvex.Modes.Live.Daily;
using Grimvex.Traps.Haunted;
using Grimvex.Traps.Tapped;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    /// <summary>Whether a construct may take the given slots of a tile and, if not, why.</summary>
    public PlacementResult CanPlace(
        ConstructNew? construct,
        Coords coords,
        ConstructPosition position,
        GameplayStatModifierService? gameplayStatModifierService = null,
        bool playableFloorsOnly = false
    )
    {
        // Has to come first, because RefuseSlots indexes the contents without checking bounds.
        if (!IsInCastle(coords, playableFloorsOnly))
            return PlacementResult.Outside;
        if (PowerCellNew.FloorsDisabled.Contains(coords.Y))
            return PlacementResult.Darkness;
        // The order settles which reason is shown: with the castle full, a tile that holds a door
        // reports the castle limit, not the door. A scream machine likewise hides any reason the
        // slots would give.
        return RefuseOverLimit(coords.Y, gameplayStatModifierService)
            ?? (ScreamMachineIsAt(coords) ? PlacementResult.Scream : RefuseSlots(coords, position))
            ?? RefuseCompany(construct, coords)
            ?? PlacementResult.Success;
    }

    public bool ScreamMachineIsAt(Coords coords)
    {
        // Without a game, or under either of these rule sets, machines do not block placement.
        if (
            Game.Instance == null
            || Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.TeachersPet)
            || Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.WrongAddress)
        )
            return false;
        foreach (var machine in Game.Instance.ActiveScreamMachines)
        {
            if (machine.Origin == coords)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The cast drops the fraction, so a modified limit of 5.9 counts as 5.
    /// </summary>
    private static int Limit(int usual, GameplayStat stat, GameplayStatModifierService? service) =>
        service is null ? usual : (int)service.GetValue(stat, usual);

    private static PlacementResult RefusalBy(ConstructNew occupant) =>
        occupant switch
        {
            DoorNew => PlacementResult.Door,
            HauntedStatueBase => PlacementResult.HauntedStatue,
            GooNew => PlacementResult.Goo,
            JunkPile or Chandelier or { SceneObject.Tag: CastleTags.VacationLadder } => PlacementResult.Invalid,
            _ => PlacementResult.Trap,
        };

    private static PlacementResult? RefusalByHole(Tile kind) =>
        kind switch
        {
            Tile.Gap => PlacementResult.Gap,
            Tile.LadderTop => PlacementResult.Ladder,
            _ => null,
        };

    private PlacementResult? RefuseOverLimit(int floor, GameplayStatModifierService? service)
    {
        var settings = GameSettings.Instance;
        var perCastle = Limit(
            settings.MaxTrapsAndDoomkinsPerCastle,
            GameplayStat.MaxTrapsAndDoomkinsPerCastle,
            service
        );
        // The newcomer is not counted yet, so reaching the limit already refuses: with a limit of
        // 3, the third is allowed and the fourth is not. Minions use up the castle's limit but not
        // the floor's.
        if (PlacedTraps.Count + MinionNew.ActiveMinions.Count >= perCastle)
            return PlacementResult.TrapsAndDoomkinsCastleLimit;
        var perFloor = Limit(settings.MaxTrapsPerFloor, GameplayStat.MaxTrapsPerFloor, service);
        var onFloor = PlacedTrapsByFloor.GetValueOrDefault(floor)?.Count ?? 0;
        return onFloor >= perFloor ? PlacementResult.TrapsFloorLimit : null;
    }

    private PlacementResult? RefuseSlots(Coords coords, ConstructPosition position)
    {
        var held = contents[GetIndex(coords)];
        if ((position & ConstructPosition.Floor) != 0)
        {
            if (GetConstruct(coords, VerticalPlacement.Floor) is not null)
                return PlacementResult.Invalid;
            // An occupant is reported before a hole, so something standing over a gap gives its
            // own reason and not the gap's.
            if (held.Floor is { } standing)
                return RefusalBy(standing);
            if (RefusalByHole(GetTile(coords)) is { } hole)
                return hole;
        }
        if ((position & ConstructPosition.BackWall) != 0 && held.BackWall is { } mounted)
            return RefusalBy(mounted);
        if ((position & ConstructPosition.Ceiling) == 0)
            return null;
        // A hole in the floor above leaves no ceiling here. It counts only when that floor is in
        // play.
        if (IsInPlay(coords.Y + 1) && RefusalByHole(GetTile(coords.Up)) is { } holeAbove)
            return holeAbove;
        return held.Ceiling is { } hanging ? RefusalBy(hanging) : null;
    }

    private PlacementResult? RefuseCompany(ConstructNew? construct, Coords coords)
    {
        if (GetConstructAtTile<Wall>(coords) is { IsWide: true })
            return PlacementResult.Gap;
        // A slot machine moved within its floor has to be unoccupied first, or this search finds
        // the machine itself. A null construct skips the rule.
        if (construct is SlotMachineNew && FindConstructOnFloor<SlotMachineNew>(coords.Y) is not null)
            return PlacementResult.SlotMachine;
        return null;
    }
}
