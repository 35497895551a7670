/*
 * The event state is read from and written to the save here, and matched with the event that is
 * running now. ReadData fills the static fields, after which PostProcessData compares the saved
 * event uids with the active one and wipes the progress if a different event has begun.
 * RefreshRunningEvent does the same during a session. ResetData and PostProcessData change only
 * the fields; SaveData writes them out.
 */
using Grimvex.Engine.Timing;
using Grimvex.Meta;
using Grimvex.Save;

namespace Grimvex.Modes.Live.Events;

public static partial class EventMeta
{
    private const string LastActiveKey = "Event_LastActiveEventUid";
    private const string LastPlayedKey = "Event_LastPlayedEventUid";
    private const string DailyRewardKey = "Event_DailyReward_LastTime";
    private const string DailyAdKey = "Event_DailyAd_LastTime";
    private const string AdRewardKey = "Event_DailyAd_RewardAvailable";
    private const string DailyQuestKey = "Event_DailyQuest_Collected";
    private const string QuestOrderKey = "Event_DailyQuest_GenData";
    private const string WelcomeKey = "Event_WelcomePopup_Viewed";
    private const string NoticeKey = "Event_NoticePopup_Viewed";
    private const string ProgressKey = "Event_QuestProgress";

    private static int lastActiveEventUid = NoEvent;

    /// <summary>The event that the kept progress belongs to.</summary>
    private static int lastPlayedEventUid = NoEvent;

    /// <summary>
    /// The array is new each time but holds the same list objects, so clearing or reading through
    /// it changes the fields themselves. A list left out here would be neither saved nor reset.
    /// </summary>
    private static UidList[] UidLists =>
        [stagesPlayed, stagesCompleted, stagesCrowned, stagesRewardCollected, questRewardsCollected, productsPurchased];

    /// <summary>
    /// As the default for a time never saved, it leaves the daily reward and ad open at once.
    /// </summary>
    private static long Yesterday => Time.LocalNow.AddDays(-1).Ticks;

    /// <summary>Reads a save afresh: nothing of one read before it survives, so that two saves never mix.</summary>
    public static void ReadData()
    {
        eventQuestProgress.Clear();
        foreach (var list in UidLists)
            list.Clear();
        lastActiveEventUid = SaveSystem.GetInt(LastActiveKey, NoEvent);
        lastPlayedEventUid = SaveSystem.GetInt(LastPlayedKey, NoEvent);
        lastDailyRewardGrabbed = SaveSystem.GetLong(DailyRewardKey, Yesterday);
        lastDailyAdWatched = SaveSystem.GetLong(DailyAdKey, Yesterday);
        lastDailyQuestCollected = SaveSystem.GetLong(DailyQuestKey);
        hasDailyAdRewardToGrab = SavedValues.ReadFlag(AdRewardKey);
        HasViewedWelcomePopup = SavedValues.ReadFlag(WelcomeKey);
        HasViewedNoticePopup = SavedValues.ReadFlag(NoticeKey);
        ReadProgress(SaveSystem.GetString(ProgressKey) ?? "");
        ReadQuestOrder(SaveSystem.GetString(QuestOrderKey) ?? "");
        foreach (var list in UidLists)
            list.Read();
    }

    public static void SaveData()
    {
        SaveSystem.SetInt(LastActiveKey, lastActiveEventUid, false);
        SaveSystem.SetInt(LastPlayedKey, lastPlayedEventUid, false);
        SaveSystem.SetLong(DailyRewardKey, lastDailyRewardGrabbed, false);
        SaveSystem.SetLong(DailyAdKey, lastDailyAdWatched, false);
        SaveSystem.SetLong(DailyQuestKey, lastDailyQuestCollected, false);
        SavedValues.WriteFlag(AdRewardKey, hasDailyAdRewardToGrab);
        SavedValues.WriteFlag(WelcomeKey, HasViewedWelcomePopup);
        SavedValues.WriteFlag(NoticeKey, HasViewedNoticePopup);
        // Progress 3 on quest 7 and 1 on quest 9 is written as "7:3;9:1;".
        SaveSystem.SetString(
            ProgressKey,
            string.Concat(eventQuestProgress.Select(quest => $"{quest.Key}:{quest.Value};")),
            false
        );
        // The position follows the indexes as the last number: order 2, 0, 1 at position 1 becomes
        // "2:0:1:1".
        SaveSystem.SetString(
            QuestOrderKey,
            string.Join(':', dailyQuestGenIndexes.Append(dailyQuestGenCurrentIndex)),
            false
        );
        foreach (var list in UidLists)
            list.Write();
    }

    public static void ResetData()
    {
        lastDailyQuestCollected = 0;
        lastDailyRewardGrabbed = lastDailyAdWatched = Yesterday;
        hasDailyAdRewardToGrab = HasViewedWelcomePopup = HasViewedNoticePopup = false;
        foreach (var list in UidLists)
            list.Clear();
        eventQuestProgress.Clear();
        // The position can keep its old value: an empty order gives index -1 whatever it is, and
        // the next shuffle sets it to 0.
        dailyQuestGenIndexes = [];
        // ActiveEvent is worked out before either field is assigned, which matters because it
        // depends on lastPlayedEventUid itself.
        lastActiveEventUid = lastPlayedEventUid = ActiveEvent?.Uid ?? NoEvent;
    }

    /// <summary>A new event wipes the last one's progress; one that has merely ended keeps it.</summary>
    public static void PostProcessData()
    {
        var isRunning = CheckActiveEvent(out var uid);
        if (uid != lastActiveEventUid)
        {
            // Say event 4 was played and ends: no event runs, so only lastActiveEventUid changes,
            // to -1. If 4 comes back, it equals lastPlayedEventUid and its progress stays; if 5
            // begins instead, everything is reset and both uids become 5.
            if (isRunning && uid != lastPlayedEventUid)
                ResetData();
            lastActiveEventUid = uid;
        }
        else if (isRunning)
        {
            lastPlayedEventUid = uid;
            EventQuestHelper.CheckCrownAllStagesQuests();
        }
    }

    /// <summary>
    /// Reconciles the kept state with the event running now, as the start-up does; an event that began during the
    /// session so finds its own state rather than the last event's. True when the running event changed.
    /// </summary>
    public static bool RefreshRunningEvent()
    {
        CheckActiveEvent(out var uid);
        // Compared before PostProcessData, which overwrites lastActiveEventUid and would hide the
        // change.
        if (uid == lastActiveEventUid)
            return false;
        PostProcessData();
        return true;
    }

    private static void ReadProgress(string text)
    {
        foreach (var entry in text.Replace(" ", "").Split(';'))
        {
            // Parts without a colon, such as the one after the last semicolon, are skipped. If a
            // uid occurs twice the first count wins, since TryAdd does not overwrite; this also
            // relies on ReadData having cleared the dictionary.
            if (entry.Split(':') is [var uid, var count, ..])
                eventQuestProgress.TryAdd(NumberOrZero(uid), NumberOrZero(count));
        }
    }

    private static void ReadQuestOrder(string text)
    {
        // Split returns at least one part, so there is always a last number to take as the
        // position; a lone number means an empty order.
        var numbers = Array.ConvertAll(text.Split(':'), NumberOrZero);
        dailyQuestGenIndexes = numbers[..^1];
        // A position past the end of the order is allowed: CurrentQuestIndex answers -1 for it,
        // and the next request for the quest shuffles anew.
        dailyQuestGenCurrentIndex = Math.Clamp(numbers[^1], 0, numbers.Length);
    }

    private static int NumberOrZero(string text) => int.TryParse(text, out var number) ? number : 0;
}
