using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>What loot a rogue night may hold: which kinds from which wave, and how many at the start, per new floor and in all.</summary>
public sealed class RogueRules : Asset
{
    public const string Address = "data/rogue-rules";

    public Night[] Nights { get; init; } = [];

    public enum LootItemType
    {
        SoulChest,
        SoulCase,
        JunkPile,
        Glint,
    }

    /// <summary>The loot of one night, in the order it is placed, and the limits that kinds share.</summary>
    public sealed class Night
    {
        public LootItem[] LootItems { get; init; } = [];
        public LootGroupLimit LootGroupStartLimit { get; init; } = new();
        public LootGroupLimit LootGroupNewFloorLimit { get; init; } = new();
        public LootGroupLimit LootGroupTotalLimit { get; init; } = new();
    }

    /// <summary>One kind of loot and its counts.</summary>
    public sealed class LootItem
    {
        public LootItemType Type { get; init; }
        public WeightedRangedInt StartLimit { get; init; } = new();
        public WeightedRangedInt NewFloorLimit { get; init; } = new();
        public WeightedRangedInt TotalLimit { get; init; } = new();

        /// <summary>When the kind may appear; none means always.</summary>
        public LootItemAppear[] Appearances { get; init; } = [];
    }

    /// <summary>A chance, as a fraction of 1, that applies in a range of waves.</summary>
    public sealed class LootItemAppear
    {
        public float Probability { get; init; } = 100;
        public RangedInt Waves { get; init; }
    }

    /// <summary>A limit shared by several kinds.</summary>
    public sealed class LootGroupLimit
    {
        public LootItemType[] Types { get; init; } = [];
        public WeightedRangedInt Limit { get; init; } = new();
    }
}
