/*
 * Describes a scheme's goal, its restrictions and its reward, and tests whether the goal is met.
 * CheckCondition leaves the verdict to the ConditionChecker, passing it the target and one of two
 * restriction lists. GetOrder reads the scheme's place out of its record name.
 */
using System.Text.RegularExpressions;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>An evil scheme: a goal for a rogue run, and its reward.</summary>
public sealed partial class SchemeDefinition : DatabaseRecord
{
    public bool IsActive { get; init; } = true;
    public SchemeType SchemeType { get; init; }
    public LocalizedString EventName { get; init; } = LocalizedString.Empty;
    public LocalizedString GoalText { get; init; } = LocalizedString.Empty;
    public OverloadableBool IsReplayable { get; init; }
    public bool CheckAfterWave { get; init; }
    public SchemeConditionChecker? ConditionChecker { get; init; }
    public int TargetValue { get; init; }
    public int ValueRestriction { get; init; }

    /// <summary>The goal is restricted by trap category instead of by trap uid.</summary>
    public bool UseActivationsRestrictions { get; init; }
    public int[] TrapRestrictions { get; init; } = [];
    public TrapCategory[] TrapCategoriesRestricted { get; init; } = [];
    public SchemeRewardType RewardType { get; init; }
    public CurrencyType CurrencyRewardType { get; init; }
    public ModifiableInt CurrencyRewardCount { get; init; } = new();
    public int SpoilToUnlock { get; init; }
    public bool FullUnlock { get; init; }
    public int LinkedTrap { get; init; }
    public int ReskinToUnlock { get; init; }
    public VazeredodaStoneType StoneTypeToReward { get; init; }
    public ModifiableInt StoneCountToReward { get; init; } = new();

    /// <summary>
    /// Matches the first run of digits, five at most, so the value cannot exceed 99999 and always
    /// fits an int. A name without digits gives an empty match, which fails to parse and makes
    /// GetOrder return -1.
    /// </summary>
    [GeneratedRegex("[0-9]{1,5}")]
    private static partial Regex OrderNumber { get; }

    /// <summary>The scheme's place in the basic sequence, which is the number in its name; -1 without one.</summary>
    public int GetOrder() =>
        !IsReplayable && int.TryParse(OrderNumber.Match(RecordName.Text).Value, out var order) ? order : -1;

    public bool CheckCondition()
    {
        // A scheme without a checker has nothing to fail, so it counts as met.
        if (ConditionChecker is null)
            return true;
        // The array's type selects the overload. The base checker returns false for a form it does
        // not override, so this flag must suit the checker's kind.
        return UseActivationsRestrictions
            ? ConditionChecker.CheckCondition(TargetValue, ValueRestriction, TrapCategoriesRestricted)
            : ConditionChecker.CheckCondition(TargetValue, ValueRestriction, TrapRestrictions);
    }
}
