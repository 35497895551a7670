/*
 * Decides which week the calendar shows and what its seventh box gives. CheckWeekRewardSetup
 * clears the boxes, moves to the next week and picks the seventh reward, in that order. Weeks run
 * by rising Order and then at random among the repeatable ones, while seventh rewards follow the
 * milestones and then the repeatable list. PostProcessData works on the fields that ReadData
 * fills, so it has to run after it.
 */
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Meta.Spoils;
using Grimvex.Traps.Collection;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

public static partial class LoginMeta
{
    private const int FirstWeekOrder = 0;
    private const int RepeatableOrder = -1;

    private static WeeklyRewardDatabase Weeks => GameSettings.Instance.WeeklyRewardDatabase;
    private static IReadOnlyList<int> Milestones =>
        GameSettings.Instance.DaySevenRewardDatabase.SequentialDaySevenRewards;
    private static IReadOnlyList<int> Repeatables =>
        GameSettings.Instance.DaySevenRewardDatabase.RepeatableDaySevenRewards;

    /// <summary>
    /// Sets up a week when asked to, or when none is set. A finished week is replaced as its last box is taken, so a
    /// login that finds the new week at its first day keeps it rather than passing it over for another.
    /// </summary>
    public static void CheckWeekRewardSetup(bool force = false, bool skipDaySevenUpdate = false)
    {
        if (!force && Weeks.HasRecord(CurrentWeekUid))
            return;
        // Has to come before the new week is chosen, since SetNewCurrentWeek may set the day index
        // from carried logins and this sets it to 0.
        ResetRewardsCounter();
        SetNewCurrentWeek();
        // The index points into the milestones while some are left, and into the repeatables
        // afterwards. With 2 of 5 milestones collected it becomes 2, the third milestone; with all
        // 5 collected it is drawn at random.
        if (!skipDaySevenUpdate)
            currentDaySevenIndex =
                sequentialRewardsCollected < Milestones.Count ? sequentialRewardsCollected : AnyRepeatable();
    }

    public static void ResetRewardsCounter()
    {
        SetDay(0);
        Array.Clear(weeklyRewardsCollected);
    }

    public static void SetNewCurrentWeek()
    {
        var current = Weeks.GetRecord(CurrentWeekUid);
        var next = current == null ? FirstWeek() : WeekAfter(current);
        // With no week to move to, the uid and the carried logins stay as they were.
        if (next == null)
            return;
        CurrentWeekUid = next.Uid;
        // Carried logins open boxes of the new week, at most seven at a time. With 10 left over,
        // the next week starts at day 7 and keeps 3 for the one after. Nothing is carried when the
        // calendar starts or when a repeatable week ends.
        if (current is { Order: not RepeatableOrder })
        {
            CurrentDayIndex = Math.Min(retroactiveDaysRemaining, DaysInWeek);
            retroactiveDaysRemaining -= CurrentDayIndex;
        }
    }

    public static WeeklyRewardDefinition? GetWeeklyRewardsDefinition()
    {
        // A uid without a record makes a week be chosen first, so this getter can change the
        // calendar's state.
        if (!Weeks.HasRecord(CurrentWeekUid))
            CheckWeekRewardSetup(true, currentDaySevenIndex < 0);
        return Weeks.GetRecord(CurrentWeekUid);
    }

    /// <summary>The uid of the seventh box's reward. The week of the last milestone goes on showing it.</summary>
    public static int GetDaySevenReward()
    {
        var showsMilestone =
            sequentialRewardsCollected < Milestones.Count
            || (sequentialRewardsCollected == Milestones.Count && currentDaySevenIndex == Milestones.Count - 1);
        var rewards = showsMilestone ? Milestones : Repeatables;
        // The empty list is tested first because Math.Clamp throws when its upper bound is below
        // its lower one. The clamp then keeps an unset index of -1, or one too high for the list,
        // inside it.
        return rewards.Count == 0 ? None : rewards[Math.Clamp(currentDaySevenIndex, 0, rewards.Count - 1)];
    }

    /// <summary>Whether a seventh day's reward is the next of the milestones.</summary>
    public static bool IsNextMilestone(int rewardUid) =>
        sequentialRewardsCollected < Milestones.Count && Milestones[sequentialRewardsCollected] == rewardUid;

