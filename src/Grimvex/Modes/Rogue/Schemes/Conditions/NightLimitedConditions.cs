/*
 * Goal checks on floors and souls that the night limit in RunStats gates. Each check asks
 * NightLimitHolds first, and since that fails without a run, the reads of the run behind it never
 * meet a null. A restriction of 0 or less sets no limit.
 */
using Grimvex.Data.Meta;
using Grimvex.Modes.Rogue.Run;

namespace Grimvex.Modes.Rogue.Schemes.Conditions;

/// <summary>Floors built upward (a target of 0 or more) or downward (a negative target, counted as its size).</summary>
public sealed class FloorBuiltCondition : SchemeConditionChecker
{
    /// <summary>
    /// The sign picks the direction: a target of 4 needs 4 floors up, while -3 needs
    /// FloorsBuiltDown to reach 3. A target of 0 holds at once within the limit.
    /// </summary>
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.NightLimitHolds(restriction)
        && (
            targetValue >= 0
                ? RunStats.Run!.FloorsBuiltUp >= targetValue
                : RunStats.Run!.FloorsBuiltDown >= -targetValue
        );
}

/// <summary>Souls banked.</summary>
public sealed class SoulsBankCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.NightLimitHolds(restriction) && RunStats.Souls >= Math.Abs(targetValue);
}

/// <summary>Floors built in either direction.</summary>
public sealed class TotalFloorsBuiltCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.NightLimitHolds(restriction)
        && RunStats.Run!.FloorsBuiltUp + RunStats.Run.FloorsBuiltDown >= Math.Abs(targetValue);
}

/// <summary>Playable floors standing.</summary>
public sealed class TotalFloorsInCastleCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.NightLimitHolds(restriction) && RogueGameManager.TotalRogueCastleFloors >= Math.Abs(targetValue);
}
