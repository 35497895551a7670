using Quorvane;

namespace Grimvex.Modes.Live.Events;

/// <summary>A quest of the running event has reached its goal.</summary>
public sealed record EventQuestCompletedEvent(int QuestUid) : GameEvent;
