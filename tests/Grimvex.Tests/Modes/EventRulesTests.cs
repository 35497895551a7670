/*
 * Checks the event window's small calculations and texts, the shipped calendar of seasons, and how
 * EventMeta's state follows the running event. The plain rules are called directly, and those that
 * need texts or the database run inside Play.WithContent. The rest boot a game at a chosen date
 * and then let time pass, turn the clock with TurnClockTo, or read the save again. EventMeta's
 * state is shared by all its static calls, so the order of steps within a test matters.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Events;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.Events.Shop;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes;

/// <summary>The plain rules of the event window, and the shipped seasons they run on.</summary>
public sealed class EventRulesTests
{
    /// <summary>
    /// 1 of 8 is 12.5 and goes down to 12, while 3 of 8 is 37.5 and goes up to 38. A total of zero
    /// gives 0 and is not divided by.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 7, 100)]
    [InlineData(1, 3, 33)]
    public void CompletionRoundsHalvesToTheEvenNeighbour(int done, int total, int percent) =>
        Assert.Equal(percent, EventUI.Percentage(done, total));

    /// <summary>
    /// Days are divided by seven and rounded up: 7 days is still week 1, and 8 is already week 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(14, 2)]
    public void AHiddenProductNamesTheWeekItRevealsIn(int days, int week) =>
        Assert.Equal(week, EventProductBlock.WeeksBeforeReveal(new EventProduct { DaysBeforeReveal = days }));

    [Fact]
    public void TheLeftoverAmountIsColouredAsSixHexDigits() =>
        Assert.Equal("FFC857", LeftoverEventCurrencyPopupContent.Hex(Color.Hex("#ffc857")));

    [Fact]
    public void AQuestsTextTakesItsSeasonHeroAndGoal()
    {
        var ev = new EventDefinition
        {
            EventSeason = new("winter", "MENUS/MENUS_NEW_MARK"),
            EventStages = [new EventStage { EventStageUid = 200 }, new EventStage { EventStageUid = 201 }],
        };
        // Bound to both of the event's stages, so the goal in its text is the ProgressGoal of 3.
        var twoStages = new EventQuest
        {
            ProgressGoal = 3,
            Parameters = [new EventQuestParameter { ParameterType = QuestParameterType.Stage, StageUids = [200, 201] }],
        };
        // Bound to stage 201 alone, so the goal in its text is that stage's place in EventStages,
        // 2, and the ProgressGoal of 3 is not shown.
        var secondStage = new EventQuest
        {
            ProgressGoal = 3,
            Parameters = [new EventQuestParameter { ParameterType = QuestParameterType.Stage, StageUids = [201] }],
        };
        Play.WithContent(_ =>
        {
            Assert.Equal("3 on NEW", EventUIElement_Quest.FillGoal("{[GOAL]} on {[SEASON]}", twoStages, ev));
            Assert.Equal("stage 2", EventUIElement_Quest.FillGoal("stage {[GOAL]}", secondStage, ev));
        });
    }

    [Fact]
    public void TheShippedSeasonsRunOnTheirOwnDatesAndNeverOnTheAutomaticPlayersOne() =>
        Play.WithContent(_ =>
        {
            var events = GameSettings.Instance.EventDatabase.Records;
            Assert.Equal(15, events.Count);
            Assert.Equal("Frostbite Feast 2026", events.Single(record => record.Uid == 0).RecordName.Text);
            var automatic = new DateTime(2027, 3, 10, 12, 0, 0);
            // Both ends count as part of the event, so the automatic player's date may not fall
            // even on a boundary.
            Assert.DoesNotContain(events, record =>
                record.GetStartDate() <= automatic && automatic <= record.GetEndDate()
            );
            foreach (var record in events)
            {
                Assert.True(record.IsActive && record.UseSpecialEventsWindow);
                Assert.Equal(5, record.EventStages.Count);
                Assert.Contains(
                    record.SpecialEventCurrency,
                    new[]
                    {
                        Grimvex.Core.CurrencyType.Chanclas,
                        Grimvex.Core.CurrencyType.DoomCandy,
                        Grimvex.Core.CurrencyType.DoomCookies,
                    }
                );
                // Two spans overlap when each starts before the other ends. The comparison is
                // strict, so one event may start at the very moment another ends.
                Assert.DoesNotContain(events, other =>
                    other != record
                    && other.GetStartDate() < record.GetEndDate()
                    && record.GetStartDate() < other.GetEndDate()
                );
            }
        });

    [Fact]
    public void AnEventThatStartsDuringTheSessionFindsAFreshStateAtTheSign() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Persistent.IsInitialLoadComplete);
                // The game starts ten seconds before midnight UTC with no event running; the next
                // one begins within the wait below.
                Assert.False(EventMeta.CheckActiveEvent(out _));
                // Stands in for counts left by an earlier event, kept in memory only.
                EventMeta.SetQuestProgress(101, 9, save: false);
                EventMeta.PurchaseProduct(3, save: false);
                game.Until(() => EventMeta.CheckActiveEvent(out _), seconds: 30);

                // The sign asks which event runs, and the last one's counts go before the new one is shown.
                Assert.True(EventMeta.RefreshRunningEvent());
                Assert.Equal(0, EventMeta.GetQuestProgress(101));
                Assert.False(EventMeta.HasPurchasedProduct(3));
                // The event has not changed since the last call, so a second one reports nothing
                // new and clears nothing.
                Assert.False(EventMeta.RefreshRunningEvent());
            },
            new GameOptions { Date = new DateTime(2026, 12, 11, 23, 59, 50, DateTimeKind.Utc) }
        );

    /// <summary>
    /// A day's gift taken is not offered again when the clock is turned back a day, and a season left behind for a
    /// later one does not start afresh when the clock is turned back into it, which would pay its rewards again.
    /// </summary>
    [Fact]
    public void AClockTurnedBackOffersNeitherADaysGiftAgainNorASeasonLeftBehind() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Persistent.IsInitialLoadComplete);
                var summer = EventMeta.ActiveEvent!;
                EventMeta.RecordDailyRewardGrabbed(save: false);
                Assert.NotEqual(TimeSpan.Zero, EventMeta.TimeToNextDailyReward());
                TurnClockTo(Time.LocalNow.AddDays(-1));
                // The wait must outlast the clock's going back; otherwise the same gift could be
                // taken twice.
                Assert.NotEqual(TimeSpan.Zero, EventMeta.TimeToNextDailyReward());

                // Takes the first match in the order of the records, which need not be the season
                // closest to summer.
                var autumn = GameSettings.Instance.EventDatabase.Records.First(record =>
                    record.GetStartDate() > summer.GetEndDate()
                );
                TurnClockTo(autumn.GetStartDate().AddDays(1));
                Assert.True(EventMeta.RefreshRunningEvent());
                // Marks autumn's state, so that the end of the test can tell whether the trip back
                // to summer wiped it.
                EventMeta.PurchaseProduct(3, save: false);
                TurnClockTo(summer.GetStartDate().AddDays(2));
                EventMeta.RefreshRunningEvent();
                // The date lies within summer, yet no event runs, because autumn has already been
                // entered.
                Assert.Null(EventMeta.ActiveEvent);

                TurnClockTo(autumn.GetStartDate().AddDays(2));
                EventMeta.RefreshRunningEvent();
                Assert.Equal(autumn, EventMeta.ActiveEvent);
                // Coming back to autumn resumes it with its purchase intact, so the refresh in
                // between cleared nothing.
                Assert.True(EventMeta.HasPurchasedProduct(3));
            },
            new GameOptions { Date = new DateTime(2027, 7, 5, 10, 0, 0, DateTimeKind.Utc) }
        );

    /// <summary>
    /// Takes the seconds already run off the new base: with 40 seconds gone, a target of 10:00:00
    /// sets the clock to 09:59:20. SpecifyKind only labels the date as UTC and does not shift its
    /// hours.
    /// </summary>
    private static void TurnClockTo(DateTime date) =>
        Time.Calendar = new ManualClock(DateTime.SpecifyKind(date, DateTimeKind.Utc).AddSeconds(-Time.Real));

    [Fact]
    public void ReadingASaveAgainKeepsNothingOfTheOneReadBefore() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            EventMeta.SetQuestProgress(101, 9, save: false);
            EventMeta.SetQuestProgress(102, 4, save: false);
            EventMeta.PurchaseProduct(3, save: false);
            // The stored text disagrees with memory on quest 101 and leaves out 102, so a reading
            // that merged the two would be caught.
            SaveSystem.SetString("Event_QuestProgress", "101:2;", false);
            SaveSystem.SetString("Event_Product_Purchased", "", false);
            EventMeta.ReadData();
            Assert.Equal(2, EventMeta.GetQuestProgress(101));
            // Quest 102 had 4 in memory and is absent from the stored text, so it must fall back
            // to 0.
            Assert.Equal(0, EventMeta.GetQuestProgress(102));
            Assert.False(EventMeta.HasPurchasedProduct(3));
        });
}
