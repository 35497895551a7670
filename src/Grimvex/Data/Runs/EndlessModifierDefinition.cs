/*
 * Describes one endless modifier and finds its way among its tiers. Tiers are authored in any
 * order, so stepping up or down and choosing the default work on a copy sorted by skull count,
 * while lookups by uid or exact skull count search the authored list. Lookups that find nothing
 * return null, which callers must handle.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Modifiers;
using Grimvex.Data.Rewards;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>The grouping of the modifier list.</summary>
public enum EndlessModifierCategory
{
    None,
}

/// <summary>A twist on an endless run, chosen at one of several tiers of difficulty.</summary>
public sealed class EndlessModifierDefinition : DatabaseRecord
{
    public bool IsActive { get; init; } = true;
    public EndlessModifierCategory Category { get; init; }
    public LocalizedString DisplayName { get; init; } = LocalizedString.Empty;
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public LocalizedString DescriptionShort { get; init; } = LocalizedString.Empty;
    public CurrencyCostByVersion UnlockCost { get; init; } = new();
    public ModifiableInt UnlockRunsRequirement { get; init; } = new();
    public List<Tier> Tiers { get; init; } = [];

    /// <summary>
    /// Sorts into a new list on each read, so changing the result leaves Tiers alone. Tiers with
    /// equal skull counts keep their authored order.
    /// </summary>
    public List<Tier> SortedTiers => [.. Tiers.OrderBy(tier => tier.SkullCount)];

    public Tier? GetTierBySkullCount(int skullCount) => Tiers.Find(tier => tier.SkullCount == skullCount);

    /// <summary>
    /// Here -1 gets no special meaning, unlike in the neighbour lookups: it matches only a tier
    /// whose Uid is itself -1.
    /// </summary>
    public Tier? GetTierByUid(int tierUid) => Tiers.Find(tier => tier.Uid == tierUid);

    public Tier? GetNextTier(int fromTierUid) => GetNeighbour(fromTierUid, 1);

    public Tier? GetPreviousTier(int fromTierUid) => GetNeighbour(fromTierUid, -1);

    /// <summary>
    /// Falls back in three steps: the lowest tier flagged as default, then a tier with 0 skulls,
    /// then the lowest tier there is; null only when Tiers is empty.
    /// </summary>
    public Tier? GetDefaultTier() =>
        SortedTiers.Find(tier => tier.IsDefault) ?? GetTierBySkullCount(0) ?? SortedTiers.FirstOrDefault();

    /// <summary>
    /// Max throws on an empty list of ints, hence the check that gives 0 first.
    /// </summary>
    public int GetMaxSkullCount() => Tiers.Count == 0 ? 0 : Tiers.Max(tier => tier.SkullCount);

    public int GetMinSkullCount() => Tiers.Count == 0 ? 0 : Tiers.Min(tier => tier.SkullCount);

    /// <summary>A uid of -1 stands for the tier without skulls.</summary>
    private Tier? GetNeighbour(int tierUid, int step)
    {
        var sorted = SortedTiers;
        // With skull counts 0, 1 and 3, a uid of -1 finds index 0, so the next tier is the one
        // with 1 skull.
        var index = sorted.FindIndex(tier => tierUid == -1 ? tier.SkullCount == 0 : tier.Uid == tierUid);
        // An unknown uid is stopped here, since -1 + 1 would otherwise return the first tier.
        // Stepping past either end gives null.
        return index < 0 ? null : sorted.ElementAtOrDefault(index + step);
    }

    /// <summary>One level of a modifier.</summary>
    public sealed class Tier
    {
        public int Uid { get; init; } = -1;
        public bool IsDefault { get; init; }
        public int SkullCount { get; init; }
        public LocalizedString Description { get; init; } = LocalizedString.Empty;
        public LocalizedString Description2 { get; init; } = LocalizedString.Empty;
        public LocalizedString EffectDescription { get; init; } = LocalizedString.Empty;
        public List<ModifierBehavior> Effects { get; init; } = [];
    }
}
