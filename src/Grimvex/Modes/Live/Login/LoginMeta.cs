/*
 * Keeps the login calendar's state in static fields and answers what the window, boxes and
 * milestones ask about it. ReadData fills the fields from the save, SaveData writes them back, and
 * ResetData starts the calendar over. A login is counted in two steps: the caller asks
 * ShouldCountAsNewLogIn and then calls IncrementLogins, which makes no test of its own. The day
 * index says how many boxes are reached and the flags say which are taken; a reward is pending
 * where the two differ.
 */
using Grimvex.Save;
using Grimvex.Services;
using Grimvex.Services.Analytics;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

/// <summary>The login calendar: each day's visit opens one of a week's seven boxes.</summary>
public static partial class LoginMeta
{
    public const int DaysInWeek = 7;
    /// <summary>
    /// Stands for no week, no index and no reward uid alike.
    /// </summary>
    private const int None = -1;
    /// <summary>
    /// Existing saves are read by these exact strings, so changing one makes its value fall back to
    /// the default on the next load.
    /// </summary>
    private const string CurrentWeekKey = "Spoils_Current_Week";
    private const string CurrentDaySevenKey = "Spoils_Current_Day_Seven";
    private const string CurrentDayIndexKey = "Spoils_Current_Day_Index";
    private const string LastTimeLoggedKey = "Spoils_Last_Login_Time";
    private const string TotalLoginsKey = "Spoils_Total_Logins";
    private const string WeeklyRewardsCollectedKey = "Spoils_Weekly_Rewards_Collected";
    private const string SequentialRewardsCollectedKey = "Spoils_Sequential_Rewards_Collected";
    private const string LastNewsVisitedKey = "Spoils_Last_News_Visited";
    private const string RetroactiveDaysRemainingKey = "Spoils_Retroactive_Days_Remaining";

    /// <summary>
    /// One flag for each box, with the first day at index 0. The array is cleared in place for each
    /// new week.
    /// </summary>
    private static readonly bool[] weeklyRewardsCollected = new bool[DaysInWeek];
    /// <summary>
    /// Counts milestones over the whole calendar and isn't reset with the week. It is also the
    /// index of the next milestone to win.
    /// </summary>
    private static int sequentialRewardsCollected;
    /// <summary>
    /// An index into either the milestones or the repeatable rewards; GetDaySevenReward decides
    /// which list it is read against.
    /// </summary>
    private static int currentDaySevenIndex;
    private static int totalLogins;
    private static long lastLoginTime;
    private static long lastNewsVisited;

    /// <summary>Logins that are carried into the next week.</summary>
    private static int retroactiveDaysRemaining;

    public static int CurrentWeekUid { get; private set; }

    /// <summary>How many of this week's boxes have been reached.</summary>
    public static int CurrentDayIndex { get; private set; }

    private static DateTime Now => DateTimeManager.Instance.GetNow();

    public static int GetTotalLogins() => Math.Max(0, totalLogins);

    public static int GetCurrentDay() => CurrentDayIndex;

    /// <summary>
    /// A stored 0 is the earliest date there is, so a calendar with no login yet counts one on its
    /// first visit.
    /// </summary>
    public static long GetLastLoginTicks() => ValidTicks(lastLoginTime);

    public static int GetSequentialRewardsCollected() => sequentialRewardsCollected;

    /// <summary>A full week waits for its boxes to be emptied before another day counts.</summary>
    public static bool ShouldCountAsNewLogIn() =>
        !(CurrentDayIndex >= DaysInWeek && HasPendingRewards()) && Now.Date > new DateTime(GetLastLoginTicks()).Date;

    /// <summary>
    /// Ask ShouldCountAsNewLogIn first, unless a login is to be forced: nothing here stops a second
    /// one on the same date or a day index above seven.
    /// </summary>
    public static void IncrementLogins()
    {
        totalLogins++;
        SetDay(CurrentDayIndex + 1);
        lastLoginTime = Now.Ticks;
    }

    /// <summary>
    /// Looks just at the boxes reached so far. At day 3 with flags true, false, true the second box
    /// is pending; at day 0 nothing is.
    /// </summary>
    public static bool HasPendingRewards() => weeklyRewardsCollected.Take(CurrentDayIndex).Contains(false);

    public static bool HasPickedReward(int forDay) => forDay < DaysInWeek && weeklyRewardsCollected[forDay];

    /// <summary>
    /// Only marks the box as taken. Handing out the reward and counting a milestone are left to the
    /// caller, and a day past the week is ignored.
    /// </summary>
    public static void CollectReward(int forDay)
    {
        if (forDay < DaysInWeek)
            weeklyRewardsCollected[forDay] = true;
    }

