/*
 * Runs a hero's state machine for one physics step: Behave picks the case for CurrentState, which
 * sets the velocity, blends animation slots and chooses the next state. Run is the hub, to which
 * jumps, falls and special moves return. From there StepRun either walks on or, at the target,
 * calls Arrive, which turns CurTask into an attack, a hack, a revival or a grab. Some states rely
 * on values recorded beforehand, such as JumpHoldStartY and Vals.CeilingTarget, so a new way into
 * one of them must set its value first.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Heroes.Props;
using Grimvex.Modes.Live.Daily;
using Grimvex.Services.Sound;
using TileKind = Grimvex.Castles.Tile;

namespace Grimvex.Actors;

// What each state does in a physics step.
public sealed partial class Character
{
    private const float ArrivedX = 0.02f;
    private const float AtLadderX = 0.03f;
    private const float CloseToEdge = 2;
    private const float LadderHopSpeed = 4;
    private const float LadderOffset = 0.5f;
    /// <summary>
    /// Measured from the standing height, so the hop off a ladder begins once the hero is less than
    /// 0.2 below the floor.
    /// </summary>
    private const float LadderHopAt = -0.2f;
    private const float SexyKnightLadderJumpSpeed = 11;
    private const float HeroBotJetLift = 0.7f;
    private const float StillX = 0.001f;
    private const float ShrunkWanderReach = 0.1f;

    private float heroBotHackStartTime;

    /// <summary>
    /// The state is read once per call, so a state set by one case does its own work only from the
    /// next call on.
    /// </summary>
    private void Behave(Coords tile, bool inCastle)
    {
        switch (CurrentState)
        {
            case State.Wait:
                Stop();
                break;
            case State.Run:
                StepRun(tile, inCastle);
                break;
            case State.Grab:
                if (IntendGoal is { Grabbed: false } goal)
                {
                    goal.Grab(SceneObject);
                    // The grab may not take, so the goal is asked again before the hero counts as
                    // its carrier. If it did not, the task stays as it was and Run can lead here
                    // again.
                    if (goal.Grabbed)
                    {
                        CarriedGoal = goal;
                        CurTask = Task.Door;
                    }
                }
                CurrentState = State.Run;
                break;
            case State.ToGap:
                toward = StandingPoint(tile) - Transform.Position;
                Accelerate(toward);
                // JumpSpeedVertical is compared with a height here, and FloatUp and FloatDown end
                // on the same comparison. With a value of 5, a hero at height 3 floats up until he
                // is above 5, and one at 7 floats down until he is below it.
                if (MathF.Abs(toward.X) < AtLadderX)
                    CurrentState = JumpSpeedVertical >= Transform.Position.Y ? State.FloatUp : State.FloatDown;
                break;
            case State.ToLadder:
                StepToLadder(tile);
                break;
            case State.Climb:
                StepClimb(tile);
                break;
            case State.LadderFall:
                FadeTo(JumpHold);
                // Only a falling hero lands, and not on a ladder's top or an empty tile: he drops
                // through those to whatever lies below.
                if (
                    Velocity.Y < 0
                    && Transform.Position.Y <= StandingHeight(tile)
                    && Castle.GetTile(tile) is not (TileKind.LadderTop or TileKind.Empty)
                )
                    LandOn(tile);
                break;
            case State.TrapDoorFall:
                StepTrapDoorFall(tile);
                break;
            case State.Attack:
                StepAttack();
                break;
            case State.Jump:
                FadeTo(Jump);
                Halt();
                if (Finished(Jump))
                {
                    SetVelocity(new(FacingDir * JumpSpeedLateral, JumpSpeedVertical, 0));
                    CurrentState = State.JumpHold;
                    // The take-off height is recorded now because the tile may change during the
                    // flight, and JumpHold ends when he is back down at this height.
                    JumpHoldStartY = StandingHeight(tile);
                }
                break;
            case State.JumpHold:
                FadeTo(JumpHold);
                // At take-off he already stands at this height, so without the test for downward
                // speed the jump would end as it began. Jump, JumpLadder and StepClimb each set
                // JumpHoldStartY before they hand over to this state.
                if (Velocity.Y < 0 && Transform.Position.Y <= JumpHoldStartY)
                {
                    Transform.Position = Transform.Position with { Y = JumpHoldStartY };
                    CurrentState = State.Land;
                }
                break;
            case State.Land:
                FadeTo(Land);
                if (Finished(Land))
                {
                    SetWeight(Land, 0);
                    CurrentState = State.Run;
                }
                break;
            case State.Die:
                StepDie();
                break;
            case State.Dead:
                StepDead(tile);
                break;
            case State.DoorDelay:
                // The wait at the door is counted in AtkDelayNow, the same value that Walk counts
                // down between photos.
                AtkDelayNow -= Time.Delta;
                if (AtkDelayNow <= 0)
                    CurrentState = State.DoorExit;
                break;
            case State.DoorExit:
                StepDoorExit(tile);
                break;
            case State.SiegeLadder:
                StepSiegeLadder();
                break;
            case State.ShrunkCarriedGoal:
                if (move.X != 0 && MathF.Abs(TargetPosition.X - Transform.Position.X) > ShrunkWanderReach)
                    Accelerate(toward);
                else
                {
                    Halt();
                    ShrunkAndTriedToCarryGoal = false;
                }
                break;
            case State.CeilingJump:
                StepCeilingJump(tile);
                break;
            case State.CeilingFall:
                PlaySlot(JumpHold);
                SetVelocity(new(0, -ClimbSpeed, 0));
                // CeilingTarget is the height to come down to here, whereas StepCeilingJump reads
                // it as the height to rise to, so it must hold the right one before either state
                // begins.
                if (Transform.Position.Y <= (Vals?.CeilingTarget ?? 0))
                {
                    PlaySlot(Run);
                    FlipForFloor(Tile);
                    OnCeiling = false;
                    Stop();
                    Transform.Position = Transform.Position with { Y = StandingHeight(Tile) };
                    CurrentState = State.Run;
                    Spreader?.YOffsetEnable = true;
                }
                break;
            case State.JumpLadder:
                FadeTo(Jump);
                Halt();
                if (Finished(Jump))
                {
                    SetVelocity(new(0, SexyKnightLadderJumpSpeed, 0));
                    CurrentState = State.JumpHold;
                    // The landing height lies one storey up, so the leap has to carry him past it
                    // before he can come down on it.
                    JumpHoldStartY = StandingHeight(tile.Up);
                    Audio.PlayCharacterJump(Kind);
                }
                break;
            case State.Photo:
                Halt();
                // The clip starts only once he is almost still and its slot is idle. Clearing the
                // weight at the end makes the slot idle again, without which the next photo would
                // not start it.
                if (MathF.Abs(Velocity.X) < StillX && Slot(Hit) is { Enabled: false, Weight: 0 })
                    PlaySlot(Hit);
                if (Slot(Hit) is { Weight: > 0 } && Finished(Hit))
                {
                    SetWeight(Hit, 0);
                    CurrentState = State.Run;
                }
                break;
            case State.FloatUp:
                SetVelocity(new(0, Velocity.Y, 0));
                if (Transform.Position.Y > JumpSpeedVertical)
                {
                    Stop();
                    CurrentState = State.Run;
                }
                break;
            case State.FloatDown:
                SetVelocity(new(0, Velocity.Y, 0));
                if (Transform.Position.Y < JumpSpeedVertical)
                {
                    Stop();
                    CurrentState = State.Run;
                }
                break;
            case State.AttackStart:
                Halt();
                if (Finished(Hit))
                {
                    PlaySlot(Attack);
                    CurrentState = State.Attack;
                }
                break;
            case State.Revive:
                Halt();
                if (Finished(Hit))
                {
                    Vals?.ReviveChar?.Revive();
                    // Letting go of the revived hero keeps him from being revived a second time
                    // through this reference.
                    Vals?.ReviveChar = null;
                    CurTask = Task.Princess;
                    CurrentState = State.Run;
                }
                break;
            case State.Jet:
                Halt();
                if (Finished(JetSlot))
                    CurrentState = State.JetHold;
                break;
            case State.JetHold:
                FadeTo(JetHoldSlot);
                // The hero bot has to rise 0.7 further than the others: over a standing height of
                // 4 it begins to fall above 4.7, the marine above 4.
                var lift = Kind == Type.HeroBot ? HeroBotJetLift : 0;
                if (Transform.Position.Y - lift > StandingHeight(tile) && Castle.GetTile(tile) == TileKind.LadderTop)
                    CurrentState = State.JetFall;
                break;
            case State.JetFall:
                FadeTo(JetHoldSlot);
                if (Transform.Position.Y <= StandingHeight(tile))
                    CurrentState = State.JetLand;
                break;
            case State.JetLand:
                if (Finished(JetLandSlot))
                {
                    SetWeight(Land, 0);
                    CurrentState = State.Run;
                }
                break;
            case State.Grenade:
                Halt();
                // The throw comes partway through the clip. ThrowGrenade moves on to GrenadeEnd
                // whether or not it finds a tile, so there is one attempt for each clip, and
                // GrenadeEnd waits out the rest.
                if (Slot(Hit) is { } throwing && throwing.Time >= MarineGrenadeTime)
                    ThrowGrenade(tile);
                break;
            case State.GrenadeEnd:
                Halt();
                if (Finished(Hit))
                {
                    CurrentState = State.Run;
                    SetWeight(Hit, 0);
                }
                break;
            case State.Reflect:
                if (Finished(ReflectSelected))
                {
                    SetWeight(ReflectSelected, 0);
                    CurrentState = State.Run;
                }
                break;
            case State.HackIntro:
                FadeTo(HackIntroSlot);
                Halt();
                if (Finished(HackIntroSlot))
                {
                    SetWeight(HackIntroSlot, 0);
                    CurrentState = State.HackLoop;
                    heroBotHackStartTime = Time.Now;
                }
                break;
            case State.HackLoop:
                FadeTo(HackLoopSlot);
                Halt();
                // The loop ends by the clock rather than by its clip, counted from the moment the
                // intro finished.
                if (Time.Now - heroBotHackStartTime >= HeroBotHackLoopTime)
                {
                    SetWeight(HackLoopSlot, 0);
                    CurrentState = State.HackOutro;
                }
                break;
            case State.HackOutro:
                FadeTo(HackOutroSlot);
                Halt();
                if (Finished(HackOutroSlot))
                    EndHack();
                break;
        }
    }

    private void StepRun(Coords tile, bool inCastle)
    {
        // A timer of zero or more means the hero is frozen, and a negative one means he is not.
        if (infTimers[(int)Inf.Freeze] >= 0)
        {
            Stop();
            return;
        }
        // With keepWalking set he goes on walking even when he is at the target, so Arrive is not
        // reached.
        if (MathF.Abs(toward.X) > ArrivedX || keepWalking)
        {
            Walk(tile, inCastle);
            return;
        }
        Arrive();
    }

    private void Walk(Coords tile, bool inCastle)
    {
        Accelerate(toward);
        var next = tile with { X = tile.X + FacingDir };
        // The distance is taken to the centre of the gap tile, not to its edge. With that centre
        // at 10, a hero coming from the left begins his jump past 8.
        if (
            Castle.IsGap(next)
            && !(Kind == Type.Ninja && OnCeiling)
            && MathF.Abs(Transform.Position.X - Castle.GetWallCenter(next).X) < CloseToEdge
            && Kind != Type.Superhero
        )
            CurrentState = State.Jump;
        var nextConstruct = ConstructAt(next);
        var powered =
            Game.Instance.OrNull()?.IsChapter6 == true && IsLitPowerCell(nextConstruct) && CarriedGoal is null;
        var own = ConstructAt(tile);
        // A blocking construct on the hero's own tile comes before one on the tile ahead, so he
        // deals first with what he is standing in.
        var blocker =
            own is { Blocks: true } ? own
            : nextConstruct is { Blocks: true } ? nextConstruct
            : null;
        if (powered || blocker is not null)
        {
            // Without a blocker, powered must be true, so the tile ahead is expected to hold the
            // lit cell. The blow does not fall here: the Kill task is carried out by Arrive once
            // he is at the target.
            var target = blocker ?? nextConstruct!;
            TargetAttackable = target.Get<Attackable>();
            AtkTrap = target;
            CurTask = Task.Kill;
            return;
        }
        if (Kind == Type.SexyKnight)
        {
            AtkDelayNow -= Time.Delta;
            if (AtkDelayNow < 0)
            {
                CurrentState = State.Photo;
                AtkDelayNow = Rng.Range(SexyKnightMinPhotoDelay, SexyKnightMaxPhotoDelay);
            }
        }
        else if (Kind == Type.Marine && inCastle && CarriedGoal is null && Vals is { } vals)
        {
            vals.MarineMinThrowTime -= Time.Delta;
            // The chance is scaled by the step, so the rate does not depend on the step's length:
            // 0.5 a second with steps of 0.02 gives 0.01 a step. The scan for a tile comes last
            // and runs only when the roll succeeds.
            if (
                vals.MarineMinThrowTime <= 0
                && Rng.Value < Time.Delta * MarineThrowChancePerSec
                && ScanForGrenadeTileX(0, 0, -1, false) >= 0
            )
            {
                vals.MarineMinThrowTime = MarineMinThrowTimeBetween;
                CurrentState = State.Grenade;
            }
        }
    }

    /// <summary>At the target: revive, attack, hack or grab, as the task asks.</summary>
    private void Arrive()
    {
        switch (CurTask)
        {
            case Task.Revive:
                Audio.Instance.Play(Audio.Instance.LifeGuardCpr);
                CurrentState = State.Revive;
                break;
            case Task.Kill:
                // Only a hero bot facing a construct has the choice of hacking. A target lost by
                // now still leads to Attack, and StepAttack then returns him to Run.
                CurrentState =
                    Kind == Type.HeroBot && TargetAttackable?.Get<Construct>() is { } construct
                        ? HeroBotAttackOrHack(construct)
                        : State.Attack;
                break;
            case Task.Princess when IntendGoal is { Grabbed: false } goal:
                // In chapter 4 an active shield on the princess's scream machine must be brought
                // down before she can be grabbed, so it becomes the target. Decoys are grabbed
                // without this check.
                if (
                    Game.Instance.OrNull()?.IsChapter4 == true
                    && goal.Type != GoalType.Decoy
                    && goal.Get<Castles.Princesses.Princess>() is { ScreamMachine: { } machine }
                    && machine.PrincessShield?.IsActive == true
                    && machine.GetInChildren<Attackable>() is { } shield
                )
                {
                    TargetAttackable = shield;
                    CurTask = Task.Kill;
                }
                else
                    CurrentState = State.Grab;
                // This follows the choice above and so applies after either outcome, if the goal
                // can be attacked at all.
                if (
                    Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.TeachersPet)
                    && goal.Get<Attackable>() is { } own
                )
                    ForceAttack(own, false);
                break;
        }
    }

    private void StepToLadder(Coords tile)
    {
        var floor = Castle.GetFloorCenter(tile);
        // He makes for the side of the ladder he is already on, so he need not cross its middle.
        // With the centre at 10, a hero at 9.2 heads for 9.5, and one exactly at 10 heads for
        // 10.5.
        var side = Transform.Position.X >= floor.X ? 1 : -1;
        toward =
            new Vector3(floor.X + LadderOffset * side, StandingHeight(tile), Transform.Position.Z) - Transform.Position;
        Accelerate(toward);
        if (MathF.Abs(toward.X) >= AtLadderX)
            return;
        CurrentState = Kind switch
        {
            Type.SexyKnight or Type.Ninja => State.JumpLadder,
            Type.Marine or Type.HeroBot => State.Jet,
            _ => State.Climb,
        };
    }

    private void StepClimb(Coords tile)
    {
        if (IsShocked())
        {
            Stop();
            return;
        }
        SetVelocity(new(0, ClimbSpeed, 0));
        // The climbing pose blends in over a tenth of a second, as its weight grows by 10 a second
        // up to 1.
        if (Slot(Climb) is { } climb)
            climb.Weight = MathF.Min(1, climb.Weight + Time.Delta * 10);
        var kind = Castle.GetTile(tile);
        // An empty tile directly above a ladder also counts as its top, so a ladder without a top
        // piece can still be left.
        var atTop =
            kind == TileKind.LadderTop || (kind == TileKind.Empty && Castle.GetTile(tile.Down) == TileKind.Ladder);
        if (!atTop || Transform.Position.Y - StandingHeight(tile) <= LadderHopAt)
            return;
        // He is still slightly below the floor here. The small hop lifts him over it, and JumpHold
        // sets him down at the height recorded below.
        SetWeight(Climb, 0);
        SetVelocity(new(0, LadderHopSpeed, 0));
        CurrentState = State.JumpHold;
        JumpHoldStartY = StandingHeight(tile);
    }

    private void StepTrapDoorFall(Coords tile)
    {
        FadeTo(JumpHold);
        // A tile whose trap door is held open does not stop the fall, even if it is walkable.
        var walkable = Castle.IsWalkable(tile) && !HoldsTrapDoorOpen(tile);
        if (Velocity.Y < 0 && Transform.Position.Y <= StandingHeight(tile) && walkable)
            LandOn(tile);
    }

    private void LandOn(Coords tile)
    {
        Transform.Position = Transform.Position with { Y = StandingHeight(tile) };
        CurrentState = State.Land;
    }

    private void StepDie()
    {
        if (Kind == Type.Ninja && OnCeiling)
        {
            // A ninja killed on the ceiling first drops to CeilingTarget in the falling pose, and
            // only there plays the clip whose end makes him Dead.
            var target = Vals?.CeilingTarget ?? 0;
            if (Transform.Position.Y > target)
            {
                SetWeight(CeilingDieFall, 1);
                SetWeight(CeilingDie, 0);
                SetVelocity(new(0, -ClimbSpeed, 0));
                return;
            }
            Stop();
            SetWeight(CeilingDieFall, 0);
            SetWeight(CeilingDie, 1);
            FadeTo(CeilingDie);
            if (Finished(CeilingDie))
                CurrentState = State.Dead;
            return;
        }
        Stop();
        FadeTo(Die);
        if (Finished(Die))
            CurrentState = State.Dead;
    }

    private void StepDoorExit(Coords tile)
    {
        // He walks against the door's direction until he is on its start side, and only then does
        // the carried goal leave too. With no door on the tile he goes straight back to Run.
        if (ConstructAt(tile)?.Get<Door>() is { } door)
        {
            SetVelocity(new(-(door.Dir * Speed), 0, 0));
            Face(-door.Dir);
            if (!door.IsOnStartSide(Transform.Position))
                return;
            CarriedGoal?.ExitDoor();
        }
        Transform.Position = Transform.Position with { Y = StandingHeight(tile) };
        CurrentState = State.Run;
    }

    private void StepSiegeLadder()
    {
        SetWeight(Run, 1);
        // He waits until the ladder has stopped swinging, since his path follows the direction in
        // which it leans.
        if (Ladder is not { } ladder || ladder.MovingIn)
            return;
        var velocity = ladder.AnchorObject.Up * Speed;
        // Farther from x = 0 than the ladder's foot, he has not reached it yet and keeps to the
        // level. With the foot at -12, a hero at -14 starts to rise only once he is no farther out
        // than -12.
        if (MathF.Abs(Transform.Position.X) > MathF.Abs(ladder.Transform.Position.X))
            velocity = velocity with { Y = 0, Z = 0 };
        SetVelocity(velocity);
        // Only the height of the floor matters here, so column 0 stands for the whole storey. The
        // new directive is asked for because he has now entered on another floor.
        if (Transform.Position.Y > StandingHeight(new Coords(0, ladder.TargetFloor)))
        {
            SetVelocity(Velocity with { Y = 0, Z = 0 });
            CurrentState = State.Run;
            NewDirective();
        }
    }

    private void StepCeilingJump(Coords tile)
    {
        // He stays on the ground until the jump clip has run its length, and then rises at
        // climbing speed until his centre, not his feet, reaches CeilingTarget.
        if (Slot(Jump) is { } jump && jump.Time < jump.Length)
        {
            Stop();
            jump.Weight = 1;
            return;
        }
        PlaySlot(JumpHold);
        SetVelocity(new(0, ClimbSpeed, 0));
        if (Center.Y < (Vals?.CeilingTarget ?? 0))
            return;
        OnCeiling = true;
        Stop();
        FlipForCeiling(tile);
        CurrentState = State.Run;
        SetWeight(Run, 0);
        Spreader?.YOffsetEnable = false;
    }

    private void EndHack()
    {
        SetWeight(HackOutroSlot, 0);
        CurTask = TaskFromDirective;
        // Task and state are set before the target is checked, so the hero bot gets out of the
        // hack even when there is no target left to mark.
        CurrentState = State.Run;
        if (TargetAttackable is not { } target)
            return;
        target.Get<TrapHelper>()?.SetHacked(true);
        Audio.PlayCharacterSpecialIndex(Kind, 1);
        Get<HeroBotHelper>()?.ActivateHackParticle(target);
    }
}
