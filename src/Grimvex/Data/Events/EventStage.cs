namespace Grimvex.Data.Events;

/// <summary>A stage of an event and the reward for completing it.</summary>
public sealed class EventStage
{
    public int EventStageUid { get; init; }
    public EventReward RewardOnCompletion { get; init; } = new();
}
