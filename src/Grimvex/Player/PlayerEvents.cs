using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Player;

/// <summary>The player's controls changed mode.</summary>
public sealed record PlayerGameStateChangedEvent(GrimvexPlayer GrimvexPlayer, PlayerGameStateType ModeType) : GameEvent;

/// <summary>The pointer went down or up in the castle.</summary>
public sealed record PickableEvent(IPickable? Pickable, bool IsPressDown) : GameEvent;
