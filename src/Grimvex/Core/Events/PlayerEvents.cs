using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>A powerup was used.</summary>
public sealed record PowerupActivatedEvent(int PowerupUid) : GameEvent;

/// <summary>Asks for the powerup shop.</summary>
public sealed record ShowPowerupShopEvent : GameEvent;

/// <summary>The player confirmed a choice of trap cards.</summary>
public sealed record CollectedTrapsInRogueEvent(List<int> UidsList) : GameEvent;
