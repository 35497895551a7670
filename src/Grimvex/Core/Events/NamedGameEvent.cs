using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>Fires the triggers that are registered under a name.</summary>
public sealed record NamedGameEvent(string EventName, Dictionary<string, object> Context) : GameEvent
{
    public NamedGameEvent(string eventName)
        : this(eventName, []) { }
}
