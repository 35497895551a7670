using Quorvane;

namespace Grimvex.UI;

/// <summary>Shows or hides every panel of exactly this class and id.</summary>
public sealed record ShowGrimvexUIEvent(Type Type, bool Show, bool Instant, string ID = "") : GameEvent;
