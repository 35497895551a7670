/*
 * Describes one nightmare: when it may be selected, at which rarities, what sets it off and how it
 * is shown. What it does at each rarity sits in NightmareEffects, which NightmareExtensions
 * searches by rarity.
 */
using Grimvex.Core.Conditions;
using Grimvex.Data.Effects;
using Grimvex.Data.Tags;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>A modifier of a rogue run that comes in several rarities.</summary>
public sealed class NightmareDefinition : DatabaseRecord
{
    public TagSet Tags { get; init; } = new();
    public List<GameCondition> SelectionConditions { get; init; } = [];
    /// <summary>
    /// Both bounds are inclusive. Left unset, both are None, so HasRarity then accepts None alone.
    /// </summary>
    public NightmareRarity MinSelectionRarity { get; init; }
    public NightmareRarity MaxSelectionRarity { get; init; }
    public List<NightmareEffect> NightmareEffects { get; init; } = [];
    public bool TriggerOnActivation { get; init; }
    public AddedEffectTriggerCondition TriggerCondition { get; init; } = new();
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public AssetRef<Sprite> SelectionIconSprite { get; init; }
    public AssetRef<Sprite> ActiveIconSprite { get; init; }
}
