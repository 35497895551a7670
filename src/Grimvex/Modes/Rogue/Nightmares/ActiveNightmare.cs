using Grimvex.Data.Effects;
using Grimvex.Data.Runs;

namespace Grimvex.Modes.Rogue.Nightmares;

/// <summary>
/// A nightmare at a rarity: first an offer on the selector, then, once taken, an active nightmare of the run. The one
/// instance is shared by the offer list, the manager, the cards and the buttons beside the battle.
/// </summary>
public sealed class ActiveNightmare(NightmareDefinition definition, NightmareRarity rarity)
{
    private NightmareEffect? activeEffect;

    public NightmareDefinition Definition { get; } = definition;

    /// <summary>Raised by upgrades, never lowered.</summary>
    public NightmareRarity Rarity { get; set; } = rarity;

    /// <summary>The variant of the current rarity, or none when the definition has no such variant.</summary>
    public NightmareEffect? ActiveEffect
    {
        get
        {
            if (activeEffect is { } cached && cached.Rarity == Rarity)
                return cached;
            activeEffect = null;
            foreach (var variant in Definition.NightmareEffects)
                if (variant.Rarity == Rarity)
                    return activeEffect = variant;
            return null;
        }
    }

    /// <summary>The variant's own trigger where it overrides the definition's.</summary>
    public AddedEffectTriggerCondition Condition =>
        ActiveEffect is { EnableTriggerOverride.Value: true } variant
            ? variant.OverrideTriggerCondition
            : Definition.TriggerCondition;

    public override string ToString() => $"{Definition.RecordName.Text} ({Rarity})";
}
