/*
 * Turns game reports into quest progress for the active event. Reports go through Count, which
 * adds one when a QuestFilter passes, or straight to Update with a total worked out afresh. Update
 * skips finished quests and, when a new count finishes one, calls Announce. Finishing the day's
 * quest there feeds back into Count for the quests that count daily quests. With no active event
 * nothing happens.
 */
using Grimvex.Data.Events;
using Grimvex.Heroes;
using Grimvex.Meta.Notices;
using Quorvane;

namespace Grimvex.Modes.Live.Events;

/// <summary>Advances the running event's quests as the game reports what happens. None of it saves.</summary>
public static class EventQuestHelper
{
    /// <summary>Counts a slain hero.</summary>
    public static void IncrementProgress(HeroDiedEvent died) =>
        Count(EventQuestGoalType.SlayHeroes, filter => filter.CountsKill(died));

    public static void IncrementProgress(EventQuestGoalType goalType) => Count(goalType, filter => filter.CountsNow());

    public static void NotifyNewCrown(bool isNewCrown) =>
        Count(EventQuestGoalType.StagesCrowned, filter => filter.CountsCrown(isNewCrown));

    /// <summary>
    /// All or nothing: with a goal of 3, two matching spoils give null and leave the progress
    /// alone, while three or four store 3.
    /// </summary>
    public static void CheckSpoilEquippedQuestCompletion() =>
        Update(EventQuestGoalType.SpoilsEquipped, (running, quest) =>
            new QuestFilter(running, quest).MatchingSpoils() >= quest.ProgressGoal ? quest.ProgressGoal : null
        );

    /// <summary>
    /// Stores the number of crowned stages itself instead of adding one, so a repeated call gives
    /// the same count.
    /// </summary>
    public static void CheckCrownAllStagesQuests() =>
        Update(EventQuestGoalType.CrownAllStages, (running, _) =>
            running.EventStages.Count(stage => EventMeta.IsEventStageCrowned(stage.EventStageUid))
        );

    public static void CheckStatuesPossessedQuests() =>
        Update(EventQuestGoalType.PossessHauntedStatue, (_, _) => HalloweenMeta.GetPossessedStatueTypesCount());

    /// <summary>Clears the unfinished quests of one goal, as those that count within a run need when it ends.</summary>
    public static void ResetQuestOfType(EventQuestGoalType goalType)
    {
        foreach (var quest in QuestsOf(EventMeta.ActiveEvent).Where(quest => quest.GoalType == goalType))
            EventMeta.ResetProgress(quest, false, false);
    }

    public static void ResetAllEventQuests()
    {
        foreach (var quest in QuestsOf(EventMeta.ActiveEvent))
            EventMeta.ResetProgress(quest, true, false);
    }

    /// <summary>The day's quest, then those that last the whole event.</summary>
    private static IEnumerable<EventQuest> QuestsOf(EventDefinition? running)
    {
        if (running == null)
            return [];
        return EventMeta.GetStableDailyQuest(running) is { } daily
            ? running.EventQuests.Prepend(daily)
            : running.EventQuests;
    }

    private static void Count(EventQuestGoalType goal, Func<QuestFilter, bool> counts) =>
        Update(goal, (running, quest) =>
            counts(new QuestFilter(running, quest)) ? EventMeta.GetQuestProgress(quest.Uid) + 1 : null
        );

    /// <summary>
    /// A null from newCount leaves the quest as it is.
    /// </summary>
    private static void Update(EventQuestGoalType goal, Func<EventDefinition, EventQuest, int?> newCount)
    {
        if (EventMeta.ActiveEvent is not { } running)
            return;
        foreach (var quest in QuestsOf(running))
        {
            if (
                quest.GoalType != goal
                || EventMeta.IsQuestCompleted(quest)
                || newCount(running, quest) is not { } count
            )
                continue;
            EventMeta.SetQuestProgress(quest.Uid, count, false);
            // Only a quest that was unfinished above gets here, so one already completed is not
            // announced again.
            if (EventMeta.IsQuestCompleted(quest))
                Announce(running, quest);
        }
    }

    private static void Announce(EventDefinition running, EventQuest quest)
    {
        // The quest already counts as completed, so Update skips it and this nested count can't
        // announce it again. Quests finished by the nested count show their banners before this
        // one.
        if (running.IsDailyQuest(quest))
            Count(EventQuestGoalType.DailyQuest, _ => true);
        AchievementBanner.Show(quest);
        EventMessenger.Instance.Raise(new EventQuestCompletedEvent(quest.Uid));
    }
}
