/*
 * Decides whether a badge on some part of a timed event should show, with TypeToCheck choosing
 * which rewards count. The Set overloads link an event, and optionally one quest or stage, and
 * then refresh the badge. While enabled, it also refreshes whenever EventMeta reports a reward
 * collected or an ad watched. The base class calls ShouldShow and does the drawing.
 */
using Grimvex.Data.Events;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Events;

namespace Grimvex.UI.Badges;

/// <summary>Marks the parts of a timed event in which a reward is waiting.</summary>
public sealed class CurrentEventNotifier : NewItemNotifier
{
    private EventDefinition? linkedEvent;

    [Transient]
    private EventQuest? linkedQuest;

    [Transient]
    private EventStage? linkedStage;

    public enum EventElementType
    {
        /// <summary>
        /// The zero value, so a badge whose TypeToCheck is not set checks the whole event.
        /// </summary>
        All,
        AllActivities,
        AllStages,
        DailyReward,
        DailyAd,
        Quest,
        DailyQuest,
        EventStage,
    }

    public EventElementType TypeToCheck { get; init; }

    public override NotifierType Type => NotifierType.Event;

    private static bool HasDailyReward => EventMeta.TimeToNextDailyReward() <= TimeSpan.Zero;
    /// <summary>
    /// Stays true across both steps of the ad: while one can be watched, and afterwards until its
    /// reward has been taken.
    /// </summary>
    private static bool HasDailyAd =>
        EventMeta.TimeToNextDailyAd() <= TimeSpan.Zero || EventMeta.HasDailyAdRewardToGrab();

    public void Set(EventDefinition? definition)
    {
        linkedEvent = definition;
        UpdateVisibility();
    }

    public void Set(EventDefinition definition, EventQuest quest)
    {
        // Stored before the call below, because that call refreshes the badge at once and
        // ShouldShow reads the linked quest.
        linkedQuest = quest;
        Set(definition);
    }

    public void Set(EventDefinition definition, EventStage stage)
    {
        linkedStage = stage;
        Set(definition);
    }

    /// <summary>
    /// No event hides the badge, even for the daily reward and ad, whose own checks do not use the
    /// event. A missing quest or stage gives null instead, which leaves the badge as it was.
    /// </summary>
    protected override bool? ShouldShow() =>
        linkedEvent == null
            ? false
            : TypeToCheck switch
            {
                EventElementType.All => HasActivityReward(linkedEvent) || linkedEvent.EventStages.Exists(HasReward),
                EventElementType.AllActivities => HasActivityReward(linkedEvent),
                EventElementType.AllStages => linkedEvent.EventStages.Exists(HasReward),
                EventElementType.DailyReward => HasDailyReward,
                EventElementType.DailyAd => HasDailyAd,
                EventElementType.Quest => HasReward(linkedQuest),
                EventElementType.DailyQuest => HasReward(EventMeta.GetCurrentDailyQuest(linkedEvent)),
                EventElementType.EventStage => linkedStage is null ? null : HasReward(linkedStage),
                _ => throw new ArgumentOutOfRangeException(nameof(TypeToCheck)),
            };

    /// <summary>
    /// Falls back to the active event only if Set has not already linked one.
    /// </summary>
    protected override void OnCreate() => linkedEvent ??= EventMeta.ActiveEvent;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventMeta.QuestRewardGrabbed += HandleCollected;
        EventMeta.StageRewardCollected += HandleCollected;
        EventMeta.DailyRewardGrabbed += UpdateVisibility;
        EventMeta.DailyAdWatched += UpdateVisibility;
        EventMeta.DailyAdRewardGrabbed += UpdateVisibility;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Each subscription made in OnEnable is undone here, or a disabled badge would still be
        // called and enabling it again would add second handlers.
        EventMeta.QuestRewardGrabbed -= HandleCollected;
        EventMeta.StageRewardCollected -= HandleCollected;
        EventMeta.DailyRewardGrabbed -= UpdateVisibility;
        EventMeta.DailyAdWatched -= UpdateVisibility;
        EventMeta.DailyAdRewardGrabbed -= UpdateVisibility;
    }

    /// <summary>
    /// Comparing with true counts a missing daily quest as no reward, so this answer is never null.
    /// </summary>
    private static bool HasActivityReward(EventDefinition definition) =>
        HasDailyAd
        || HasDailyReward
        || HasReward(EventMeta.GetCurrentDailyQuest(definition)) == true
        || definition.EventQuests.Exists(EventMeta.HasQuestRewardToGrab);

    private static bool? HasReward(EventQuest? quest) => quest is null ? null : EventMeta.HasQuestRewardToGrab(quest);

    /// <summary>
    /// A completed stage counts until its reward is collected; an unfinished one never does.
    /// </summary>
    private static bool HasReward(EventStage stage) =>
        EventMeta.IsEventStageCompleted(stage.EventStageUid) && !EventMeta.CollectedStageReward(stage.EventStageUid);

    /// <summary>
    /// The uid is ignored, since a badge may sum up many quests and stages and has to check them
    /// all again.
    /// </summary>
    private void HandleCollected(int uid) => UpdateVisibility();
}
