/*
 * Answers two kinds of question about an endless run from authored tables: which tier a skull
 * count falls in, and how much currency a night or a streak pays. The tier search depends on the
 * order of its table, while both pay lookups go through one helper that keeps paying the last
 * entry once the table runs out.
 */
using Grimvex.Core.Values;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>The grades of a skull count, and what the nights of an endless run pay.</summary>
public sealed class EndlessGameSettings : Asset
{
    public SkullTierDefinition[] SkullTiers { get; init; } = [];
    public ValueByVersion<float> CurrencySkullBonusPerSkull { get; init; } = 0.05f;
    public ValueByVersion<int>[] NightCompleteCurrencyRewards { get; init; } = [];
    public ValueByVersion<int>[] UnreleasedStreakCurrencyRewards { get; init; } = [];

    /// <summary>
    /// The first tier whose test holds wins, so where tests overlap the narrower one must be listed
    /// earlier; null when none holds.
    /// </summary>
    public SkullTierDefinition? GetSkullTier(int skullCount) =>
        SkullTiers.Find(tier => tier.ComparisonType.Holds(tier.ComparisonValue, skullCount));

    public int GetNightCompleteCurrencyReward(int nightIndex) => EntryOrLast(NightCompleteCurrencyRewards, nightIndex);

    /// <summary>
    /// Streaks count from 1: a streak of 1 reads element 0, and a streak of 0 becomes index -1,
    /// which pays 0.
    /// </summary>
    public int GetUnreleasedStreakCurrencyReward(int streakCount) =>
        EntryOrLast(UnreleasedStreakCurrencyRewards, streakCount - 1);

    /// <summary>
    /// With three entries, index 7 reads element 2.
    /// </summary>
    private static int EntryOrLast(ValueByVersion<int>[] table, int index) =>
        index < 0 || table.Length == 0 ? 0 : table[Math.Min(index, table.Length - 1)].Value;

    /// <summary>The look of the skull counts that pass its test.</summary>
    public sealed class SkullTierDefinition
    {
        public string Id { get; init; } = "";
        public Comparison ComparisonType { get; init; }
        public int ComparisonValue { get; init; }
        public AssetRef<Sprite> IconSmallSprite { get; init; }
        public AssetRef<Sprite> IconLargeSprite { get; init; }
        public Color BarFillColor { get; init; }
        public string CountMatTerm { get; init; } = "";
    }
}
