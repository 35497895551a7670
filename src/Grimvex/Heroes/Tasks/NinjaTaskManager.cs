/*
 * Adds the ceiling to the hero's task logic, for attacks and for passage between floors. CloseIn
 * sends the ninja to the side of the floor that a trap occupies. Step2 replaces the base version:
 * it handles shield, arrival and passages, and then decides whether he should go up or come down.
 * That last decision reads ToTargetPosition, so it has to follow the steps that may change it.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Traps;

namespace Grimvex.Heroes.Tasks;

/// <summary>The ninja's mind: he takes to the ceiling wherever he is only passing through.</summary>
public sealed class NinjaTaskManager(Ninja hero) : HeroTaskManager(hero)
{
    private readonly Ninja ninja = hero;

    /// <summary>
    /// Counting the ceiling moves here keeps UpdateForKillTask from cutting them short with
    /// RunState when an empty-handed ninja loses his target.
    /// </summary>
    protected override bool IsMidMove => base.IsMidMove || State is HeroCeilingJumpState or HeroCeilingFallState;

    protected override void CloseIn(IDamageable target, Coords tile)
    {
        base.CloseIn(target, tile);
        // Other targets have no slots to compare, so he attacks them from wherever he is.
        if (target is not TrapNew { OccupiedPositions: var slots })
            return;
        if ((slots & ConstructPosition.Ceiling) != 0 && !ninja.IsOnCeiling)
            ChangeTo(ninja.CeilingJumpState);
        else if ((slots & ConstructPosition.Floor) != 0 && ninja.IsOnCeiling && !IsGapTile(Hero.CurCoords))
            ChangeTo(ninja.CeilingFallState);
    }

    protected override void Step2()
    {
        var tile = Castle.GetTile(Hero.CurCoords);
        if (!TurnOnPrincessShield() && !Arrive() && NeedsAnotherFloor)
        {
            // As Basic, the tile neither sends him through the door nor bars him from the ceiling
            // in CanGoUp.
            if (tile == Tile.Door && IsAtScreamMachine)
                tile = Tile.Basic;
            LeaveFloor(tile);
        }
        var ahead = Hero.CurCoords.Shifted(Hero.ToTargetPosition.X >= 0 ? 1 : -1);
        if (ninja.IsOnCeiling ? MustComeDown(ahead) : CanGoUp(tile, ahead))
            ChangeTo(ninja.IsOnCeiling ? ninja.CeilingFallState : ninja.CeilingJumpState);
    }

    private void LeaveFloor(Tile tile)
    {
        var isOnHisWay = State is HeroClimbState or HeroJumpHoldState;
        switch (tile)
        {
            // This must come before the plain Door case, since PassDoor is for a ninja on the
            // floor.
            case Tile.Door when ninja.IsOnCeiling:
            case Tile.Empty or Tile.LadderTop when !isOnHisWay:
                ChangeTo(ninja.CeilingFallState);
                break;
            case Tile.Door:
                PassDoor();
                break;
            case Tile.Ladder when LadderLeadsOn && !isOnHisWay && State is not HeroShockState:
                // From the ceiling he only drops now; a later step, with him on the floor, takes
                // the ladder.
                ChangeTo(ninja.IsOnCeiling ? ninja.CeilingFallState : ninja.ToLadderState);
                break;
        }
    }

    /// <summary>
    /// A gap in the row above, here or one column on, ends his way along the ceiling. So does
    /// reaching the target's tile, except in the Kill task, where CloseIn chooses the side.
    /// </summary>
    private bool MustComeDown(Coords ahead) =>
        IsGapTile(Hero.CurCoords.Up)
        || IsGapTile(ahead.Up)
        || (TargetTile == Hero.CurCoords && CurTask != Hero.Task.Kill);

    /// <summary>
    /// Asking for a target on another floor and no gap above the next column mirrors MustComeDown,
    /// so he does not go up just to be sent down again.
    /// </summary>
    private bool CanGoUp(Tile tile, Coords ahead) =>
        Castle.IsInBounds(Hero.CurCoords)
        && Hero.IsInCastle
        && TargetTile.Y != Hero.CurCoords.Y
        && tile is not (Tile.Ladder or Tile.LadderTop or Tile.Door)
        && Castle.IsWalkable(Hero.CurCoords.Up)
        && !IsGapTile(ahead)
        && !IsGapTile(ahead.Up)
        && State
            is not (
                HeroJumpHoldState
                or HeroJumpState
                or HeroTrapDoorFallState
                or HeroSiegeLadderState
                or HeroLandState
            );

    private bool IsGapTile(Coords tile) => Castle.GetTile(tile) == Tile.Gap;
}
