/*
 * Decides where a character wants to go. The directive, rolled by chance, chooses between traps
 * and princess, and the current task turns it into a tile step plus a TargetPosition. TaskStep
 * sends characters outside the castle to OutsideStep and runs the others through RunTask, which
 * may pass from one task to the next within the same step. A finished kill or a fruitless search
 * for traps thus still yields a move at once. The returned step may span several tiles, or be zero
 * to leave the way to Route.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Actors;

// The task step: what the character goes for this step, as a tile step and a point to walk to.
public sealed partial class Character
{
    private const float MeleeSide = 1.5f;
    /// <summary>
    /// Used in place of MeleeSide for a side that cannot be walked on: the extra 1000 makes that
    /// side lose the comparison of distances.
    /// </summary>
    private const float FarSide = 1001.5f;
    private const float TrapStandoff = 1.3f;
    /// <summary>
    /// Within this X distance of its target, a ranged kind already in the best column stays put.
    /// </summary>
    private const float RangedKeepPlace = 9;
    /// <summary>
    /// Negative, so it stops to the left of the front door.
    /// </summary>
    private const float DoorStandoff = -2.8f;
    private const float DoorReachX = 1.3f;
    private const int ExitShift = 3;
    private const int WrongAddressShift = 10;
    private const float PowerCellRoll = 0.5f;
    private const int NoBest = 99999;

    private static readonly int TaskCount = Enum.GetValues<Task>().Length;

    /// <summary>The goal it seeks: the night's princess, set by whoever releases it.</summary>
    public Goal? IntendGoal { get; set; }

    private static bool WrongAddress => Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.WrongAddress);

    private static bool IsChapter6 => Game.Instance.OrNull()?.IsChapter6 == true;

    /// <summary>Rolls whether it goes for the traps or the princess; a carrier keeps carrying.</summary>
    public void NewDirective()
    {
        // A carrier keeps its task and directive, so states that call this on entry cannot make it
        // forget the goal in its hands.
        if (CarriedGoal is not null)
            return;
        CurTask = Task.NewDirective;
        // With a TrapAgroChance of 0.3, rolls below 0.3 send it to the traps and the rest to the
        // princess.
        CurDirective = Rng.Value < TrapAgroChance ? Directive.Traps : Directive.Princess;
        if (!IsChapter6 || Game.Instance.OrNull() is not { } night)
            return;
        foreach (var cell in night.PowerCells)
        {
            // A working power cell on its floor replaces the roll above with an even chance.
            // Several cells roll again in turn, and the last one counts.
            if (!cell.IsDisabled && cell.Origin.Y == Tile.Y)
                CurDirective = Rng.Value < PowerCellRoll ? Directive.Traps : Directive.Princess;
        }
    }

    /// <summary>The task its directive asks for; in the moon night the directive is rolled afresh first.</summary>
    public Task TaskFromDirective
    {
        get
        {
            // Reading this property can therefore change state: NewDirective also writes CurTask.
            // Callers assign the result to CurTask, which overwrites that value.
            if (IsChapter6 && CarriedGoal is null)
                NewDirective();
            // The wrong-address rule asks for traps whatever was rolled.
            return WrongAddress || CurDirective == Directive.Traps ? Task.Traps : Task.Princess;
        }
    }

    /// <summary>A power cell of its floor came back on: a character with empty hands goes for the traps.</summary>
    public void PowerCellOn(int floorEnabled)
    {
        if (Tile.Y != floorEnabled || CarriedGoal is not null)
            return;
        CurDirective = Directive.Traps;
        CurTask = Task.NewDirective;
    }

    /// <summary>
    /// Runs the task's case, and the cases of the tasks it hands over to in the same step; no case runs twice in one
    /// step, so two tasks that hand over to each other end the step instead of holding the night.
    /// </summary>
    private Coords TaskStep(Coords tile, bool inCastle)
    {
        if (!inCastle)
            return OutsideStep(tile);
        // This local hides the field of the same name; Step stores the returned value in the
        // field.
        var move = new Coords(FacingDir, 0);
        var ran = 0;
        while (true)
        {
            // One bit per task in an int, so the numeric values of Task must stay below 32: a
            // larger shift count wraps round and would share a bit with another task.
            var bit = 1 << (int)CurTask;
            if ((ran & bit) != 0)
                return move;
            ran |= bit;
            // For example NewDirective hands over to Traps, Traps finds nothing and hands over to
            // Princess, and Princess sets the move and ends the loop.
            if (!RunTask(tile, ref move))
                return move;
        }
    }

    /// <summary>One task's case; true when it handed over to another task to run in this step.</summary>
    private bool RunTask(Coords tile, ref Coords move)
    {
        switch (CurTask)
        {
            case Task.Wait:
                // The wait ends here, but the new task first runs in the next step; this one keeps
                // the move along its facing.
                CurTask = TaskFromDirective;
                CurrentState = State.Run;
                return false;
            case Task.Princess:
                move = Navigation.F.GetMove(tile);
                // If the goal is gone, the last TargetPosition stays in force.
                if (IntendGoal.OrNull() is { } goal)
                    TargetPosition = goal.Transform.Position;
                return false;
            case Task.Traps:
                return TrapsTask();
            case Task.Door:
                move = DoorTask(tile, move);
                return false;
            case Task.Kill:
                return KillTask(tile, ref move);
            case Task.NewDirective:
                // Held back until the climb, landing or door passage is over, so that a new task
                // does not interrupt it.
                if (CurrentState is State.Climb or State.JumpHold or State.Land or State.DoorExit or State.JumpLadder)
                    return false;
                CurTask = TaskFromDirective;
                return true;
            case Task.Revive:
                if (Vals?.ReviveChar.OrNull() is { } patient)
                {
                    TargetPosition = patient.Transform.Position;
                    // The full distance in tiles to the patient, not a single step.
                    move = patient.Tile - tile;
                    return false;
                }
                // With nobody left to revive, the princess task takes over in this same step.
                CurTask = Task.Princess;
                return true;
            case Task.ShrunkCannotGetPrincess:
                move = ShrunkTask(move);
                return false;
            default:
                return false;
        }
    }

    private bool TrapsTask()
    {
        if (ScanForAttack(0, 0, NoBest, null, false) is { } trap)
        {
            TargetAttackable = trap.Get<Attackable>();
            CurTask = Task.Kill;
            if (Kind == Type.AdventureMan)
                SetAttackMode(true);
            // A trap that is already hacked is no target for the hero bot, so it makes for the
            // princess instead.
            if (Kind == Type.HeroBot && trap.Get<TrapHelper>() is { IsHacked: true })
            {
                CurTask = Task.Princess;
                // Entering Run switches gravity off, which would leave a falling or flying bot
                // hanging, so these states are left to end by themselves.
                if (
                    CurrentState
                    is not (
                        State.ToLadder
                        or State.LadderFall
                        or State.Jet
                        or State.JetHold
                        or State.JetFall
                        or State.JetLand
                    )
                )
                    CurrentState = State.Run;
            }
            return false;
        }
        // Tested first because under this rule the directive's task is Traps again; with no trap
        // left, the exit is what remains.
        if (WrongAddress)
            CurTask = Task.Door;
        else
            (CurDirective, CurTask) = (Directive.Princess, Task.Princess);
        return true;
    }

    private Coords DoorTask(Coords tile, Coords move)
    {
        move = Navigation.R.GetMove(tile);
        if (Game.IsVacation)
        {
            var ladders = Castle.LadderCoordsVacation;
            var goal = Navigation.R.GetGoal(Castle.GetIndex(tile));
            // An index outside the list means there is no ladder to aim at, and TargetPosition
            // stays as it was.
            if (goal >= 0 && goal < ladders.Length)
                TargetPosition = StandingPoint(ladders[goal]) + Castle.LadderVacationOffset;
            return move;
        }
        if (IsChapter6)
        {
            var ladder = Castle.SpaceLadderCoords;
            TargetPosition = StandingPoint(ladder);
            // On the top floor it walks along to the ladder's column: with the ladder at X 5 and
            // itself at X 3 the step is 1.
            if (tile.Y == Castle.Floors - 1)
                move = new(ladder.X > tile.X ? 1 : -1, 0);
            if (tile.X == ladder.X)
            {
                TargetPosition = StandingPoint(new Coords(-3, Castle.Floors + 1));
                // A zero step with the target above the castle makes Route choose the way by the
                // kind of tile it stands on.
                move = Coords.Zero;
            }
            return move;
        }
        var exit = StandingPoint(Game.IsDown ? Castle.LadderCoords : Castle.DoorCoords);
        // Aims beyond the exit and not at it, so it does not stop on the threshold: 3 to the left
        // as a rule, 13 under the wrong-address rule.
        TargetPosition = exit - new Vector3(ExitShift + (WrongAddress ? WrongAddressShift : 0), 0, 0);
        // At the door tile itself it steps left, out of the castle.
        if (tile == Castle.DoorCoords && !Game.IsDown)
            move = new(-1, 0);
        return move;
    }

    /// <summary>
    /// Goes for the target: a ranged kind to the nearest column in range, a melee kind to the target's nearer side. A
    /// target that is gone, dead, elsewhere or hacked ends the kill; a hacked one sends the character to the princess.
    /// </summary>
    private bool KillTask(Coords tile, ref Coords move)
    {
        var target = TargetAttackable.OrNull();
        var hacked = target?.Get<TrapHelper>() is { IsHacked: true };
        // The target must be on the character's own floor; one that is now on another floor counts
        // as lost.
        if (target is { IsDead: false } && !hacked && Castle.GetCoords(target.Center).Y == tile.Y)
        {
            move = IsRanged ? RangedApproach(tile, target) : MeleeApproach(tile, target);
            if (Kind == Type.Ninja && AtkTrap is { } trap)
            {
                // It must be on the same side as the trap to strike it, so it jumps to the ceiling
                // or drops from it. It does not let go above a gap, where it would fall through.
                if (trap.VerticalPlacement == VerticalPlacement.Ceiling && !OnCeiling)
                    CurrentState = State.CeilingJump;
                else if (trap.VerticalPlacement == VerticalPlacement.Floor && OnCeiling && !Castle.IsGap(tile))
                    CurrentState = State.CeilingFall;
            }
            return false;
        }
        // From here the kill is over, so the aiming joints go back before another task starts.
        ResetAim();
        // A carrier fights only on its way, so it goes back to making for the exit.
        if (CarriedGoal is not null)
        {
            CurTask = Task.Door;
            CurrentState = State.Run;
            return true;
        }
        // The directive is changed too, so a later look at it does not send the character back to
        // the traps.
        if (hacked)
            (CurDirective, CurTask) = (Directive.Princess, Task.Princess);
        else
            CurTask = TaskFromDirective;
        // Entering Run would cut these movements short and take away the gravity that some of them
        // need.
        if (
            CurrentState
            is not (
                State.Climb
                or State.LadderFall
                or State.Jump
                or State.CeilingJump
                or State.CeilingFall
                or State.Jet
                or State.JetHold
                or State.JetFall
            )
        )
            CurrentState = State.Run;
        return true;
    }

    private Coords RangedApproach(Coords tile, Attackable target)
    {
        var t = Castle.GetCoords(target.Center);
        var (best, bestDistance) = (0, NoBest);
        // Looks at the columns within range on both sides of the target. With range 3, a target at
        // X 10 and itself at X 4, columns 7 to 13 are tried and 7 wins, for a step of 3. On a tie
        // the lower column stays, as the test is strict.
        for (var i = t.X - RanbowRangeTiles; i <= t.X + RanbowRangeTiles; i++)
        {
            var column = new Coords(i, t.Y);
            var distance = Math.Abs(i - tile.X);
            if (
                (Castle.IsWalkable(column) || Kind == Type.Superhero)
                && distance < bestDistance
                && Castle.GetSection(column) == Section
            )
                (best, bestDistance) = (i, distance);
        }
        var stand = new Coords(best, t.Y);
        // Already in place, it takes its own position as target and does not shuffle to the middle
        // of the tile.
        TargetPosition =
            best == tile.X && MathF.Abs(Transform.Position.X - Castle.GetFloorCenter(t).X) < RangedKeepPlace
                ? Transform.Position
                : StandingPoint(stand);
        return stand - tile;
    }

    private Coords MeleeApproach(Coords tile, Attackable target)
    {
        var t = Castle.GetCoords(target.Center);
        var x = Castle.GetFloorCenter(t).X;
        // For a target at X 10 and itself at X 7 the sides are 8.5 and 11.5, so it takes the left.
        // With the left blocked that side becomes -991.5 and the right wins, as it does on a tie.
        var left = x - (Castle.IsWalkable(t.Left) ? MeleeSide : FarSide);
        var right = x + (Castle.IsWalkable(t.Right) ? MeleeSide : FarSide);
        var here = Transform.Position.X;
        var side = MathF.Abs(left - here) < MathF.Abs(right - here) ? -1 : 1;
        // Changes sides if the nearer one lies in another section, but only while there is still
        // some way to go. The distance comes from the step before, as toward is not set anew until
        // the task returns.
        if (Castle.GetSection(tile with { X = tile.X + side }) != Section && MathF.Abs(toward.X) > 2)
            side = -side;
        // A blocking trap on its own tile cannot be walked round, so it fights from where it
        // stands.
        if (target.Get<Construct>() is { Blocks: true } blocker && blocker.Origin == tile)
        {
            TargetPosition = Transform.Position;
            return Coords.Zero;
        }
        var lean = Kind == Type.HeroBot ? 1 : 0;
        var floor = Castle.GetFloorCenter(t);
        // Stands 1.3 × 1.5 = 1.95 from the middle of the target's tile, and the hero bot one
        // further, at 2.95.
        TargetPosition = new(floor.X + side * TrapStandoff * MeleeSide + side * lean, StandingHeight(t), floor.Z);
        return new Coords(t.X + side, t.Y) - tile;
    }

    /// <summary>
    /// Undoes the aim when the target is lost. It differs from ResetAttackPose for the archer,
    /// whose arm is turned back here while its drawn pose is left alone.
    /// </summary>
    private void ResetAim()
    {
        switch (Kind)
        {
            case Type.Archer:
                Vals?.ArcherArm?.EulerAngles = RestAngles;
                break;
            case Type.Superhero:
                Vals?.SuperheroHead?.EulerAngles = RestAngles;
                Vals?.SuperheroLaser?.SceneObject.SetActive(false);
                break;
            case Type.Ranbow:
                Vals?.RanbowArm?.EulerAngles = RestAngles;
                Vals?.Ricochet?.SetActive(false);
                break;
        }
    }

    /// <summary>A shrunk hero wanders by the princess it cannot carry; without a princess it halts where it is.</summary>
    private Coords ShrunkTask(Coords move)
    {
        if (Game.Instance.OrNull() is not { ActivePrincesses: [var princess, ..] })
        {
            TargetPosition = Transform.Position;
            CurrentState = State.Wait;
            return Coords.Zero;
        }
        var p = Castle.GetCoords(princess.Transform.Position);
        // The place to wander to is picked once; later steps reuse it, as the flag set below
        // blocks a second choice.
        if (!ShrunkAndTriedToCarryGoal && Castle.IsInBounds(p) && Castle.IsInCastle(p))
        {
            // Starts with one tile on either side of the princess, cut off at the ends of the
            // floor. A side that is a gap is replaced by her own column, so it cannot be sent into
            // a hole.
            var lo = Math.Max(Castle.GetFloorStart(p.Y), p.X - 1);
            var hi = Math.Min(Castle.GetFloorEnd(p.Y), p.X + 1);
            lo = Castle.IsGap(p with { X = lo }) ? p.X : lo;
            hi = Castle.IsGap(p with { X = hi }) ? p.X : hi;
            // The upper bound is hi + 1 so that hi itself can be drawn: with the princess at X 5
            // and a gap at 6, the choice is 4 or 5.
            ShrunkTriedToCarryGoal_WanderPos = new(Rng.Range(lo, hi + 1), p.Y);
            var centre = Center;
            TargetPosition = new(Castle.GetWallCenter(ShrunkTriedToCarryGoal_WanderPos).X, centre.Y, centre.Z);
            CurrentState = State.ShrunkCarriedGoal;
            ShrunkAndTriedToCarryGoal = true;
        }
        // Measured from the princess's tile and not from its own, so on the step the place is
        // picked X is -1, 0 or 1.
        return ShrunkTriedToCarryGoal_WanderPos - p;
    }

    /// <summary>Outside the castle it breaks the front door, then walks in toward the princess or back to the exit.</summary>
    private Coords OutsideStep(Coords tile)
    {
        switch (CurTask)
        {
            case Task.SiegeLadder:
                // A step straight up that is not zero, so Route leaves it alone and does not look
                // at tiles or doors.
                return new(0, 99999);
            case Task.Wait:
                TargetPosition = Transform.Position;
                return Coords.Zero;
        }
        // Skipped during an attack, or the character would be set back to Run or restarted while
        // it is striking the door.
        if (!FrontDoor.IsDestroyed && CurrentState != State.Attack)
        {
            var door = Castle.DoorCoords;
            TargetPosition = Castle.GetFloorCenter(door) + new Vector3(DoorStandoff, GroundOffset, 0);
            if (MathF.Abs(TargetPosition.X - Transform.Position.X) <= DoorReachX && FrontDoor.Current is { } front)
            {
                // Set before the state, so that the attack finds its target as it begins.
                TargetAttackable = front.Attackable;
                CurrentState = State.Attack;
            }
            else
                CurrentState = State.Run;
            // Leads to the tile left of the door, where it stands to strike.
            return door + new Coords(-1, 0) - tile;
        }
        // With the door broken the attack has nothing left to hit, so it starts walking again.
        if (FrontDoor.IsDestroyed && CurrentState == State.Attack)
            CurrentState = State.Run;
        var move = new Coords(FacingDir, 0);
        if (!WrongAddress)
        {
            // The sign depends on the side it stands on: with XToMe 1 the step is 1 at a negative
            // X and -1 otherwise, so both lead to the middle, where the target is set.
            move = new(-(Princess.XToMe * (Transform.Position.X < 0 ? -1 : 1)), 0);
            TargetPosition = Vector3.Zero;
        }
        var reference = IsChapter6 ? Castle.SpaceLadderCoords : Castle.LadderCoords;
        if (IsChapter6 && tile.Y == Castle.Floors)
        {
            move = new(reference.X > tile.X ? 1 : -1, 0);
            TargetPosition = StandingPoint(reference);
        }
        // Right above the ladder the step is zero, which leaves the way down to Route.
        if (tile == reference.Up)
            move = Coords.Zero;
        return move;
    }
}
