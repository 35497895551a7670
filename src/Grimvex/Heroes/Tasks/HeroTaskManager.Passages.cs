/*
 * Settles how a hero's step ends, once the task handler in RefreshTask has set CurMove and
 * TargetPosition. Step2 tries the princess's shield first, then arrival, then the door, ladder or
 * drop on the hero's own tile, and stops at the first that applies. The outcome is a new
 * Hero.ToTargetPosition, a change of state or a switch to the Kill task. It must run after the
 * handler, because its tests read the CurMove of the same round.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Tasks;

public partial class HeroTaskManager
{
    /// <summary>How near the middle of a door's tile a hero steps into the doorway.</summary>
    private const float DoorwayReach = 0.8f;

    protected Coords TargetTile => Castle.GetCoords(Hero.TargetPosition);

    /// <summary>There is no step left to take on this floor, but the target is somewhere else.</summary>
    protected bool NeedsAnotherFloor => Hero.CurMove == Coords.Zero && TargetTile != Hero.CurCoords;

    /// <summary>
    /// The row above must be in play, but with Game.IsDown the top row counts too: of 5 floors, a
    /// ladder on row 4 still leads on.
    /// </summary>
    protected bool LadderLeadsOn =>
        Castle.IsInPlay(Hero.CurCoords.Y + 1) || (Game.IsDown && Hero.CurCoords.Y == Castle.Floors - 1);

    /// <summary>A princess's machine can stand on a door tile, and is then no way through.</summary>
    protected bool IsAtScreamMachine =>
        Hero.IntendedGoal.OrNull()?.Get<Princess>()?.ScreamMachine.OrNull()?.Origin == Hero.CurCoords;

    /// <summary>
    /// Step2 runs again in each physics step, so without this test a climb or fall under way would
    /// be started over.
    /// </summary>
    private bool IsOffItsFeet =>
        State
            is HeroClimbState
                or HeroJumpHoldState
                or HeroLandState
                or HeroKnockbackState
                or HeroLadderFallState
                or HeroTrapDoorFallState
                or HeroShockState;

    /// <summary>What follows the choice of a step: arriving, or taking the ladder, drop or door that is here.</summary>
    protected virtual void Step2()
    {
        // The shield goes before Arrive, so that a hero at a shielded princess turns on the
        // machine instead of arriving.
        if (TurnOnPrincessShield() || Arrive() || !NeedsAnotherFloor)
            return;
        var tile = Castle.GetTile(Hero.CurCoords);
        if (tile == Tile.Door && !IsAtScreamMachine)
            PassDoor();
        else if (tile == Tile.Ladder && LadderLeadsOn && !IsOffItsFeet)
            ChangeTo(Hero.ToLadderState);
        else if ((tile == Tile.Empty || Castle.IsLadderTop(Hero.CurCoords)) && !IsOffItsFeet)
            ChangeTo(Hero.LadderFallState);
    }

    protected bool TurnOnPrincessShield()
    {
        var here = Hero.CurCoords;
        var isBesidePrincess =
            CurTask == Hero.Task.Princess
            && Hero.IntendedGoal.IfStanding()?.Type == GoalType.Princess
            && TargetTile.Y == here.Y
            && Math.Abs(TargetTile.X - here.X) <= 1;
        if (!isBesidePrincess || !PrincessShield.ActiveForCoords(Castle, Hero.CurrentSection, here.Y))
            return false;
        if (Game.Instance.GetScreamMachineNear(Castle, Hero.CurrentSection, here.Y).OrNull() is { } machine)
        {
            // This round's handler has already run, so the Kill task picks this target up at the
            // next RefreshTask.
            Hero.TargetDamageable = machine.GetInChildren<IDamageable>();
            CurTask = Hero.Task.Kill;
        }
        // True even when no machine was found: an active shield still rules out arriving.
        return true;
    }

    protected bool Arrive()
    {
        if (Hero.CurMove != Coords.Zero || TargetTile != Hero.CurCoords)
            return false;
        // With no move left, RefreshTask set this to zero; the rest of the way within the tile
        // replaces it.
        Hero.ToTargetPosition = Hero.TargetPosition - Position;
        Hero.IsNearGoal = true;
        return true;
    }

    /// <summary>
    /// Spread over several steps: walk to EnterFrom, shift to the doorway's depth, walk to
    /// EnterThrough, then change state on the end side.
    /// </summary>
    protected void PassDoor()
    {
        if (Castle.GetConstructNew(Hero.CurCoords, ConstructPosition.Floor).OrNull() is not DoorNew door)
            return;
        var isAtThreshold =
            MathF.Abs(Castle.GetWallCenter(Hero.CurCoords).X - Position.X) < DoorwayReach
            && door.IsOnStartSide(Position);
        // A hero already at the door's depth was put there by an earlier step and goes on, though
        // he may have left the threshold.
        if (!isAtThreshold && Position.Z != door.Between.Z)
        {
            Hero.ToTargetPosition = door.EnterFrom - Position;
            return;
        }
        Hero.Transform.Position = new(Position.X, door.Between.Y + Hero.GroundOffset, door.Between.Z);
        Hero.Spreader.EnableDoor(true);
        Hero.ToTargetPosition = door.EnterThrough - Position;
        if (door.IsOnEndSide(Position))
            ChangeTo(Hero.DoorDelayState);
    }
}
