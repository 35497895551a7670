/*
 * Shows one quest with its goal text, picture, progress and reward. GetReward chooses LinkedQuest,
 * from the card's data or as the daily quest, and SetData reads it after the base call to fill the
 * labels. The goal text is completed during localization, when CheckQuestGoalParameters passes the
 * translation to FillGoal. A click on PrimaryButton marks the reward as grabbed and starts the
 * payout.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Events;
using Grimvex.UI;

namespace Grimvex.Screens.Events.Cards;

/// <summary>A quest of the event, or with <see cref="IsDaily"/> the quest of the day.</summary>
public class EventUIElement_Quest : EventUIElement
{
    public bool IsDaily { get; init; }
    public LocalizedText? QuestGoalLabel { get; init; }
    public Image? QuestImage { get; init; }
    public TermParameters? ProgressLabel { get; init; }

    [field: Transient]
    public EventQuest? LinkedQuest { get; private set; }

    public override void SetData(EventUIObject data)
    {
        base.SetData(data);
        // LinkedQuest was set by GetReward, so this check has to come after base.SetData.
        if (LinkedQuest is not { } quest || EventDefinition is not { } eventDefinition)
            return;

        if (QuestGoalLabel != null)
        {
            // Removing the handler first keeps it attached once when SetData runs again. It is
            // attached before the term is set, so a translation that follows already has its
            // placeholders filled.
            QuestGoalLabel.Localizing -= CheckQuestGoalParameters;
            QuestGoalLabel.Localizing += CheckQuestGoalParameters;
            QuestGoalLabel.Term = quest.QuestGoal.Term;
        }
        if (QuestImage != null)
        {
            var sprite = quest.QuestImage.Load();
            QuestImage.Sprite = sprite;
            QuestImage.Transform.Parent?.SceneObject.SetActive(sprite != null);
        }
        if (ProgressLabel != null)
        {
            // A goal of 1 needs no counter, and the two goal types named here show none however
            // high their goal is.
            var shows =
                quest.ProgressGoal > 1
                && quest.GoalType
                    is not (EventQuestGoalType.SpoilsEquipped or EventQuestGoalType.CompletedEndlessNight);
            ProgressLabel.SceneObject.SetActive(shows);
            ProgressLabel.Set("PROGRESS", GetProgressCount(quest));
        }
        NotifierIcon?.Set(eventDefinition, quest);
    }

    /// <summary>Today's count towards the goal, as "3/10".</summary>
    public static string GetProgressCount(EventQuest quest) =>
        $"{Math.Min(EventMeta.GetQuestProgress(quest.Uid), quest.ProgressGoal)}/{quest.ProgressGoal}";

    /// <summary>Fills the season, the hero and the goal into the quest's text.</summary>
    public void CheckQuestGoalParameters(Translation translation)
    {
        if (string.IsNullOrEmpty(translation.Text) || LinkedQuest is not { } quest || EventDefinition is not { } ev)
            return;
        translation.Text = FillGoal(translation.Text, quest, ev);
    }

    /// <summary>
    /// Takes the first hero type listed, and an unknown hero becomes empty text. The goal is a
    /// stage number when the quest names exactly one stage, so a stage at index 2 reads as 3.
    /// Otherwise it is the progress goal if that is above 1, and with neither the placeholder stays
    /// in the text.
    /// </summary>
    public static string FillGoal(string text, EventQuest quest, EventDefinition ev)
    {
        text = text.Replace("{[SEASON]}", Localizer.Translate(ev.EventSeason.Term));
        if (quest.Parameters.Find(p => p.ParameterType == QuestParameterType.HeroType) is { HeroTypes: [var hero, ..] })
            text = text.Replace("{[HERO_TYPE]}", GameSettings.Instance.HeroDatabase.GetRecord(hero)?.RecordName ?? "");
        if (quest.Parameters.Find(p => p.ParameterType == QuestParameterType.Stage) is { StageUids: [var stage] })
            text = text.Replace("{[GOAL]}", $"{ev.EventStages.FindIndex(s => s.EventStageUid == stage) + 1}");
        else if (quest.ProgressGoal > 1)
            text = text.Replace("{[GOAL]}", $"{quest.ProgressGoal}");
        return text;
    }

    protected override void GetReward()
    {
        // A daily card ignores the quest in its data as long as it has an event; other cards get
        // null if their data is not a quest object.
        LinkedQuest =
            IsDaily && EventDefinition != null
                ? EventMeta.GetStableDailyQuest(EventDefinition)
                : (Data as EventUIQuestObject)?.LinkedQuest;
        Reward = LinkedQuest?.Reward;
    }

    /// <summary>
    /// A completed quest whose reward still waits does not count as done, which keeps the card open
    /// for collecting.
    /// </summary>
    protected override bool IsActivityCompleted() =>
        LinkedQuest is { } quest && EventMeta.IsQuestCompleted(quest) && !EventMeta.HasQuestRewardToGrab(quest);

    protected override void SetElementState(bool isCompleted)
    {
        base.SetElementState(isCompleted);
        var waiting = LinkedQuest is { } quest && EventMeta.HasQuestRewardToGrab(quest);
        if (PrimaryButton != null)
        {
            PrimaryButton.SceneObject.SetActive(waiting);
            PrimaryButton.IsEnabled = waiting;
            if (waiting)
                Pulse(PrimaryButton);
        }
        ShowRewardLabels(!isCompleted);
    }

    protected override void HandlePrimaryButtonClicked(SimpleButton button)
    {
        if (LinkedQuest is not { } quest)
            return;
        button.IsEnabled = false;
        // Marked as grabbed before the payout starts, so the quest no longer offers its reward
        // while the animations play.
        EventMeta.MarkQuestRewardGrabbed(quest.Uid, false);
        TriggerRewardSequence();
        Shrink(button, () => ShowRewardLabels(false));
        base.HandlePrimaryButtonClicked(button);
    }
}
