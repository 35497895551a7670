/*
 * Ties one rarity to its effects, its text and a trigger condition of its own; lookups take the
 * first entry of a rarity, so a duplicate is ignored.
 */
using Grimvex.Data.Effects;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>What a nightmare does at one rarity.</summary>
public sealed class NightmareEffect
{
    public List<AddedEffect> Effects { get; init; } = [];
    public NightmareRarity Rarity { get; init; }
    public LocalizedString RarityEffectDescription { get; init; } = LocalizedString.Empty;
    public OverloadableBool EnableTriggerOverride { get; init; }
    public AddedEffectTriggerCondition OverrideTriggerCondition { get; init; } = new();
}
