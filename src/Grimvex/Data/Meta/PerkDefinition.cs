/*
 * Defines perks, each pairing a list of effects with a trigger condition. A perk can also point at
 * a nightmare by uid and rarity, which the last two properties resolve through the shared settings
 * at each read.
 */
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Tags;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>The set towards whose bonus a perk counts.</summary>
public enum PerkSet
{
    None,
    EventBonus,
    TestSet,
    HalloweenSet,
}

/// <summary>A package of added effects and the moment at which they fire.</summary>
public sealed class PerkDefinition : DatabaseRecord
{
    public TagSet Tags { get; init; } = new();
    public PerkSet PerkSet { get; init; }
    public bool IsActiveForEvent { get; set; }
    public bool IsRogueOnly { get; init; }
    public List<AddedEffect> PerkEffects { get; set; } = [];
    public AddedEffectTriggerCondition TriggerCondition { get; init; } = new();
    public LocalizedString PerkName { get; set; } = LocalizedString.Empty;
    public LocalizedString Description { get; set; } = LocalizedString.Empty;
    public int NightmareToCopy { get; init; }
    public NightmareRarity RarityToCopy { get; init; }

    public NightmareDefinition? CopiedNightmare => GameSettings.Instance.NightmareDatabase.GetRecord(NightmareToCopy);
    /// <summary>
    /// Takes the first effect of the wanted rarity, and is null without a search when the uid finds
    /// no nightmare.
    /// </summary>
    public NightmareEffect? CopiedNightmareEffect =>
        CopiedNightmare?.NightmareEffects.Find(effect => effect.Rarity == RarityToCopy);
}
