namespace Grimvex.Heroes.States;

// The slots by which other code tells what a hero is doing, whichever way his kind does it. Those whose variants
// share logic (running, attacking, climbing) have files of their own.

/// <summary>Standing until the task manager's timer runs out.</summary>
public abstract class HeroWaitState : HeroState;

/// <summary>A kind's second trick.</summary>
public abstract class HeroAttackSecondaryState : HeroState;

/// <summary>Crouching to jump a gap.</summary>
public abstract class HeroJumpState : HeroState;

/// <summary>In the air. Takes an optional landing height, and then clips for the flight and the landing.</summary>
public abstract class HeroJumpHoldState : HeroState;

/// <summary>Recovering from a jump or fall.</summary>
public abstract class HeroLandState : HeroState;

/// <summary>Out of sight behind a door. Takes an optional number of seconds.</summary>
public abstract class HeroDoorDelayState : HeroState;

/// <summary>Walking out of the paired door.</summary>
public abstract class HeroDoorExitState : HeroState;

/// <summary>Lining up to float to another floor. Takes the height to reach.</summary>
public abstract class HeroToGapState : HeroState;

/// <summary>Walking to the foot of a ladder.</summary>
public abstract class HeroToLadderState : HeroState;

/// <summary>Taking hold of the princess or a decoy.</summary>
public abstract class HeroGrabState : HeroState;

/// <summary>Dropping down a ladder shaft or off an edge.</summary>
public abstract class HeroLadderFallState : HeroState;

/// <summary>Playing out a death on the spot.</summary>
public abstract class HeroDieState : HeroState
{
    internal override bool IsDown => true;
}

/// <summary>Lying as a corpse. Takes an optional number of seconds.</summary>
public abstract class HeroDeadState : HeroState
{
    internal override bool IsDown => true;
}

/// <summary>Flung out of the castle, dead. Takes a velocity.</summary>
public abstract class HeroTumbleState : HeroState
{
    internal override bool IsTumbling => true;
}

/// <summary>Climbing to a window from outside. Takes the ladder.</summary>
public abstract class HeroSiegeLadderState : HeroState;

/// <summary>Falling through a trap door.</summary>
public abstract class HeroTrapDoorFallState : HeroState;

/// <summary>Held on a treadmill.</summary>
public abstract class HeroTreadmillState : HeroState;

/// <summary>Stunned until the shock wears off.</summary>
public abstract class HeroShockState : HeroState;

/// <summary>Hauling a load while shrunk.</summary>
public abstract class HeroShrunkCarriedGoalState : HeroState;

/// <summary>Sliding along the floor. Takes a velocity.</summary>
public abstract class HeroKnockbackState : HeroState;

/// <summary>Standing about after the heroes have won.</summary>
public abstract class HeroVictoryState : HeroState;

/// <summary>A ninja on his way up to the ceiling.</summary>
public abstract class HeroCeilingJumpState : HeroState;

/// <summary>A ninja on his way down to the floor.</summary>
public abstract class HeroCeilingFallState : HeroState;
