using Grimvex.Battle.Tracking;
using Grimvex.Data.Meta;

namespace Grimvex.Modes.Rogue.Schemes.Conditions;

/// <summary>Heroes set on fire, within a number of nights won (0 counts too: only before the night is won).</summary>
public sealed class HeroesLitOnFireCondition : SchemeConditionChecker
{
    public const string Fire = "fire";

    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.Nights <= restriction && GameActionTracker.GetElementsApplied(Fire) >= targetValue;
}

/// <summary>Nights won.</summary>
public sealed class NightCounterCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.Nights >= targetValue;
}

/// <summary>Active nightmares of at least the rarity numbered by the restriction.</summary>
public sealed class NightmareActivationCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.CountNightmares(restriction) >= targetValue;
}

/// <summary>Soul glass cases opened.</summary>
public sealed class SoulsCasesOpenedCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.SoulsCaseOpened >= targetValue;
}

/// <summary>Soul chests opened.</summary>
public sealed class SoulsChestOpenedCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.SoulsChestOpened >= targetValue;
}

/// <summary>The run was won; target and restriction are not read.</summary>
public sealed class WinRunCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.WonRound;
}
