/*
 * Holds the state object a hero uses for each thing he can do, with a standard one in each slot
 * unless construction supplies another. Other code passes these to StateMachine.ChangeState, so a
 * kind of hero differs by what fills its slots rather than by who calls them. Only the running
 * slot can change later, through OverrideRunState.
 */
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Heroes.States.Dying;
using Grimvex.Heroes.States.Forced;
using Grimvex.Heroes.States.Jumping;
using Grimvex.Heroes.States.Running;
using Grimvex.Heroes.States.Tricks;

namespace Grimvex.Heroes;

public partial class Hero
{
    /// <summary>
    /// The hero's own way of running, kept while an override is in force so that it can come back.
    /// </summary>
    private HeroRunState runState = new HeroRunStandard();
    private HeroRunState? runOverride;

    /// <summary>
    /// Null until OnMadeAhead or OnCreate makes it, so nothing may change state before then.
    /// </summary>
    public HeroStateMachine StateMachine { get; private set; } = null!;

    public HeroRunState RunState
    {
        // An override wins while there is one. Callers should read this each time rather than keep
        // the result, which goes stale when the override changes.
        get => runOverride ?? runState;
        init => runState = value;
    }

    /// <summary>
    /// These can be set only during construction. A new slot must also be listed in States(), or a
    /// hero made ahead will not learn that state's hooks before he comes in.
    /// </summary>
    public HeroWaitState WaitState { get; init; } = new HeroWaitStandStill();
    public HeroAttackState AttackState { get; init; } = new HeroAttackStandard();
    public HeroAttackSecondaryState AttackSecondaryState { get; init; } = new HeroAttackSecondaryNone();
    public HeroClimbState ClimbState { get; init; } = new HeroClimbStandard();
    public HeroJumpState JumpState { get; init; } = new HeroJumpStandard();
    public HeroJumpHoldState JumpHoldState { get; init; } = new HeroJumpHoldStandard();
    public HeroLandState LandState { get; init; } = new HeroLandStandard();
    public HeroDoorDelayState DoorDelayState { get; init; } = new HeroDoorDelayStandard();
    public HeroDoorExitState DoorExitState { get; init; } = new HeroDoorExitStandard();
    public HeroToGapState ToGapState { get; init; } = new HeroToGapStandard();
    public HeroToLadderState ToLadderState { get; init; } = new HeroToLadderStandard();
    public HeroGrabState GrabState { get; init; } = new HeroGrabStandard();
    public HeroLadderFallState LadderFallState { get; init; } = new HeroLadderFallStandard();
    public HeroDieState DieState { get; init; } = new HeroDieStandard();
    public HeroDeadState DeadState { get; init; } = new HeroDeadStandard();
    public HeroTumbleState TumbleState { get; init; } = new HeroTumbleStandard();
    public HeroSiegeLadderState SiegeLadderState { get; init; } = new HeroSiegeLadderStandard();
    public HeroTrapDoorFallState TrapDoorFallState { get; init; } = new HeroTrapDoorFallStandard();
    public HeroTreadmillState TreadmillState { get; init; } = new HeroTreadmillStandard();
    public HeroShockState ShockState { get; init; } = new HeroShockStandard();
    public HeroShrunkCarriedGoalState ShrunkCarriedGoalState { get; init; } = new HeroShrunkCarriedGoalStandard();
    public HeroKnockbackState KnockbackState { get; init; } = new HeroKnockbackStandard();
    public HeroVictoryState VictoryState { get; init; } = new HeroVictoryStandard();

    /// <summary>The states of its own slots.</summary>
    private HeroState[] States() =>
        [
            RunState,
            WaitState,
            AttackState,
            AttackSecondaryState,
            ClimbState,
            JumpState,
            JumpHoldState,
            LandState,
            DoorDelayState,
            DoorExitState,
            ToGapState,
            ToLadderState,
            GrabState,
            LadderFallState,
            DieState,
            DeadState,
            TumbleState,
            SiegeLadderState,
            TrapDoorFallState,
            TreadmillState,
            ShockState,
            ShrunkCarriedGoalState,
            KnockbackState,
            VictoryState,
        ];

    /// <summary>Makes the hero run in another way from its next step on; null gives it its own way back.</summary>
    public void OverrideRunState(HeroRunState? replacement)
    {
        // Read before the override is set, because RunState gives the new state from then on and
        // the machine needs to know which one it is replacing.
        var old = RunState;
        // Each hero gets a clone, so one replacement can be handed to several heroes without their
        // sharing a state object.
        runOverride = replacement == null ? null : Copier.Clone(replacement);
        // Passing null with no override in force is allowed: the old and new states are then the
        // same object.
        StateMachine.Replace(old, RunState);
    }
}
