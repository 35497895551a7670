/*
 * The active event is looked up in the event database by switch, dates and the event last played,
 * and the player's stages, quests and purchases are kept as lists of uids, with quest progress as
 * a count per uid. Most changes go through methods with a save flag, which update the static state
 * first, then save if asked, then raise any event. The lists refuse duplicates, which is how a
 * reward is kept from being marked and announced twice. Daily quests share the same progress and
 * collected marks.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Timing;
using Grimvex.Meta;

namespace Grimvex.Modes.Live.Events;

/// <summary>Which timed event is running, and all that the player has done in it.</summary>
public static partial class EventMeta
{
    public const int NoEvent = -1;

    /// <summary>
    /// Quest uid to count; a quest with no entry has progress 0.
    /// </summary>
    private static readonly OrderedDictionary<int, int> eventQuestProgress = [];
    private static readonly UidList stagesPlayed = new("Event_Stages_Played");
    private static readonly UidList stagesCompleted = new("Event_Stages_Completed");
    private static readonly UidList stagesCrowned = new("Event_Stages_Crowned");
    private static readonly UidList stagesRewardCollected = new("Event_Stages_Reward_Collected");
    private static readonly UidList questRewardsCollected = new("Event_Quests_Reward_Collected");
    private static readonly UidList productsPurchased = new("Event_Product_Purchased");

    public static event Action<int>? QuestRewardGrabbed;
    public static event Action<int>? StageRewardCollected;

    /// <summary>
    /// Setting this directly saves nothing; SetWelcomePopupViewed does both.
    /// </summary>
    public static bool HasViewedWelcomePopup { get; set; }
    public static bool HasViewedNoticePopup { get; set; }

    /// <summary>
    /// The first event that is switched on and within its dates. An event that began before the one whose progress is
    /// kept has been left behind, and does not run again when the clock is turned back into it: its progress is gone,
    /// and starting it afresh would pay its rewards a second time.
    /// </summary>
    public static EventDefinition? ActiveEvent =>
        Records.FindRecord(record => record.IsActive && IsWithinDates(record) && !IsLeftBehind(record));

    private static EventDatabase Records => GameSettings.Instance.EventDatabase;

    public static bool CheckActiveEvent(out int eventUid)
    {
        eventUid = ActiveEvent?.Uid ?? NoEvent;
        return eventUid != NoEvent;
    }

    /// <summary>
    /// Looks at the dates alone: unlike ActiveEvent, it ignores the record's switch and whether the
    /// event was left behind.
    /// </summary>
    public static bool IsEventActive(int eventUid) =>
        Records.GetRecord(eventUid) is { } record && IsWithinDates(record);

    public static TimeSpan GetTimeUntilEndOfEvent() => GetTimeUntilEndOfEvent(ActiveEvent?.Uid ?? NoEvent);

    /// <summary>
    /// An unknown uid makes the whole subtraction null, which NotNegative turns into zero, the same
    /// answer as for an event that is over.
    /// </summary>
    public static TimeSpan GetTimeUntilEndOfEvent(int eventUid) =>
        NotNegative(Records.GetRecord(eventUid)?.GetEndDate() - Time.LocalNow);

    public static TimeSpan GetTimeSpentOfEvent(int eventUid) =>
        NotNegative(Time.LocalNow - Records.GetRecord(eventUid)?.GetStartDate());

    /// <summary>
    /// Seconds are dropped and days appear only from one upward: 26 hours and 5 minutes give "1d 2h
    /// 5m", 50 minutes give "0h 50m".
    /// </summary>
    public static string GetTimeString(TimeSpan span) =>
        span.Days > 0 ? $"{span.Days}d {span.Hours}h {span.Minutes}m" : $"{span.Hours}h {span.Minutes}m";

    public static bool IsSpoilLinkedToEvent(int spoilUid, [NotNullWhen(true)] out EventDefinition? eventDefinition)
    {
        // Dates are not checked, so a spoil stays linked to an event that is switched on but has
        // ended or not begun.
        eventDefinition = Records.FindRecord(record => record.IsActive && record.EventSpoils.Contains(spoilUid));
        return eventDefinition != null;
    }

    public static void SetWelcomePopupViewed(bool save)
    {
        // Read before the flag is set, so that only the first viewing causes a save.
        var isNews = !HasViewedWelcomePopup;
        HasViewedWelcomePopup = true;
        SavedValues.SaveIf(isNews && save);
    }

    public static void SetNoticePopupViewed(bool save)
    {
        var isNews = !HasViewedNoticePopup;
        HasViewedNoticePopup = true;
        SavedValues.SaveIf(isNews && save);
    }

    /// <summary>
    /// Add stands before the &amp;&amp; so that the stage is marked even when save is false.
    /// </summary>
    public static void MarkStagePlayed(int stageUid, bool save) =>
        SavedValues.SaveIf(stagesPlayed.Add(stageUid) && save);

    public static bool HasStageBeenPlayed(int stageUid) => stagesPlayed.Contains(stageUid);

    public static void MarkStageCompleted(int stageUid, bool isCrowned, bool save)
    {
        stagesCompleted.Add(stageUid);
        // A later win without a crown leaves an earlier crown in place.
        if (isCrowned)
            stagesCrowned.Add(stageUid);
        SavedValues.SaveIf(save);
    }

    public static bool IsEventStageCompleted(int stageUid) => stagesCompleted.Contains(stageUid);

    public static bool IsEventStageCrowned(int stageUid) => stagesCrowned.Contains(stageUid);

    public static void CollectStageReward(int stageUid, bool save)
    {
        // A second call for the same stage stops here, so StageRewardCollected is raised once
        // until the list is cleared.
        if (!stagesRewardCollected.Add(stageUid))
            return;
        SavedValues.SaveIf(save);
        StageRewardCollected?.Invoke(stageUid);
    }

    public static bool CollectedStageReward(int stageUid) => stagesRewardCollected.Contains(stageUid);

    public static int GetQuestProgress(int questUid) => eventQuestProgress.GetValueOrDefault(questUid);

    public static void IncrementQuestProgress(int questUid, bool save) =>
        SetQuestProgress(questUid, GetQuestProgress(questUid) + 1, save);

    public static void SetQuestProgress(int questUid, int progressValue, bool save)
    {
        // Overwrites whatever was there; neither the goal nor the sign of the value is checked.
        eventQuestProgress[questUid] = progressValue;
        SavedValues.SaveIf(save);
    }

    /// <summary>
    /// A quest without an entry is not completed, even if its goal were 0.
    /// </summary>
    public static bool IsQuestCompleted(EventQuest quest) =>
        eventQuestProgress.TryGetValue(quest.Uid, out var count) && count >= quest.ProgressGoal;

    public static bool HasQuestRewardToGrab(EventQuest quest) =>
        IsQuestCompleted(quest) && !HasGrabbedQuestReward(quest.Uid);

    public static bool HasCompletedDailyQuestActivity(EventQuest quest) =>
        IsQuestCompleted(quest) && HasGrabbedQuestReward(quest.Uid);

    public static bool HasGrabbedQuestReward(int questUid) => questRewardsCollected.Contains(questUid);

    public static void MarkQuestRewardGrabbed(int questUid, bool save)
    {
        if (!questRewardsCollected.Add(questUid))
            return;
        // Only the daily quest starts the wait for a new day. The uid is not saved but set by
        // GetStableDailyQuest, so that must have run in this session for the match to succeed.
        if (questUid == currentDailyQuestUid)
            lastDailyQuestCollected = Time.LocalNow.Ticks;
        SavedValues.SaveIf(save);
        QuestRewardGrabbed?.Invoke(questUid);
    }

    public static void ResetProgress(EventQuest quest, bool resetCompleted, bool save)
    {
        // The removal is part of the condition: it is tried only if the quest is unfinished or
        // resetCompleted is set. Where there was no progress to remove, the collected mark stays
        // and nothing is saved.
        if ((IsQuestCompleted(quest) && !resetCompleted) || !eventQuestProgress.Remove(quest.Uid))
            return;
        questRewardsCollected.Remove(quest.Uid);
        SavedValues.SaveIf(save);
    }

    public static bool HasPurchasedProduct(int productUid) => productsPurchased.Contains(productUid);

    public static void PurchaseProduct(int productUid, bool save) =>
        SavedValues.SaveIf(productsPurchased.Add(productUid) && save);

    /// <summary>
    /// The event last played is never left behind, and without a record for it none is. If it began
    /// on the 10th, an event begun on the 3rd is left behind, while one begun on the same date or
    /// later may run.
    /// </summary>
    private static bool IsLeftBehind(EventDefinition record) =>
        record.Uid != lastPlayedEventUid
        && Records.GetRecord(lastPlayedEventUid) is { } kept
        && record.GetStartDate() < kept.GetStartDate();

    /// <summary>
    /// Both ends count as inside.
    /// </summary>
    private static bool IsWithinDates(EventDefinition record) =>
        record.GetStartDate() <= Time.LocalNow && Time.LocalNow <= record.GetEndDate();

    /// <summary>
    /// Comparing null with &gt; gives false, so a missing span ends up as zero like a negative one.
    /// </summary>
    private static TimeSpan NotNegative(TimeSpan? span) => span > TimeSpan.Zero ? span.Value : TimeSpan.Zero;

    /// <summary>
    /// A list of uids tied to its save key. Read replaces the inner list, so the rest of the class
    /// holds on to this wrapper and never to the list inside.
    /// </summary>
    private sealed class UidList(string key)
    {
        private SerializableList<int> uids = new();

        /// <summary>
        /// Callers take true to mean that the uid was new, and save or raise events only then.
        /// </summary>
        public bool Add(int uid) => uids.AddOnce(uid);

        public bool Contains(int uid) => uids.Contains(uid);

        public void Remove(int uid) => uids.Remove(uid);

        public void Clear() => uids.Clear();

        public void Read() => uids = SavedValues.ReadList(key, uids);

        public void Write() => SavedValues.WriteList(key, uids);
    }
}