    /// <summary>
    /// Gives -1 past the last milestone, which callers look up like any other uid. The week must
    /// not be negative.
    /// </summary>
    public static int GetDay7RewardForWeek(int week) => week < Milestones.Count ? Milestones[week] : None;

    /// <summary>Whether the player owns that week's milestone already.</summary>
    public static bool HasDay7RewardForWeek(int week)
    {
        switch (MilestoneOf(week))
        {
            // Reskins are counted from one in TrapMeta but from zero in the reward, so
            // ReskinIndexToReward 0 is asked for as 1. RestoreMilestone adds the same one when
            // buying.
            case { RewardType: DailyRewardType.TrapReskin } reward:
                return GameSettings.Instance.TrapDatabase.GetRecord(reward.LinkedTrap) is { } trap
                    && TrapMeta.IsReskinPurchased(trap, reward.ReskinIndexToReward + 1);
            case { RewardType: DailyRewardType.Spoil } reward:
                return SpoilMeta.IsPurchased(reward.SpoilToReward);
            case null:
                Log.Error(
                    $"No sequential day seven rewards for week {week}. Make sure there is at least {week + 1} entries "
                        + "in the DaySevenRewardDatabase.SequentialDaySevenRewards set in the GameSettings."
                );
                return false;
            default:
                Log.Error($"Day Seven reward set to week {week} needs to be a spoil or a reskin");
                return false;
        }
    }

    public static void PostProcessData()
    {
        for (var day = DaysInWeek - 1; day > CurrentDayIndex; day--)
            weeklyRewardsCollected[day] = false;

        // Limited to the list's length, so the loop below never asks for a milestone that isn't
        // there.
        var milestonesWon = Math.Min(sequentialRewardsCollected, Milestones.Count);
        // Works out the carried logins afresh once all seven boxes are taken: 30 logins with 2
        // milestones won leave 30 - 14 = 16 for the weeks to come.
        if (CollectedAllWeeklyRewards())
            retroactiveDaysRemaining = Math.Max(0, GetTotalLogins() - DaysInWeek * milestonesWon);
        if (!weeklyRewardsCollected[^1] && milestonesWon < Milestones.Count)
            currentDaySevenIndex = milestonesWon;
        else if (currentDaySevenIndex >= Repeatables.Count)
            currentDaySevenIndex = AnyRepeatable();

        // Grants again what the counted milestones gave, so that the count and the player's
        // collection agree after loading.
        for (var week = 0; week < milestonesWon; week++)
            RestoreMilestone(week);
        RefreshBadge(NotifierType.News);
    }

    /// <summary>
    /// The type is tested before ownership, because HasDay7RewardForWeek logs an error for a
    /// milestone that is neither a spoil nor a reskin.
    /// </summary>
    private static void RestoreMilestone(int week)
    {
        var reward = MilestoneOf(week);
        if (reward?.RewardType == DailyRewardType.Spoil)
            SpoilMeta.Purchase(reward.SpoilToReward, false);
        else if (reward?.RewardType == DailyRewardType.TrapReskin && !HasDay7RewardForWeek(week))
            TrapMeta.PurchaseReskin(reward.LinkedTrap, reward.ReskinIndexToReward + 1);
    }

    private static DailyRewardDefinition? MilestoneOf(int week) =>
        GameSettings.Instance.DailyRewardDatabase.GetRecord(GetDay7RewardForWeek(week));

    private static int AnyRepeatable() => Rng.Range(0, Repeatables.Count);

    private static WeeklyRewardDefinition? FirstWeek()
    {
        var first = Weeks.FindRecord(week => week.Order == FirstWeekOrder);
        if (first == null)
            Log.Error("Oh no! Make sure only one week's Order is set to 0.");
        return first;
    }

    /// <summary>
    /// From Order 1 among weeks 0, 1 and 2 this gives 2. From the last of them, or from a
    /// repeatable week, it draws a repeatable one other than the current, so the same week doesn't
    /// come twice running.
    /// </summary>
    private static WeeklyRewardDefinition? WeekAfter(WeeklyRewardDefinition current)
    {
        var later = Weeks.GetAllRecords(week => current.Order != RepeatableOrder && week.Order > current.Order);
        var next = later.MinBy(week => week.Order)
            ?? Weeks.GetAllRecords(week => week.Order == RepeatableOrder && week != current).GetRandomItem();
        if (next == null)
            Log.Error("Make sure at least 2 week lists are assigned as repeatable (with an Order set to -1)");
        return next;
    }
}
