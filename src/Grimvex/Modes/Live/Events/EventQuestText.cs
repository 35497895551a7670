/*
 * Replaces the season, hero and goal placeholders in a quest's text, using the quest's parameters
 * and its event. Fill handles them in turn and leaves the hero or goal placeholder in place when
 * there is no value for it. Goal supplies either a stage number or a target count above 1.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Localization;

namespace Grimvex.Modes.Live.Events;

/// <summary>Fills in the blanks of a quest's goal text.</summary>
public static class EventQuestText
{
    public static string Fill(string text, EventQuest quest, EventDefinition running)
    {
        if (text.Contains("{[SEASON]}"))
            text = text.Replace("{[SEASON]}", Localizer.Translate(running.EventSeason.Term));
        if (
            Parameter(quest, QuestParameterType.HeroType) is { HeroTypes: [var heroUid, ..] }
            && GameSettings.Instance.HeroDatabase.GetRecord(heroUid) is { } hero
        )
            text = text.Replace("{[HERO_TYPE]}", Localizer.Translate(hero.RecordName.Term));
        return Goal(quest, running) is { } goal ? text.Replace("{[GOAL]}", $"{goal}") : text;
    }

    private static int? Goal(EventQuest quest, EventDefinition running)
    {
        // A quest bound to exactly one stage shows that stage's place in the event: index 2 prints
        // as 3.
        if (Parameter(quest, QuestParameterType.Stage) is { StageUids: [var stageUid] })
            return running.EventStages.FindIndex(stage => stage.EventStageUid == stageUid) + 1;
        return quest.ProgressGoal > 1 ? quest.ProgressGoal : null;
    }

    private static EventQuestParameter? Parameter(EventQuest quest, QuestParameterType type) =>
        quest.Parameters.FirstOrDefault(parameter => parameter.ParameterType == type);
}
