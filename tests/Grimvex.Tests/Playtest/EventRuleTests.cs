/*
 * Checks EventRule.Problems from both sides: each shipped event record must give an empty list,
 * and one event built in the test must give six messages. The broken event takes most of its parts
 * from record 0, which has just passed, and adds faulty ones of its own. Play.WithContent runs the
 * body, which reads the records through GameSettings.Instance.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Playtest.Checks;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

public sealed class EventRuleTests
{
    [Fact]
    public void TheShippedSeasonsPassAndABrokenOneIsToldWhatIsWrong() =>
        Play.WithContent(_ =>
        {
            Assert.All(GameSettings.Instance.EventDatabase.Records, record => Assert.Empty(EventRule.Problems(record)));

            // Record 0 has passed the check above, so the parts taken from it bring no fault of
            // their own. The test stops here if there is no such record.
            var winter = GameSettings.Instance.EventDatabase.GetRecord(0)!;
            // The faults sit among sound parts: Screams as the currency, a further quest with uid
            // 1, a statue goal of 4 where there are 3 kinds, and stage 3 put after the first four
            // stages.
            var broken = new EventDefinition
            {
                IsActive = true,
                UseSpecialEventsWindow = true,
                StartYear = 2031,
                StartMonth = 12,
                StartDay = 12,
                EventDurationInDays = 28,
                SpecialEventCurrency = Grimvex.Core.CurrencyType.Screams,
                OptionalDailyRewards = winter.OptionalDailyRewards,
                DailyQuests = [.. winter.DailyQuests, new EventQuest { Uid = 1, ProgressGoal = 1 }],
                EventQuests =
                [
                    .. winter.EventQuests,
                    new EventQuest
                    {
                        Uid = 120,
                        GoalType = EventQuestGoalType.PossessHauntedStatue,
                        ProgressGoal = 4,
                    },
                ],
                EventStages = [.. winter.EventStages.Take(4), new EventStage { EventStageUid = 3 }],
                ShopElements =
                [
                    .. winter.ShopElements,
                    new EventShopElement
                    {
                        Products =
                        [
                            new EventProduct
                            {
                                // The message names the product by this uid, not by the trap or
                                // reskin that cannot be found.
                                Uid = 40,
                                ShopProductType = ShopProductType.Trap,
                                TrapUid = 9,
                                ReskinIndex = 9,
                            },
                        ],
                    },
                ],
                CircleIconColors = winter.CircleIconColors,
                LocalizedTitleTerms = winter.LocalizedTitleTerms,
                LargeEventButtonImage = winter.LargeEventButtonImage,
            };
            // The lists are compared item by item, so the order and wording of the messages count,
            // and one message too many fails as well.
            Assert.Equal(
                [
                    "its currency must be one of the seasons'",
                    "a reward is paid in a currency the window cannot show",
                    "its quest uids repeat",
                    "quest 120 asks for more than the 3 kinds of statue",
                    "stage 3 is not an event stage",
                    "product 40 names goods that do not exist",
                ],
                EventRule.Problems(broken)
            );
        });
}
