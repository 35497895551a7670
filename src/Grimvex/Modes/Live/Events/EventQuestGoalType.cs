/*
 * Each event quest carries one of these goals, and EventQuestHelper matches on it to advance
 * quests.
 */
namespace Grimvex.Modes.Live.Events;

/// <summary>What advances an event's quest.</summary>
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
