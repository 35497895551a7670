using Grimvex.Battle.Pickups;
using Grimvex.Data.Meta;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>The player's controls changed mode.</summary>
public sealed record PlayerGameStateChangedEvent(GrimvexPlayer GrimvexPlayer, PlayerGameStateType ModeType) : GameEvent;

/// <summary>The pointer went down or up in the castle.</summary>
public sealed record PickableEvent(IPickable? Pickable, bool IsPressDown) : GameEvent;

/// <summary>A pickup dropped.</summary>
public sealed record PickupCreatedEvent(Pickup Pickup) : GameEvent;

/// <summary>The player collected a pickup by hand.</summary>
public sealed record PickupTappedEvent(Pickup Pickup) : GameEvent;

/// <summary>The player asks to use a powerup.</summary>
public sealed record UsePowerupEvent(PowerupDefinition PowerUpDefinition) : GameEvent;

/// <summary>A powerup was used.</summary>
public sealed record PowerupActivatedEvent(int PowerupUid) : GameEvent;

/// <summary>Asks for the powerup shop.</summary>
public sealed record ShowPowerupShopEvent : GameEvent;

/// <summary>The player confirmed a choice of trap cards.</summary>
public sealed record CollectedTrapsInRogueEvent(List<int> UidsList) : GameEvent;
