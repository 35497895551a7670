/*
 * Checks the records behind the daily challenge and the login calendar, and hands each condition
 * to the shared ContentCheck with the place and the words for its failure. Check stores that
 * ContentCheck in a field first, because the private methods read it from there. CheckChallenges
 * then looks at the list of challenges as a whole and passes every item to CheckChallenge, while
 * CheckCalendar compares the weekly, daily and day-seven reward databases with one another.
 * Several limits and lookups come from the menu and popup classes themselves, so the rule follows
 * them when they change.
 */
using Grimvex.Content.Modes.Live;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// What the daily challenge and the login calendar take for granted of their records: each would otherwise throw
/// as the panel or the calendar opens, or quietly never show.
/// </summary>
public sealed class LiveRule : IContentRule
{
    /// <summary>
    /// Serves as the place for problems of the whole list and as the prefix of the place for a
    /// single challenge.
    /// </summary>
    private const string Challenges = "daily-challenges";
    private const int FewestChallenges = 12;
    private const int RowMin = 4;
    private const int WrongAddressFloors = 8;
    /// <summary>
    /// A week lists six daily rewards; the seventh day's rewards are kept apart, in the day-seven
    /// database.
    /// </summary>
    private const int DaysListed = 6;

    private static readonly CurrencyType[] CalendarCurrencies =
    [
        CurrencyType.VovuZurur,
        CurrencyType.Evilness,
        CurrencyType.Vezovizis,
    ];

