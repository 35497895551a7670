using Grimvex.Castles.Constructs;
using Quorvane;

namespace Grimvex.Battle.Waves;

/// <summary>Heroes are about to come in by a window that has not let any in before.</summary>
public sealed record EntranceOpenedEvent(CastleWindow Window) : GameEvent;
