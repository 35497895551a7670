namespace Grimvex.Screens.Events;

/// <summary>The kind of a card in the event window.</summary>
public enum EventDataType
{
    None,
    DailyAd,
    DailyReward,
    DailyQuest,
    EventStages,
    EventQuest,
    Shop,
}
