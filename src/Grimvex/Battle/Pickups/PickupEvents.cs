using Quorvane;

namespace Grimvex.Battle.Pickups;

/// <summary>A pickup dropped.</summary>
public sealed record PickupCreatedEvent(Pickup Pickup) : GameEvent;

/// <summary>The player collected a pickup by hand.</summary>
public sealed record PickupTappedEvent(Pickup Pickup) : GameEvent;
