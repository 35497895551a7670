using Grimvex.Core.Values;

namespace Grimvex.Data.Traps;

/// <summary>Reads the unlock rules of a reskin or a shelf.</summary>
public static class CustomizationExtensions
{
    public static bool IsInShop(this IReadOnlyDictionary<GameVersions, CustomizationUnlockData>? unlockRules) =>
        unlockRules?.GetValueOrDefault(GameVersions.Wickenfall)?.UnlockingCondition == UnlockingConditions.Shop;
}