    /// <summary>
    /// Needs all seven flags, so it isn't the reverse of HasPendingRewards: at day 3 with three
    /// boxes taken, nothing is pending and the week is still unfinished.
    /// </summary>
    public static bool CollectedAllWeeklyRewards() => !weeklyRewardsCollected.Contains(false);

    /// <summary>Counts a milestone, and gives the count before it.</summary>
    public static int IncrementSequentialRewardsCollected() => sequentialRewardsCollected++;

    /// <summary>Ticks until midnight.</summary>
    public static long GetTimeTillNextDay() => TimeSpan.TicksPerDay - Now.TimeOfDay.Ticks;

    /// <summary>
    /// Shows the hours within a day and drops whole days, which suits the time until midnight: at
    /// 22:30 that gives 01:30:00.
    /// </summary>
    public static string ConvertTimeToString(long time) => new TimeSpan(time).ToString(@"hh\:mm\:ss");

    public static DateTime GetLastTimeVisitedNews() => new(ValidTicks(lastNewsVisited));

    public static void SetLastTimeVisitedNews(DateTime date) => lastNewsVisited = date.Ticks;

    public static void ReadData()
    {
        CurrentWeekUid = SaveSystem.GetInt(CurrentWeekKey, None);
        currentDaySevenIndex = SaveSystem.GetInt(CurrentDaySevenKey, None);
        // Assigned directly, since loading a day isn't progress to report; SetDay would send it to
        // analytics.
        CurrentDayIndex = Math.Max(0, SaveSystem.GetInt(CurrentDayIndexKey));
        lastLoginTime = SaveSystem.GetLong(LastTimeLoggedKey);
        totalLogins = SaveSystem.GetInt(TotalLoginsKey);
        sequentialRewardsCollected = Math.Max(0, SaveSystem.GetInt(SequentialRewardsCollectedKey));
        retroactiveDaysRemaining = Math.Max(0, SaveSystem.GetInt(RetroactiveDaysRemainingKey));
        lastNewsVisited = SaveSystem.GetLong(LastNewsVisitedKey);

        // Reads what SaveData writes, such as 1-1-0-0-0-0-0- for two boxes taken. The piece after
        // the last dash is ignored, and a missing or short text leaves the remaining boxes
        // untaken.
        var flags = (SaveSystem.GetString(WeeklyRewardsCollectedKey) ?? "").Split('-');
        for (var day = 0; day < DaysInWeek; day++)
            weeklyRewardsCollected[day] = flags.ElementAtOrDefault(day) == "1";
        RefreshBadge(NotifierType.LoginPopup);
    }

    public static void SaveData()
    {
        SaveSystem.SetInt(CurrentWeekKey, CurrentWeekUid, false);
        SaveSystem.SetInt(CurrentDaySevenKey, currentDaySevenIndex, false);
        SaveSystem.SetInt(CurrentDayIndexKey, CurrentDayIndex, false);
        SaveSystem.SetLong(LastTimeLoggedKey, lastLoginTime, false);
        SaveSystem.SetInt(TotalLoginsKey, totalLogins, false);
        SaveSystem.SetString(
            WeeklyRewardsCollectedKey,
            string.Concat(weeklyRewardsCollected.Select(taken => taken ? "1-" : "0-")),
            false
        );
        SaveSystem.SetInt(SequentialRewardsCollectedKey, sequentialRewardsCollected, false);
        SaveSystem.SetInt(RetroactiveDaysRemainingKey, retroactiveDaysRemaining, false);
        SaveSystem.SetLong(LastNewsVisitedKey, lastNewsVisited, false);
    }

    public static void ResetData()
    {
        // With no week set, the next setup begins again at the first one. Rewards the player
        // already owns are not taken back.
        CurrentWeekUid = currentDaySevenIndex = None;
        CurrentDayIndex = sequentialRewardsCollected = totalLogins = retroactiveDaysRemaining = 0;
        // Dated yesterday so that the next showing counts a login even on the day of the reset.
        lastLoginTime = Now.AddDays(-1).Ticks;
        lastNewsVisited = 0;
        Array.Clear(weeklyRewardsCollected);
        RefreshBadge(NotifierType.News);
    }

    /// <summary>
    /// Moves the day and reports it to analytics in one step.
    /// </summary>
    private static void SetDay(int index)
    {
        CurrentDayIndex = index;
        AnalyticsManager.SetUserData("dailyLoginIndex", index);
    }

    /// <summary>
    /// The DateTime constructor throws on ticks outside its range, so a damaged value from the save
    /// is brought to the nearest valid date.
    /// </summary>
    private static long ValidTicks(long ticks) => Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    private static void RefreshBadge(NotifierType badge) =>
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(badge));
}
