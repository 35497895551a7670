using Quorvane;

namespace Grimvex.Minions;

/// <summary>A minion was let loose.</summary>
public sealed record MinionPlacedEvent(MinionNew Minion, bool PlacedByPlayer) : GameEvent;

/// <summary>A minion was killed.</summary>
public sealed record MinionDiedEvent(MinionNew Minion) : GameEvent;
