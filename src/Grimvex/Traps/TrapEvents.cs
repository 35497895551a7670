using Grimvex.Castles;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Traps.Contact;
using Quorvane;

namespace Grimvex.Traps;

/// <summary>A trap took its tile.</summary>
public sealed record TrapPlacedEvent(TrapNew Trap) : GameEvent;

/// <summary>A placed trap has come to rest.</summary>
public sealed record TrapSettledEvent(TrapNew Trap) : GameEvent;

/// <summary>A trap ran out of hit points.</summary>
public sealed record TrapDestroyedEvent(TrapNew Trap) : GameEvent;

/// <summary>A trap changed sides.</summary>
public sealed record TrapHackedEvent(TrapNew Trap, bool IsHacked) : GameEvent;

/// <summary>The player threw a trap away.</summary>
public sealed record TrapRecycledEvent(int TrapUid, Coords RecycledTrapCoords) : GameEvent;

/// <summary>A player-fired trap began to recharge.</summary>
public sealed record TrapEnteredCooldownEvent(TrapNew Trap) : GameEvent;

/// <summary>A player-fired trap is ready again.</summary>
public sealed record TrapExitedCooldownEvent(TrapNew Trap) : GameEvent;

/// <summary>The player fired a trap that was ready.</summary>
public sealed record ManualTrapActivatedEvent(TrapNew Trap) : GameEvent;

/// <summary>The player placed either a trap or a minion.</summary>
public sealed record PlayerConstructPlacedEvent(TrapNew? Trap, MinionNew? Minion, Coords Origin) : GameEvent;

/// <summary>A hero broke a trap.</summary>
public sealed record HeroDestroyedTrapEvent(Hero Hero, TrapNew Victim) : GameEvent;

/// <summary>A hero fell through a trap door.</summary>
public sealed record TrapDoorFallEvent(Hero Hero) : GameEvent;

/// <summary>A treadmill has a new runner, or none.</summary>
public sealed record TreadmillRunnerChangedEvent(TreadmillOfDoom Treadmill, Hero? Runner) : GameEvent;
