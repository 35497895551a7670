/*
 * Walks the traps that have an active reskin and grants each reskin whose unlock rule is met. Both
 * public checks share CheckReskinsOf; one runs at once and the other is a coroutine that yields
 * between batches. CheckReskinsOf picks the rule and tests it, and Award grants the reskin and
 * shows a banner if anything changed.
 */
using System.Collections;
using Grimvex.Core.Values;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Notices;
using Grimvex.Meta.Spoils;

namespace Grimvex.Traps.Collection;

public static partial class TrapMeta
{
    private const int TrapConditionsPerFrame = 10;

    /// <summary>Unlocks the reskins whose goal is met, among those that hang on one of the given conditions.</summary>
    public static void CheckReskinUnlockConditions(IReadOnlyCollection<UnlockingConditions> conditions)
    {
        foreach (var trap in TrapsWithReskins())
            CheckReskinsOf(trap, conditions);
    }

    /// <summary>The same after a delay, and spread over several frames.</summary>
    public static IEnumerator CheckReskinUnlockConditions(
        IReadOnlyCollection<UnlockingConditions> conditions,
        float delay
    )
    {
        yield return Wait.RealSeconds(delay);
        // The traps are gathered into a list after the delay, so the walk does not depend on
        // TrapDatas staying the same between frames.
        foreach (var (position, trap) in TrapsWithReskins().Index())
        {
            CheckReskinsOf(trap, conditions);
            // Position 0 is left out because 0 % 10 is 0 too; the first pause comes after the
            // eleventh trap, at position 10, and the next after position 20.
            if (position > 0 && position % TrapConditionsPerFrame == 0)
                yield return Wait.EndOfFrame;
        }
    }

    private static List<TrapDefinition> TrapsWithReskins() =>
        [
            .. TrapDatas
                .Values.Select(entry => entry.Definition)
                .Where(trap => trap.AvailableReskins.Any(reskin => reskin.IsActive)),
        ];

    private static void CheckReskinsOf(TrapDefinition trap, IReadOnlyCollection<UnlockingConditions> conditions)
    {
        foreach (var (position, reskin) in trap.AvailableReskins.Index())
        {
            // The Wickenfall rule wins, and any other version's rule serves only when that one is
            // absent. A reskin with no rule is unlocked whatever conditions were passed.
            var rule = reskin.UnlockData.GetValueOrDefault(GameVersions.Wickenfall)
                ?? reskin.UnlockData.Values.FirstOrDefault();
            if (rule == null)
            {
                // List positions start at 0 but reskin ids at 1, as 0 is the trap's own look. The
                // test avoids a repeated unlock, which would mark the reskin unvisited again and
                // save.
                if (!IsReskinUnlocked(trap, position + 1))
                    UnlockReskin(trap.Uid, position + 1);
            }
            else if (
                conditions.Contains(rule.UnlockingCondition)
                && CustomizationUnlockData.GetConditionProgress(rule) >= rule.GoalToUnlock
            )
                Award(trap, position + 1, rule.FullUnlock);
        }
    }

    private static void Award(TrapDefinition trap, int reskinIndex, bool isGift)
    {
        // Both answers are taken before anything is granted, because they also decide on the
        // banner afterwards. A later check that finds nothing new to grant shows none.
        var unlocks = !IsReskinUnlocked(trap, reskinIndex);
        var purchases = isGift && !IsReskinPurchased(trap, reskinIndex);
        if (unlocks)
            UnlockReskin(trap.Uid, reskinIndex);
        if (purchases)
            PurchaseReskin(trap.Uid, reskinIndex);
        if (unlocks || purchases)
            AchievementBanner.Show(trap, reskinIndex);
    }
}
