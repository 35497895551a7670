using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Modes.Rogue.Schemes.Conditions;

/// <summary>Heroes killed by the listed traps, or by any trap when none is listed.</summary>
public sealed class HeroesKilledWithTrapsCondition : SchemeConditionChecker
{
    /// <summary>Counts only traps that wear a look other than their own.</summary>
    public bool OnlyCountTrapsWithReskins { get; init; }

    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        Count(trapRestriction is not { Length: > 0 } ? null : uid => trapRestriction.Contains(uid), targetValue);

    public override bool CheckCondition(int targetValue, int restriction, TrapCategory[] trapRestriction) =>
        Count(
            trapRestriction is not { Length: > 0 }
                ? null
                : uid =>
                    GameSettings.Instance.TrapDatabase.GetRecord(uid) is { } trap
                    && trapRestriction.Contains(trap.Category),
            targetValue
        );

    private bool Count(Func<int, bool>? listed, int targetValue)
    {
        var kills = GameActionTracker.HeroesKilledByTraps;
        if (kills is not { Count: > 0 })
            return false;
        var sum = 0;
        foreach (var (uid, killed) in kills)
        {
            if (listed?.Invoke(uid) == false)
                continue;
            if (OnlyCountTrapsWithReskins && TrapMeta.GetEquippedReskinsCount(uid) < 1)
                continue;
            sum += killed;
        }
        return sum >= targetValue;
    }
}

/// <summary>Traps taken from trap cards.</summary>
public sealed class TotalTrapsObtainedCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        (GrimvexPlayer.Instance == null ? 0 : GameActionTracker.TrapsCollected.Count) >= targetValue;
}

/// <summary>
/// A shelf of at least the target's traps that were never placed (the uid form; its list is not read), or of which
/// none is of a listed category.
/// </summary>
public sealed class TrapsInShelfCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        Check(trap => !GameActionTracker.TrapsPlacedByPlayer.ContainsKey(trap), targetValue);

    public override bool CheckCondition(int targetValue, int restriction, TrapCategory[] trapRestriction) =>
        Check(trap => !trapRestriction.Contains(trap.Category), targetValue);

    private static bool Check(Func<TrapDefinition, bool> allowed, int targetValue)
    {
        var shelved = 0;
        foreach (var button in GrimvexPlayer.Instance?.TrapShelfNew?.EquippedTraps ?? [])
        {
            if (button.TrapDefinition is not { } trap)
                continue;
            if (!allowed(trap))
                return false;
            shelved++;
        }
        return shelved >= targetValue;
    }
}

/// <summary>Different traps of the listed categories placed by the player.</summary>
public sealed class TrapsOfCategoryDeployedCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, TrapCategory[] trapRestriction)
    {
        var placed = GameActionTracker.TrapsPlacedByPlayer;
        if (placed is not { Count: > 0 })
            return false;
        var kinds = 0;
        foreach (var trap in placed.Keys)
        {
            if (trapRestriction.Contains(trap.Category))
                kinds++;
        }
        return kinds >= targetValue;
    }
}

/// <summary>Traps recycled, all told.</summary>
public sealed class TrapsRecycledCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.TrapsRecycled.Values.Sum() >= targetValue;
}
