namespace Grimvex.Minions.States;

// The slots by which other code tells what a minion is doing, whichever way its kind does it.

/// <summary>Dangling from the player's pointer.</summary>
public abstract class MinionHoldState : MinionState;

/// <summary>Dropping to a floor.</summary>
public abstract class MinionFallState : MinionState;

/// <summary>Recovering from the drop.</summary>
public abstract class MinionSettleState : MinionState;

/// <summary>Going about on the lookout.</summary>
public abstract class MinionPatrolState : MinionRoamState;

/// <summary>Resting between walks.</summary>
public abstract class MinionStandState : MinionState;

/// <summary>Taking one walk, on the lookout.</summary>
public abstract class MinionWalkState : MinionRoamState;

/// <summary>Starting at something seen. Takes what it was.</summary>
public abstract class MinionAlertState : MinionState;

/// <summary>Going after a target, which it takes.</summary>
public abstract class MinionRunState : MinionState;

/// <summary>Doing its kind's work on a target, which it takes.</summary>
public abstract class MinionAttackState : MinionState;

/// <summary>Playing out its death.</summary>
public abstract class MinionDieState : MinionState;
