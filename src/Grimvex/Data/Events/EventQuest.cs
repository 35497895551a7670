/*
 * Describes one quest as plain data: a kind of goal, the progress it asks for, the parameters that
 * go with it and the reward.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Events;

/// <summary>What a quest asks the player to do.</summary>
public enum EventQuestGoalType
{
    SlayHeroes,
    DailyChallenge,
    ClearWaves,
    DailyScheme,
    DailyQuest,
    SpoilsEquipped,
    StagesCrowned,
    CrownAllStages,
    ConsumeGhost,
    PossessHauntedStatue,
    CompletedEndlessNight,
}

/// <summary>A goal within an event, and its reward.</summary>
public sealed class EventQuest
{
    /// <summary>
    /// EventDefinition.GetEventQuest looks quests up by this across the daily and event lists
    /// together, so it should be unique over both.
    /// </summary>
    public int Uid { get; init; } = -1;
    public EventQuestGoalType GoalType { get; init; }
    public LocalizedString QuestGoal { get; init; } = LocalizedString.Empty;
    public int ProgressGoal { get; init; }
    public AssetRef<Sprite> QuestImage { get; init; }
    public EventReward Reward { get; init; } = new();
    public List<EventQuestParameter> Parameters { get; init; } = [];
}