    /// <summary>
    /// Null until Check assigns it, so no helper may run before that. A second Check on the same
    /// instance replaces it.
    /// </summary>
    private ContentCheck check = null!;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        CheckChallenges(AssetLibrary.Require<DailyChallenge>(DailyChallenge.Address));
        CheckCalendar();
    }

    private void CheckChallenges(DailyChallenge challenges)
    {
        var active = challenges.ActiveItems;
        check.Require(active.Count >= FewestChallenges, Challenges, $"needs {FewestChallenges} active challenges");
        // PrincessTugOfWar is left out because CheckChallenge rejects any item that uses it. The
        // query is lazy and runs again each time it is read, first by Any and then by Join.
        var missing = Enum.GetValues<ChallengeRuleSetType>()
            .Where(rules =>
                rules != ChallengeRuleSetType.PrincessTugOfWar && !active.Any(item => item.RulesetType == rules)
            );
        check.Require(!missing.Any(), Challenges, $"no active challenge plays {string.Join(", ", missing)}");
        check.Require(active.Any(item => item.HardDifficulty), Challenges, "has no hard challenge");
        // Goes through Items and not ActiveItems, so a challenge that is switched off must be
        // sound as well.
        foreach (var item in challenges.Items)
            CheckChallenge(item);
        // Both halves must hold: one of the two currencies, and an amount above 0 once it is read
        // as an int.
        var cost = Settings.DailyChallengeRetryCost;
        check.Require(
            cost.CurrencyType is CurrencyType.VovuZurur or CurrencyType.Evilness && cost.AmountAsInt > 0,
            "settings",
            "the daily challenge's retry must cost VovuZurur or Evilness, the currencies with an icon"
        );
    }

    private void CheckChallenge(DailyChallengeItem item)
    {
        var where = $"{Challenges} \"{item.Name}\"";
        var settings = item.ChallengeNormal;
        check.Require(item.RulesetType != ChallengeRuleSetType.PrincessTugOfWar, where, "has a rule set without texts");
        // The lookup answers with a stage uid, and a negative one means that the scene cannot be
        // played as a challenge.
        check.Require(
            settings.GetStageUidForSceneFile() >= 0,
            where,
            $"\"{settings.SceneFile}\" is no stage's scene, or a tutorial's"
        );
        check.Require(settings.SpawnController != null, where, "names no waves");
        // The row comes from the menu's own method, so what is counted here is that method's
        // result and not the raw trap list of the settings.
        var row = DailyChallengeMenu.TrapRow(item);
        check.Require(
            row.Count is >= RowMin and <= DailyChallengeMenu.LargestTrapRow,
            where,
            $"shows {row.Count} traps; the panel has rows of {RowMin} to {DailyChallengeMenu.LargestTrapRow}"
        );
        foreach (var uid in row)
            check.Require(Settings.TrapDatabase.HasRecord(uid), where, $"names no trap {uid}");
        // Rule sets that have no case here need nothing beyond the checks above and the terms
        // below.
        switch (item.RulesetType)
        {
            case ChallengeRuleSetType.TeachersPet or ChallengeRuleSetType.SparingMood:
                check.Require(settings.Timer > 0, where, "is won by outlasting a timer, which it lacks");
                break;
            case ChallengeRuleSetType.FinalCountdown:
                check.Require(
                    settings.StartingScreams > 0 && settings.ScreamSubtractionPerSecond > 0,
                    where,
                    "needs screams to start with and a drain"
                );
                break;
            case ChallengeRuleSetType.SinisterStrategy:
                // The loop covers only the traps that are listed, so an empty list raises no
                // problem here.
                foreach (var uid in settings.TrapUids)
                    check.Require(settings.GetTrapAmount(uid) > 0, where, $"rations none of trap {uid}");
                break;
            case ChallengeRuleSetType.WrongAddress:
                check.Require(settings.Heroes.Count > 0, where, "has nobody inside to slay");
                // Floors count from 0, so with eight of them Y may be 0 to 7 and a hero at Y 8 is
                // reported. A hero without a definition fails the same test and gets the same
                // message.
                foreach (var hero in settings.Heroes)
                    check.Require(
                        hero.Coords.Y is >= 0 and < WrongAddressFloors && hero.HeroRef.Definition != null,
                        where,
                        $"places hero {hero.HeroRef.HeroUid} outside the castle at {hero.Coords}"
                    );
                break;
        }
        // The menu builds both terms from the rule set, so a new rule set needs its name and
        // description translated before a challenge can use it.
        foreach (
            var term in (string[])
                [
                    DailyChallengeMenu.DailyChallengeNameTermForType(item.RulesetType),
                    DailyChallengeMenu.DailyChallengeDescTermForType(item.RulesetType),
                ]
        )
            check.Require(Localizer.Has(term), where, $"there is no term \"{term}\"");
    }

    private void CheckCalendar()
    {
        var weeks = Settings.WeeklyRewardDatabase.Records;
        var rewards = Settings.DailyRewardDatabase;
        var days = Settings.DaySevenRewardDatabase;
        // Order sorts the weeks into three kinds: 0 for a single week, -1 for the repeatable ones
        // and positive numbers for the rest.
        check.Require(weeks.Count(week => week.Order == 0) == 1, "weekly-rewards", "needs exactly one week of order 0");
        check.Require(
            weeks.Count(week => week.Order == -1) >= 2,
            "weekly-rewards",
            "needs two repeatable weeks at least"
        );
        // Only positive orders must be unique. Orders 1, 2, 2 leave two distinct values out of
        // three and fail, while 1, 3 pass, since a gap is allowed.
        var ordered = weeks.Where(week => week.Order > 0).Select(week => week.Order).ToList();
        check.Require(ordered.Distinct().Count() == ordered.Count, "weekly-rewards", "has two weeks of one order");
        foreach (var week in weeks)
        {
            check.Require(
                week.DailyRewards.Count == DaysListed,
                $"weekly-rewards {week.Uid}",
                $"lists {DaysListed} days"
            );
            foreach (var uid in week.DailyRewards)
                check.Require(rewards.HasRecord(uid), $"weekly-rewards {week.Uid}", $"names no reward {uid}");
        }
        // The counts must be equal, so adding a milestone to the database also means changing the
        // popup's constant, and the other way round.
        check.Require(
            days.SequentialDaySevenRewards.Count == DailyLoginPopupTemplate.Milestones,
            "day-seven-rewards",
            $"the calendar has a tracker for each of {DailyLoginPopupTemplate.Milestones} milestones"
        );
        check.Require(days.RepeatableDaySevenRewards.Count > 0, "day-seven-rewards", "has no repeatable rewards");
        // A uid without a record gives null, which fails the pattern, so a missing milestone and
        // an unpriced one share this message.
        foreach (var uid in days.SequentialDaySevenRewards)
            check.Require(
                rewards.GetRecord(uid) is { } milestone && IsPricedMilestone(milestone),
                "day-seven-rewards",
                $"milestone {uid} must be a spoil or a reskin with a price"
            );
        foreach (var uid in days.RepeatableDaySevenRewards)
            check.Require(rewards.HasRecord(uid), "day-seven-rewards", $"names no reward {uid}");
        // Rewards of other types pass whatever their CurrencyType holds, because the first half of
        // the condition already settles them.
        foreach (var reward in rewards.Records)
            check.Require(
                reward.RewardType != DailyRewardType.Currency || CalendarCurrencies.Contains(reward.CurrencyType),
                $"daily-rewards {reward.Uid}",
                "a box pays only VovuZurur, Evilness or Vezovizis"
            );
        // The pattern also fails on null, so the fallback has to exist as well as be of another
        // kind.
        check.Require(
            rewards.GetRecord(DailyLoginPopupTemplate.FallbackRewardUid)
                is { RewardType: not DailyRewardType.VazeredodaStones },
            "daily-rewards",
            $"the stand-in for stones, {DailyLoginPopupTemplate.FallbackRewardUid}, must be a reward of another kind"
        );
    }

    /// <summary>
    /// Types other than Spoil and TrapReskin give false, as does a missing spoil or trap. The
    /// reskin index is compared with the count before it is used: index 3 of 3 reskins gives false
    /// and not an exception.
    /// </summary>
    private static bool IsPricedMilestone(DailyRewardDefinition reward) =>
        reward.RewardType switch
        {
            DailyRewardType.Spoil => Settings.SpoilDatabase.GetRecord(reward.SpoilToReward) is { SpoilCost.Value: > 0 },
            DailyRewardType.TrapReskin => Settings.TrapDatabase.GetRecord(reward.LinkedTrap) is { } trap
                && reward.ReskinIndexToReward < trap.AvailableReskins.Count
                && trap.AvailableReskins[reward.ReskinIndexToReward].Cost.Value > 0,
            _ => false,
        };
}
