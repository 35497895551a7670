/*
 * Carries out the side effects of a change of state. SetState stores the new state, Enter sets up
 * gravity, velocity, timers and animation slots for it, Exit undoes what a door passage or an
 * attack left behind, and StateChanged is raised last. AtkDelayNow is one timer field shared by
 * the photo, attack, door and death waits, so entering one of these overwrites what another left
 * there. The public methods let other code push the character into a state or a task. The two
 * flips change the sign of the Y scale, which is what turns a character upside down on a ceiling.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Services.Sound;
using TileKind = Grimvex.Castles.Tile;

namespace Grimvex.Actors;

// Entering and leaving the states: what each state sets up as it begins, and what the attack undoes as it ends.
public sealed partial class Character
{
    /// <summary>
    /// Added to the standing height at which a ninja's fall ends: a floor it would stand on at
    /// height 4 gives a target of 4.7.
    /// </summary>
    private const float NinjaFallLift = 0.7f;
    /// <summary>
    /// The ceiling jump aims 0.8 above the wall centre, a little short of the 0.96 at which
    /// FlipForCeiling then hangs the character.
    /// </summary>
    private const float CeilingReach = 0.8f;
    private const float CeilingHang = 0.96f;
    private const float TumbleDepth = 6;
    private const float SexyKnightMinPhotoDelay = 4;
    private const float SexyKnightMaxPhotoDelay = 6;

    /// <summary>Runs the entry of a new state and the exit of the old; the dead stay dead, but for lying dead.</summary>
    private void SetState(State value)
    {
        var old = stateInternal;
        // The three patterns group before the &&: from Die, Dead or Tumble every new state but
        // Dead is refused. Run after Die returns here with nothing changed, while Dead after Die
        // goes through.
        if (old is State.Die or State.Dead or State.Tumble && value != State.Dead)
            return;
        // Stored before Enter runs, because an entry may call SetState again. The inner call must
        // find this state as its old one, so that it also runs this state's exit.
        stateInternal = value;
        if (value == old)
            return;
        Enter(value, old);
        Exit(old);
        // Reports the state it ended in and not the one asked for. A superhero going from Run to
        // Attack is sent on to AttackStart inside Enter, so listeners hear AttackStart from the
        // inner call and once more from the outer one.
        if (stateInternal != old)
            StateChanged?.Invoke(stateInternal);
    }

    /// <summary>
    /// Sets up the new state; a state without a case here needs no setup. The old state is passed
    /// on for the attack, whose entry depends on where it came from.
    /// </summary>
    private void Enter(State value, State old)
    {
        switch (value)
        {
            case State.Run:
                SetGravity(false);
                if (Kind == Type.Superhero)
                    PlaySlot(Run);
                if (Kind == Type.SexyKnight)
                    AtkDelayNow = Rng.Range(SexyKnightMinPhotoDelay, SexyKnightMaxPhotoDelay);
                break;
            case State.Climb:
                if (Slot(Climb) is { } climb)
                    (climb.Time, climb.Enabled) = (0, true);
                // With empty hands this sets the task to NewDirective, which RunTask holds back
                // while the state is Climb. The roll therefore takes effect after the climb and
                // cannot turn the character round on the ladder.
                NewDirective();
                break;
            case State.Attack:
                EnterAttack(old);
                break;
            case State.Jump or State.JumpLadder:
                if (Kind == Type.SexyKnight)
                    SetJumpMode(value == State.JumpLadder);
                if (Slot(Jump) is { } jump)
                    (jump.Time, jump.Weight) = (0, 1);
                if (value == State.JumpLadder)
                    NewDirective();
                break;
            case State.LadderFall or State.TrapDoorFall:
                // It drops straight through the hole, so as to land on the floor below the hole and not beyond a wall.
                SetVelocity(Velocity with { X = 0 });
                EnterFall();
                break;
            case State.JumpHold:
                EnterFall();
                break;
            case State.Land:
                SetWeight(JumpHold, 0);
                RestartSlot(Land);
                Stop();
                SetGravity(false);
                break;
            // Other kinds match no case when they die, so they get no fall target.
            case State.Die when Kind == Type.Ninja:
                // A dying ninja drops to the first tile that is neither a gap nor a ladder top.
                // Empty tiles count as holding it here, unlike in CeilingFall. Without Vals the
                // right side is not evaluated.
                Vals?.CeilingTarget = FallTarget(Tile, static kind => kind is not (TileKind.Gap or TileKind.LadderTop));
                break;
            case State.Dead:
                AtkDelayNow = DeadTime;
                // Once off this list, the body no longer counts for AnyCharacterInsideCastle.
                ActiveCharacters.Remove(this);
                break;
            case State.DoorDelay:
                EnterDoorDelay();
                break;
            case State.DoorExit:
                EnterDoorExit();
                break;
            case State.Treadmill:
                Stop();
                SetGravity(false);
                // A ninja may arrive hanging from the ceiling, so it is set upright on the floor
                // of its tile first.
                if (Kind == Type.Ninja)
                    FlipForFloor(Tile);
                DropCarriedGoal();
                break;
            case State.Tumble:
                EnterTumbleState();
                break;
            case State.CeilingJump:
                EnterCeilingJump();
                break;
            case State.CeilingFall:
                SetGravity(false);
                // On the lowest floor or below it, a ninja with a goal in its hands gets a target
                // of -100, far under the castle, so no floor ends that fall. Otherwise it lands on
                // the first tile that is not empty, a gap or a ladder top.
                Vals?.CeilingTarget =
                    Tile.Y <= 0 && CarriedGoal is not null
                        ? -100
                        : FallTarget(Tile, static kind =>
                            kind is not (TileKind.Empty or TileKind.Gap or TileKind.LadderTop)
                        );
                break;
            case State.FloatUp:
                // The whole velocity is replaced, so sideways speed from walking is lost and the
                // float goes straight up; FloatDown does the same downwards.
                SetVelocity(new(0, Speed, 0));
                PlaySlot(Jump);
                break;
            case State.FloatDown:
                SetVelocity(new(0, -Speed, 0));
                PlaySlot(Land);
                break;
            case State.AttackStart:
                PlaySlot(Hit);
                RestartSlot(Hit, enable: false);
                break;
            case State.Photo:
                Slot(Hit)?.Time = 0;
                break;
            case State.Jet:
                RestartSlot(JetSlot, enable: false);
                PlaySlot(JetSlot);
                NewDirective();
                break;
            case State.JetHold:
                PlaySlot(JetHoldSlot);
                // The flames stay lit through the hold and are put out on entering JetFall, so a
                // new way out of JetHold has to put them out as well.
                ShowJetFlames(true);
                SetVelocity(new(0, ClimbSpeed, 0));
                break;
            case State.JetFall:
                SetGravity(true);
                ShowJetFlames(false);
                break;
            case State.JetLand:
                RestartSlot(JetLandSlot, enable: false);
                PlaySlot(JetLandSlot);
                Stop();
                SetGravity(false);
                break;
            case State.Grenade:
                RestartSlot(Hit, enable: false);
                PlaySlot(Hit);
                break;
            case State.Revive:
                PlaySlot(Hit);
                break;
            case State.HackIntro:
                // Turns left for a target to its left; a target straight ahead, to the right or
                // missing turns it right.
                Face(TargetAttackable is { } target && target.Center.X < Transform.Position.X ? -1 : 1);
                // The three hack slots are rewound together before the intro plays, so that a loop
                // or outro left half played by an earlier hack does not carry over.
                RestartSlot(HackIntroSlot, enable: false);
                RestartSlot(HackLoopSlot, enable: false);
                RestartSlot(HackOutroSlot, enable: false);
                PlaySlot(HackIntroSlot);
                Audio.PlayCharacterSpecialIndex(Kind, 0);
                break;
            case State.HackLoop:
                RestartSlot(HackLoopSlot, enable: false);
                PlaySlot(HackLoopSlot);
                break;
            case State.HackOutro:
                RestartSlot(HackOutroSlot, enable: false);
                PlaySlot(HackOutroSlot);
                break;
        }
    }

    /// <summary>
    /// Starts the attack by kind. The superhero and the archer return early, so neither rewinds the
    /// attack slot nor sets AtkDelayNow on those paths.
    /// </summary>
    private void EnterAttack(State old)
    {
        // A superhero has to wind up first: Attack from any other state is turned into
        // AttackStart, and Attack is accepted when it comes from there. Without the test on the
        // old state the two would call each other without end.
        if (Kind == Type.Superhero && old != State.AttackStart)
        {
            SetState(State.AttackStart);
            return;
        }
        if (Kind == Type.Archer)
        {
            ShowArcherDraw(true);
            return;
        }
        var slot = AttackSlot;
        if (Kind == Type.Ninja && OnCeiling)
            PlaySlot(slot);
        if (Slot(slot) is { } attack)
            attack.Time = 0;
        AtkDelayNow = AtkDelay;
    }

    /// <summary>
    /// Shared start of the drops: it moves the animation weight from Jump to JumpHold, rewinds the
    /// hold pose and lets gravity pull. Horizontal velocity is left alone, so a caller that wants a
    /// straight drop clears it beforehand.
    /// </summary>
    private void EnterFall()
    {
        SetWeight(Jump, 0);
        if (Slot(JumpHold) is { } hold)
            (hold.Time, hold.Weight) = (0, 1);
        SetGravity(true);
    }

    /// <summary>
    /// Hides the character while it is between two doors. Its children, its collider and the goal
    /// it carries are switched off here, and EnterDoorExit switches them on again, so the two must
    /// stay in step.
    /// </summary>
    private void EnterDoorDelay()
    {
        AtkDelayNow = DoorDelay;
        Stop();
        SetChildrenActive(false);
        Collider?.Enabled = false;
        if (CarriedGoal is { } goal)
        {
            goal.EnterDoor();
            Zazo.Show(goal.Transform, false);
        }
    }

    private void EnterDoorExit()
    {
        // Looks up the door on its present tile and, through the door's neighbour, the one at the
        // other end. If either is missing the character keeps its place and velocity but is still
        // made visible below.
        if (ConstructAt(Tile)?.Get<Door>() is { Neighbor.Construct: { } pair } && pair.Get<Door>() is { } exit)
        {
            Transform.Position = exit.Between + new Vector3(0, GroundOffset, 0);
            // Walks out against the exit door's Dir: with Dir 1 and Speed 3 the velocity is -3 in
            // X.
            SetVelocity(new(-(exit.Dir * Speed), 0, 0));
        }
        SetChildrenActive(true);
        Collider?.Enabled = true;
        if (CarriedGoal is { } goal)
            Zazo.Show(goal.Transform, true);
        NewDirective();
    }

    private void EnterTumbleState()
    {
        if (Body is { } body)
        {
            // Clears the Z flag alone, so the body can spin in the picture plane while rotation
            // locks on the other axes stay as they were.
            body.LockedRotation &= ~Engine.Physics.Axes.Z;
            // An even chance decides which way it spins.
            body.AngularVelocity = new(0, 0, Rng.Value < 0.5f ? TumbleAngularVelocity : -TumbleAngularVelocity);
            body.Velocity *= TumbleVelocityProportion;
        }
        Transform.Position -= new Vector3(0, 0, TumbleDepth);
        EnterFall();
    }

    private void EnterCeilingJump()
    {
        SetGravity(false);
        if (Slot(Jump) is { } jump)
            jump.Time = 0;
        var tile = Tile;
        // If the tile above is a gap or a ladder top there is no ceiling to grab, so the jump aims
        // one floor higher. With a solid tile above, it aims within its own tile.
        var above = tile.Up;
        var reach = Castle.GetTile(above) is TileKind.LadderTop or TileKind.Gap ? above : tile;
        Vals?.CeilingTarget = Castle.GetWallCenter(reach).Y + CeilingReach;
    }

    /// <summary>The height a fall from this tile ends at: the first tile at or below it whose kind holds a body.</summary>
    private float FallTarget(Coords tile, Func<TileKind, bool> holds)
    {
        // A tile below the grid is treated as floor 0, so the search does not start at a negative
        // row.
        var floor = Math.Max(tile.Y, 0);
        // Fallback for when no tile down to floor 0 holds a body: the height of the floor the
        // search started on.
        var target = StandingHeight(tile with { Y = floor }) + NinjaFallLift;
        // Searches downwards from its own floor. From row 2, with a gap in rows 2 and 1 and solid
        // floor in row 0, the result is the standing height of row 0 plus 0.7.
        for (var y = floor; y >= 0; y--)
        {
            var below = tile with { Y = y };
            if (holds(Castle.GetTile(below)))
                return StandingHeight(below) + NinjaFallLift;
        }
        return target;
    }

    private void Exit(State old)
    {
        if (old == State.DoorExit)
        {
            var tile = Tile;
            var floor = Castle.GetFloorCenter(tile);
            // The passage moved it to the door's depth. This puts it back on the floor's own
            // height and depth but keeps its X, so it walks on from where it came out.
            Transform.Position = new(Transform.Position.X, floor.Y + GroundOffset, floor.Z);
            Spreader?.EnableDoor(false);
        }
        else if (old == State.Attack)
            ResetAttackPose();
    }

    /// <summary>Puts the aiming joints back and hides what an attack showed.</summary>
    private void ResetAttackPose()
    {
        switch (Kind)
        {
            case Type.AdventureMan:
                SetDismantleParticles(false);
                break;
            case Type.Ranbow:
                Vals?.RanbowArm?.EulerAngles = RestAngles;
                Vals?.Ricochet?.SetActive(false);
                break;
            case Type.Superhero:
                Vals?.SuperheroHead?.EulerAngles = RestAngles;
                Vals?.SuperheroLaser?.SceneObject.SetActive(false);
                break;
            case Type.Archer:
                ShowArcherDraw(false);
                break;
        }
    }

    /// <summary>
    /// Swaps between two sets of arm models by scale: drawing shrinks the two resting arms to zero
    /// and gives the drawing arm full size, and the end of the attack reverses it.
    /// </summary>
    private void ShowArcherDraw(bool drawing)
    {
        if (Vals is not { } vals)
            return;
        var (rest, draw) = (drawing ? Vector3.Zero : Vector3.One, drawing ? Vector3.One : Vector3.Zero);
        vals.ArcherArmO1?.LocalScale = rest;
        vals.ArcherArmO2?.LocalScale = rest;
        vals.ArcherArm?.LocalScale = draw;
    }

    private void ShowJetFlames(bool show)
    {
        if (Kind != Type.Marine || Vals is not { } vals)
            return;
        vals.MarineFire1?.SetActive(show);
        vals.MarineFire2?.SetActive(show);
    }

    /// <summary>
    /// Switches the direct children and leaves the character's own object active.
    /// </summary>
    private void SetChildrenActive(bool active)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.Children[i].SceneObject.SetActive(active);
    }

    /// <summary>A trap door opened under it: all but the flyer fall.</summary>
    public void TrapDoorFall()
    {
        if (Kind != Type.Superhero)
            CurrentState = State.TrapDoorFall;
    }

    /// <summary>Starts up a siege ladder from its foot.</summary>
    public void ClimbSiegeLadder(SiegeLadder ladder)
    {
        var up = ladder.AnchorObject.Up;
        var foot = ladder.Transform.Position + ladder.Anchor * up;
        Transform.Position = new(foot.X, foot.Y + ClimbLadderYOffset + GroundOffset, ladder.Anchor * up.Z);
        Face(Transform.Position.X >= 0 ? -1 : 1);
        // Ladder and task are set before the state, so whatever reacts to the state change finds
        // them in place. The task also makes OutsideStep return a step straight up.
        Ladder = ladder;
        CurTask = Task.SiegeLadder;
        CurrentState = State.SiegeLadder;
    }

    public void ChangeToJumpHold()
    {
        // Recorded as the state to return to, so ExitMaiden brings the character back falling.
        PreviousState = State.JumpHold;
        CurrentState = State.JumpHold;
        JumpHoldStartY = StandingHeight(Tile);
    }

    /// <summary>
    /// Like ChangeToJumpHold, but the hold is measured from two floors higher, and PreviousState is
    /// left as it was.
    /// </summary>
    public void ChangeToJumpHoldUp()
    {
        CurrentState = State.JumpHold;
        JumpHoldStartY = StandingHeight(Tile with { Y = Tile.Y + 2 });
    }

    /// <summary>Comes out of a trap that swallowed it, back to what it did before.</summary>
    public void ExitMaiden()
    {
        // PreviousState must have been set before the trap took the character, since it alone
        // decides what comes next.
        CurrentState = PreviousState;
        SetChildrenActive(true);
        Collider?.Enabled = true;
    }

    /// <summary>Sets a fresh character going.</summary>
    public void Go()
    {
        StartingCoords = Tile;
        CurrentState = State.Run;
        NewDirective();
    }

    /// <summary>
    /// Inside the castle this lasts until the next task step, where RunTask turns Wait into the
    /// directive's task and Run. Outside it, OutsideStep keeps the character standing.
    /// </summary>
    public void Wait()
    {
        CurTask = Task.Wait;
        CurrentState = State.Wait;
    }

    public void DecoyPrincessExploded()
    {
        CurTask = Task.Princess;
        CarriedGoal = null;
    }

    public void PrincessSnatched() => CurTask = Task.Princess;

    /// <summary>Stands on the floor of a tile, right way up; a shrink that was growing is set again.</summary>
    public void FlipForFloor(Coords coords)
    {
        var scale = Transform.LocalScale;
        // Changes the sign but keeps the size, so a shrunk character at -0.5 becomes 0.5 and not
        // 1.
        Transform.LocalScale = scale with { Y = MathF.Abs(scale.Y) };
        ResumeShrinkAfterFlip();
        Transform.Position = Transform.Position with { Y = StandingHeight(coords) };
    }

    /// <summary>Hangs from the ceiling of a tile, upside down.</summary>
    public void FlipForCeiling(Coords coords)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = -MathF.Abs(scale.Y) };
        ResumeShrinkAfterFlip();
        Transform.Position = Transform.Position with { Y = Castle.GetWallCenter(coords).Y + CeilingHang };
    }

    /// <summary>
    /// Both flips call this after changing the scale, because a shrink animation already running
    /// began with the other sign. It is stopped and begun again: with the influence still on, from
    /// its present timer value, and otherwise as a removal, so that it grows back.
    /// </summary>
    private void ResumeShrinkAfterFlip()
    {
        if (!AnimatingShrink)
            return;
        StopShrinkAnimation();
        if (HasInfluence(Inf.Shrink))
            Influence(Inf.Shrink, infTimers[(int)Inf.Shrink]);
        else
            RemoveInfluence(Inf.Shrink);
    }
}
