/*
 * Checks the event records in two stages: first each record alone, then the records against one
 * another and against the shop goods that depend on them. Check reads each record's dates inside
 * an Attempt and collects them, because overlaps can be judged only when the list is complete.
 * Problems gathers the faults of a single record as text and can be called without a ContentCheck;
 * CheckRecord and CheckQuest feed it through a delegate. CheckEventOnlyGoods goes the other way,
 * from traps and spoils back to the products that sell them.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Traps;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// The seasons open and fill their window: real dates that never overlap and never cover the automatic players' day,
/// currencies that the window can show, quests and products that name real things, and stages of the event's own.
/// </summary>
public sealed class EventRule : IContentRule
{
    /// <summary>
    /// An event must neither start, run nor end at this moment: the comparison in Check includes
    /// both ends.
    /// </summary>
    private static readonly DateTime AutomaticPlayersDay = new(2027, 3, 10, 12, 0, 0);
    private static readonly CurrencyType[] EventCurrencies =
    [
        CurrencyType.Chanclas,
        CurrencyType.DoomCandy,
        CurrencyType.DoomCookies,
    ];
    /// <summary>
    /// Must stay below EventCurrencies, because static fields are initialized in the order they are
    /// written and this list copies the other's elements. Rewards and currency products are both
    /// held to it.
    /// </summary>
    private static readonly CurrencyType[] Shown =
    [
        CurrencyType.VovuZurur,
        CurrencyType.Evilness,
        CurrencyType.Vezovizis,
        .. EventCurrencies,
    ];

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        // Holds only the records whose two dates could be read; the comparisons further down use
        // nothing else.
        var running = new List<(EventDefinition Record, DateTime Start, DateTime End)>();
        foreach (var record in Settings.EventDatabase.Records)
        {
            var where = $"event {record.Uid}";
            // If a date getter throws, the failure is reported under this event, its other
            // problems are not looked for, and the loop goes on to the next record.
            check.Attempt(where, () =>
            {
                var (start, end) = (record.GetStartDate(), record.GetEndDate());
                running.Add((record, start, end));
                foreach (var problem in Problems(record))
                    check.Report(where, problem);
            });
        }
        foreach (var (record, start, end) in running)
        {
            var where = $"event {record.Uid}";
            check.Require(
                !(start <= AutomaticPlayersDay && AutomaticPlayersDay <= end),
                where,
                $"it runs on {AutomaticPlayersDay:yyyy-MM-dd}, the automatic players' day"
            );
            foreach (var (other, otherStart, otherEnd) in running)
            {
                // Comparing uids keeps an event from being matched with itself and reports a pair
                // once, under the lower uid. The strict date comparisons let one event start at
                // the very moment another ends.
                if (other.Uid > record.Uid && start < otherEnd && otherStart < end)
                    check.Report(where, $"it overlaps event {other.Uid}, which then never runs");
            }
        }
        CheckEventOnlyGoods(check);
        check.Require(
            Settings.EventCurrencyConversionSettings.Entries.Length > 0,
            "currency-conversion",
            "an ended event's currency has nothing to turn into"
        );
    }

    /// <summary>What is wrong with one season's record, each problem once.</summary>
    public static List<string> Problems(EventDefinition record)
    {
        var problems = new List<string>();
        CheckRecord(record, (holds, problem) =>
        {
            // Several rewards, quests or products can fail with the same words, so a text already
            // in the list is not added again; the order of first appearance is kept.
            if (!holds && !problems.Contains(problem))
                problems.Add(problem);
        });
        return problems;
    }

    /// <summary>
    /// The delegate records a failure and returns, so a failed requirement does not stop the ones
    /// after it. Each check must therefore cope with data that an earlier one has already rejected.
    /// </summary>
    private static void CheckRecord(EventDefinition record, Action<bool, string> require)
    {
        require(record.IsActive && record.UseSpecialEventsWindow, "isActive and useSpecialEventsWindow must be set");
        require(EventCurrencies.Contains(record.SpecialEventCurrency), "its currency must be one of the seasons'");
        require(record.OptionalDailyRewards.Count is >= 3 and <= 5, "it needs 3 to 5 optional daily rewards");
        require(record.DailyQuests.Count >= 7, "it needs at least 7 daily quests");
        require(record.EventQuests.Count is >= 8 and <= 12, "it needs 8 to 12 event quests");
        require(record.EventStages.Count == 5, "it needs 5 stages");
        require(record.ShopElements.Count is >= 8 and <= 12, "it needs 8 to 12 shop elements");
        require(
            record.CircleIconColors.Count == 2 && record.LocalizedTitleTerms.Count == 2,
            "two icon colours and title terms"
        );
        require(record.LargeEventButtonImage.Load() != null, "its large button has no picture");

        // Joins the optional, recurring and advertisement rewards with those of the quests and
        // stages, so that one check covers all five sources.
        var rewards = record
            .OptionalDailyRewards.Append(record.RecurringDailyReward)
            .Append(record.AdWatchedReward)
            .Concat(record.DailyQuests.Concat(record.EventQuests).Select(quest => quest.Reward))
            .Concat(record.EventStages.Select(stage => stage.RewardOnCompletion));
        require(
            rewards.All(reward => Shown.Contains(reward.Currency)),
            "a reward is paid in a currency the window cannot show"
        );

        // Daily and event quests share one set of uids: a daily quest 3 and an event quest 3 count
        // as a repeat.
        var questUids = record.DailyQuests.Concat(record.EventQuests).Select(quest => quest.Uid).ToList();
        require(questUids.Distinct().Count() == questUids.Count, "its quest uids repeat");
        foreach (var quest in record.DailyQuests.Concat(record.EventQuests))
            CheckQuest(quest, require);

        foreach (var stage in record.EventStages)
        {
            // A uid without a record gives null, which fails the pattern just as an ordinary stage
            // does.
            require(
                Settings.StageDatabase.GetRecord(stage.EventStageUid) is { IsEventStage: true },
                $"stage {stage.EventStageUid} is not an event stage"
            );
        }

        var products = record.ShopElements.SelectMany(element => element.Products).ToList();
        require(
            record.ShopElements.All(element => element.Products.Count is 1 or 2),
            "a shop element holds 1 or 2 products"
        );
        // Products are compared across the whole shop of the event, so two different shop elements
        // cannot use the same uid.
        require(
            products.All(product => product.Uid >= 1)
                && products.DistinctBy(product => product.Uid).Count() == products.Count,
            "product uids are unique and start from 1"
        );
        foreach (var product in products)
            require(NamesItsGoods(product), $"product {product.Uid} names goods that do not exist");
        foreach (var linked in record.LinkedTrapRefs)
        {
            var trap = Settings.TrapDatabase.GetRecord(linked.TrapUid);
            // These indices count from 1: index 1 reads the first look, while index 0 becomes -1,
            // for which ElementAtOrDefault returns the default and the check fails. A product's
            // ReskinIndex counts from 0 instead. A trap with no indices listed needs only to
            // exist.
            require(
                trap != null
                    && linked.ReskinIndices.All(index =>
                        trap.AvailableReskins.ElementAtOrDefault(index - 1) is { IsEventReskin: true }
                    ),
                $"a linked look of trap {linked.TrapUid} is not one of its event looks"
            );
        }
    }

    /// <summary>Goods listed only during their event must be sold by one, or nobody could ever have them.</summary>
    private static void CheckEventOnlyGoods(ContentCheck check)
    {
        // Taken from all event records together, so a sale in any one of them is enough.
        var sold = Settings
            .EventDatabase.Records.SelectMany(record => record.ShopElements)
            .SelectMany(element => element.Products)
            .ToList();
        foreach (var trap in Settings.TrapDatabase.Records)
        {
            for (var i = 0; i < trap.AvailableReskins.Count; i++)
            {
                // The lambda below captures this copy, since a for loop has a single i for all its
                // passes.
                var index = i;
                // ReskinIndex matches the position from 0, but the message counts from 1, so the
                // look at index 0 is reported as look 1.
                check.Require(
                    !trap.AvailableReskins[i].IsOnlyAvailableDuringEvent
                        || sold.Exists(product =>
                            product.ShopProductType == ShopProductType.Trap
                            && product.TrapUid == trap.Uid
                            && product.ReskinIndex == index
                        ),
                    $"trap {trap.Uid}",
                    $"its event-only look {i + 1} is sold in no event's shop"
                );
            }
        }
        foreach (var spoil in Settings.SpoilDatabase.Records)
        {
            check.Require(
                !spoil.IsEventOnly
                    || sold.Exists(product =>
                        product.ShopProductType == ShopProductType.Spoil && product.SpoilUid == spoil.Uid
                    ),
                $"spoil {spoil.Uid}",
                "this event-only spoil is sold in no event's shop"
            );
        }
    }

    private static void CheckQuest(EventQuest quest, Action<bool, string> require)
    {
        require(quest.ProgressGoal >= 1, $"quest {quest.Uid} has no goal");
        // The cap of 3 applies to this goal type alone; quests of other types may ask for any
        // positive number.
        require(
            quest.GoalType != EventQuestGoalType.PossessHauntedStatue || quest.ProgressGoal <= 3,
            $"quest {quest.Uid} asks for more than the 3 kinds of statue"
        );
        foreach (var parameter in quest.Parameters)
        {
            // An empty list names nothing and passes, so a parameter may restrict only heroes,
            // only traps or only spoils.
            require(
                parameter.HeroTypes.All(uid => Settings.HeroDatabase.GetRecord(uid) != null)
                    && parameter.TrapUids.All(uid => Settings.TrapDatabase.GetRecord(uid) != null)
                    && parameter.SpoilUids.All(uid => Settings.SpoilDatabase.GetRecord(uid) != null),
                $"quest {quest.Uid} names a hero, trap or spoil that does not exist"
            );
        }
    }

    /// <summary>
    /// The product type decides which fields are tested; the others are ignored. A trap with 3
    /// looks accepts indices 0 to 2, and one with no looks accepts none. A type without a case here
    /// returns false and is reported, so a new product type needs its own case.
    /// </summary>
    private static bool NamesItsGoods(EventProduct product) =>
        product.ShopProductType switch
        {
            ShopProductType.Currency => Shown.Contains(product.Currency) && product.Amount > 0,
            ShopProductType.Spoil => Settings.SpoilDatabase.GetRecord(product.SpoilUid) != null,
            ShopProductType.Trap => Settings.TrapDatabase.GetRecord(product.TrapUid) is TrapDefinition trap
                && product.ReskinIndex >= 0
                && product.ReskinIndex < trap.AvailableReskins.Count,
            ShopProductType.VazeredodaStone => product.StoneType != Data.Meta.VazeredodaStoneType.None,
            ShopProductType.TrapShelf => Settings.TrapShelfDatabase.GetRecord(product.TrapShelfUid) != null,
            _ => false,
        };
}
