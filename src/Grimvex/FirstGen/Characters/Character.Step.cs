/*
 * Moves a character through one step. Step reads its tile, updates floor and section, deals with
 * freezing and with falling out of the castle, and then asks TaskStep for a tile step and a
 * TargetPosition. Route turns these into a direction in toward or a change of state,
 * NinjaCeilingRules may overrule that state, and Behave and Blend come last. The fields move,
 * toward, keepWalking and frozen carry results between these stages, so their order matters. The
 * small helpers at the end do nothing, or give zero velocity, when there is no Body.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Modes.Live.Daily;
using TileKind = Grimvex.Castles.Tile;

namespace Grimvex.Actors;

// One physics step of the character: where it is, what its task asks, how it gets through gaps, ladders and doors.
public sealed partial class Character
{
    /// <summary>
    /// Seconds outside the castle that are forgiven before it tumbles.
    /// </summary>
    private const float OutsideGrace = 1;
    /// <summary>
    /// How near in X it must be to the wall centre of a door's tile before it may step into the
    /// doorway.
    /// </summary>
    private const float DoorReach = 0.8f;
    private const int NoSection = 255;

    /// <summary>
    /// The direction to go: first the bare tile step, then often replaced by Route with the way to
    /// an exact point. During TaskStep it still holds the value of the step before.
    /// </summary>
    private Vector3 toward;
    private bool keepWalking;
    private bool frozen;
    private Coords move;
    /// <summary>
    /// Starts at -1 so that a character whose first step is on floor 0 also counts as changing
    /// floor and gets its layer.
    /// </summary>
    private int previousFloorIndex = -1;
    private bool previouslyInCastle;
    private float outsideCastleTime;
    private float totalTumbleTime;

    /// <summary>The renderers whose layer follows the parity of the floor the character is on.</summary>
    public Renderer[] LightRenderers { get; init; } = [];

    /// <summary>The castle section of its tile; 255 outside the grid.</summary>
    public int Section { get; private set; } = NoSection;

    /// <summary>Where it walks to, and the way there from where it stands.</summary>
    public Vector3 TargetPosition { get; set; }

    public Vector3 ToTargetPosition => toward;

    /// <summary>
    /// Bounds are tested first, so IsInCastle is asked about tiles of the grid and no others.
    /// </summary>
    private static bool InCastle(Coords tile) => Castle.IsInBounds(tile) && Castle.IsInCastle(tile);

    /// <summary>Whether some live character stands inside the first-generation castle; the castle given is not asked.</summary>
    public static bool AnyCharacterInsideCastle(Castle? castle)
    {
        foreach (var character in ActiveCharacters)
        {
            if (InCastle(character.Tile))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Plays the fall until MaxTumbleTime has passed, then lets go of what it carried and leaves.
    /// </summary>
    private void StepTumble()
    {
        FadeTo(JumpHold);
        totalTumbleTime += Time.Delta;
        if (totalTumbleTime <= MaxTumbleTime)
            return;
        if (CarriedGoal is { } goal)
        {
            goal.Drop();
            // Without gravity the released goal is not pulled down after the character.
            goal.Get<Body>()?.UseGravity = false;
            CarriedGoal = null;
        }
        CurrentState = State.Die;
        Leave();
    }

    private void Step()
    {
        // Without a night, or in a night with no first-generation castle to walk, it only animates.
        if (Game.Instance.OrNull() is not { } night || Castle.Current.OrNull() is null)
        {
            Zazo.EnableOnWeight(Anims);
            return;
        }
        var tile = Tile;
        move = new(FacingDir, 0);
        if (tile.Y != previousFloorIndex)
            EnterFloor(tile.Y);
        Section = Castle.IsInBounds(tile) ? Castle.GetSection(tile) : NoSection;
        var inCastle = InCastle(tile);
        frozen = IsFrozenOut(night, inCastle);
        // True means a tumble has begun, so the rest of the step, which would walk and route it,
        // is skipped.
        if (LeavesCastle(night, inCastle))
            return;
        // Must come before TaskStep: it sets the Wait task, for which OutsideStep returns no
        // movement and its own position as target.
        if (frozen)
            FreezeInPlace();
        move = TaskStep(tile, inCastle);
        toward = new(move.X, move.Y, 0);
        // On a treadmill the task still runs, but routing and Behave are skipped and it faces
        // right.
        if (CurrentState == State.Treadmill)
            Face(1);
        else
        {
            // Read after TaskStep, which may have just moved TargetPosition.
            var c = Castle.GetCoords(TargetPosition);
            Route(tile, c, inCastle);
            // Follows Route because it looks at the tile ahead by the sign of toward.X, which
            // Route may have changed.
            if (Kind == Type.Ninja)
                NinjaCeilingRules(tile, c, inCastle);
            Behave(tile, inCastle);
        }
        Blend();
        // Stored late, so up to here the field still tells which floor it was on in the step
        // before.
        previousFloorIndex = tile.Y;
        Zazo.EnableOnWeight(Anims);
    }

    private void EnterFloor(int floor)
    {
        // Parity picks the layer. In C# -1 % 2 is -1, so floor -1 counts as odd and floor -2 as
        // even.
        var layer = floor % 2 == 0 ? Layers.CastleFloorEven : Layers.CastleFloorOdd;
        foreach (var renderer in LightRenderers)
            renderer.SceneObject.Layer = layer;
        RaiseFloorChanged(floor);
    }

    /// <summary>A lost night outside the castle, or a won daily challenge that spares its heroes, holds them where they are.</summary>
    private bool IsFrozenOut(Game night, bool inCastle)
    {
        // This case also stops the body at once; the cases below freeze the task and state but
        // leave the velocity alone.
        if (night.DidLose && night.IsChapter6 && !inCastle)
        {
            Stop();
            return true;
        }
        return (night.DidLose && Game.IsDailyChallengeActive && !inCastle)
            || (night.DidWin && Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.SparingMood));
    }

    private void FreezeInPlace()
    {
        CurTask = Task.Wait;
        CurrentState = State.Wait;
        // Written directly as well, so Wait holds even where SetState would refuse it.
        // StateChanged is raised on each call, also when the state was Wait already.
        stateInternal = State.Wait;
        move = Coords.Zero;
        StateChanged?.Invoke(State.Wait);
    }

    /// <summary>A character that has been in the castle and stays outside it for a second falls to its death.</summary>
    private bool LeavesCastle(Game night, bool inCastle)
    {
        if (inCastle)
        {
            (outsideCastleTime, previouslyInCastle) = (0, true);
            return false;
        }
        // Time outside adds up until the next step inside sets it back to zero, so brief slips
        // over the edge do not accumulate.
        outsideCastleTime += Time.Step;
        // A character that has not been inside yet is let off, since it is still on its way in. An
        // attack or a lost night puts the tumble off too, but the time runs on, so it can follow
        // as soon as the attack ends.
        if (!previouslyInCastle || outsideCastleTime <= OutsideGrace || night.DidLose || CurrentState == State.Attack)
            return false;
        // Cleared so that the tumble is asked for once and not in each later step outside.
        previouslyInCastle = false;
        return Tumble(Body?.Velocity ?? Vector3.Zero, KillingBlow);
    }

    /// <summary>Turns the task's move into a way through the tile: a door, a drop, a ladder or a float.</summary>
    private void Route(Coords tile, Coords c, bool inCastle)
    {
        keepWalking = false;
        if (
            CurTask == Task.Princess
            && IntendGoal is { Type: GoalType.Princess }
            && c.Y == tile.Y
            && Math.Abs(tile.X - c.X) <= 1
        )
            keepWalking = true;
        // On the target's own tile there is no tile step left, so it heads for the exact point.
        if (move == Coords.Zero && c == tile)
        {
            toward = TargetPosition - Transform.Position;
            keepWalking = false;
            return;
        }
        // With a tile step in hand, toward already points along it. A superhero inside the castle
        // may still float to another floor instead.
        if (move != Coords.Zero)
        {
            if (
                Kind == Type.Superhero
                && inCastle
                && CurTask is Task.Princess or Task.Door
                && CurrentState is not (State.FloatUp or State.FloatDown)
            )
                SuperheroFloatShortcut(tile, c, mustMove: false);
            keepWalking = true;
            return;
        }
        // No tile step, yet the target is on another tile: the way on leads through this tile, so
        // its kind decides between door, drop and ladder.
        switch (Castle.GetTile(tile))
        {
            case TileKind.Door when !GoalMachineIsAt(tile):
                RouteThroughDoor(tile);
                break;
            // An opening underfoot. States that already move it up or down are left to finish;
            // otherwise the ninja lets go, the superhero floats to the floor below and the others
            // fall.
            case TileKind.Empty or TileKind.LadderTop:
                if (
                    CurrentState
                    is State.Climb
                        or State.JumpHold
                        or State.FloatUp
                        or State.FloatDown
                        or State.Jet
                        or State.JetHold
                )
                    break;
                if (Kind == Type.Ninja)
                    CurrentState = State.CeilingFall;
                else if (Kind == Type.Superhero)
                    ToGap(Castle.GetFloorCenter(tile.Down).Y);
                else
                    CurrentState = State.LadderFall;
                break;
            // A ladder leads up: the superhero floats to the floor above, a hanging ninja drops
            // first, and the rest walk to the ladder unless frozen.
            case TileKind.Ladder:
                if (
                    CurrentState
                    is State.Climb
                        or State.JumpHold
                        or State.Shock
                        or State.JumpLadder
                        or State.FloatUp
                        or State.FloatDown
                        or State.Jet
                        or State.JetHold
                )
                    break;
                if (Kind == Type.Ninja && OnCeiling)
                    CurrentState = State.CeilingFall;
                else if (Kind == Type.Superhero)
                    ToGap(Castle.GetFloorCenter(tile.Up).Y);
                else if (!frozen)
                    CurrentState = State.ToLadder;
                break;
            default:
                if (Kind == Type.Superhero)
                    SuperheroFloatShortcut(tile, c, mustMove: true);
                break;
        }
        keepWalking = true;
    }

    /// <summary>
    /// True when the princess it seeks has her machine on this very tile. Route then does not take
    /// the tile as a door to pass through.
    /// </summary>
    private bool GoalMachineIsAt(Coords tile) =>
        IntendGoal?.Get<Castles.Princesses.Princess>() is { } princess && princess.ScreamMachine?.Origin == tile;

    private void RouteThroughDoor(Coords tile)
    {
        if (Kind == Type.Ninja && OnCeiling)
            CurrentState = State.CeilingFall;
        if (ConstructAt(tile)?.Get<Door>() is not { } door)
            return;
        var position = Transform.Position;
        // Close in X and on the start side, it may step in. The exact test on Z below works
        // because the next assignment copies that Z from the door, so later steps recognise a
        // character already in the doorway.
        var nearWall = MathF.Abs(position.X - Castle.GetWallCenter(tile).X) < DoorReach;
        if ((nearWall && door.IsOnStartSide(position)) || position.Z == door.Between.Z)
        {
            Transform.Position = new(position.X, door.Between.Y + GroundOffset, door.Between.Z);
            Spreader?.EnableDoor(true);
            toward = door.EnterThrough - Transform.Position;
            // Past the end side it vanishes into DoorDelay; until then it keeps walking towards
            // EnterThrough.
            if (door.IsOnEndSide(Transform.Position))
                CurrentState = State.DoorDelay;
        }
        else
            toward = door.EnterFrom - position;
    }

    private void ToGap(float height)
    {
        // Here JumpSpeedVertical carries the height to reach, the Y of a floor centre, and not a
        // speed.
        JumpSpeedVertical = height;
        CurrentState = State.ToGap;
    }

    /// <summary>A ninja hangs from the ceiling to pass gaps below it, and drops from it where its way leads down.</summary>
    private void NinjaCeilingRules(Coords tile, Coords c, bool inCastle)
    {
        var ahead = tile with { X = tile.X + (toward.X >= 0 ? 1 : -1) };
        var aboveAhead = ahead.Up;
        if (OnCeiling)
        {
            // It lets go where the ceiling is open, here or one tile ahead, and on reaching its
            // target tile. The Kill task is exempt from the last, since KillTask picks floor or
            // ceiling by where the trap sits.
            if (Castle.IsGap(tile.Up) || Castle.IsGap(aboveAhead) || (c == tile && CurTask != Task.Kill))
                CurrentState = State.CeilingFall;
            return;
        }
        // It jumps up when its target is on another floor, there is a ceiling here and ahead, and
        // it is neither on a ladder or door tile nor already in the air.
        if (
            inCastle
            && c != tile
            && c.Y != tile.Y
            && Castle.GetTile(tile) is not (TileKind.Ladder or TileKind.LadderTop or TileKind.Door)
            && Castle.IsWalkable(tile.Up)
            && !Castle.IsGap(aboveAhead)
            && CurrentState is not (State.TrapDoorFall or State.Jump or State.JumpHold)
        )
            CurrentState = State.CeilingJump;
    }

    /// <summary>
    /// The first-generation construct of a tile, as the night's castle holds it: those of the scene and those placed
    /// since alike.
    /// </summary>
    private static Construct? ConstructAt(Coords tile) =>
        Game.Instance.OrNull()?.Castle.OrNull()?.GetConstruct(tile) as Construct ?? Castle.GetConstruct(tile);

    /// <summary>
    /// Same lookup for one placement, so a floor trap and a ceiling trap on one tile can be told
    /// apart. The cast gives null for a construct of another type, and the lookup then falls back
    /// to the static castle.
    /// </summary>
    private static Construct? ConstructAt(Coords tile, VerticalPlacement placement) =>
        Game.Instance.OrNull()?.Castle.OrNull()?.GetConstruct(tile, placement) as Construct
        ?? Castle.GetConstruct(tile, placement);

    private float StandingHeight(Coords tile) => Castle.GetFloorCenter(tile).Y + GroundOffset;

    private Vector3 StandingPoint(Coords tile) => Castle.GetFloorCenter(tile) + new Vector3(0, GroundOffset, 0);

    private void Accelerate(Vector3 to)
    {
        if (Body is { } body)
            Zazo.LinearAccelerate(body, to, Speed, Accel);
        // A purely vertical direction keeps the present facing.
        if (to.X != 0)
            Face(MathF.Sign(to.X));
    }

    private void Halt()
    {
        if (Body is { } body)
            Zazo.Halt(body, Accel);
    }

    private void Face(float dir) => Zazo.Face(Transform, dir);

    private void SetVelocity(Vector3 velocity) => Body?.Velocity = velocity;

    private void SetGravity(bool on) => Body?.UseGravity = on;

    private Vector3 Velocity => Body?.Velocity ?? Vector3.Zero;
}
