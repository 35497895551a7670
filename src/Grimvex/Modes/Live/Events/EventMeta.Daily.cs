/*
 * The daily reward, the daily ad and the daily quest each keep the local time at which they were
 * last taken, and are open again once that day has passed. The quest comes from a shuffled order
 * of the event's daily quests: GetStableDailyQuest returns the current one and moves on with
 * DailyQuestReroll when its reward was collected on an earlier day. The order, the position in it
 * and the times are static state that is saved and restored with the rest of the class.
 */
using Grimvex.Core.Utilities;
using Grimvex.Data.Events;
using Grimvex.Engine.Timing;
using Grimvex.Meta;
using Grimvex.Modes.Live.Login;
using Quorvane;

namespace Grimvex.Modes.Live.Events;

public static partial class EventMeta
{
    private static long lastDailyRewardGrabbed;
    private static long lastDailyAdWatched;
    private static long lastDailyQuestCollected;
    private static bool hasDailyAdRewardToGrab;

    /// <summary>The order in which the daily quests come up, as indexes into the event's list.</summary>
    private static int[] dailyQuestGenIndexes = [];
    private static int dailyQuestGenCurrentIndex;
    private static int currentDailyQuestUid = -1;

    public static event Action? DailyRewardGrabbed;
    public static event Action? DailyAdWatched;
    public static event Action? DailyAdRewardGrabbed;

    public static void RecordDailyRewardGrabbed(bool save)
    {
        // The state is changed and, if asked, saved before the event is raised, so listeners find
        // it up to date. The other Record methods keep the same order.
        lastDailyRewardGrabbed = Time.LocalNow.Ticks;
        SavedValues.SaveIf(save);
        DailyRewardGrabbed?.Invoke();
    }

    public static void RecordDailyAdWatched(bool save)
    {
        lastDailyAdWatched = Time.LocalNow.Ticks;
        // The flag outlives the day: only RecordDailyAdRewardGrabbed or a reset clears it, so a
        // reward not yet taken is still there tomorrow.
        hasDailyAdRewardToGrab = true;
        SavedValues.SaveIf(save);
        DailyAdWatched?.Invoke();
    }

    public static void RecordDailyAdRewardGrabbed(bool save)
    {
        hasDailyAdRewardToGrab = false;
        SavedValues.SaveIf(save);
        DailyAdRewardGrabbed?.Invoke();
    }

    public static bool HasDailyAdRewardToGrab() => hasDailyAdRewardToGrab;

    /// <summary>
    /// Watching is not enough: the ad's reward must have been taken as well.
    /// </summary>
    public static bool HasCompletedAdWatch() => !hasDailyAdRewardToGrab && IsTodayOrLater(lastDailyAdWatched);

    public static TimeSpan TimeToNextDailyReward() => WaitAfter(lastDailyRewardGrabbed);

    public static TimeSpan TimeToNextDailyAd() => WaitAfter(lastDailyAdWatched);

    public static TimeSpan TimeToNextDailyQuest() => WaitAfter(lastDailyQuestCollected);

    /// <summary>
    /// The digits of the date read as one number: 5 March 2030 gives 20300000 + 300 + 5 = 20300305.
    /// </summary>
    public static int GetStableSeed(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>An index that is the same on every device on one date.</summary>
    public static int GetStableDailyIndex(int arrayLength, DateTime date) =>
        arrayLength > 0
            ? new Random(GetStableSeed(date)).Next(arrayLength)
            : throw new ArgumentException("Array length must be greater than 0.");

    /// <summary>The day's quest. It stays until its reward has been collected and a new day has begun.</summary>
    public static EventQuest? GetStableDailyQuest(EventDefinition eventDefinition)
    {
        var quest = GetCurrentDailyQuest(eventDefinition);
        if (quest == null)
            return null;
        // Must be set before the reroll below, which clears the progress and the collected mark of
        // the quest with this uid.
        currentDailyQuestUid = quest.Uid;
        // Zero means that the reward has not been collected, so the quest stays however many days
        // go by.
        if (lastDailyQuestCollected <= 0 || IsTodayOrLater(lastDailyQuestCollected))
            return quest;
        DailyQuestReroll(eventDefinition, true);
        // The reroll has set the collection time to zero, so this second call returns at the check
        // above.
        return GetStableDailyQuest(eventDefinition);
    }

    public static EventQuest? GetCurrentDailyQuest(EventDefinition eventDefinition)
    {
        var quests = eventDefinition.DailyQuests;
        if (quests is [])
            return null;
        // The index is -1 when there is no order yet, and too high when the order was made for a
        // longer list. Each reroll steps on or shuffles anew, and a fresh shuffle holds only valid
        // indexes, so the loop ends.
        while (CurrentQuestIndex() is var index && (index < 0 || index >= quests.Count))
            DailyQuestReroll(eventDefinition, true);
        return quests[CurrentQuestIndex()];
    }

    public static void DailyQuestReroll(EventDefinition? eventDefinition, bool save)
    {
        if ((eventDefinition ?? ActiveEvent) is not { } record)
            return;
        if (eventQuestProgress.ContainsKey(currentDailyQuestUid))
            eventQuestProgress[currentDailyQuestUid] = 0;
        questRewardsCollected.Remove(currentDailyQuestUid);

        var count = record.DailyQuests.Count;
        // With 3 quests, position 1 moves to 2; from 2 the order is used up and is shuffled again
        // from position 0. A changed number of quests also forces a shuffle. The first order is
        // seeded with the event's start date, later ones with today's.
        if (dailyQuestGenIndexes.Length == count && dailyQuestGenCurrentIndex + 1 < count)
            dailyQuestGenCurrentIndex++;
        else
            ShuffleDailyQuests(count, dailyQuestGenIndexes is [] ? record.GetStartDate() : Time.LocalNow);
        lastDailyQuestCollected = 0;
        SavedValues.SaveIf(save);
    }

    private static void ShuffleDailyQuests(int count, DateTime seedDate)
    {
        dailyQuestGenIndexes = [.. Enumerable.Range(0, count)];
        dailyQuestGenIndexes.Shuffle(new Random(GetStableSeed(seedDate)));
        dailyQuestGenCurrentIndex = 0;
    }

    private static int CurrentQuestIndex() =>
        dailyQuestGenCurrentIndex < dailyQuestGenIndexes.Length ? dailyQuestGenIndexes[dailyQuestGenCurrentIndex] : -1;

    /// <summary>
    /// Whether a daily thing taken then is still today's, or was taken on a later day than the clock now says: a
    /// clock turned back must not offer again what a day already paid.
    /// </summary>
    private static bool IsTodayOrLater(long ticks) =>
        ticks / TimeSpan.TicksPerDay >= Time.LocalNow.Ticks / TimeSpan.TicksPerDay;

    private static TimeSpan WaitAfter(long ticks) =>
        IsTodayOrLater(ticks) ? new TimeSpan(LoginMeta.GetTimeTillNextDay()) : TimeSpan.Zero;
}
