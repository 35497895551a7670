/*
 * Looks up a nightmare's rarity range, effects, texts and roll weights. Searches return the first
 * entry of the rarity, and each has its own answer for a missing one.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;

namespace Grimvex.Data.Runs;

/// <summary>Reads a nightmare's effects by rarity.</summary>
public static class NightmareExtensions
{
    public static bool HasRarity(this NightmareDefinition nightmare, NightmareRarity rarity) =>
        nightmare.MinSelectionRarity <= rarity && rarity <= nightmare.MaxSelectionRarity;

    /// <summary>
    /// A match returns the entry's own list, not a copy, so adding to it would change the authored
    /// data.
    /// </summary>
    public static List<AddedEffect> EffectsOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.Effects ?? [];

    /// <summary>
    /// Null means that the rarity has no entry, which differs from an entry whose weight is 0.
    /// </summary>
    public static ModifiableFloat? RollWeightOfRarity(this List<RarityRollWeight> weights, NightmareRarity rarity) =>
        weights.Find(weight => weight.Rarity == rarity)?.RollWeight;

    /// <summary>The current values added up in list order, as the draws accumulate them.</summary>
    public static float SumRollWeights(this List<RarityRollWeight> weights)
    {
        // Float addition rounds at each step, so summing in another order could give a slightly
        // different total.
        var sum = 0f;
        foreach (var weight in weights)
            sum += weight.RollWeight.Value;
        return sum;
    }

    public static string DescriptionTermOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.RarityEffectDescription.Term ?? "";
}
