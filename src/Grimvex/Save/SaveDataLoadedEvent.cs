using Quorvane;

namespace Grimvex.Save;

/// <summary>Every meta class has been read and fixed up, at start or after a forced reload.</summary>
public sealed record SaveDataLoadedEvent : GameEvent;
