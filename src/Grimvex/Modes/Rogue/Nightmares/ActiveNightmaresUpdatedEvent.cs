using Quorvane;

namespace Grimvex.Modes.Rogue.Nightmares;

/// <summary>The run's active nightmares changed; the list is the manager's own, to be read and not changed.</summary>
public sealed record ActiveNightmaresUpdatedEvent(IReadOnlyList<ActiveNightmare> ActiveNightmares) : GameEvent;
