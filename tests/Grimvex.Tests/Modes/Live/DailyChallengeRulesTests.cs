/*
 * Checks the daily challenge's rules on plain data, without booting the game: when the day turns,
 * what the countdown shows, which traps fill the menu's row, what a challenge pays and how deeply
 * a clone copies. The timed cases go through Parse, so each instant reaches the rules as universal
 * time. Every test builds its own data, so they share no state and can run in any order.
 */
using System.Globalization;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Tests.Modes.Live;

public sealed class DailyChallengeRulesTests
{
    /// <summary>
    /// Day 1 starts at 1983-09-18 04:00, so a second before four still has the earlier number. The
    /// last case carries an offset: 12:59:59+09:00 is 03:59:59 universal, which gives 15879 and not
    /// 15880.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T03:59:59", 14715)]
    [InlineData("2024-01-01T04:00:00", 14716)]
    [InlineData("1983-09-18T04:00:00", 1)]
    [InlineData("2027-03-10T12:00:00", 15880)]
    [InlineData("2027-03-10T12:59:59+09:00", 15879)]
    public void TheDayTurnsAtFourInTheMorningUniversalTimeWhereverTheClockIs(string instant, int day) =>
        Assert.Equal(day, DailyChallengeButton.DayNumberAt(Parse(instant)));

    /// <summary>
    /// At exactly four the countdown shows a full 24:00:00 and not zero, so the hours must not roll
    /// over into a day.
    /// </summary>
    [Theory]
    [InlineData("2027-03-10T03:00:30", "00:59:30")]
    [InlineData("2027-03-10T03:59:00", "00:01:00")]
    [InlineData("2027-03-10T04:00:00", "24:00:00")]
    [InlineData("2027-03-10T12:00:00", "16:00:00")]
    public void TheCountdownRunsToTheNextTurnOfTheDay(string instant, string shown) =>
        Assert.Equal(shown, DailyChallengeTimer.Format(DailyChallengeTimer.SecondsToNextDay(Parse(instant))));

    /// <summary>
    /// Under DoomItYourself the row takes the manual traps, each uid once in first-seen order, and
    /// stops at eight, so nine distinct traps lose the last. Under SinisterStrategy it shows
    /// TrapUids as listed and ignores the manual ones.
    /// </summary>
    [Theory]
    [InlineData(ChallengeRuleSetType.DoomItYourself, new[] { 5, 5, 7 }, new[] { 5, 7 })]
    [InlineData(
        ChallengeRuleSetType.DoomItYourself,
        new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 },
        new[] { 1, 2, 3, 4, 5, 6, 7, 8 }
    )]
    [InlineData(ChallengeRuleSetType.SinisterStrategy, new[] { 5, 5, 7 }, new[] { 9, 1 })]
    public void TheRowShowsTheShelfOrTheDistinctTrapsThatStandReady(ChallengeRuleSetType rules, int[] manual, int[] row)
    {
        var item = new DailyChallengeItem
        {
            RulesetType = rules,
            ChallengeNormal = new()
            {
                TrapUids = [9, 1],
                ManualTraps = [.. manual.Select(uid => new DailyChallengeItem.Challenge.ManualTrap { TrapUid = uid })],
            },
        };
        Assert.Equal(row, DailyChallengeMenu.TrapRow(item));
    }

    [Fact]
    public void AHardChallengePaysTheHardRewardsAndOnlyActiveChallengesComeRound()
    {
        var challenges = new DailyChallenge
        {
            ShekelRewardNormal = 250,
            ShekelRewardHard = 500,
            EvilnessRewardNormal = 5,
            EvilnessRewardHard = 10,
            Items =
            [
                new() { Name = "a", IsActive = false },
                new() { Name = "b", HardDifficulty = true },
                new() { Name = "c" },
            ],
        };
        Assert.Equal(["b", "c"], challenges.ActiveItems.Select(item => item.Name));
        // Items "b" and "c" leave IsActive unset and still come round, so a new item counts as
        // active by default.
        Assert.Equal((500, 10), DailyChallengeMenu.RewardsOf(challenges.ActiveItems[0], challenges));
        Assert.Equal((250, 5), DailyChallengeMenu.RewardsOf(challenges.ActiveItems[1], challenges));
    }

    [Fact]
    public void AClonedChallengeSharesNoListWithItsSource()
    {
        var source = new DailyChallengeItem
        {
            ChallengeNormal = new() { TrapUids = [9], ManualTraps = [new() { TrapUid = 5, TrapAmount = 2 }] },
        };
        var copy = source.Clone();
        copy.ChallengeNormal.TrapUids.Add(1);
        copy.ChallengeNormal.ManualTraps.Add(new() { TrapUid = 7 });
        Assert.Equal([9], source.ChallengeNormal.TrapUids);
        Assert.Equal(2, source.ChallengeNormal.GetTrapAmount(5));
        Assert.Single(source.ChallengeNormal.ManualTraps);
        // Separate lists are not enough: the entries are mutable objects, so each must be copied
        // too.
        Assert.NotSame(source.ChallengeNormal.ManualTraps[0], copy.ChallengeNormal.ManualTraps[0]);
    }

    /// <summary>
    /// Text without an offset is read as universal time and text with one is converted to it, so
    /// the machine's own time zone cannot change a result.
    /// </summary>
    private static DateTime Parse(string instant) =>
        DateTime.Parse(
            instant,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal
        );
}
