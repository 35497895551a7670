using Grimvex.Data.Effects;

namespace Grimvex.Data.Runs;

/// <summary>Reads a nightmare's effects by rarity.</summary>
public static class NightmareExtensions
{
    public static bool HasRarity(this NightmareDefinition nightmare, NightmareRarity rarity) =>
        nightmare.MinSelectionRarity <= rarity && rarity <= nightmare.MaxSelectionRarity;

    public static List<AddedEffect> EffectsOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.Effects ?? [];

    public static string DescriptionTermOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.RarityEffectDescription.Term ?? "";
}
