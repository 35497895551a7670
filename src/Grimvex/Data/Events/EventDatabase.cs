using Quorvane;

namespace Grimvex.Data.Events;

/// <summary>The timed events.</summary>
public sealed class EventDatabase : Database<EventDefinition>;
